using ArArcade.Host.Loop;
using ArArcade.Host.Physics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ArArcade.Bench.Physics;

/// <summary>
/// One fixed step of the scenes once they have come to rest (five seconds in): through the host, the engine
/// alone on a settled host world with the host's hooks taken off and its sweep rule kept (the baseline),
/// and the bare engine world built as the same simulation.
/// All three are warmed the same way: 300 steps with the host's sweep rule. The steady state of a game
/// between throws, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsSettledBench
{
    private const float Dt = 1f / 60f;

    private Runtime _host = null!;
    private Runtime _twin = null!;
    private World _raw = null!;
    private JBody[] _rawBodies = null!;
    private float[] _extents = null!;

    [Params("Pins", "Wall", "Mixed100", "Collapse300")]
    public string Scene { get; set; } = "Pins";

    [GlobalSetup]
    public void Setup()
    {
        BodyRecipe[] recipes = BodyRecipe.Named(Scene);
        _host = PhysicsScenesForBench.BuildHost(recipes);
        _twin = PhysicsScenesForBench.BuildHost(recipes);
        Runtime rawSource = PhysicsScenesForBench.BuildHost(recipes);
        _raw = PhysicsScenesForBench.BuildRaw(rawSource, out _rawBodies);
        _extents = PhysicsScenesForBench.Extents(rawSource);
        for (int i = 0; i < 300; i++)
        {
            _host.Physics.Step(Dt);
            _twin.Physics.Step(Dt);
            PhysicsScenesForBench.StepRaw(_raw, _rawBodies, _extents, Dt);
        }
        if (!PhysicsScenesForBench.SameSimulation(_host, _rawBodies)) throw new InvalidOperationException($"{Scene}: the bare world drifted from the host's.");
        // From here the twin's world steps as the engine alone, without the host's hooks.
        _twin.Physics.DetachEngineHooks();
    }

    [Benchmark(Description = "host physics, settled step")]
    public void Host() => _host.Physics.Step(Dt);

    [Benchmark(Baseline = true, Description = "engine alone, host's world, settled step")]
    public void EngineInHostWorld()
    {
        World world = _twin.Physics.World;
        foreach (JBody body in world.RigidBodies.Active)
        {
            if (body.Tag is PhysicsBody { IsMoving: true } b) PhysicsScenesForBench.Sweep(body, b.SmallestExtent, Dt, PhysicsSettings.Default.SweepShare);
        }
        world.Step(Dt, false);
    }

    [Benchmark(Description = "bare engine world, same simulation, settled step")]
    public void Raw() => PhysicsScenesForBench.StepRaw(_raw, _rawBodies, _extents, Dt);
}
