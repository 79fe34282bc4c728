using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Scenes.Fixtures;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Ar;

/// <summary>
/// A frame of the placement fixture while the controller scans: the marker follows the discovered floor
/// every frame (ray cast, marker pose, guidance text). The aim is no allocation at all.
/// </summary>
[MemoryDiagnoser]
public class PlacementStepBench
{
    private PlaySession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        _session = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        _session.Runtime.ArSession.SelectRoom(BasicRoom.Name);
        _session.Load(PlacementFixtureScene.Name);
        _session.Click("StartButton");
        _session.DeviceAt(new Vector3(0, 1.5f, -1.5f), new Vector3(0, 0, 1.2f)).Seconds(3);
        // Discovery done with: the frames measured are the placement step's.
        _session.Runtime.ArSession.DiscoveryEnabled = false;
        if (!_session.IsActive(PlacementMarker.DefaultName)) throw new InvalidOperationException("The marker should be shown on the floor by now.");
    }

    [Benchmark]
    public void ScanningFrame() => _session.Runtime.Frame(1f / 60f);
}
