using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Ar;

/// <summary>
/// One discovery update of a room (the furnished living room, and the bare fallback room) seen from standing height: while nothing in view is known yet (the
/// costliest case: every visible cell is tested, occlusion included), and in the middle of a sweep.
/// </summary>
[MemoryDiagnoser]
public class PlaneDiscoveryBench
{
    private readonly List<ArPlane> _planes = new();
    private PlaneDiscovery _fresh = null!;
    private PlaneDiscovery _sweeping = null!;
    private int _id;
    private int _frame;

    [Params(ArArcade.Host.Ar.Rooms.LivingRoom.Name, BasicRoom.Name)]
    public string Room { get; set; } = ArArcade.Host.Ar.Rooms.LivingRoom.Name;

    [GlobalSetup]
    public void Setup()
    {
        SimulatedRoom room = Room == BasicRoom.Name ? BasicRoom.Build() : ArArcade.Host.Ar.Rooms.LivingRoom.Build();
        // Cells that never become known keep every frame as costly as the first.
        _fresh = new PlaneDiscovery(room, new DiscoveryTunables { CellSeconds = 1e9f }, 1, _planes, () => ++_id);
        _sweeping = new PlaneDiscovery(room, new DiscoveryTunables(), 1, _planes, () => ++_id);
        for (int i = 0; i < 60; i++) SweepStep(_sweeping, i);
    }

    [Benchmark]
    public void UpdateNothingKnownYet() => _fresh.Update(new Vector3(0, 1.45f, -1.7f), Angles.FromEuler(38, 0, 0), 60f, 540f / 960f, 1f / 60f);

    [Benchmark]
    public void UpdateWhileSweeping() => SweepStep(_sweeping, _frame++);

    private static void SweepStep(PlaneDiscovery discovery, int frame)
    {
        // A slow pan left and right over the floor and the table, about 4 s a cycle.
        float yaw = 40f * MathF.Sin(frame / 60f * 1.5f);
        discovery.Update(new Vector3(0, 1.45f, -1.7f), Angles.FromEuler(38, yaw, 0), 60f, 540f / 960f, 1f / 60f);
    }
}
