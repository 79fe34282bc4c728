using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ArArcade.App.Games.Birds;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Birds;

namespace ArArcade.Bench.Games;

/// <summary>
/// Frames of the birds shooter in its phases, headless: the tower at rest with a bird waiting in the
/// catapult; a finger pulling the bird back (the drag sound restarted every frame); a shot flying into
/// the tower; and the tower collapsing, every one of its twenty pieces knocked loose at once and tumbling
/// against the others. Each phase is played in several fresh sessions after a warm-up run; prints the
/// frame cost (median, p95), the managed bytes allocated per frame and the physics share.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- birds
/// </summary>
public static class BirdsShooterBench
{
    private const int Runs = 8;

    public static int Run()
    {
        Console.WriteLine("| phase | frames | frame median (µs) | frame p95 (µs) | allocated / frame (B) | physics share | bodies awake |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach ((string name, Func<PlaySession, int> play) in Phases())
        {
            Measure(play, record: null);
            var recorder = new Recorder();
            for (int i = 0; i < Runs; i++) Measure(play, recorder);
            Console.WriteLine(recorder.Row(name));
        }
        Console.WriteLine(SceneSwitch());
        return 0;
    }

    /// <summary>How long the switch from the hub to the game takes (building the scene and its first frame), median of 20.</summary>
    private static string SceneSwitch()
    {
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        var times = new List<double>();
        for (int i = 0; i < 21; i++)
        {
            s.Load(ArcadeCatalogue.StartScene).Frames(1);
            long start = Stopwatch.GetTimestamp();
            s.Load(BirdsShooterScene.Name).Frames(1);
            if (i > 0) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        return string.Create(CultureInfo.InvariantCulture, $"hub → AR Birds Shooter: {times[times.Count / 2]:F2} ms median, {times[^1]:F2} ms slowest of {times.Count}");
    }

    private static IEnumerable<(string, Func<PlaySession, int>)> Phases()
    {
        yield return ("at rest, bird waiting", s => 300);
        yield return ("pulling the bird back", s =>
        {
            Vector2 bird = s.ScreenPointOf(AnimalTemplate.Name + "(Clone)");
            s.Press(bird);
            // The bench steps frames itself; the finger creeps down a pixel a frame.
            s.Input.MoveTo(bird + new Vector2(0, 1));
            return 240;
        });
        yield return ("a shot into the tower", s =>
        {
            Vector2 bird = s.ScreenPointOf(AnimalTemplate.Name + "(Clone)");
            s.Press(bird).Drag(bird + new Vector2(0, 320), 0.5f).Release();
            return 90;
        });
        yield return ("tower collapsing, 20 bodies", s =>
        {
            // The ground floor kicked out from the side: everything above comes down on what is left.
            foreach (SceneObject piece in s.Runtime.Objects.Where(o => o.GetComponent<DestroyWooden>() is not null).ToList())
            {
                RigidBody body = piece.GetComponent<RigidBody>()!;
                body.AddExplosionForce(3f, piece.Transform.Position + new Vector3(-0.6f, -0.1f, 0.3f), 3f, 0f, ForceMode.Impulse);
            }
            return 180;
        });
    }

    /// <summary>A fresh session with the tower standing 2 m away, looked at; then the phase's frames, measured.</summary>
    private static void Measure(Func<PlaySession, int> play, Recorder? record)
    {
        AudioManager.Forget();
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 1);
        s.Load(BirdsShooterScene.Name);
        s.Runtime.ArSession.DiscoveryEnabled = false;
        s.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        var field = new Vector3(0, 0, 0.6f);
        s.DeviceAt(new Vector3(0, 1.4f, -1.4f), field).Frames(2).Click("StartButton").Frames(3).Tap(new Vector2(270, 300));
        s.Seconds(3f).DeviceAt(new Vector3(0, 1.4f, -1.4f), field + new Vector3(0, 0.45f, 0)).Frames(2);
        if (s.Runtime.FindObject(WoodenStructureTemplate.RootName + "(Clone)") is null) throw new InvalidOperationException("The tower was not placed.");

        int frames = play(s);
        var profiler = new FrameProfiler();
        s.Runtime.Profiler = profiler;
        Vector2 finger = s.Input.PointerPosition;
        for (int i = 0; i < frames; i++)
        {
            if (s.Input.PointerDown) s.Input.MoveTo(finger += new Vector2(0, 1));
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Runtime.Frame(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            record?.Add(profiler.LastFrame, profiler.LastPhysics, bytes, Awake(s.Runtime));
        }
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

    private sealed class FrameProfiler : IFrameProfiler
    {
        public long LastFrame;
        public long LastPhysics;

        public void FrameEnded(long frameTicks, long physicsTicks)
        {
            LastFrame = frameTicks;
            LastPhysics = physicsTicks;
        }
    }

    private sealed class Recorder
    {
        private readonly List<long> _frames = new();
        private long _physics;
        private long _total;
        private long _bytes;
        private long _awake;

        public void Add(long frame, long physics, long bytes, int awake)
        {
            _frames.Add(frame);
            _total += frame;
            _physics += physics;
            _bytes += bytes;
            _awake += awake;
        }

        public string Row(string name)
        {
            long[] sorted = _frames.Order().ToArray();
            double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
            return string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {sorted.Length} | {Micro(sorted[sorted.Length / 2]):F1} | {Micro(sorted[(int)(sorted.Length * 0.95)]):F1} | {_bytes / (double)sorted.Length:F0} | {_physics / (double)_total:P0} | {_awake / (double)sorted.Length:F1} |");
        }
    }
}
