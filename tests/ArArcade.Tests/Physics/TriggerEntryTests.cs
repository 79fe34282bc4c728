/*
 * Shoots a weightless ball along z through a trigger box centred at z = 2 and counts the entries
 * on the gate's probe. Gate builds the scene with the ball at rest at z = 0, and each test then
 * sets the velocity and runs long enough for a full crossing.
 */
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>A ball crossing a thin trigger (a hoop's scoring volume) enters it once per crossing.</summary>
public class TriggerEntryTests
{
    private static PlaySession Gate(float thickness) => Load(b =>
    {
        SceneObject gate = Box(b, "Gate", new Vector3(0f, 1f, 2f), new Vector3(0.3f, 0.3f, thickness));
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        gate.Probe();
        SceneObject ball = Sphere(b, "Ball", new Vector3(0f, 1f, 0f), 0.1f);
        ball.Body().UseGravity = false;
    });

    /// <summary>
    /// At 8 m/s a step covers about 13 cm, over three times the 4 cm gate. The slowest case, 3 m/s,
    /// still travels 4.5 m in 1.5 s and so clears the gate.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 6f)]
    [InlineData(0.04f, 4f)]
    [InlineData(0.04f, 8f)]
    [InlineData(0.5f, 3f)]
    public void A_fast_ball_through_a_thin_trigger_enters_once(float thickness, float speed)
    {
        PlaySession s = Gate(thickness);
        s.Find("Ball").Body().Velocity = new Vector3(0f, 0f, speed);
        s.Seconds(1.5f);
        Assert.Single(s.Find("Gate").Probe().TriggerEntries);
    }

    [Fact]
    public void A_ball_that_leaves_and_comes_back_enters_again()
    {
        PlaySession s = Gate(0.04f);
        SceneObject ball = s.Find("Ball");
        ball.Body().Velocity = new Vector3(0f, 0f, 6f);
        // 0.8 s at 6 m/s is 4.8 m, so each leg passes the gate completely.
        s.Seconds(0.8f);
        Assert.True(ball.Transform.Position.Z > 2.5f);
        ball.Body().Velocity = new Vector3(0f, 0f, -6f);
        s.Seconds(0.8f);
        Assert.True(ball.Transform.Position.Z < 1.5f);
        Assert.Equal(2, s.Find("Gate").Probe().TriggerEntries.Count);
    }
}
