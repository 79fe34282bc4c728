using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Physics;

/// <summary>A collision shape on an object. Without a rigid body on the object or a parent it is static.</summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>A trigger reports entries and is passed through; rays never hit it.</summary>
    public bool IsTrigger { get; set; }

    public float Friction { get; set; } = 0.6f;
    public float Bounciness { get; set; }
}
