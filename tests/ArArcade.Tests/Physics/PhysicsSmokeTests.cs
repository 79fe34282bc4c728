/*
 * Drops a ball from y = 2 and checks it first in mid-fall, then at rest with its centre one radius
 * (0.1) above the floor and a single recorded contact.
 */
using System.Numerics;
using ArArcade.Host.Physics;

namespace ArArcade.Tests.Physics;

public sealed class PhysicsSmokeTests
{
    [Fact]
    public void A_ball_falls_and_lands_on_the_floor()
    {
        var session = PhysicsScenes.Load(b =>
        {
            PhysicsScenes.Floor(b);
            PhysicsScenes.Sphere(b, "Ball", new Vector3(0, 2, 0), 0.1f).Probe();
        });
        var ball = session.Find("Ball");
        session.Seconds(0.5f);
        Assert.True(ball.Transform.Position.Y < 1.0f, $"y={ball.Transform.Position.Y}");
        session.Seconds(2f);
        Assert.InRange(ball.Transform.Position.Y, 0.08f, 0.12f);
        Assert.Single(ball.Probe().Contacts);
    }
}
