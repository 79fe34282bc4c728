using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.Tests.Physics;

public class FastContactTests
{
    [Theory]
    // ball speed and its downward part (m/s)
    [InlineData(16f, 0f)]
    [InlineData(15.9f, -6.5f)]
    [InlineData(12.5f, -4f)]
    [InlineData(25f, -3f)]
    public void A_fast_ball_that_knocks_a_light_post_away_within_one_step_still_reports_the_touch(float speed, float down)
    {
        // A post under a kilogram on the floor, struck low by a swept ball: the two touch and part again
        // inside one step.
        PlaySession s = PhysicsScenes.Load(b =>
        {
            PhysicsScenes.Floor(b);
            SceneObject post = PhysicsScenes.Box(b, "Post", new Vector3(0, 0.11f, 0), new Vector3(0.06f, 0.22f, 0.12f), body: true);
            post.Body().Mass = 0.79f;
            post.Probe();
            SceneObject ball = PhysicsScenes.Sphere(b, "Ball", new Vector3(0, 0.07f - down / speed * 1f, -1f), 0.04f);
            ball.Body().Mass = 0.8f;
            ball.Body().UseGravity = false;
            ball.Body().ContinuousCollision = true;
        });
        s.Seconds(1f);
        s.Find("Ball").Body().Velocity = new Vector3(0, down, speed);
        s.Seconds(0.5f);
        Assert.True(s.Find("Post").Transform.Position.Z > 0.1f, "the post was not knocked");
        // The first touch is on the post's face where it stood (the ball may catch the tumbling post again).
        Collision touch = s.Find("Post").Probe().Contacts.First(c => c.Other.Name == "Ball");
        Assert.InRange(touch.GetContact(0).Point.Z, -0.1f, 0.1f);
    }
}
