using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Mathematics;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Ar;

/// <summary>
/// The window's walking in the living room, once a frame: a step of a walk that presses along a wall
/// (the slow case: pushed out every step) and the blocked-view check the hint needs. No allocation.
/// </summary>
[MemoryDiagnoser]
public class RoomBodyBench
{
    private RoomBody _body = null!;
    private Vector3 _at;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _body = new RoomBody(RoomCatalogue.Create(LivingRoom.Name)!);
        _at = _body.Walk(new Vector3(0, 1.45f, -1.7f), new Vector3(0, 1.45f, -9f));
    }

    [Benchmark]
    public Vector3 WalkFrameAlongWall()
    {
        // 1.4 m/s for 1/60 s, slantwise into the wall behind, back and forth.
        _flip = !_flip;
        _at = _body.Walk(_at, _at + new Vector3(_flip ? 0.0165f : -0.0165f, 0, -0.0165f));
        return _at;
    }

    [Benchmark]
    public bool ViewBlockedCheck() => _body.IsViewBlocked(new Pose(_at, Angles.FromEuler(10, 180, 0)));
}
