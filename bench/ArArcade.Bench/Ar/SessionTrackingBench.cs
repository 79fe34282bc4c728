using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Mathematics;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Ar;

/// <summary>
/// One update of the session's tracking state in the living room (its whole furniture against five view
/// rays, the lamps, the motion): the phone looking at the floor, turning, and up close to a wall. The
/// aim is a few microseconds a frame and no allocation.
/// </summary>
[MemoryDiagnoser]
public class SessionTrackingBench
{
    private readonly SimulatedRoom _room = LivingRoom.Build();
    private readonly SessionTracking _tracking = new(new TrackingTunables());
    private readonly Vector3 _standing = new(0f, 1.45f, -1.7f);
    private Quaternion _floor;
    private Quaternion _wall;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _floor = Angles.LookRotation(new Vector3(0f, 0f, 0.6f) - _standing, Vector3.UnitY);
        _wall = Angles.LookRotation(Vector3.UnitX, Vector3.UnitY);
        for (int i = 0; i < 60; i++) _tracking.Update(_room, _standing, _floor, 60f, 0.5625f, 1f / 60f);
    }

    [Benchmark]
    public TrackingState LookingAtTheFloor()
    {
        _tracking.Update(_room, _standing, _floor, 60f, 0.5625f, 1f / 60f);
        return _tracking.State;
    }

    [Benchmark]
    public TrackingState Turning()
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (_frame++ % 120) * 0.05f) * _floor;
        _tracking.Update(_room, _standing, turn, 60f, 0.5625f, 1f / 60f);
        return _tracking.State;
    }

    [Benchmark]
    public TrackingState CloseToAWall()
    {
        _tracking.Update(_room, new Vector3(2.6f, 1.4f, 2.6f), _wall, 60f, 0.5625f, 1f / 60f);
        return _tracking.State;
    }
}
