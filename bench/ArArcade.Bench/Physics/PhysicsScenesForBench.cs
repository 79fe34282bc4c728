using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ArArcade.Bench.Physics;

/// <summary>Builds a list of bodies through the host's components, or straight in an engine world with the host's settings.</summary>
internal static class PhysicsScenesForBench
{
    public static Runtime BuildHost(BodyRecipe[] recipes)
    {
        var runtime = new Runtime(new RuntimeOptions { EchoLog = false });
        for (int i = 0; i < recipes.Length; i++)
        {
            BodyRecipe s = recipes[i];
            SceneObject o = runtime.CreateObject($"Body{i}");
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
            if (s.Static) continue;
            RigidBody rb = o.AddComponent<RigidBody>();
            rb.Mass = s.Mass;
            rb.Velocity = s.Velocity;
        }
        runtime.Physics.Prepare();
        return runtime;
    }

    /// <summary>The same bodies straight in an engine world, each starting exactly as the host's engine body does.</summary>
    public static World BuildRaw(BodyRecipe[] recipes, out JBody[] bodies) => BuildRaw(recipes, BuildHost(recipes), out bodies);

    public static World BuildRaw(BodyRecipe[] recipes, Runtime twin, out JBody[] bodies)
    {
        World world = BuildRawFromRecipes(recipes, out bodies);
        foreach (JBody source in twin.Physics.World.RigidBodies)
        {
            // Copy the exact starting state (float for float) of the host's body made from the same recipe.
            if (source.Tag is not PhysicsBody { Owner.Name: var name } || !name.StartsWith("Body", StringComparison.Ordinal)) continue;
            JBody target = bodies[int.Parse(name.AsSpan(4))];
            target.Position = source.Position;
            target.Orientation = source.Orientation;
            if (target.MotionType == Jitter2.Dynamics.MotionType.Dynamic)
            {
                target.Velocity = source.Velocity;
                target.Data.DeltaVelocity = source.Data.DeltaVelocity;
            }
        }
        return world;
    }

    private static World BuildRawFromRecipes(BodyRecipe[] recipes, out JBody[] bodies)
    {
        const float S = PhysicsSystem.UnitsPerMetre;
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = PhysicsSettings.Default.Substeps,
            SolverIterations = (PhysicsSettings.Default.SolverIterations, PhysicsSettings.Default.RelaxationIterations),
            CcdRelaxationFactor = PhysicsSystem.SweptClosure(PhysicsSettings.Default.Substeps),
            Gravity = new JVector(0f, -9.81f * S, 0f),
        };
        bodies = new JBody[recipes.Length];
        for (int i = 0; i < recipes.Length; i++)
        {
            BodyRecipe s = recipes[i];
            JBody body = world.CreateRigidBody();
            RigidBodyShape shape = s.Kind switch
            {
                ShapeKind.Sphere => new SphereShape(s.Size.X * S),
                ShapeKind.Box => new BoxShape(s.Size.X * S, s.Size.Y * S, s.Size.Z * S),
                _ => new CapsuleShape(s.Size.X * S, (s.Size.Y - 2f * s.Size.X) * S),
            };
            body.AddShape(shape);
            body.Position = new JVector(s.Position.X * S, s.Position.Y * S, s.Position.Z * S);
            body.Orientation = new JQuaternion(s.Rotation.X, s.Rotation.Y, s.Rotation.Z, s.Rotation.W);
            body.Friction = 0.6f;
            body.Restitution = 0f;
            body.Damping = (0f, 0f);
            if (s.Static)
            {
                body.MotionType = Jitter2.Dynamics.MotionType.Static;
            }
            else
            {
                body.SetMassInertia(s.Mass);
                body.Velocity = new JVector(s.Velocity.X * S, s.Velocity.Y * S, s.Velocity.Z * S);
            }
            bodies[i] = body;
        }
        return world;
    }
}
