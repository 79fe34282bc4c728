using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Physics;
using static ArArcade.Tests.Physics.PhysicsScenes;

namespace ArArcade.Tests.Physics;

/// <summary>
/// Every way the host wakes a body must make it move in the next step, whenever it comes: also in the last
/// frames before a resting body would fall asleep, when the engine has already judged it ready to sleep.
/// </summary>
public sealed class WakeTests
{
    /// <summary>A wake, and a check a few frames later that it took effect.</summary>
    public sealed record Wake(string Name, Action<PlaySession, RigidBody> Act, Func<RigidBody, bool> Moved)
    {
        public override string ToString() => Name;
    }

    private static readonly Vector3 Rest = new(0f, 0.1f, 0f);

    private static readonly Wake[] Wakes =
    {
        new("velocity", (_, rb) => rb.Velocity = new Vector3(0f, 0f, 3f), rb => rb.Transform.Position.Z > 0.1f),
        // A kick: the ball is turned to face its heading, then given its speed, in one frame.
        new("velocity in the frame its transform is written", (_, rb) =>
        {
            rb.Transform.EulerAngles = new Vector3(-10f, 20f, 0f);
            rb.Velocity = rb.Transform.Forward * 3f;
        }, rb => rb.Transform.Position.Z > 0.1f),
        new("impulse", (_, rb) => rb.AddForce(new Vector3(0f, 0f, 3f), ForceMode.Impulse), rb => rb.Transform.Position.Z > 0.1f),
        new("force", (_, rb) => rb.AddForce(new Vector3(0f, 0f, 180f)), rb => rb.Transform.Position.Z > 0.1f),
        new("angular velocity", (_, rb) => rb.AngularVelocity = new Vector3(0f, 10f, 0f), rb => MathF.Abs(Quaternion.Dot(rb.Transform.Rotation, Quaternion.Identity)) < 0.99f),
        new("torque impulse", (_, rb) => rb.AddTorque(new Vector3(0f, 0.05f, 0f), ForceMode.Impulse), rb => MathF.Abs(Quaternion.Dot(rb.Transform.Rotation, Quaternion.Identity)) < 0.99f),
        new("moved into the air by code", (_, rb) => rb.Transform.Position = new Vector3(0f, 1f, 0f), rb => rb.Transform.Position.Y < 0.9f),
        // The static floor it rests on, moved by code: down and away, or tilted steeply under it.
        new("its static support moved away from under it", (s, _) => s.Find("Floor").Transform.Position = new Vector3(0f, -2f, 0f), rb => rb.Transform.Position.Y < 0f),
        new("its static support tilted under it", (s, _) => s.Find("Floor").Transform.EulerAngles = new Vector3(0f, 0f, 30f), rb => rb.Transform.Position.X < -0.01f),
        new("world gravity turned upwards", (s, _) => s.Runtime.Physics.Gravity = new Vector3(0f, 9.81f, 0f), rb => rb.Transform.Position.Y > 0.2f),
        new("constraints freed after freezing all", (_, rb) =>
        {
            rb.Constraints = RigidBodyConstraints.FreezeAll;
            rb.Constraints = RigidBodyConstraints.None;
            rb.Velocity = new Vector3(0f, 0f, 3f);
        }, rb => rb.Transform.Position.Z > 0.1f),
    };

    public static TheoryData<Wake> Cases() => new(Wakes);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_wake_moves_a_body_whenever_it_comes(Wake wake)
    {
        // The frame in which a ball resting on the floor falls asleep, found by watching it.
        int asleepAt = FramesUntilAsleep();

        // Woken in each of the frames just before that one (the engine has already judged it ready to sleep in
        // the last of them), and once asleep.
        for (int frame = asleepAt - 3; frame <= asleepAt + 1; frame++)
        {
            (PlaySession s, RigidBody ball) = RestingBall();
            s.Frames(frame);
            Assert.Equal(frame >= asleepAt, ball.IsSleeping);
            wake.Act(s, ball);
            s.Frames(10);
            Assert.True(wake.Moved(ball), $"woken after {frame} frames (asleep at {asleepAt}), the ball stayed at {ball.Transform.Position}, {ball.Transform.Rotation}, asleep: {ball.IsSleeping}");
        }
    }

    private static (PlaySession, RigidBody) RestingBall()
    {
        PlaySession s = Load(b =>
        {
            Floor(b);
            Sphere(b, "Ball", Rest, 0.1f);
        });
        return (s, s.Find("Ball").Body());
    }

    private static int FramesUntilAsleep()
    {
        (PlaySession s, RigidBody ball) = RestingBall();
        for (int frame = 1; frame <= 300; frame++)
        {
            s.Frames(1);
            if (ball.IsSleeping) return frame;
        }
        throw new InvalidOperationException("a ball resting on the floor never fell asleep");
    }
}
