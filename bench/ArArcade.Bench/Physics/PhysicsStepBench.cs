using ArArcade.Host.Loop;
using ArArcade.Host.Physics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ArArcade.Bench.Physics;

/// <summary>
/// Three seconds (180 fixed steps) of three scenes from a fresh start — ten pins and a ball, a wall of 30
/// bricks hit by a stone, 100 mixed bodies dropped on a floor — through the host's physics system, beside
/// the raw engine stepping the same bodies in a world of its own (same settings, same starting state, the
/// sweep rule mirrored), and the engine stepping the host's own world with the adapter left out. Separate
/// worlds drift apart (the solver's order follows shape ids), so the last one isolates the adapter's cost.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class PhysicsStepBench
{
    private const int Steps = 180;
    private const float Dt = 1f / 60f;

    private Runtime _host = null!;
    private World _raw = null!;
    private JBody[] _rawBodies = null!;
    private float[] _extents = null!;

    [Params("Pins", "Wall", "Mixed100")]
    public string Scene { get; set; } = "Pins";

    private BodyRecipe[] Recipes => Scene switch
    {
        "Pins" => BodyRecipe.Pins(),
        "Wall" => BodyRecipe.Wall(),
        _ => BodyRecipe.Mixed(),
    };

    [IterationSetup(Targets = new[] { nameof(Host), nameof(EngineInHostWorld) })]
    public void SetupHost() => _host = PhysicsScenesForBench.BuildHost(Recipes);

    [IterationSetup(Target = nameof(Raw))]
    public void SetupRaw()
    {
        BodyRecipe[] recipes = Recipes;
        _raw = PhysicsScenesForBench.BuildRaw(recipes, out _rawBodies);
        _extents = recipes.Select(s => s.SmallestHalfExtent).ToArray();
    }

    [Benchmark(Description = "host physics")]
    public void Host()
    {
        PhysicsSystem physics = _host.Physics;
        for (int i = 0; i < Steps; i++) physics.Step(Dt);
    }

    [Benchmark(Baseline = true, Description = "raw engine, own world")]
    public void Raw()
    {
        for (int i = 0; i < Steps; i++)
        {
            for (int b = 0; b < _rawBodies.Length; b++) Sweep(_rawBodies[b], _extents[b]);
            _raw.Step(Dt, false);
        }
    }

    [Benchmark(Description = "engine alone, host's world")]
    public void EngineInHostWorld()
    {
        World world = _host.Physics.World;
        for (int i = 0; i < Steps; i++)
        {
            foreach (JBody body in world.RigidBodies.Active)
            {
                if (body.Tag is PhysicsBody { IsMoving: true } b) Sweep(body, b.SmallestExtent);
            }
            world.Step(Dt, false);
        }
    }

    private static void Sweep(JBody body, float extent)
    {
        if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic || !body.IsActive) return;
        bool sweep = PhysicsBody.NeedsSweep(body.Velocity.Length() / PhysicsSystem.UnitsPerMetre, Dt, extent);
        if (body.EnableCcd != sweep) body.EnableCcd = sweep;
    }

    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            // A fresh scene per measured run: the setup must not be timed, so one invocation per iteration.
            AddJob(Job.ShortRun.WithInvocationCount(1).WithUnrollFactor(1).WithIterationCount(25));
        }
    }
}
