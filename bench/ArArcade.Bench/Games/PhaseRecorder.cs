using System.Diagnostics;
using System.Globalization;
using ArArcade.Host.Headless;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.Bench.Games;

/// <summary>
/// Frame costs of one phase of a game, gathered over several runs: each frame's cost and physics time (as
/// the runtime's profiler reports them), the managed bytes it allocated and the rigid bodies awake after it.
/// <see cref="Row"/> prints a markdown table row: frames, median, p95, bytes per frame, physics share, bodies awake.
/// </summary>
public sealed class PhaseRecorder : IFrameProfiler
{
    public const string Header = "| phase | frames | frame median (µs) | frame p95 (µs) | allocated / frame (B) | physics share | bodies awake |\n|---|---:|---:|---:|---:|---:|---:|";

    private readonly List<long> _frames = new();
    private long _lastFrame;
    private long _lastPhysics;
    private long _physics;
    private long _total;
    private long _bytes;
    private long _awake;

    /// <summary>
    /// Prints the table of a game's phases: each phase is played once unmeasured (a warm-up) and then
    /// <paramref name="runs"/> times measured, every time in a fresh session made by <paramref name="start"/>;
    /// a phase sets its session up and says how many frames to measure after that.
    /// </summary>
    public static void PrintPhases<TSession>(IEnumerable<(string Name, Func<TSession, int> Play)> phases, Func<TSession> start, Func<TSession, Runtime> runtimeOf, int runs = 8)
    {
        Console.WriteLine(Header);
        foreach ((string name, Func<TSession, int> play) in phases)
        {
            Measure(start, play, runtimeOf, null);
            var recorder = new PhaseRecorder();
            for (int i = 0; i < runs; i++) Measure(start, play, runtimeOf, recorder);
            Console.WriteLine(recorder.Row(name));
        }
    }

    /// <inheritdoc cref="PrintPhases{TSession}"/>
    public static void PrintPhases(IEnumerable<(string Name, Func<PlaySession, int> Play)> phases, Func<PlaySession> start, int runs = 8) =>
        PrintPhases(phases, start, static s => s.Runtime, runs);

    private static void Measure<TSession>(Func<TSession> start, Func<TSession, int> play, Func<TSession, Runtime> runtimeOf, PhaseRecorder? record)
    {
        TSession session = start();
        int frames = play(session);
        if (record is null) return;
        Runtime runtime = runtimeOf(session);
        runtime.Profiler = record;
        for (int i = 0; i < frames; i++) record.Frame(runtime);
    }

    void IFrameProfiler.FrameEnded(long frameTicks, long physicsTicks)
    {
        _lastFrame = frameTicks;
        _lastPhysics = physicsTicks;
    }

    /// <summary>Steps one frame of <paramref name="runtime"/> (whose profiler must be this recorder) and records it.</summary>
    public void Frame(Runtime runtime, float deltaTime = 1f / 60f)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        runtime.Frame(deltaTime);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        _frames.Add(_lastFrame);
        _total += _lastFrame;
        _physics += _lastPhysics;
        _bytes += bytes;
        _awake += Awake(runtime);
    }

    public string Row(string name)
    {
        long[] sorted = _frames.Order().ToArray();
        double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
        return string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {sorted.Length} | {Micro(sorted[sorted.Length / 2]):F1} | {Micro(sorted[(int)(sorted.Length * 0.95)]):F1} | {_bytes / (double)sorted.Length:F0} | {_physics / (double)Math.Max(1, _total):P0} | {_awake / (double)sorted.Length:F1} |");
    }

    private static int Awake(Runtime runtime)
    {
        int n = 0;
        foreach (SceneObject o in runtime.Objects)
        {
            if (o.GetComponent<RigidBody>() is { } body && body.IsActiveAndEnabled && !body.IsSleeping) n++;
        }
        return n;
    }
}
