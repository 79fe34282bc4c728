using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Basketball;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Games;

/// <summary>
/// Frames of the basketball game in play: the hoop stands 2.8 m away, a ball waits in front of the phone
/// and the trajectory preview is recomputed every frame (up to 500 sphere tests). "Waiting" has no finger
/// on the screen; "Charging" has a finger held still on the ball (touch ray cast, charge, power text).
/// Plane discovery runs as in the app.
/// </summary>
[MemoryDiagnoser]
public class BasketballBench
{
    private PlaySession _session = null!;

    [Params(false, true)]
    public bool Charging;

    [GlobalSetup]
    public void Setup()
    {
        _session = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        _session.Runtime.ArSession.SelectRoom(BasicRoom.Name);
        _session.Load(BasketBallScene.Name);
        _session.Frames(2).Click("StartButton");
        var standing = new Vector3(0f, 1.5f, -1.5f);
        _session.DeviceAt(standing, new Vector3(0f, 0f, 1.3f)).Seconds(1.5f);
        if (!_session.IsActive("PlacementMarker")) throw new InvalidOperationException("The marker should be on the floor by now.");
        _session.Tap(new Vector2(40, 600)).Seconds(0.5f);
        _session.DeviceAt(standing, new Vector3(0f, HoopTemplate.RimHeight, 1.3f)).Frames(2);
        if (Charging) _session.Press(_session.ScreenPointOf("ShootPoint")).Frames(2);
    }

    [Benchmark]
    public void Frame() => _session.Runtime.Frame(1f / 60f);
}
