using System.Numerics;
using ArArcade.App.Games.SpaceShooter;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Objects;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.SpaceShooter;

namespace ArArcade.Bench.Games;

/// <summary>
/// Frames of the space shooter in its phases, headless: the start panel with the pools made and nothing
/// flying; one ship firing at a phone that only looks; and the full fight — all three ships in the air
/// firing their volleys, the player tapping ten times a second (ships and player given health enough to
/// last), once hitting one of the ships and once firing past them, so that twenty and more projectiles fly. Each phase is played in
/// several fresh sessions after a warm-up run; the fight's last column is the projectiles in flight.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- space
/// </summary>
public static class SpaceShooterBench
{
    private const int Runs = 6;
    private static readonly Vector2 Centre = new(270, 480);

    public static int Run()
    {
        Console.WriteLine(PhaseRecorder.Header.Replace(" |\n", " | shots in flight |\n", StringComparison.Ordinal) + "---:|");
        foreach ((string name, int frames, Func<PlaySession, bool> play) in Phases())
        {
            Measure(play, frames, null, out _);
            var recorder = new PhaseRecorder();
            double inFlight = 0;
            for (int i = 0; i < Runs; i++)
            {
                Measure(play, frames, recorder, out double flying);
                inFlight += flying / Runs;
            }
            Console.WriteLine(recorder.Row(name) + $" {inFlight:F1} |");
        }
        return 0;
    }

    private static IEnumerable<(string, int, Func<PlaySession, bool>)> Phases()
    {
        yield return ("start panel, pools made, nothing flying", 300, s => false);
        yield return ("one ship firing, the phone only looking", 300, s =>
        {
            Begin(s);
            AwaitShips(s, 1);
            // No second ship during the measured frames.
            Spawner(s).startGame = false;
            return false;
        });
        yield return ("full fight: three ships firing, the player tapping", 600, s =>
        {
            Begin(s);
            AwaitShips(s, SpaceShooterScene.EnemyCount);
            foreach (SceneObject? ship in Spawner(s).spaceShips) ship!.Transform.GetChild(0).SceneObject.GetComponent<Enemy>()!.health = 100_000;
            Enemy target = Spawner(s).spaceShips[0]!.Transform.GetChild(0).SceneObject.GetComponent<Enemy>()!;
            s.DeviceAt(s.Runtime.ArSession.StartPose.Position, target.Transform.Position).Seconds(2f);
            return true;
        });
        yield return ("full fight, the player's shots flying past the ships", 600, s =>
        {
            Begin(s);
            AwaitShips(s, SpaceShooterScene.EnemyCount);
            Vector3 eye = s.Runtime.ArSession.StartPose.Position;
            s.DeviceAt(eye, eye + new Vector3(-4, 0, 1)).Seconds(2f);
            return true;
        });
    }

    private static EnemySpawner Spawner(PlaySession s) => s.Find("EnemySpawner").GetComponent<EnemySpawner>()!;

    private static void Begin(PlaySession s)
    {
        s.Find("Player").GetComponent<Player>()!.health = 100_000;
        s.Click("StartButton");
        Vector3 eye = s.Runtime.ArSession.StartPose.Position;
        s.DeviceAt(eye, eye + new Vector3(0, 0, 4)).Frames(1);
    }

    private static void AwaitShips(PlaySession s, int count)
    {
        for (int i = 0; i < 60 * 30 && Spawner(s).spwnedEnemyCount < count; i++) s.Frames(1);
        s.Seconds(1.5f);
    }

    /// <summary>A fresh session on the start panel; the phase's set-up; then its frames, measured (tapping every sixth frame if asked).</summary>
    private static void Measure(Func<PlaySession, bool> play, int frames, PhaseRecorder? record, out double inFlight)
    {
        AudioManager.Forget();
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 7);
        s.Load(SpaceShooterScene.Name).Frames(2);
        bool tapping = play(s);
        inFlight = 0;
        if (record is null) return;
        s.Runtime.Profiler = record;
        for (int i = 0; i < frames; i++)
        {
            if (tapping && i % 6 == 0) s.Input.Press(Centre);
            if (tapping && i % 6 == 1) s.Input.Release();
            record.Frame(s.Runtime);
            inFlight += Flying(s) / (double)frames;
        }
        s.Runtime.Profiler = null;
    }

    private static int Flying(PlaySession s)
    {
        int n = 0;
        foreach (SceneObject o in s.Runtime.Objects)
        {
            if (o.Name == ShotTemplate.ShotName && o.ActiveInHierarchy) n++;
        }
        return n;
    }
}
