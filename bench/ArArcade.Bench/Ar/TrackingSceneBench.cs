using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Scenes.Tracking;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Ar;

/// <summary>
/// A frame of each image-tracking showcase in the living room with the phone at the coffee table, both
/// cards tracked (pose noise on, as in the app): the whole frame, tracker, handlers and aim constraints.
/// The aim is no allocation in steady play.
/// </summary>
[MemoryDiagnoser]
public class TrackingSceneBench
{
    private PlaySession _session = null!;

    [Params(NumberCardsScene.Name, MultiImageTrackingScene.Name, TrackMultipleScene.Name)]
    public string Scene { get; set; } = NumberCardsScene.Name;

    [GlobalSetup]
    public void Setup()
    {
        _session = new PlaySession(ArcadeCatalogue.Create(), 3);
        _session.Runtime.ArSession.SelectRoom("living-room");
        _session.Load(Scene);
        _session.DeviceAt(new Vector3(0.3f, 1.25f, 1.25f), new Vector3(0.3f, 0.42f, 1.9f));
        _session.Seconds(1f);
        int tracked = _session.Runtime.ArSession.ImageManagers[0].Trackables.Count;
        if (tracked < 2) throw new InvalidOperationException($"{tracked} pictures tracked");
    }

    [Benchmark]
    public void Frame() => _session.Frames(1);
}
