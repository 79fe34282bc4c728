using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ArArcade.App.Games.Fruit;
using ArArcade.App.Shell;
using ArArcade.Host.Ar;
using ArArcade.Host.Headless;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using ArArcade.Scenes;
using ArArcade.Scenes.Games.Fruit;

namespace ArArcade.Bench.Games;

/// <summary>
/// Frames of the fruit shooter, headless, in whole 10 s games from the bucket's placement with the phone on
/// the ring of lights (the second game of a session, after Play again: the first fills the physics world's
/// contact pools): once with a tap as each fruit reaches the ring (pieces and juice flying, the shots'
/// tracers), once with no tap (each fruit bursting by itself 3 m up). Each game's frames are split into those
/// that make something (a launch, a shot, a burst: instantiating allocates) and the frames between, which
/// should allocate nothing; then the result panel with the last pieces lying. Several fresh games after a
/// warm-up; the last column is the rigid bodies awake.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- fruit
/// </summary>
public static class FruitShooterBench
{
    private const int Runs = 6;
    private static readonly Vector3 Standing = new(0, 1.45f, -1.7f);
    private static readonly Vector3 Spot = new(0, 0, 0.6f);

    public static int Run()
    {
        Console.WriteLine(PhaseRecorder.Header);
        foreach (bool shooting in new[] { true, false })
        {
            Play(shooting, null);
            var between = new Samples();
            var making = new Samples();
            var result = new Samples();
            for (int i = 0; i < Runs; i++) Play(shooting, (between, making, result));
            string how = shooting ? "shot at the ring" : "left to burst 3 m up";
            Console.WriteLine(between.Row($"a game, fruit {how}: frames between launches, shots and bursts"));
            Console.WriteLine(making.Row($"a game, fruit {how}: frames with a launch, a shot or a burst"));
            Console.WriteLine(result.Row($"result panel after fruit {how}, the last pieces lying"));
        }
        return 0;
    }

    private static void Play(bool shooting, (Samples Between, Samples Making, Samples Result)? record)
    {
        AudioManager.Forget();
        var s = new PlaySession(ArcadeCatalogue.Create(), seed: 7);
        s.Load(FruitNinjaScene.Name);
        s.Runtime.ArSession.DiscoveryEnabled = false;
        s.Runtime.ArSession.AddPlane(Vector3.Zero, new Vector2(8, 8));
        s.DeviceAt(Standing, Spot).Frames(2).Click("StartButton").Frames(3).Tap(new Vector2(270, 300));
        if (!s.IsActive(BucketModel.Name)) throw new InvalidOperationException("The bucket was not placed.");
        Vector3 ring = s.Find(BucketModel.AimRingName).Transform.Position;
        s.DeviceAt(Standing, ring).Frames(1);
        var launcher = s.Find(BucketModel.Name).GetComponent<FruitUpShooter>()!;
        var gun = s.Find(BlasterModel.Name).GetComponent<Gun>()!;
        // A first game warms the physics world's contact pools up; the second, after Play again, is measured.
        PlayGame(s, launcher, gun, ring, shooting, null);
        s.Seconds(1f).Click("ReplayButton");
        PlayGame(s, launcher, gun, ring, shooting, record);
    }

    private static void PlayGame(PlaySession s, FruitUpShooter launcher, Gun gun, Vector3 ring, bool shooting, (Samples Between, Samples Making, Samples Result)? record)
    {
        var profiler = new LastFrame();
        s.Runtime.Profiler = profiler;
        SceneObject? lastFruit = launcher.spawnedFriut;
        bool pressed = false, madeBefore = false;
        while (gun.spentTime < gun.gamePlayTimeDuration)
        {
            // The tap goes down in the frame the rising fruit reaches the ring, and up in the next.
            bool press = false;
            if (pressed)
            {
                s.Input.Release();
                pressed = false;
            }
            else if (shooting && launcher.spawnedFriut is { IsDestroyed: false } fruit && fruit.Transform.ChildCount > 0
                && fruit.Transform.GetChild(0).Position.Y > ring.Y - 0.1f)
            {
                s.Input.Press(new Vector2(270, 480));
                pressed = press = true;
            }
            int bursts = Count(s, "Burst(Clone)");
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Runtime.Frame(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool launched = !ReferenceEquals(launcher.spawnedFriut, lastFruit);
            lastFruit = launcher.spawnedFriut;
            // What a frame makes starts in the next one (its start hooks, its bodies' first contacts): both count as making.
            bool made = press || launched || Count(s, "Burst(Clone)") > bursts;
            if (record is { } r) (made || madeBefore ? r.Making : r.Between).Add(profiler, bytes, Awake(s));
            madeBefore = made;
        }
        if (pressed) s.Input.Release();
        for (int i = 0; i < 90; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Runtime.Frame(1f / 60f);
            record?.Result.Add(profiler, GC.GetAllocatedBytesForCurrentThread() - before, Awake(s));
        }
        s.Runtime.Profiler = null;
    }

    private static int Count(PlaySession s, string suffix)
    {
        int n = 0;
        foreach (SceneObject o in s.Runtime.Objects)
        {
            if (o.Name.EndsWith(suffix, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    private static int Awake(PlaySession s)
    {
        int n = 0;
        foreach (SceneObject o in s.Runtime.Objects)
        {
            if (o.GetComponent<RigidBody>() is { } body && body.IsActiveAndEnabled && !body.IsSleeping) n++;
        }
        return n;
    }

    private sealed class LastFrame : IFrameProfiler
    {
        public long Frame;
        public long Physics;

        void IFrameProfiler.FrameEnded(long frameTicks, long physicsTicks)
        {
            Frame = frameTicks;
            Physics = physicsTicks;
        }
    }

    /// <summary>Frames of one kind, gathered over several games, printed as a row of <see cref="PhaseRecorder.Header"/>.</summary>
    private sealed class Samples
    {
        private readonly List<long> _frames = new();
        private long _physics;
        private long _total;
        private long _bytes;
        private long _awake;

        public void Add(LastFrame frame, long bytes, int awake)
        {
            _frames.Add(frame.Frame);
            _total += frame.Frame;
            _physics += frame.Physics;
            _bytes += bytes;
            _awake += awake;
        }

        public string Row(string name)
        {
            long[] sorted = _frames.Order().ToArray();
            double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
            return string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {sorted.Length} | {Micro(sorted[sorted.Length / 2]):F1} | {Micro(sorted[(int)(sorted.Length * 0.95)]):F1} | {_bytes / (double)sorted.Length:F0} | {_physics / (double)Math.Max(1, _total):P0} | {_awake / (double)sorted.Length:F1} |");
        }
    }
}
