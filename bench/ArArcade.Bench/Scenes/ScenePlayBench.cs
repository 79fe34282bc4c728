using System.Diagnostics;
using System.Globalization;
using ArArcade.Host.Headless;
using ArArcade.Host.Loop;
using ArArcade.Scenes;

namespace ArArcade.Bench.Scenes;

/// <summary>
/// A minute of play in every scene, headless: the scene's session script where one exists (a game won
/// as a person would win it), then a seeded restless player until a minute has passed. Reports the frame
/// cost (median, p95), managed bytes allocated inside the frames (not by the script runner or the random
/// player between them) per frame, and the share of the frame spent in physics. Plane discovery runs, as in
/// the app.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- scenes [scripts folder]
/// </summary>
public static class ScenePlayBench
{
    private const int MinuteOfFrames = 60 * 60;
    private const int WarmUpFrames = 120;

    /// <param name="only">Scene names to play (all when empty).</param>
    public static int Run(string scriptsFolder, params string[] only)
    {
        Dictionary<string, string> scripts = ScriptsByScene(scriptsFolder);
        Console.WriteLine("| scene | played by | frame median (µs) | frame p95 (µs) | allocated / frame (B) | physics share |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|");
        foreach (string scene in ArcadeCatalogue.Create().Names)
        {
            if (only.Length > 0 && !only.Contains(scene)) continue;
            // One unmeasured run warms the JIT and the caches; the second is reported.
            Measure(scene, scripts, record: false);
            Console.WriteLine(Measure(scene, scripts, record: true));
        }
        return 0;
    }

    private static string Measure(string scene, Dictionary<string, string> scripts, bool record)
    {
        var session = new PlaySession(ArcadeCatalogue.Create(), seed: 7);
        var profiler = new Recorder();
        session.Runtime.Profiler = profiler;
        session.Load(scene);
        string playedBy = "random player";
        if (scripts.TryGetValue(scene, out string? path))
        {
            SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Load(path), session, TextWriter.Null);
            playedBy = Path.GetFileName(path) + (result.Succeeded ? "" : $" ({result.Outcome})");
            if (session.Runtime.Scenes.ActiveSceneName != scene) session.Load(scene);
        }
        var player = new RandomPlayer(session, seed: 99);
        while (profiler.Count < MinuteOfFrames)
        {
            player.Act();
            // A button may lead out of the scene (back, or a hub entry): come straight back.
            if (session.Runtime.Scenes.ActiveSceneName != scene) session.Load(scene);
        }
        if (!record) return "";
        return profiler.Row(scene, playedBy);
    }

    private static Dictionary<string, string> ScriptsByScene(string folder)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return map;
        foreach (string file in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal))
        {
            foreach (string line in File.ReadLines(file))
            {
                string t = line.Trim();
                if (!t.StartsWith("scene ", StringComparison.Ordinal)) continue;
                string name = t[6..].Split('#')[0].Trim().Trim('"');
                map.TryAdd(name, file);
                break;
            }
        }
        return map;
    }

    private sealed class Recorder : IFrameProfiler
    {
        private readonly List<long> _frames = new(MinuteOfFrames * 2);
        private long _physics;
        private long _total;
        private long _allocatedAtStart;
        private long _allocated;

        public int Count => _frames.Count;

        // Only what the frames allocate counts, not the script runner or the random player between them.
        public void FrameStarted() => _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

        public void FrameEnded(long frameTicks, long physicsTicks)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
            _frames.Add(frameTicks);
            if (_frames.Count <= WarmUpFrames) return;
            _allocated += allocated;
            _total += frameTicks;
            _physics += physicsTicks;
        }

        public string Row(string scene, string playedBy)
        {
            long[] measured = _frames.Skip(WarmUpFrames).Order().ToArray();
            double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
            double median = Micro(measured[measured.Length / 2]);
            double p95 = Micro(measured[(int)(measured.Length * 0.95)]);
            double perFrame = _allocated / (double)measured.Length;
            double share = _total == 0 ? 0 : _physics / (double)_total;
            return string.Create(CultureInfo.InvariantCulture,
                $"| {scene} | {playedBy} | {median:F1} | {p95:F1} | {perFrame:F0} | {share:P0} |");
        }
    }
}
