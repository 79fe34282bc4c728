using ArArcade.Host.Loop;
using BenchmarkDotNet.Attributes;
using Jitter2;

namespace ArArcade.Bench.Physics;

/// <summary>
/// One fixed step of the same three scenes once they have come to rest (five seconds in): through the host,
/// the raw engine in its own world, and the engine alone on a settled host world. The steady state of a
/// game between throws, which must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsSettledBench
{
    private const float Dt = 1f / 60f;

    private Runtime _host = null!;
    private Runtime _twin = null!;
    private World _raw = null!;

    [Params("Pins", "Wall", "Mixed100")]
    public string Scene { get; set; } = "Pins";

    [GlobalSetup]
    public void Setup()
    {
        BodyRecipe[] recipes = Scene switch
        {
            "Pins" => BodyRecipe.Pins(),
            "Wall" => BodyRecipe.Wall(),
            _ => BodyRecipe.Mixed(),
        };
        _host = PhysicsScenesForBench.BuildHost(recipes);
        _twin = PhysicsScenesForBench.BuildHost(recipes);
        _raw = PhysicsScenesForBench.BuildRaw(recipes, out _);
        for (int i = 0; i < 300; i++)
        {
            _host.Physics.Step(Dt);
            _twin.Physics.Step(Dt);
            _raw.Step(Dt, false);
        }
    }

    [Benchmark(Description = "host physics, settled step")]
    public void Host() => _host.Physics.Step(Dt);

    [Benchmark(Baseline = true, Description = "raw engine, own world, settled step")]
    public void Raw() => _raw.Step(Dt, false);

    [Benchmark(Description = "engine alone, host's world, settled step")]
    public void EngineInHostWorld() => _twin.Physics.World.Step(Dt, false);
}
