using System.Numerics;
using ArArcade.Host.Input;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ArArcade.Host.Physics;

/// <summary>
/// The runtime's physics world: steps bodies, dispatches contact and trigger hooks, answers queries.
/// The engine runs at <see cref="UnitsPerMetre"/> units per metre, because its contact tolerances are fixed
/// in its own units and would let table-top objects sink visibly at one unit per metre; everything the
/// host shows is in metres and converted at this boundary.
/// </summary>
public sealed class PhysicsSystem
{
    /// <summary>Internal world units per metre (one unit is a decimetre).</summary>
    public const float UnitsPerMetre = 10f;

    private readonly Runtime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<PhysicsBody> _moving = new();
    private readonly TriggerTracker _triggers = new();
    private readonly LayerCollisionFilter _layerCollisions = new();
    private readonly ContactRecorder _contacts;
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private World? _world;
    private bool _structureDirty;
    private long _serial;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private PhysicsSettings _settings = PhysicsSettings.Default;
    private Collider? _pressed;
    private long _syncedStamp = -1;

    internal PhysicsSystem(Runtime runtime)
    {
        _runtime = runtime;
        _contacts = new ContactRecorder(this);
        _onBeginCollide = _contacts.OnBeginCollide;
        _onEndCollide = _contacts.OnEndCollide;
        Queries = new PhysicsQueries(this);
    }

    public PhysicsQueries Queries { get; }

