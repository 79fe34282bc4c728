/*
 * Describes a box by its full edge lengths and builds the engine's shape from it, scaled by the
 * object and converted to engine units. The setter rejects negative edges before storing, then
 * calls ShapeChanged. Extent and volume measure the same scaled box, but unconverted and without
 * the minimum size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ArArcade.Host.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's local units.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X < 0f || value.Y < 0f || value.Z < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A box size cannot be negative.");
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, float unitsPerMetre, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        // Abs keeps the edges positive under a mirrored scale, and a flat size such as (1, 0, 1)
        // gets MinimumSize as its y edge.
        Vector3 s = Vector3.Max(new Vector3(PhysicsBody.MinimumSize), Vector3.Abs(_size * scale) * unitsPerMetre);
        return new ColliderBoxShape(this, new JVector(s.X, s.Y, s.Z));
    }

    internal override float SmallestHalfExtent(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(_size * scale);
        return 0.5f * MathF.Min(s.X, MathF.Min(s.Y, s.Z));
    }

    internal override float Volume(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(_size * scale);
        return s.X * s.Y * s.Z;
    }
}
