using System.Numerics;
using ArArcade.Host.Objects;
using Jitter2.Collision.Shapes;

namespace ArArcade.Host.Physics;

/// <summary>
/// A collision shape on an object. It moves with the nearest rigid body on its object or a parent; without
/// one it is static. Disabling it (or its object) takes it out of the world.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;

    // Physics bookkeeping, kept by the physics system while the collider is registered.
    internal bool Registered;
    internal long Serial;
    internal PhysicsBody? Body;
    internal RigidBodyShape? Shape;
    internal int SeenVersion;
    // Pose of the shape's centre relative to its body's owner, as last built.
    internal Vector3 LocalCentre;
    internal Quaternion LocalRotation = Quaternion.Identity;

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports entries and is passed through; rays never hit it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Friction cannot be negative."); ShapeChanged(); }
    }

    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); ShapeChanged(); }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Registered && Body is not null ? Body.Component : FindRigidBody();

    /// <summary>True while the collider takes part in the physics world.</summary>
    public bool IsInWorld => Registered;

    /// <summary>Builds the primitive at the given world scale, in world units per metre.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale, float unitsPerMetre, out Quaternion axisRotation);

    /// <summary>Half the primitive's thinnest extent in metres at the given scale.</summary>
    internal abstract float SmallestHalfExtent(Vector3 scale);

    /// <summary>The primitive's volume in cubic metres at the given scale, for the body's centre of mass.</summary>
    internal abstract float Volume(Vector3 scale);

    protected void ShapeChanged() => Runtime?.Physics.ColliderChanged(this);

    protected override void OnEnabled() => Runtime?.Physics.AddCollider(this);

    protected override void OnDisabled() => Runtime?.Physics.RemoveCollider(this);

    protected override void OnDestroyed() => Runtime?.Physics.RemoveCollider(this);

    protected override void OnCloned(Component original)
    {
        Registered = false;
        Body = null;
        Shape = null;
        Serial = 0;
        SeenVersion = 0;
    }

    private RigidBody? FindRigidBody()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            RigidBody? rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb is not null && rb.Enabled) return rb;
        }
        return null;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
