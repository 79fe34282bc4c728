using System.Numerics;
using System.Runtime.CompilerServices;
using ArArcade.Host.Objects;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ArArcade.Host.Physics;

/// <summary>
/// One engine body: either a rigid body component's (dynamic or kinematic) with the colliders it took, or the
/// static body of one static collider. Converts between metres and the world's internal units.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>Smallest shape extent in internal units; the engine refuses empty shapes.</summary>
    public const float MinimumSize = 1e-4f;

    private readonly PhysicsSystem _system;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private bool _ccdOn;

    public PhysicsBody(PhysicsSystem system, JBody body, SceneObject owner, RigidBody? component)
    {
        _system = system;
        Engine = body;
        Owner = owner;
        Component = component;
        body.Tag = this;
        _freshFriction = body.Friction;
        _freshRestitution = body.Restitution;
    }

    private readonly float _freshFriction;
    private readonly float _freshRestitution;

    /// <summary>
    /// Out of the simulation but kept (its shapes already removed): static, so that nothing integrates it, and
    /// untagged, so that the step neither prepares it nor writes its pose back.
    /// </summary>
    public void Park()
    {
        SetCcd(false);
        Engine.MotionType = MotionType.Static;
        Engine.Tag = null;
    }

    /// <summary>Back as a newly made body would be; the caller sets motion, mass and pose as for a new one.</summary>
    public void Unpark()
    {
        Engine.Tag = this;
        Engine.Friction = _freshFriction;
        Engine.Restitution = _freshRestitution;
        CenterOfMass = Vector3.Zero;
        BuiltScale = default;
        SeenVersion = -1;
        SeenParent = null;
        ShapesDirty = true;
        HasChildColliders = false;
        SmallestExtent = float.PositiveInfinity;
        PreStepVelocity = Vector3.Zero;
        PreStepIndex = -1;
        _writtenPosition = default;
        _writtenRotation = default;
    }

    public JBody Engine { get; }
    public SceneObject Owner { get; }
    /// <summary>Null for the static body of a static collider.</summary>
    public RigidBody? Component { get; }
    public List<Collider> Colliders { get; } = new();

    /// <summary>Centre of mass from the owner's origin, along the owner's axes, in metres.</summary>
    public Vector3 CenterOfMass;
    public Vector3 BuiltScale;
    public int SeenVersion = -1;
    public Transform? SeenParent;
    public bool ShapesDirty = true;
    public bool InWorld = true;
    public bool HasChildColliders;
    /// <summary>Smallest half extent of its solid shapes in metres, for deciding when to sweep.</summary>
    public float SmallestExtent = float.PositiveInfinity;

    private float S => PhysicsSystem.UnitsPerMetre;

    public bool IsMoving => Component is not null;

    /// <summary>True while the engine sweeps this body (set before each step).</summary>
    public bool IsSwept => _ccdOn;
    public bool IsSleeping => !Engine.IsActive;

    public Vector3 Velocity => ToVector(Engine.Velocity) / S;
    public Vector3 AngularVelocity => ToVector(Engine.AngularVelocity);

    public Vector3 WorldCenterOfMass => ToVector(Engine.Position) / S;

    public void SetVelocity(Vector3 velocity)
    {
        if (!InWorld || Engine.MotionType == MotionType.Static) return;
        Engine.Velocity = ToJ(velocity * S);
        WakeUp();
        // A body woken by this joins the engine's awake set only as the step begins: decide its sweep now.
        if (Component is { } rb) UpdateSweep(rb, _system.FixedDeltaTime);
    }

    public void SetAngularVelocity(Vector3 angularVelocity)
    {
        if (!InWorld || Engine.MotionType == MotionType.Static) return;
        Engine.AngularVelocity = ToJ(angularVelocity);
        WakeUp();
    }

    /// <summary>
    /// Wakes the body so that the next step moves it. The engine's own wake only restarts the sleep timer of
    /// a body that is still awake, but whether an island sleeps is decided at the end of a step for the
    /// start of the next: a body woken in the one frame after its island was judged ready to sleep would be
    /// put to sleep before the step integrates it, its new velocity kept but never used (a kicked ball that
    /// stays on the spot). So the island is marked awake for the next step as well, as the engine does when
    /// it wakes a sleeping body.
    /// </summary>
    public void WakeUp()
    {
        if (!InWorld || Engine.MotionType == MotionType.Static) return;
        Engine.SetActivationState(true);
        if (Engine.IsActive) IslandMarkedAwake(Engine.Island) = true;
    }

    /// <summary>
    /// Wakes the bodies in contact with this static one, after code moved it: a support moved away or tilted
    /// must let what rests on it fall or roll. The engine's own wake of them has the same gap as above (lost
    /// in the frame their island is judged ready to sleep), so each is woken through <see cref="WakeUp"/>.
    /// </summary>
    private void WakeTouching()
    {
        foreach (Arbiter arbiter in Engine.Contacts)
        {
            JBody other = arbiter.Body1 == Engine ? arbiter.Body2 : arbiter.Body1;
            if (other.Tag is PhysicsBody body && body != this) body.WakeUp();
        }
    }

    // The engine keeps this flag internal; the accessor binds to it once and fails loudly if it is renamed.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "MarkedAsActive")]
    private static extern ref bool IslandMarkedAwake(Island island);

    public void Sleep()
    {
        if (InWorld) Engine.SetActivationState(false);
    }

    /// <summary>Gravity, constraints and sweeping from the component.</summary>
    public void SettingsChanged()
    {
        if (!InWorld || Component is not { } rb) return;
        Engine.AffectedByGravity = rb.UseGravity;
        Engine.AllowedMotion = ToMotionAxes(rb.Constraints);
        if (rb.ContinuousCollision && !_ccdOn) SetCcd(true);
        WakeUp();
        PrimeGravity();
    }

    /// <summary>
    /// The engine turns gravity into a velocity change at the end of a step for the next one, so a new body
    /// (or one whose gravity was just switched) would hang for a step; this sets the change it would have made.
    /// </summary>
    public void PrimeGravity()
    {
        if (!InWorld || Component is not { } rb || Engine.MotionType != MotionType.Dynamic) return;
        ref RigidBodyData data = ref Engine.Data;
        if (!rb.UseGravity)
        {
            data.DeltaVelocity = JVector.Zero;
            return;
        }
        Vector3 g = _system.Gravity * (S * _system.FixedDeltaTime / _system.Substeps);
        MotionAxes axes = Engine.AllowedMotion;
        if ((axes & MotionAxes.LinearX) == 0) g.X = 0f;
        if ((axes & MotionAxes.LinearY) == 0) g.Y = 0f;
        if ((axes & MotionAxes.LinearZ) == 0) g.Z = 0f;
        data.DeltaVelocity = ToJ(g);
    }

    /// <summary>Velocity at the start of step <see cref="PreStepIndex"/> (bodies asleep then were at rest).</summary>
    public Vector3 PreStepVelocity;
    public long PreStepIndex = -1;

    public void MotionTypeChanged()
    {
        if (!InWorld || Component is not { } rb) return;
        Engine.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.IsKinematic)
        {
            Engine.Velocity = JVector.Zero;
            Engine.AngularVelocity = JVector.Zero;
        }
        else
        {
            ShapesDirty = true;
            _system.MarkStructureDirty();
        }
        WakeUp();
        PrimeGravity();
    }

    public void MassChanged()
    {
        if (!InWorld) return;
        ShapesDirty = true;
        _system.MarkStructureDirty();
    }

    public void ApplyLinear(Vector3 force, ForceMode mode, Vector3? worldPoint)
    {
        if (!InWorld || Component is not { } rb || Engine.MotionType != MotionType.Dynamic) return;
        float dt = _system.FixedDeltaTime;
        Vector3 impulse = mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * (dt * rb.Mass),
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * rb.Mass,
            _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, null),
        };
        if (!IsFinite(impulse)) return;
        JVector j = ToJ(impulse * S);
        if (worldPoint is { } p)
        {
            JVector at = ToJ(p * S);
            Engine.ApplyImpulse(j, at);
        }
        else
        {
            Engine.ApplyImpulse(j);
        }
        WakeUp();
        UpdateSweep(rb, dt);
    }

    public void ApplyAngular(Vector3 torque, ForceMode mode)
    {
        if (!InWorld || Engine.MotionType != MotionType.Dynamic) return;
        float dt = _system.FixedDeltaTime;
        JVector delta;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Impulse:
                // N·m = kg·m²/s²: two lengths to convert.
                JVector angular = ToJ(torque * (S * S * (mode == ForceMode.Force ? dt : 1f)));
                delta = JVector.Transform(angular, Engine.Data.InverseInertiaWorld);
                break;
            default:
                delta = ToJ(mode == ForceMode.Acceleration ? torque * dt : torque);
                break;
        }
        Engine.AngularVelocity += delta;
        WakeUp();
    }

    /// <summary>Moves the engine body to its owner's pose (a move made by code).</summary>
    public void PushPose()
    {
        Transform t = Owner.Transform;
        Quaternion r = t.Rotation;
        Vector3 p = t.Position + Vector3.Transform(CenterOfMass, r);
        Engine.Position = ToJ(p * S);
        Engine.Orientation = new JQuaternion(r.X, r.Y, r.Z, r.W);
        // Moved by code: it must not hang where it was put because its island was about to sleep.
        WakeUp();
        if (Engine.MotionType == MotionType.Static) WakeTouching();
        _writtenPosition = t.Position;
        _writtenRotation = r;
        RecordVersions();
    }

    /// <summary>Writes the solved pose back to the owner's transform, when it changed.</summary>
    public void PullPose(bool force = false)
    {
        JQuaternion o = Engine.Orientation;
        var r = new Quaternion(o.X, o.Y, o.Z, o.W);
        Vector3 p = ToVector(Engine.Position) / S;
        if (CenterOfMass != Vector3.Zero) p -= Vector3.Transform(CenterOfMass, r);
        if (!force && p == _writtenPosition && r == _writtenRotation) return;
        _writtenPosition = p;
        _writtenRotation = r;
        Transform t = Owner.Transform;
        if (t.Parent is null) t.SetLocalPose(p, r); else t.SetPositionAndRotation(p, r);
        RecordVersions();
    }

    public void RecordVersions()
    {
        SeenVersion = Owner.Transform.Version;
        if (!HasChildColliders) return;
        foreach (Collider c in Colliders) c.SeenVersion = c.Transform.Version;
    }

    /// <summary>True when a collider below the owner was moved by code relative to the body.</summary>
    public bool ChildCollidersMovedRelative()
    {
        Transform owner = Owner.Transform;
        Quaternion inverse = Quaternion.Identity;
        bool haveInverse = false;
        foreach (Collider c in Colliders)
        {
            Transform t = c.Transform;
            if (t == owner || t.Version == c.SeenVersion) continue;
            if (!haveInverse)
            {
                inverse = Quaternion.Inverse(owner.Rotation);
                haveInverse = true;
            }
            Vector3 centre = Vector3.Transform(t.TransformPoint(c.Center) - owner.Position, inverse);
            Quaternion rotation = inverse * t.Rotation;
            if (Vector3.DistanceSquared(centre, c.LocalCentre) > 1e-10f || MathF.Abs(Quaternion.Dot(rotation, c.LocalRotation)) < 1f - 1e-6f) return true;
            c.SeenVersion = t.Version;
        }
        return false;
    }

    /// <summary>Drag, and sweeping while fast; before each step.</summary>
    public void PrepareStep(float dt)
    {
        if (Component is not { } rb || Engine.MotionType != MotionType.Dynamic)
        {
            PreStepVelocity = Vector3.Zero;
            return;
        }
        PreStepVelocity = Velocity;
        PreStepIndex = _system.StepIndex;
        if (rb.Drag > 0f) Engine.Velocity *= 1f / (1f + rb.Drag * dt);
        if (rb.AngularDrag > 0f) Engine.AngularVelocity *= 1f / (1f + rb.AngularDrag * dt);
        UpdateSweep(rb, dt);
    }

    private void UpdateSweep(RigidBody rb, float dt)
    {
        bool wantCcd = rb.ContinuousCollision || NeedsSweep(Velocity.Length(), dt, SmallestExtent, _system.Settings.SweepShare);
        if (wantCcd != _ccdOn) SetCcd(wantCcd);
    }

    /// <summary>
    /// Sweep once a step could carry the body further than <paramref name="share"/> of its smallest half extent
    /// (by default half of it, a quarter of its thinnest extent): slower bodies only sink into what they hit and
    /// are pushed out, faster ones could pass through a thin wall.
    /// </summary>
    public static bool NeedsSweep(float speed, float dt, float smallestHalfExtent, float share) => speed * dt > share * smallestHalfExtent;

    private void SetCcd(bool on)
    {
        _ccdOn = on;
        Engine.EnableCcd = on;
    }

    public static MotionAxes ToMotionAxes(RigidBodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidBodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidBodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidBodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidBodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidBodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidBodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToVector(JVector v) => new(v.X, v.Y, v.Z);
    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
