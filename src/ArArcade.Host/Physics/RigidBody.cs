using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Physics;

/// <summary>
/// Makes an object move under physics: gravity, forces, contacts. It takes the colliders on its object and
/// on its children (down to a child with its own rigid body). Units are metres, seconds and kilograms.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidBodyConstraints _constraints;
    private float _drag;
    private float _angularDrag;
    private bool _continuousCollision;

    // The body in the physics world while this component is active and enabled.
    internal PhysicsBody? Body;
    // The engine body kept out of the simulation while the component is switched off, so that switching it
    // back on (a pooled object shown again) reuses it instead of making a new one.
    internal PhysicsBody? Parked;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be a positive number of kilograms.");
            _mass = value;
            Body?.MassChanged();
        }
    }

    /// <summary>World velocity in m/s.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set
        {
            _velocity = value;
            Body?.SetVelocity(value);
        }
    }

    /// <summary>World angular velocity in rad/s.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            Body?.SetAngularVelocity(value);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Body?.SettingsChanged();
        }
    }

    /// <summary>A kinematic body is moved only by code (its transform or velocity); it pushes others and is not pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Body?.MotionTypeChanged();
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value & RigidBodyConstraints.FreezeAll;
            Body?.SettingsChanged();
        }
    }

    /// <summary>Shorthand for freezing (or freeing) all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidBodyConstraints.FreezeRotation) == RigidBodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidBodyConstraints.FreezeRotation : _constraints & ~RigidBodyConstraints.FreezeRotation;
    }

    /// <summary>Linear drag per second (0 = none): the velocity shrinks by 1/(1 + drag·dt) each step.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag cannot be negative.");
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag cannot be negative.");
    }

    /// <summary>Always sweep this body against others. Without it, sweeping switches on by itself while the body is fast.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            Body?.SettingsChanged();
        }
    }

    /// <summary>True while the body rests and is not simulated (it wakes on any change or contact).</summary>
    public bool IsSleeping => Body is { } b && b.IsSleeping;

    /// <summary>The world point the body turns about.</summary>
    public Vector3 WorldCenterOfMass => Body?.WorldCenterOfMass ?? Transform.Position;

    /// <summary>Changes the velocity as <paramref name="mode"/> says; a force acts over one physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Body?.ApplyLinear(force, mode, null);

    /// <summary>As <see cref="AddForce"/>, applied at a world point, so that it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => Body?.ApplyLinear(force, mode, position);

    /// <summary>A torque in N·m (force and impulse modes use the body's inertia).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Body?.ApplyAngular(torque, mode);

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/>, falling off linearly to nothing at
    /// <paramref name="explosionRadius"/> (a radius of 0 pushes at full force at any distance). The direction
    /// is taken from a centre lowered by <paramref name="upwardsModifier"/>, which lifts bodies upwards.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body is null) return;
        Vector3 centre = Body.WorldCenterOfMass;
        float distance = Vector3.Distance(centre, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        Vector3 away = centre - (explosionPosition - new Vector3(0f, upwardsModifier, 0f));
        float length = away.Length();
        Vector3 direction = length > 1e-6f ? away / length : Vector3.UnitY;
        Body.ApplyLinear(direction * (explosionForce * falloff), mode, null);
    }

    public void WakeUp() => Body?.WakeUp();

    public void Sleep() => Body?.Sleep();

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>Keeps the last velocity when leaving the world, so that the component reads sensibly.</summary>
    internal void RememberMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    protected override void OnEnabled() => Runtime?.Physics.AddRigidBody(this);

    protected override void OnDisabled() => Runtime?.Physics.ParkRigidBody(this);

    protected override void OnDestroyed() => Runtime?.Physics.RemoveRigidBody(this);

    protected override void OnCloned(Component original)
    {
        Body = null;
        Parked = null;
        if (original is RigidBody rb)
        {
            _velocity = rb.Velocity;
            _angularVelocity = rb.AngularVelocity;
        }
    }
}
