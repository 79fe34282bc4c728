using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>A ball rolling on a floor slows at a steady rate and stops; in the air it keeps its speed.</summary>
public class RollingResistanceTests
{
    private static PlaySession Roll(float? deceleration, Vector3 start, Vector3 velocity) => Load(b =>
    {
        Floor(b);
        SceneObject ball = Sphere(b, "Ball", start, 0.02f);
        ball.GetComponent<SphereCollider>()!.Friction = 0.6f;
        ball.Body().Mass = 2f;
        if (deceleration is { } d) ball.AddComponent(new RollingResistance { Deceleration = d });
        ball.AddComponent<Launch>().Velocity = velocity;
    });

    /// <summary>
    /// From 1 m/s rolling: 0.5 m/s² stops the ball in about 2 s after under a metre (v²/2a = 1 m, less what the
    /// first skid costs); without it the ball rolls on; twice the resistance stops it in about half the way.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 0.5f, 1.05f)]
    [InlineData(1f, true, 0.25f, 0.55f)]
    [InlineData(null, false, 2f, 100f)]
    public void A_rolling_ball_slows_steadily_and_stops(float? deceleration, bool stops, float minDistance, float maxDistance)
    {
        PlaySession s = Roll(deceleration, new Vector3(0, 0.02f, 0), new Vector3(0, 0, 1f));
        s.Seconds(3f);
        RigidBody ball = s.Find("Ball").Body();
        float distance = ball.Transform.Position.Z;
        Assert.Equal(stops, ball.Velocity.Length() < 0.01f);
        Assert.InRange(distance, minDistance, maxDistance);
        Assert.InRange(ball.Transform.Position.Y, 0.015f, 0.025f);
    }

    [Fact]
    public void A_ball_in_flight_keeps_its_speed_along_the_ground()
    {
        PlaySession s = Roll(5f, new Vector3(0, 3f, 0), new Vector3(0, 0, 1f));
        s.Seconds(0.5f);
        RigidBody ball = s.Find("Ball").Body();
        Assert.True(ball.Transform.Position.Y > 1f);
        Assert.Equal(1f, ball.Velocity.Z, 2);
    }

    private sealed class Launch : ScriptComponent
    {
        public Vector3 Velocity;

        protected override void OnStart() => GetComponent<RigidBody>()!.Velocity = Velocity;
    }
}
