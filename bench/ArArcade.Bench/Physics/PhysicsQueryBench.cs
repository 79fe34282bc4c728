using System.Numerics;
using ArArcade.Host.Loop;
using ArArcade.Host.Physics;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Physics;

/// <summary>Query and idle costs: a ray and a sphere overlap among 100 bodies, and a fixed step of a scene without bodies.</summary>
[MemoryDiagnoser]
public class PhysicsQueryBench
{
    private Runtime _mixed = null!;
    private Runtime _empty = null!;
    private readonly List<Collider> _found = new();

    [GlobalSetup]
    public void Setup()
    {
        _mixed = PhysicsScenesForBench.BuildHost(BodyRecipe.Mixed());
        for (int i = 0; i < 180; i++) _mixed.Physics.Step(1f / 60f);
        _empty = new Runtime(new RuntimeOptions { EchoLog = false });
    }

    [Benchmark]
    public bool Raycast() => _mixed.Physics.Queries.Raycast(new Vector3(0.1f, 5f, 0.4f), -Vector3.UnitY, out _);

    [Benchmark]
    public int OverlapSphere() => _mixed.Physics.Queries.OverlapSphere(new Vector3(0f, 0.1f, 0.4f), 0.5f, LayerMask.AllLayers, _found);

    [Benchmark]
    public void EmptySceneStep()
    {
        _empty.Physics.Step(1f / 60f);
        _empty.Physics.DispatchPointerHooks();
    }
}
