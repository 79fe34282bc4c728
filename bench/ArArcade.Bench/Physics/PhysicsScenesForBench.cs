using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ArArcade.Bench.Physics;

/// <summary>Builds a list of bodies through the host's components, and a bare engine world that is the same simulation.</summary>
internal static class PhysicsScenesForBench
{
    public static Runtime BuildHost(BodyRecipe[] recipes, PhysicsSettings? settings = null)
    {
        var runtime = new Runtime(new RuntimeOptions { EchoLog = false });
        if (settings is not null) runtime.Physics.Settings = settings;
        Spawn(runtime, recipes, "Body");
        runtime.Physics.Prepare();
        return runtime;
    }

    /// <summary>Creates the bodies as scene objects (as a game spawns them); the static ones are left out when asked.</summary>
    public static List<SceneObject> Spawn(Runtime runtime, BodyRecipe[] recipes, string prefix, bool skipStatic = false)
    {
        var made = new List<SceneObject>(recipes.Length);
        for (int i = 0; i < recipes.Length; i++)
        {
            BodyRecipe s = recipes[i];
            if (s.Static && skipStatic) continue;
            SceneObject o = runtime.CreateObject(prefix + i);
            o.Transform.SetPositionAndRotation(s.Position, s.Rotation);
            switch (s.Kind)
            {
                case ShapeKind.Sphere: o.AddComponent<SphereCollider>().Radius = s.Size.X; break;
                case ShapeKind.Box: o.AddComponent<BoxCollider>().Size = s.Size; break;
                default:
                    CapsuleCollider c = o.AddComponent<CapsuleCollider>();
                    c.Radius = s.Size.X;
                    c.Height = s.Size.Y;
                    break;
            }
            made.Add(o);
            if (s.Static) continue;
            RigidBody rb = o.AddComponent<RigidBody>();
            rb.Mass = s.Mass;
            rb.Velocity = s.Velocity;
        }
        return made;
    }

    /// <summary>
    /// A bare engine world that is the same simulation as the host's <paramref name="twin"/> (built and not yet
    /// stepped): bodies made in the same order, shapes in the same id order (the solver's order follows
    /// them), every engine-side property copied float for float. Stepped with <see cref="Sweep"/> before each
    /// step, it stays bit-identical to the host's world; <see cref="SameSimulation"/> checks it.
    /// </summary>
    public static World BuildRaw(Runtime twin, out JBody[] bodies)
    {
        World source = twin.Physics.World;
        var world = new World
        {
            SolveMode = source.SolveMode,
            SubstepCount = source.SubstepCount,
            SolverIterations = source.SolverIterations,
            CcdRelaxationFactor = source.CcdRelaxationFactor,
            CcdIterations = source.CcdIterations,
            Gravity = source.Gravity,
        };
        JBody[] sources = source.RigidBodies.OrderBy(b => b.RigidBodyId).ToArray();
        bodies = new JBody[sources.Length];
        for (int i = 0; i < sources.Length; i++)
        {
            bodies[i] = world.CreateRigidBody();
            bodies[i].Tag = i;
        }

        // Shapes first, in the order the host made them, then attached body by body.
        var shapes = new List<(ulong Id, int Body, RigidBodyShape Copy)>();
        foreach (var (s, i) in sources.Select((s, i) => (s, i)))
        {
            foreach (RigidBodyShape shape in s.Shapes) shapes.Add((shape.ShapeId, i, null!));
        }
        shapes.Sort((a, b) => a.Id.CompareTo(b.Id));
        for (int k = 0; k < shapes.Count; k++)
        {
            RigidBodyShape original = sources[shapes[k].Body].Shapes.First(sh => sh.ShapeId == shapes[k].Id);
            shapes[k] = shapes[k] with { Copy = Copy(original) };
        }
        for (int i = 0; i < sources.Length; i++)
        {
            JBody s = sources[i], t = bodies[i];
            foreach (RigidBodyShape original in s.Shapes)
            {
                t.AddShape(shapes.First(x => x.Id == original.ShapeId).Copy, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
            }
            t.MotionType = s.MotionType;
            t.Friction = s.Friction;
            t.Restitution = s.Restitution;
            t.Damping = s.Damping;
            t.DeactivationThreshold = s.DeactivationThreshold;
            t.DeactivationTime = s.DeactivationTime;
            t.Position = s.Position;
            t.Orientation = s.Orientation;
            if (s.MotionType == Jitter2.Dynamics.MotionType.Static) continue;
            t.AffectedByGravity = s.AffectedByGravity;
            t.AllowedMotion = s.AllowedMotion;
            t.SetMassInertia(s.InverseInertia, s.Data.InverseMassVector.X, setAsInverse: true); // bench bodies move on every axis
            t.EnableCcd = s.EnableCcd;
            t.Velocity = s.Velocity;
            t.AngularVelocity = s.AngularVelocity;
            t.Data.DeltaVelocity = s.Data.DeltaVelocity;
            t.Data.DeltaAngularVelocity = s.Data.DeltaAngularVelocity;
        }
        return world;
    }

    private static RigidBodyShape Copy(RigidBodyShape shape) => shape switch
    {
        TransformedShape t => new TransformedShape(Copy(t.OriginalShape), t.Translation, t.Transformation),
        SphereShape s => new SphereShape(s.Radius),
        BoxShape b => new BoxShape(b.Size),
        CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
        _ => throw new NotSupportedException(shape.GetType().Name),
    };

    /// <summary>The host's sweep rule on a bare body: fast bodies are swept, the rest are not.</summary>
    public static void Sweep(JBody body, float extent, float dt, float share)
    {
        if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic || !body.IsActive) return;
        bool sweep = PhysicsBody.NeedsSweep(body.Velocity.Length() / PhysicsSystem.UnitsPerMetre, dt, extent, share);
        if (body.EnableCcd != sweep) body.EnableCcd = sweep;
    }

    /// <summary>Smallest half extents (metres) of the bare bodies, taken from the host's bodies they copy.</summary>
    public static float[] Extents(Runtime twin) =>
        twin.Physics.World.RigidBodies.OrderBy(b => b.RigidBodyId).Select(b => b.Tag is PhysicsBody p ? p.SmallestExtent : float.PositiveInfinity).ToArray();

    /// <summary>One step of a bare world as the host would take it.</summary>
    public static void StepRaw(World world, JBody[] bodies, float[] extents, float dt)
    {
        // In the order the host walks them: awake bodies only.
        foreach (JBody body in world.RigidBodies.Active)
        {
            if (body.Tag is int i) Sweep(body, extents[i], dt, PhysicsSettings.Default.SweepShare);
        }
        world.Step(dt, false);
    }

    /// <summary>Whether a host world and a bare world hold the same poses, bit for bit.</summary>
    public static bool SameSimulation(Runtime host, JBody[] raw)
    {
        JBody[] a = host.Physics.World.RigidBodies.OrderBy(b => b.RigidBodyId).ToArray();
        if (a.Length != raw.Length) return false;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i].Position != raw[i].Position || a[i].Orientation != raw[i].Orientation) return false;
        }
        return true;
    }
}
