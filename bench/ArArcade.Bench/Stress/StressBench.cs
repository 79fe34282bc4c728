using System.Diagnostics;
using System.Globalization;
using ArArcade.Host.Headless;
using ArArcade.Host.Loop;
using ArArcade.Host.Scenes;
using ArArcade.Scenes.Fixtures;

namespace ArArcade.Bench.Stress;

/// <summary>
/// The stress scene headless, at populations from 50 to 300 drifters: the frame cost, the cost per
/// drifter and what each further drifter adds, the allocations per frame (split into frames in which a
/// drifter was spawned, or in the frame before (a new body's shapes are built in the next physics step),
/// and the rest), and the contacts and spawns a second that were actually played.
/// Each population warms up for 10 game seconds, then a minute is measured; every population is played
/// once unmeasured first so the JIT and the caches are warm. A last line plays the largest population
/// with the turnover stopped (the flock flies and the gun fires, nothing is spawned or destroyed): the
/// host's frame path alone, which should allocate nothing.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- stress [populations...]
/// </summary>
public static class StressBench
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3600;
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        int[] populations = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : new[] { 50, 100, 150, 200, 250, 300 };
        foreach (int n in populations) Measure(n);

        Console.WriteLine("| drifters | bodies | frame mean (µs) | median (µs) | p95 (µs) | µs per drifter | µs per added drifter | physics share | B / frame | B / frame away from spawns | B / spawn | contacts / s | spawns / s |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        Result? previous = null;
        foreach (int n in populations)
        {
            Result r = Measure(n);
            string marginal = previous is { } p ? F((r.Mean - p.Mean) / (r.Population - p.Population)) : "";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Population} | {r.Bodies} | {F(r.Mean)} | {F(r.Median)} | {F(r.P95)} | {r.Mean / r.Population:F2} | {marginal} | {r.PhysicsShare:P0} | {r.BytesPerFrame:F0} | {r.BytesPerQuietFrame:F0} | {r.BytesPerSpawn:F0} | {r.ContactsPerSecond:F1} | {r.SpawnsPerSecond:F1} |"));
            previous = r;
        }

        int largest = populations.Max();
        Result steady = Measure(largest, turnover: false);
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Without turnover, {largest} drifters: frame mean {F(steady.Mean)} µs, {steady.BytesPerFrame:F2} B / frame over {MeasuredFrames} frames, {steady.ContactsPerSecond:F1} contacts / s."));
        return 0;
    }

    private static string F(double v) => v.ToString("F1", CultureInfo.InvariantCulture);

    private static Result Measure(int population, bool turnover = true)
    {
        var catalogue = new SceneCatalogue().Add(StressScene.Name, b => StressScene.Build(b, population));
        var session = new PlaySession(catalogue, seed: 7);
        session.Load(StressScene.Name);
        session.Frames(WarmUpFrames);
        StressSwarm swarm = session.Runtime.FindComponent<StressSwarm>()!;
        StressGun gun = session.Runtime.FindComponent<StressGun>()!;
        swarm.Turnover = turnover;
        if (!turnover) session.Frames(WarmUpFrames);

        var recorder = new Recorder(swarm);
        session.Runtime.Profiler = recorder;
        int hits = gun.Hits, spawned = swarm.Spawned;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        recorder.Arm();
        for (int i = 0; i < MeasuredFrames; i++) session.Runtime.Frame(FrameTime);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        session.Runtime.Profiler = null;

        double seconds = MeasuredFrames * FrameTime;
        long[] sorted = recorder.Frames.Order().ToArray();
        double Micro(double ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
        int spawns = swarm.Spawned - spawned;
        return new Result(
            population,
            session.Runtime.Physics.BodyCount,
            Micro(sorted.Average()),
            Micro(sorted[sorted.Length / 2]),
            Micro(sorted[(int)(sorted.Length * 0.95)]),
            recorder.PhysicsTicks / (double)Math.Max(1, recorder.FrameTicks),
            allocated / (double)MeasuredFrames,
            recorder.QuietFrames == 0 ? 0 : recorder.QuietBytes / (double)recorder.QuietFrames,
            spawns == 0 ? 0 : recorder.SpawnBytes / (double)spawns,
            (gun.Hits - hits) / seconds,
            spawns / seconds);
    }

    private readonly record struct Result(int Population, int Bodies, double Mean, double Median, double P95, double PhysicsShare,
        double BytesPerFrame, double BytesPerQuietFrame, double BytesPerSpawn, double ContactsPerSecond, double SpawnsPerSecond);

    /// <summary>Collects each frame's cost and sorts its allocations by whether a drifter was spawned in it or the frame before.</summary>
    private sealed class Recorder : IFrameProfiler
    {
        private readonly StressSwarm _swarm;
        private long _lastBytes;
        private int _lastSpawned;
        private bool _spawnedBefore;

        public Recorder(StressSwarm swarm) => _swarm = swarm;

        public List<long> Frames { get; } = new(MeasuredFrames);
        public long FrameTicks { get; private set; }
        public long PhysicsTicks { get; private set; }
        public long QuietBytes { get; private set; }
        public int QuietFrames { get; private set; }
        public long SpawnBytes { get; private set; }

        public void Arm()
        {
            _lastBytes = GC.GetAllocatedBytesForCurrentThread();
            _lastSpawned = _swarm.Spawned;
        }

        public void FrameEnded(long frameTicks, long physicsTicks)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long delta = bytes - _lastBytes;
            bool spawned = _swarm.Spawned != _lastSpawned;
            if (!spawned && !_spawnedBefore)
            {
                QuietBytes += delta;
                QuietFrames++;
            }
            else
            {
                SpawnBytes += delta;
            }
            _spawnedBefore = spawned;
            _lastSpawned = _swarm.Spawned;
            _lastBytes = bytes;
            if (Frames.Count < Frames.Capacity) Frames.Add(frameTicks);
            FrameTicks += frameTicks;
            PhysicsTicks += physicsTicks;
        }
    }
}
