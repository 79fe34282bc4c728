/*
 * Describes a capsule by radius, total height and local axis, and builds the engine's shape from
 * it. Shape, extent and volume all start from Measure, so they agree on the scaled radius and
 * straight length; only the shape is converted to engine units and given a minimum radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArArcade.Host.Physics;

public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set { _radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius cannot be negative."); ShapeChanged(); }
    }

    /// <summary>Total height, end caps included.</summary>
    public float Height
    {
        get => _height;
        set { _height = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A height cannot be negative."); ShapeChanged(); }
    }

    /// <summary>Axis of the capsule in local space: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => _direction;
        set { _direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The capsule axis is 0 (x), 1 (y) or 2 (z)."); ShapeChanged(); }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, float unitsPerMetre, out Quaternion axisRotation)
    {
        Measure(scale, out float radius, out float length);
        // The engine's capsule runs along y; turn it onto the chosen axis.
        axisRotation = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        return new ColliderCapsuleShape(this, MathF.Max(PhysicsBody.MinimumSize, radius * unitsPerMetre), length * unitsPerMetre);
    }

    /// <summary>
    /// The radius holds for any axis: half the total height is length / 2 + radius, never less.
    /// </summary>
    internal override float SmallestHalfExtent(Vector3 scale)
    {
        Measure(scale, out float r, out _);
        return r;
    }

    internal override float Volume(Vector3 scale)
    {
        Measure(scale, out float r, out float length);
        return MathF.PI * r * r * length + 4f / 3f * MathF.PI * r * r * r;
    }

    /// <summary>
    /// Gives the scaled radius and the straight part between the caps. With the default radius 0.5,
    /// height 2 and y axis, scale (1, 2, 3) takes the larger side scale: radius 0.5 * 3 = 1.5,
    /// length 2 * 2 - 2 * 1.5 = 1.
    /// </summary>
    private void Measure(Vector3 scale, out float radius, out float length)
    {
        Vector3 s = Vector3.Abs(scale);
        float axisScale = _direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float sideScale = _direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        radius = _radius * sideScale;
        // When the scaled height is under two radii the length stops at zero, leaving a sphere
        // that is taller than the height asked for.
        length = MathF.Max(0f, _height * axisScale - 2f * radius);
    }
}
