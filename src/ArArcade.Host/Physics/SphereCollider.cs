/*
 * Turns one stored radius, multiplied by the object's scale, into the engine's sphere shape and
 * into the size and volume figures.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace ArArcade.Host.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units; the largest axis of the object's scale applies.</summary>
    public float Radius
    {
        get => _radius;
        // NaN is refused too, and the throw comes before the field or shape changes.
        set { _radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius cannot be negative."); ShapeChanged(); }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, float unitsPerMetre, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        // The floor applies after unit conversion, so a zero radius still yields a shape of
        // MinimumSize.
        return new ColliderSphereShape(this, MathF.Max(PhysicsBody.MinimumSize, _radius * MaxAbs(scale) * unitsPerMetre));
    }

    internal override float SmallestHalfExtent(Vector3 scale) => _radius * MaxAbs(scale);

    internal override float Volume(Vector3 scale)
    {
        // No floor here: radius 0 gives volume 0, and 0.5 at scale 2 gives about 4.19.
        float r = _radius * MaxAbs(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }
}
