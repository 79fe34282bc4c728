using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Scenes;

namespace ArArcade.Bench.Soak;

/// <summary>
/// Hours of seeded play inside each scene, headless: a <see cref="GamePlayer"/> that stays in the scene and
/// plays it (Start, sweep, place, aim at the field, the win script's gestures varied, waits, walks,
/// restarts, fumbles). Reports per scene the game time played, the real time it took, hook faults, NaN
/// poses, the most objects alive at once, and the managed heap after the first game minute and at the end
/// (both after a full collection), with its peak over the samples taken every five game minutes.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- soak [game minutes] [scene …]
/// </summary>
public static class GameSoakBench
{
    /// <summary>
    /// Each scene and how it is played: the session script that wins it (its gestures, poses and room are
    /// the plan) and the objects, besides the placed field's mark, worth aiming at. A new game is one line;
    /// a catalogue scene missing here is played from the script whose <c>scene</c> line names it, or, with
    /// none, by taps, holds, drags and walks alone.
    /// </summary>
    private static readonly (string Scene, string? Script, string[] Targets)[] Plays =
    {
        ("Football", "football-win.txt", []),
        ("Rugby", "rugby-win.txt", []),
        ("BasketBall", "basketball-win.txt", []),
        ("AR Birds Shooter", "birds-shooter-win.txt", []),
        ("Bowling", "bowling-strike.txt", ["BowlingBall"]),
        ("ARchery", "archery-score.txt", []),
        ("Cricket", "cricket-win.txt", []),
        ("ARSpaceShooter", "space-shooter-win.txt", ["Ship"]),
        ("MiniGolf", "minigolf-hole.txt", []),
        ("NumberCards", "number-cards-sum.txt", []),
        ("FruitNinja", "fruit-shooter-score.txt", ["AimRing"]),
        ("Interior", "interior-tour.txt", []),
    };

    private const int FramesPerSecond = 60;
    private const int SampleEveryGameMinutes = 5;

    public static int Run(string[] args)
    {
        double minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double m) ? m : 60;
        string[] only = args.Length > 1 ? args[1..] : Array.Empty<string>();
        string scripts = FindScripts();
        Console.WriteLine("| scene | played by | game time | real time | × real time | actions | placed | gestures | results | restarts | left the scene | faults | NaN | objects max | heap at 1 min / end / peak (MB) | process memory at 1 min / end (MB) |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        int failed = 0;
        foreach (string scene in ArcadeCatalogue.Create().Names)
        {
            if (only.Length > 0 && !only.Contains(scene)) continue;
            Result r = Soak(scene, PlanFor(scene, scripts), minutes);
            Console.WriteLine(r.Row());
            foreach (string f in r.FirstFaults) Console.WriteLine("    fault: " + f);
            if (r.Faults > 0 || r.NaNs > 0) failed++;
        }
        return failed == 0 ? 0 : 1;
    }

    private static (GamePlan Plan, string PlayedBy) PlanFor(string scene, string scriptsFolder)
    {
        foreach (var (name, script, targets) in Plays)
        {
            if (name != scene || script is null) continue;
            string path = Path.Combine(scriptsFolder, script);
            if (File.Exists(path)) return (GamePlan.FromScript(File.ReadLines(path), targets), script);
        }
        foreach (string file in Directory.Exists(scriptsFolder) ? Directory.GetFiles(scriptsFolder, "*.txt").Order(StringComparer.Ordinal).ToArray() : Array.Empty<string>())
        {
            GamePlan plan;
            try { plan = GamePlan.FromScript(File.ReadLines(file)); }
            catch (FormatException) { continue; }
            if (plan.Scene == scene) return (plan, Path.GetFileName(file));
        }
        return (new GamePlan(scene), "taps and walks");
    }

    private static Result Soak(string scene, (GamePlan Plan, string PlayedBy) how, double minutes)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 27) { FailOnFault = false };
        var faults = new List<string>();
        long faultCount = 0;
        session.Runtime.FaultRaised += f =>
        {
            faultCount++;
            if (faults.Count < 5) faults.Add(f.ToString());
        };
        if (how.Plan.Room is { } room) session.Runtime.ArSession.SelectRoom(room);
        session.Load(scene);
        var player = new GamePlayer(session, how.Plan, seed: 0x50a4 + scene.Length);
        long totalFrames = (long)(minutes * 60 * FramesPerSecond);
        long frames = 0, nextSample = FramesPerSecond * 60, actions = 0, left = 0, nans = 0;
        int objectsMax = 0;
        double heapStart = Heap(), heapPeak = 0, rssStart = Rss();
        bool started = false;
        var leftTo = new SortedSet<string>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        while (frames < totalFrames)
        {
            frames += player.Act();
            actions++;
            if (session.Runtime.Scenes.ActiveSceneName != scene)
            {
                left++;
                leftTo.Add(session.Runtime.Scenes.ActiveSceneName);
                session.Load(scene);
            }
            IReadOnlyList<SceneObject> objects = session.Runtime.Objects;
            objectsMax = Math.Max(objectsMax, objects.Count);
            foreach (SceneObject o in objects)
            {
                Vector3 p = o.Transform.Position;
                Quaternion q = o.Transform.Rotation;
                if (!float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W))
                {
                    if (nans++ < 5) faults.Add($"'{o.Name}' at {p} turned {q}");
                }
            }
            if (frames >= nextSample)
            {
                double heap = Heap();
                if (!started) { heapStart = heap; rssStart = Rss(); started = true; }
                heapPeak = Math.Max(heapPeak, heap);
                nextSample = (frames / (FramesPerSecond * 60 * SampleEveryGameMinutes) + 1) * FramesPerSecond * 60 * SampleEveryGameMinutes;
            }
        }
        clock.Stop();
        double heapEnd = Heap();
        return new Result(scene, how.PlayedBy, frames / (double)FramesPerSecond, clock.Elapsed.TotalSeconds, actions,
            player.Placements, player.Gestures, player.Results, player.Restarts, left == 0 ? "0" : $"{left} (to {string.Join(", ", leftTo)})", faultCount, nans, objectsMax,
            heapStart, heapEnd, Math.Max(heapPeak, heapEnd), rssStart, Rss(), faults);
    }

    private static double Rss() => Environment.WorkingSet / (1024.0 * 1024.0);

    private static double Heap() => GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);

    private static string FindScripts()
    {
        // The source tree the program was built from, or the one the run stands in.
        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "scripts");
                if (File.Exists(Path.Combine(dir.FullName, "ArArcade.slnx")) && Directory.Exists(candidate)) return candidate;
            }
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "scripts");
    }

    private sealed record Result(string Scene, string PlayedBy, double GameSeconds, double RealSeconds, long Actions,
        int Placed, int Gestures, int Results, int Restarts, string Left, long Faults, long NaNs, int ObjectsMax,
        double HeapStart, double HeapEnd, double HeapPeak, double RssStart, double RssEnd, List<string> FirstFaults)
    {
        public string Row() => string.Create(CultureInfo.InvariantCulture,
            $"| {Scene} | {PlayedBy} | {GameSeconds / 60:F0} min | {RealSeconds:F0} s | {GameSeconds / RealSeconds:F0} | {Actions} | {Placed} | {Gestures} | {Results} | {Restarts} | {Left} | {Faults} | {NaNs} | {ObjectsMax} | {HeapStart:F1} / {HeapEnd:F1} / {HeapPeak:F1} | {RssStart:F0} / {RssEnd:F0} |");
    }
}
