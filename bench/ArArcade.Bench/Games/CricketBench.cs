using System.Numerics;
using ArArcade.App.Games.Cricket;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Cricket;

namespace ArArcade.Bench.Games;

/// <summary>
/// Frames of cricket in its phases, headless: the ball hanging in front of the phone with the stumps
/// standing; a ball bowled into the stumps and the stumps and bails flying apart (the second and a half
/// after the throw); the parts lying after it; and new stumps and a new ball after the re-spawn. Then the
/// share of wickets from a seeded run of straight throws from the room's start view, and of throws aimed
/// wide. Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- cricket [throws]
/// </summary>
public static class CricketBench
{
    private const int Runs = 8;
    private const string Ball = CricketBallTemplate.BallName + "(Clone)";

    public static int Run(int throws)
    {
        PhaseRecorder.PrintPhases(Phases(), static () => Place(seed: 7), static s => s.Session.Runtime, Runs);
        Console.WriteLine();
        Console.WriteLine("| aimed at | throws | wickets | share |\n|---|---:|---:|---:|");
        foreach ((string name, float wide) in new[] { ("the middle stump", 0f), ("0.3 m off", 0.3f), ("0.5 m off", 0.5f) })
        {
            int hits = Share(throws, wide);
            Console.WriteLine($"| {name} | {throws} | {hits} | {hits / (float)throws:P1} |");
        }
        return 0;
    }

    private sealed record Setup(PlaySession Session, Vector3 Standing, Vector3 Middle)
    {
        public void Bowl(float wide = 0f)
        {
            Session.DeviceAt(Standing, Middle + new Vector3(wide, 0, 0)).Frames(1);
            Session.TapOn(Ball);
        }
    }

    private static IEnumerable<(string, Func<Setup, int>)> Phases()
    {
        yield return ("ball hanging, stumps standing", s => 300);
        yield return ("a throw: ball into the stumps, parts flying apart", s =>
        {
            s.Bowl();
            return 90;
        });
        yield return ("after the wicket, parts lying", s =>
        {
            s.Bowl();
            s.Session.Seconds(2f);
            return 90;
        });
        yield return ("after the re-spawn: new stumps, new ball", s =>
        {
            s.Bowl();
            s.Session.Seconds(CricketGameManager.ReAppearDelay + 0.5f);
            return 300;
        });
    }

    /// <summary>A fresh session with the pitch placed where the room's start view meets the floor.</summary>
    private static Setup Place(int seed)
    {
        var s = new PlaySession(ArcadeCatalogue.Create(), seed);
        s.Load(CricketScene.Name);
        s.Runtime.ArSession.DiscoveryEnabled = false;
        s.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(10, 10));
        Pose start = s.Runtime.ArSession.StartPose;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, start.Rotation);
        Vector3 spot = start.Position + forward * (start.Position.Y / -forward.Y);
        s.DeviceAt(start.Position, spot).Frames(2).Click("StartButton").Frames(2).Tap(new Vector2(270, 700)).Frames(1);
        if (!s.IsActive(PitchField.FieldName + "(Clone)")) throw new InvalidOperationException("The pitch was not placed.");
        s.Seconds(1f);
        return new Setup(s, start.Position, spot + new Vector3(0, PitchField.Thickness + StumpsTemplate.StumpHeight / 2, 0));
    }

    /// <summary>Throws from the room's start view, each waiting out its re-spawn; counts the throws that touched the stumps.</summary>
    private static int Share(int throws, float wide)
    {
        Setup s = Place(seed: 2024);
        int hits = 0;
        bool hit = false;
        s.Session.Log.Written += line => { if (line == StumpsHit.HitLog) hit = true; };
        for (int i = 0; i < throws; i++)
        {
            hit = false;
            s.Bowl(wide);
            s.Session.Seconds(CricketGameManager.ReAppearDelay + 0.1f);
            if (hit) hits++;
        }
        return hits;
    }
}