    /// <summary>World gravity in m/s²; changing it wakes every body.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is null) return;
            _world.Gravity = PhysicsBody.ToJ(value * UnitsPerMetre);
            foreach (PhysicsBody b in _moving) b.WakeUp();
        }
    }

    /// <summary>How hard the world works each step; a scene load puts <see cref="PhysicsSettings.Default"/> back.</summary>
    public PhysicsSettings Settings
    {
        get => _settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _settings) return;
            _settings = value;
            if (_world is null) return;
            Apply(_world, value);
            foreach (PhysicsBody b in _moving) ApplySleep(b.Engine, value);
        }
    }

    /// <summary>
    /// Makes colliders on two layers pass through each other (or touch again): no contact, no trigger entry.
    /// Rays still hit both. A scene load lets every layer touch every other again.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _layerCollisions.Set(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => _layerCollisions.Ignores(layerA, layerB);

    internal void ResetLayerCollisions() => _layerCollisions.Clear();

    /// <summary>Substeps per fixed step (from <see cref="Settings"/>).</summary>
    public int Substeps => _settings.Substeps;

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount => _moving.Count;

    /// <summary>Colliders in the world.</summary>
    public int ColliderCount => _colliders.Count;

    internal Runtime Runtime => _runtime;

    /// <summary>Counts the steps the engine has taken.</summary>
    internal long StepIndex { get; private set; }
    internal float FixedDeltaTime => _runtime.Time.FixedDeltaTime;
    internal IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>The engine world, made on first use so that scenes without physics pay nothing.</summary>
    internal World World => _world ??= CreateWorld();

    internal bool HasWorld => _world is not null;

    /// <summary>
    /// Takes the host's hooks (pair events, trigger and layer filters) off the engine world, so that a
    /// benchmark can step it as the engine alone; the host must not step this world afterwards.
    /// </summary>
    internal void DetachEngineHooks()
    {
        if (_world is null) return;
        foreach (JBody b in _world.RigidBodies)
        {
            b.BeginCollide -= _onBeginCollide;
            b.EndCollide -= _onEndCollide;
        }
        _world.PostSubStep -= _contacts.OnPostSubStep;
        _world.NarrowPhaseFilter = new Jitter2.Collision.TriangleEdgeCollisionFilter();
        _world.BroadPhaseFilter = null;
    }

    // ---- stepping ----

    /// <summary>One fixed step: push moved transforms, solve, write poses back, send contact and trigger hooks.</summary>
    internal void Step(float dt)
    {
        if (_world is null) return;
        Flush();
        if (_moving.Count == 0)
        {
            _triggers.Reset();
            return;
        }
        SyncTransforms();
        StepIndex++;
        // Only awake bodies need drag, sweeping or their pose written back; sleeping ones cost nothing here.
        foreach (JBody engine in _world.RigidBodies.Active)
        {
            if (engine.Tag is PhysicsBody { IsMoving: true } b) b.PrepareStep(dt);
        }

        _contacts.BeginStep();
        _triggers.BeginStep();
        _world.Step(dt, _settings.Multithreaded);
        _contacts.EndStep();

        bool anyChild = false;
        foreach (JBody engine in _world.RigidBodies.Active)
        {
            if (engine.Tag is not PhysicsBody { IsMoving: true } b) continue;
            b.PullPose();
            anyChild |= b.Owner.Transform.Parent is not null;
        }
        if (anyChild)
        {
            // A body below another body was carried along when its ancestor was written after it: put it back.
            foreach (JBody engine in _world.RigidBodies.Active)
            {
                if (engine.Tag is PhysicsBody { IsMoving: true } b && b.Owner.Transform.Version != b.SeenVersion) b.PullPose(force: true);
            }
        }
        _triggers.EndStep();
        _triggers.SortEntries();

        DispatchTriggers();
        DispatchContacts();
    }

    /// <summary>Brings registrations and moved transforms up to date; queries call it so they see the scene as it is.</summary>
    internal void Prepare()
    {
        if (_world is null) return;
        Flush();
        SyncTransforms();
    }

    internal void MarkStructureDirty() => _structureDirty = true;

    /// <summary>A transform changed parent: colliders may belong to another body now.</summary>
    internal void HierarchyChanged()
    {
        if (_colliders.Count > 0 || _moving.Count > 0) _structureDirty = true;
    }

    // ---- registration ----

    internal void AddRigidBody(RigidBody rb)
    {
        if (rb.Body is not null) return;
        World world = World;
        PhysicsBody body;
        JBody engine;
        bool fresh = rb.Parked is not { InWorld: true };
        if (fresh)
        {
            engine = world.CreateRigidBody();
            body = new PhysicsBody(this, engine, rb.SceneObject, rb);
        }
        else
        {
            body = rb.Parked!;
            engine = body.Engine;
            body.Unpark();
        }
        rb.Parked = null;
        engine.Damping = (0f, 0f);
        engine.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        engine.AffectedByGravity = rb.UseGravity;
        engine.AllowedMotion = PhysicsBody.ToMotionAxes(rb.Constraints);
        engine.SetMassInertia(rb.Mass);
        ApplySleep(engine, _settings);
        body.PushPose();
        body.SeenParent = rb.Transform.Parent;
        if (!rb.IsKinematic)
        {
            engine.Velocity = PhysicsBody.ToJ(rb.StoredVelocity * UnitsPerMetre);
            engine.AngularVelocity = PhysicsBody.ToJ(rb.StoredAngularVelocity);
        }
        if (rb.ContinuousCollision) engine.EnableCcd = true;
        if (fresh)
        {
            // A parked body keeps its handlers: subscribing again would allocate.
            engine.BeginCollide += _onBeginCollide;
            engine.EndCollide += _onEndCollide;
        }
        rb.Body = body;
        body.PrimeGravity();
        _bodies.Add(body);
        _moving.Add(body);
        _structureDirty = true;
    }

    /// <summary>
    /// Takes a switched-off body out of the simulation without destroying its engine body: its shapes leave
    /// the broad phase (no ray, overlap, contact or trigger can find it) and it turns static and untagged (no
    /// step moves it or writes its pose). Switching the component on again brings it back as a new body would.
    /// </summary>
    internal void ParkRigidBody(RigidBody rb)
    {
        if (rb.Body is not { } body) return;
        rb.Body = null;
        rb.RememberMotion(Vector3.Zero, Vector3.Zero);
        foreach (Collider c in body.Colliders)
        {
            c.Body = null;
            c.Shape = null;
        }
        body.Colliders.Clear();
        JBody engine = body.Engine;
        if (engine.Shapes.Count > 0)
        {
            RemoveShapes(engine);
            _contacts.ShapesRemoved();
        }
        body.Park();
        _moving.Remove(body);
        _bodies.Remove(body);
        rb.Parked = body;
        _structureDirty = true;
    }

    internal void RemoveRigidBody(RigidBody rb)
    {
        if (rb.Parked is { } parked)
        {
            rb.Parked = null;
            parked.Engine.BeginCollide -= _onBeginCollide;
            parked.Engine.EndCollide -= _onEndCollide;
            RemoveFromWorld(parked);
        }
        if (rb.Body is not { } body) return;
        rb.Body = null;
        // A body leaving the world (removed, or its object switched off) comes back at rest.
        rb.RememberMotion(Vector3.Zero, Vector3.Zero);
        foreach (Collider c in body.Colliders)
        {
            c.Body = null;
            c.Shape = null;
        }
        body.Colliders.Clear();
        body.Engine.BeginCollide -= _onBeginCollide;
        body.Engine.EndCollide -= _onEndCollide;
        _moving.Remove(body);
        RemoveFromWorld(body);
        _structureDirty = true;
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        _ = World;
        c.Registered = true;
        c.Serial = ++_serial;
        _colliders.Add(c);
        _structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _colliders.Remove(c);
        if (_pressed == c) _pressed = null;
        Detach(c);
        _structureDirty = true;
    }

    internal void ColliderChanged(Collider c)
    {
        if (c.Body is not { } body) return;
        body.ShapesDirty = true;
        _structureDirty = true;
    }

    /// <summary>
    /// The engine lets each substep close the relaxation factor's share of what is left of a swept contact's
    /// gap, divided among the substeps; a factor of 1 with four substeps closes only two thirds of it in a
    /// step, and a bullet or an arrow would creep up to a wall over several steps. A factor equal to the
    /// substep count closes the whole gap at once: the body ends on the surface it hit.
    /// </summary>
    internal static float SweptClosure(int substeps) => substeps;

    private World CreateWorld()
    {
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = PhysicsBody.ToJ(_gravity * UnitsPerMetre),
            NarrowPhaseFilter = _triggers,
            BroadPhaseFilter = _layerCollisions,
        };
        world.PostSubStep += _contacts.OnPostSubStep;
        Apply(world, _settings);
        return world;
    }

    private static void Apply(World world, PhysicsSettings settings)
    {
        world.SubstepCount = settings.Substeps;
        world.SolverIterations = (settings.SolverIterations, settings.RelaxationIterations);
        world.CcdRelaxationFactor = SweptClosure(settings.Substeps);
        world.CcdIterations = settings.SweepPasses;
    }

    private static void ApplySleep(JBody engine, PhysicsSettings settings)
    {
        engine.DeactivationThreshold = (settings.SleepAngularSpeed, settings.SleepSpeed * UnitsPerMetre);
        engine.DeactivationTime = TimeSpan.FromSeconds(settings.SleepSeconds);
    }

    private void Flush()
    {
        if (!_structureDirty) return;
        _structureDirty = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            PhysicsBody? owner = FindOwner(c);
            if (owner is null)
            {
                if (c.Body is { Component: null } own && own.Owner == c.SceneObject) continue;
                Detach(c);
                CreateStaticBody(c);
            }
            else if (c.Body != owner)
            {
                Detach(c);
                Attach(c, owner);
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody b = _bodies[i];
            if (b.ShapesDirty) Rebuild(b);
        }
    }

    private static PhysicsBody? FindOwner(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            // By index: a foreach over the read-only list would allocate an enumerator per object.
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Body: { } body }) return body;
            }
        }
        return null;
    }

    private void CreateStaticBody(Collider c)
    {
        JBody engine = World.CreateRigidBody();
        engine.MotionType = MotionType.Static;
        var body = new PhysicsBody(this, engine, c.SceneObject, null);
        _bodies.Add(body);
        Attach(c, body);
    }

    private static void Attach(Collider c, PhysicsBody body)
    {
        body.Colliders.Add(c);
        c.Body = body;
        body.ShapesDirty = true;
    }

    private void Detach(Collider c)
    {
        if (c.Body is not { } body) return;
        body.Colliders.Remove(c);
        if (c.Shape is not null && body.InWorld)
        {
            body.Engine.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            _contacts.ShapesRemoved();
        }
        c.Body = null;
        c.Shape = null;
        if (!body.IsMoving && body.Colliders.Count == 0) RemoveFromWorld(body);
        else body.ShapesDirty = true;
    }

    private void RemoveFromWorld(PhysicsBody body)
    {
        if (!body.InWorld) return;
        body.InWorld = false;
        _contacts.ShapesRemoved();
        _bodies.Remove(body);
        _world!.Remove(body.Engine);
    }

    /// <summary>The engine's own clear copies the shape list on every call; one by one allocates nothing.</summary>
    private static void RemoveShapes(JBody engine)
    {
        while (engine.Shapes.Count > 0) engine.RemoveShape(engine.Shapes[0], MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Builds the body's shapes from its colliders, placed relative to the owner, and its mass.</summary>
    private void Rebuild(PhysicsBody body)
    {
        body.ShapesDirty = false;
        if (body.Engine.Shapes.Count > 0) _contacts.ShapesRemoved();
        JBody engine = body.Engine;
        RemoveShapes(engine);
        Transform owner = body.Owner.Transform;
        Quaternion inverse = Quaternion.Inverse(owner.Rotation);
        Vector3 origin = owner.Position;

        Vector3 weighted = Vector3.Zero;
        float volume = 0f;
        body.HasChildColliders = false;
        foreach (Collider c in body.Colliders)
        {
            Transform t = c.Transform;
            if (t != owner) body.HasChildColliders = true;
            c.LocalCentre = Vector3.Transform(t.TransformPoint(c.Center) - origin, inverse);
            c.LocalRotation = Quaternion.Normalize(inverse * t.Rotation);
            if (c.IsTrigger) continue;
            float v = c.Volume(t.LossyScale);
            weighted += c.LocalCentre * v;
            volume += v;
        }
        Vector3 com = body.IsMoving && volume > 0f ? weighted / volume : Vector3.Zero;
        body.CenterOfMass = com;

        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        float smallest = float.PositiveInfinity;
        Collider? surface = null;
        foreach (Collider c in body.Colliders)
        {
            Transform t = c.Transform;
            Vector3 scale = t.LossyScale;
            RigidBodyShape shape = c.ShapeFor(scale, (c.LocalCentre - com) * UnitsPerMetre, c.LocalRotation, UnitsPerMetre);
            c.Shape = shape;
            engine.AddShape(shape, MassInertiaUpdateMode.Preserve);
            if (c.IsTrigger) continue;
            surface ??= c;
            shape.CalculateMassInertia(out JSymmetricMatrix shapeInertia, out _, out float m1);
            inertia += shapeInertia;
            shapeMass += m1;
            smallest = MathF.Min(smallest, c.SmallestHalfExtent(scale));
        }
        body.SmallestExtent = smallest;
        if (surface is not null)
        {
            engine.Friction = surface.Friction;
            engine.Restitution = surface.Bounciness;
        }
        if (body.Component is { } rb)
        {
            if (shapeMass > 0f) engine.SetMassInertia(inertia * (rb.Mass / shapeMass), rb.Mass);
            else engine.SetMassInertia(rb.Mass);
        }
        body.BuiltScale = owner.LossyScale;
        body.SeenParent = owner.Parent;
        body.PushPose();
    }

    /// <summary>Pushes poses that code changed into the engine (or rebuilds bodies whose colliders moved or scaled).</summary>
    private void SyncTransforms()
    {
        // Nothing anywhere moved since the last look (a query loop, a resting scene): nothing to push.
        if (_runtime.TransformStamp == _syncedStamp) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody b = _bodies[i];
            Transform t = b.Owner.Transform;
            bool moved = t.Version != b.SeenVersion;
            if (b.HasChildColliders && b.ChildCollidersMovedRelative())
            {
                Rebuild(b);
            }
            else if (moved)
            {
                if (t.LossyScale != b.BuiltScale) Rebuild(b);
                else b.PushPose();
            }
        }
        _syncedStamp = _runtime.TransformStamp;
    }

    // ---- events ----

    private void DispatchTriggers()
    {
        List<TriggerTracker.Pair> entries = _triggers.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            TriggerTracker.Pair p = entries[i];
            if (!p.A.Registered || !p.B.Registered) continue;
            SendToCollider(p.A, "on trigger entry", p.B, static (c, other) => c.RunTriggerEntered(other));
            SendToCollider(p.B, "on trigger entry", p.A, static (c, other) => c.RunTriggerEntered(other));
        }
    }

    private void DispatchContacts()
    {
        List<ContactRecorder.Event> events = _contacts.Events;
        for (int i = 0; i < events.Count; i++)
        {
            ContactRecorder.Event e = events[i];
            if (!e.A.Registered || !e.B.Registered) continue;
            SendToCollider(e.A, "on contact", new Collision(e.A, e.B, e.Points, e.RelativeVelocity), static (c, collision) => c.RunContact(collision));
            SendToCollider(e.B, "on contact", new Collision(e.B, e.A, e.Points.Flipped(), -e.RelativeVelocity), static (c, collision) => c.RunContact(collision));
        }
    }

    /// <summary>
    /// Sends a hook to the collider's object and, when the collider belongs to a body on another object,
    /// to that object too.
    /// </summary>
    private void SendToCollider<TState>(Collider self, string hook, TState state, Action<Component, TState> action)
    {
        SceneObject obj = self.SceneObject;
        _runtime.Lifecycle.SendToObject(obj, hook, state, action);
        SceneObject? bodyOwner = self.Body?.Owner;
        if (bodyOwner is not null && bodyOwner != obj) _runtime.Lifecycle.SendToObject(bodyOwner, hook, state, action);
    }

    // ---- pointer ----

    /// <summary>Pointer-over hooks for the object under the pointer, and drag hooks for the one the finger went down on.</summary>
    internal void DispatchPointerHooks()
    {
        if (_colliders.Count == 0)
        {
            _pressed = null;
            return;
        }
        InputState input = _runtime.Input;
        Collider? over = Queries.RaycastFromScreen(input.PointerPosition, out RaycastHit hit) ? hit.Collider : null;
        if (input.PointerPressedThisFrame) _pressed = over;
        if (!input.PointerHeld || (_pressed is not null && !_pressed.Registered)) _pressed = null;

        if (over is not null) SendToCollider(over, "while the pointer is over", 0, static (c, _) => c.RunPointerOver());
        if (_pressed is not null) SendToCollider(_pressed, "while the pointer drags", 0, static (c, _) => c.RunPointerDrag());
    }

    internal Camera? MainCamera => _runtime.MainCamera;
}
