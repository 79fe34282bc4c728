using System.Numerics;
using ArArcade.App.Games.MiniGolf;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.MiniGolf;

namespace ArArcade.Bench.Games;

/// <summary>
/// Frames of mini golf in its phases, headless: the ball hanging in front of the phone with the course laid;
/// a finger dragging the club back; a putt rolling over the hump into the cup with its trail and the
/// celebration; and the frozen time-up screen (time scale 0, the replay panel up). Each phase is played in
/// several fresh sessions after a warm-up run.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- minigolf
/// </summary>
public static class MiniGolfBench
{
    private const int Runs = 8;
    private static readonly Vector3 Spot = new(0, 0, 0.6f);
    private static readonly Vector3 Tee = new(0, 1.45f, Spot.Z - 1.2f);

    public static int Run()
    {
        PhaseRecorder.PrintPhases(Phases(), Start, Runs);
        return 0;
    }

    private static IEnumerable<(string, Func<PlaySession, int>)> Phases()
    {
        yield return ("ball hanging, course laid", s => 300);
        yield return ("dragging the club back", s =>
        {
            Vector2 ball = s.ScreenPointOf("GolfBall");
            s.Press(ball).Drag(ball + new Vector2(0, 200), 0.2f);
            return 120;
        });
        yield return ("a putt rolling into the cup", s =>
        {
            Vector2 ball = s.ScreenPointOf("GolfBall");
            s.Press(ball).Drag(ball + new Vector2(0, 200), 0.3f).Release();
            return 120;
        });
        yield return ("time up, frozen with the replay panel", s =>
        {
            s.Seconds(61f);
            if (!s.IsActive("ReplayButton")) throw new InvalidOperationException("The minute did not run out.");
            return 300;
        });
    }

    /// <summary>A fresh session with the course laid on the floor and the phone at the tee looking at the hole; for a phase to play.</summary>
    private static PlaySession Start()
    {
        GolfBallHandler.score = 0;
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        s.Load(MiniGolfScene.Name);
        s.Runtime.ArSession.DiscoveryEnabled = false;
        s.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        s.DeviceAt(new Vector3(0, 1.45f, Spot.Z - 1.6f), Spot).Frames(2).Click("StartButton").Frames(3).Tap(new Vector2(270, 300)).Frames(2);
        if (!s.IsActive("GolfCourse(Clone)")) throw new InvalidOperationException("The course was not laid.");
        s.DeviceAt(Tee, s.Find(GolfCourseTemplate.HoleName).Transform.Position).Seconds(1f);

        return s;
    }
}
