using ArArcade.Host.Loop;
using ArArcade.Host.Physics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ArArcade.Bench.Physics;

/// <summary>
/// Three seconds (180 fixed steps) of four scenes from a fresh start — ten pins and a ball, a wall of 30
/// bricks hit by a stone, 100 mixed bodies dropped on a floor, the 300-body collapse — through the host's
/// physics system, against the engine stepping the host's own world with the adapter's hooks taken off and
/// its sweep rule kept (the baseline: the adapter's overhead), and a bare engine world built as the same simulation (same body and
/// shape order, same state, the host's sweep rule; checked bit-identical to the host's world at the end).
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
    private Runtime _rawTwin = null!;

    [Params("Pins", "Wall", "Mixed100", "Collapse300")]
    public string Scene { get; set; } = "Pins";

    [IterationSetup(Target = nameof(Host))]
    public void SetupHost() => _host = PhysicsScenesForBench.BuildHost(BodyRecipe.Named(Scene));

    [IterationSetup(Target = nameof(EngineInHostWorld))]
    public void SetupEngineAlone()
    {
        // The host's world as the host built it, its hooks taken off: the engine's own share of a host step.
        _host = PhysicsScenesForBench.BuildHost(BodyRecipe.Named(Scene));
        _host.Physics.DetachEngineHooks();
    }

    [IterationSetup(Target = nameof(Raw))]
    public void SetupRaw()
    {
        _rawTwin = PhysicsScenesForBench.BuildHost(BodyRecipe.Named(Scene));
        _raw = PhysicsScenesForBench.BuildRaw(_rawTwin, out _rawBodies);
        _extents = PhysicsScenesForBench.Extents(_rawTwin);
    }

    [GlobalSetup]
    public void CheckSameSimulation()
    {
        // The bare world must be the host's simulation, or its column compares two different runs.
        Runtime host = PhysicsScenesForBench.BuildHost(BodyRecipe.Named(Scene));
        World raw = PhysicsScenesForBench.BuildRaw(host, out JBody[] bodies);
        float[] extents = PhysicsScenesForBench.Extents(host);
        for (int i = 0; i < Steps; i++)
        {
            host.Physics.Step(Dt);
            PhysicsScenesForBench.StepRaw(raw, bodies, extents, Dt);
        }
        if (!PhysicsScenesForBench.SameSimulation(host, bodies)) throw new InvalidOperationException($"{Scene}: the bare world drifted from the host's.");
    }

    [Benchmark(Description = "host physics")]
    public void Host()
    {
        PhysicsSystem physics = _host.Physics;
        for (int i = 0; i < Steps; i++) physics.Step(Dt);
    }

    [Benchmark(Baseline = true, Description = "engine alone, host's world")]
    public void EngineInHostWorld()
    {
        World world = _host.Physics.World;
        for (int i = 0; i < Steps; i++)
        {
            foreach (JBody body in world.RigidBodies.Active)
            {
                if (body.Tag is PhysicsBody { IsMoving: true } b) PhysicsScenesForBench.Sweep(body, b.SmallestExtent, Dt, PhysicsSettings.Default.SweepShare);
            }
            world.Step(Dt, false);
        }
    }

    [Benchmark(Description = "bare engine world, same simulation")]
    public void Raw()
    {
        for (int i = 0; i < Steps; i++) PhysicsScenesForBench.StepRaw(_raw, _rawBodies, _extents, Dt);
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
