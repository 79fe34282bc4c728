using System.Numerics;
using ArArcade.App.Games.Bowling;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Bowling;
using BowlingGame = ArArcade.App.Games.Bowling.Bowling;

namespace ArArcade.Bench.Games;

/// <summary>
/// Frames of bowling in its phases, headless: the ball sliding with the ten pins standing at rest; a finger
/// held still on the ball, charging; the ball rolling into the pins and the pins knocking each other over
/// (the second and a half after the throw, the scene's first and a later one); the pins lying where they fell after the judgement; and the
/// pins stood up again by the replay. Each phase is played in several fresh sessions after a warm-up run.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- bowling
/// </summary>
public static class BowlingBench
{
    private const int Runs = 8;

    public static int Run()
    {
        PhaseRecorder.PrintPhases(Phases(), Start, Runs);
        return 0;
    }

    private static IEnumerable<(string, Func<PlaySession, int>)> Phases()
    {
        yield return ("ball sliding, pins standing at rest", s => 300);
        yield return ("charging, finger still on the ball", s =>
        {
            WaitForSlide(s, 0f);
            s.PressOn(BowlingLane.BallName);
            return 240;
        });
        yield return ("ball into the pins, pins colliding", s =>
        {
            WaitForSlide(s, -0.12f);
            s.PressOn(BowlingLane.BallName).Hold(0.8f).Release();
            return 90;
        });
        yield return ("a later throw into the pins, colliding", s =>
        {
            // The first throw of the scene fills the engine's contact pools; this is the one after it.
            WaitForSlide(s, 0.3f);
            s.PressOn(BowlingLane.BallName).Hold(0.8f).Release().Seconds(3.1f).Click("ReplayButton").Seconds(2f);
            WaitForSlide(s, -0.12f);
            s.PressOn(BowlingLane.BallName).Hold(0.8f).Release();
            return 90;
        });
        yield return ("after the judgement, pins lying", s =>
        {
            WaitForSlide(s, -0.12f);
            s.PressOn(BowlingLane.BallName).Hold(0.8f).Release().Seconds(4f);
            return 300;
        });
        yield return ("after the replay, pins standing again", s =>
        {
            WaitForSlide(s, -0.12f);
            s.PressOn(BowlingLane.BallName).Hold(0.8f).Release().Seconds(3.1f).Click("ReplayButton").Seconds(2f);
            return 300;
        });
    }

    /// <summary>A fresh session with the lane laid on the floor 1.9 m ahead; for a phase to play.</summary>
    private static PlaySession Start()
    {
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        s.Load(BowlingScene.Name);
        s.Runtime.ArSession.DiscoveryEnabled = false;
        s.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        s.DeviceAt(new Vector3(0, 1.45f, -1.7f), new Vector3(0, 0, 0.2f)).Frames(2).Click("StartButton").Frames(3).Tap(new Vector2(270, 880));
        if (!s.IsActive(BowlingLane.FieldName)) throw new InvalidOperationException("The lane was not laid.");
        s.Seconds(1f);

        return s;
    }

    private static void WaitForSlide(PlaySession s, float xPos)
    {
        var bowler = s.Find(BowlingScene.BowlerName).GetComponent<BowlingGame>()!;
        for (int i = 0; i < 800 && MathF.Abs(bowler._xPos - xPos) > 0.012f; i++) s.Frames(1);
    }
}
