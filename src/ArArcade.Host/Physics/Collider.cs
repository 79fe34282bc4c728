using System.Numerics;
using ArArcade.Host.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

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
    // The last engine shape built for this collider and what it was built from: a rebuild with the same
    // recipe (a pooled object switched back on) adds it again instead of making a new one.
    private RigidBodyShape? _builtShape;
    private int _shapeVersion;
    private int _builtVersion = -1;
    private Vector3 _builtScale;
    private Vector3 _builtOffset;
    private Quaternion _builtRotation;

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

    protected void ShapeChanged()
    {
        _shapeVersion++;
        Runtime?.Physics.ColliderChanged(this);
    }

    /// <summary>
    /// The engine shape at the given world scale, placed at <paramref name="offset"/> (internal units) and
    /// turned by <paramref name="rotation"/> inside its body: the one built last time when nothing that shapes
    /// it changed and it is free, a new one otherwise.
    /// </summary>
    internal RigidBodyShape ShapeFor(Vector3 scale, Vector3 offset, Quaternion rotation, float unitsPerMetre)
    {
        // Poses within what a rebuild counts as unmoved (float noise from the owner's turn) keep the shape.
        if (_builtShape is { RigidBody: null } kept && _builtVersion == _shapeVersion && _builtScale == scale
            && Vector3.DistanceSquared(offset, _builtOffset) <= 1e-10f * unitsPerMetre * unitsPerMetre
            && MathF.Abs(Quaternion.Dot(rotation, _builtRotation)) >= 1f - 1e-6f)
        {
            return kept;
        }
        RigidBodyShape primitive = CreatePrimitive(scale, unitsPerMetre, out Quaternion axis);
        Quaternion turn = Quaternion.Normalize(rotation * axis);
        RigidBodyShape shape = primitive;
        if (offset.LengthSquared() > 1e-12f || MathF.Abs(turn.W) < 1f - 1e-7f)
        {
            JMatrix m = JMatrix.CreateFromQuaternion(new JQuaternion(turn.X, turn.Y, turn.Z, turn.W));
            shape = new ColliderTransformedShape(this, primitive, PhysicsBody.ToJ(offset), m);
        }
        _builtShape = shape;
        _builtVersion = _shapeVersion;
        _builtScale = scale;
        _builtOffset = offset;
        _builtRotation = rotation;
        return shape;
    }

    protected override void OnEnabled() => Runtime?.Physics.AddCollider(this);

    protected override void OnDisabled() => Runtime?.Physics.RemoveCollider(this);

    protected override void OnDestroyed() => Runtime?.Physics.RemoveCollider(this);

    protected override void OnCloned(Component original)
    {
        Registered = false;
        Body = null;
        Shape = null;
        _builtShape = null;
        _builtVersion = -1;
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
