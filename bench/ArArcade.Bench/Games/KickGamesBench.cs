using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Football;
using ArArcade.Scenes.Games.Rugby;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Games;

/// <summary>
/// A frame of each kick game: football before the goal stands (the trajectory preview samples its
/// whole 500-point run, meeting nothing) and while a ball waits on the spot, rugby while the ball waits
/// on the tee. The aim sweep, readouts, score check, plane discovery (as the app runs it) and physics all
/// run; nothing should be allocated.
/// </summary>
[MemoryDiagnoser]
public class KickGamesBench
{
    private PlaySession _footballBefore = null!;
    private PlaySession _football = null!;
    private PlaySession _rugby = null!;

    [GlobalSetup]
    public void Setup()
    {
        _footballBefore = Open(FootballScene.Name, place: false);
        _football = Open(FootballScene.Name, place: true);
        _rugby = Open(RugbyScene.Name, place: true);
        if (_football.TryFind(FootballScene.BallName) is null || _rugby.TryFind(RugbyScene.BallName) is null)
            throw new InvalidOperationException("The ball should be waiting by now.");
    }

    private static PlaySession Open(string scene, bool place)
    {
        // Plane discovery runs as in the app: the phone looks at the floor until the marker shows.
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        session.Runtime.ArSession.SelectRoom(BasicRoom.Name);
        session.Load(scene);
        session.DeviceAt(new Vector3(0, 1.45f, -1.2f), new Vector3(0, 0, 1.8f)).Frames(2);
        if (!place) return session.Seconds(1.5f);
        session.Click("StartButton").Frames(2).Seconds(1.5f);
        if (!session.IsActive("PlacementMarker")) throw new InvalidOperationException($"{scene}: the marker should be on the floor by now.");
        session.Tap(new Vector2(270, 880)).Seconds(1.5f);
        return session;
    }

    [Benchmark]
    public void FootballBeforePlacing() => _footballBefore.Runtime.Frame(1f / 60f);

    [Benchmark]
    public void FootballBallWaiting() => _football.Runtime.Frame(1f / 60f);

    [Benchmark]
    public void RugbyBallWaiting() => _rugby.Runtime.Frame(1f / 60f);
}
