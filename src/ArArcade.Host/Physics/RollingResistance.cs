using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Physics;

/// <summary>
/// Rolling resistance for a ball on its rigid body: while it rolls along a surface (its vertical speed
/// under <see cref="RollingVerticalSpeed"/> and held there, not changing by gravity as in flight), its speed along the ground falls by <see cref="Deceleration"/>
/// every second, as a real ball's does on turf, so it comes to a stop instead of creeping on under drag
/// alone. Spin falls in the same proportion, so a rolling ball stays rolling, not skidding.
/// </summary>
public sealed class RollingResistance : Component
{
    private RigidBody? _body;
    private float _lastVerticalSpeed = float.NaN;

    /// <summary>m/s lost per second while rolling (the resistance coefficient times g).</summary>
    public float Deceleration { get; set; } = 0.5f;

    /// <summary>Faster up or down than this, the ball is flying or falling, not rolling.</summary>
    public float RollingVerticalSpeed { get; set; } = 0.1f;

    protected override void OnPhysicsStep()
    {
        _body ??= SceneObject.GetComponent<RigidBody>();
        if (_body is null || _body.IsKinematic || !_body.UseGravity || _body.IsSleeping || Runtime is not { } runtime) return;
        Vector3 v = _body.Velocity;
        float dt = runtime.Time.FixedDeltaTime;
        // Supported, the vertical speed holds from step to step; in free flight gravity changes it by g·dt.
        bool supported = MathF.Abs(v.Y - _lastVerticalSpeed) < 0.5f * runtime.Physics.Gravity.Length() * dt;
        _lastVerticalSpeed = v.Y;
        if (!supported || MathF.Abs(v.Y) > RollingVerticalSpeed) return;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        if (speed <= 0f) return;
        float loss = Deceleration * dt;
        float keep = speed > loss ? (speed - loss) / speed : 0f;
        _body.Velocity = new Vector3(v.X * keep, v.Y, v.Z * keep);
        _body.AngularVelocity *= keep;
    }
}
