/*
 * Measures how balls rebound in a headless physics session and compares the result with the set
 * bounciness. The floor tests build their scene through one helper, which differs only in radius,
 * bounciness and drop height; the rebound is then sampled frame by frame. The wall test fires a
 * ball sideways without gravity, so its speed alone shows the loss.
 */
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>
/// Bounciness holds for balls of every size: small fast balls are swept by the engine, whose predicted
/// contact would otherwise stop them dead on the surface.
/// </summary>
public class BounceTests
{
    /// <summary>
    /// The floor's top lies at y = 0 and the ball's centre starts at height + radius, so its lowest
    /// point falls exactly the given height whatever its size. Both colliders get the same
    /// bounciness, so an average or a maximum of the two is that value as well.
    /// </summary>
    private static PlaySession Drop(float radius, float bounciness, float height) => Load(b =>
    {
        SceneObject floor = Box(b, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(8f, 0.2f, 8f));
        floor.GetComponent<BoxCollider>()!.Bounciness = bounciness;
        SceneObject ball = Sphere(b, "Ball", new Vector3(0f, height + radius, 0f), radius);
        ball.GetComponent<SphereCollider>()!.Bounciness = bounciness;
    });

    /// <summary>The highest the ball's lowest point climbs after its first bounce.</summary>
    private static float FirstRebound(PlaySession s, float radius)
    {
        // Upward velocity marks the bounce, and the next downward velocity ends the climb, so
        // later bounces are not counted. A ball that never bounces returns 0, which fails the
        // caller's range.
        RigidBody ball = s.Find("Ball").Body();
        bool bounced = false;
        float top = 0f;
        for (int i = 0; i < 240; i++)
        {
            s.Frames(1);
            float vy = ball.Velocity.Y, bottom = ball.Transform.Position.Y - radius;
            if (!bounced) { bounced = vy > 0f; continue; }
            top = MathF.Max(top, bottom);
            if (vy < 0f) break;
        }
        return top;
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void A_dropped_ball_climbs_back_by_the_square_of_its_bounciness(float radius)
    {
        const float e = 0.8f, height = 1f;
        PlaySession s = Drop(radius, e, height);
        float rebound = FirstRebound(s, radius);
        // Speed after the bounce is e times the speed before, and height goes with speed squared:
        // 0.8 × 0.8 × 1 m = 0.64 m, accepted from 0.512 to 0.704 m.
        Assert.InRange(rebound, e * e * height * 0.8f, e * e * height * 1.1f);
    }

    [Fact]
    public void Without_bounciness_a_dropped_ball_stays_down()
    {
        PlaySession s = Drop(0.1f, 0f, 1f);
        s.Seconds(1.5f);
        // At rest the centre sits one radius, 0.1 m, above the floor.
        Assert.InRange(s.Find("Ball").Transform.Position.Y, 0.09f, 0.11f);
        Assert.InRange(s.Find("Ball").Body().Velocity.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_small_fast_ball_comes_off_a_wall_at_its_bounciness()
    {
        PlaySession s = Load(b =>
        {
            SceneObject wall = Box(b, "Wall", new Vector3(0f, 1f, 2f), new Vector3(2f, 2f, 0.05f));
            wall.GetComponent<BoxCollider>()!.Bounciness = 0.6f;
            SceneObject ball = Sphere(b, "Ball", new Vector3(0f, 1f, 0f), 0.03f);
            ball.GetComponent<SphereCollider>()!.Bounciness = 0.6f;
            ball.Body().UseGravity = false;
        });
        RigidBody ball = s.Find("Ball").Body();
        ball.Velocity = new Vector3(0f, 0f, 5f);
        s.Seconds(1f);
        // Of 5 m/s towards the wall, 3 m/s should come back, so Z must lie between -3.15 and -2.7.
        Assert.InRange(ball.Velocity.Z, -0.6f * 5f * 1.05f, -0.6f * 5f * 0.9f);
        Assert.True(ball.Transform.Position.Z < 1.9f);
    }
}
