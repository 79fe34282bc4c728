/*
 * Times and checks a table of candidate physics settings, one Markdown row per candidate. Run
 * first compares the host with a bare engine world and prints a stage breakdown, both on default
 * settings, then times and tests each candidate in turn. Each measurement or check builds a fresh
 * scene, so no state carries over between them except the static engine tweak, which must be set
 * before Build or FastBallStops is called. CheckThreads is a separate entry point that compares
 * threaded and single-threaded collapses and ignores the tweak.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ArArcade.Bench.Physics;

/// <summary>
/// What each physics setting costs and what it keeps. For every candidate: the mean and peak cost of a step
/// over three seconds of 100 mixed bodies and of the 300-body collapse (median of several runs), the bodies
/// still awake at the end, and the checks the tests hold — a wall and ten pins left alone still stand, a
/// 2 cm ball at 100 m/s stops at a 5 cm wall, the collapse played twice ends bit-identical (and, for the
/// multithreaded step, identical to the single-threaded one).
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- physics-settings [runs]
/// </summary>
public static class PhysicsSettingsSweep
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// At 60 steps a second, 180 steps are the three seconds the scenes are played for; the "awake
    /// at 3 s" headings and the averages depend on it.
    /// </summary>
    private const int Steps = 180;

    public static int Run(int runs)
    {
        PhysicsSettings d = PhysicsSettings.Default;
        // Pins only the fields named here. The others, such as SweepShare and SleepSpeed, follow
        // the defaults, so changing one of those defaults shifts the rows built on this baseline
        // too.
        PhysicsSettings before = d with { Substeps = 4, SolverIterations = 4, RelaxationIterations = 2, SweepPasses = 4, SleepSeconds = 1f };
        PhysicsSettings one = before with { SweepPasses = 1 };
        // Tweak carries engine flags that PhysicsSettings has no field for; null leaves the world
        // as the host configured it.
        var candidates = new (string Name, PhysicsSettings Settings, Action<World>? Tweak)[]
        {
            ("before: 4 substeps × (4, 2), 4 sweep passes", before, null),
            ("solver: 4 × (3, 1)", before with { SolverIterations = 3, RelaxationIterations = 1 }, null),
            ("solver: 4 × (2, 1)", before with { SolverIterations = 2, RelaxationIterations = 1 }, null),
            ("solver: 3 × (4, 2)", before with { Substeps = 3 }, null),
            ("solver: 2 × (6, 2)", before with { Substeps = 2, SolverIterations = 6 }, null),
            ("solver: 1 × (8, 4)", before with { Substeps = 1, SolverIterations = 8, RelaxationIterations = 4 }, null),
            ("sleep after 0.5 s", before with { SleepSeconds = 0.5f }, null),
            ("sleep under 0.1 m/s, 1 rad/s", before with { SleepSpeed = 0.1f, SleepAngularSpeed = 1f }, null),
            ("swept beyond a whole half extent", before with { SweepShare = 1f }, null),
            ("sweep passes: 2", before with { SweepPasses = 2 }, null),
            ("sweep passes: 1", one, null),
            ("multithreaded", before with { Multithreaded = true }, null),
            ("engine: no auxiliary contact points", before, w => w.EnableAuxiliaryContactPoints = false),
            ("engine: regular (not repeatable) solve", before, w => w.SolveMode = SolveMode.Regular),
            ("1 pass + 2 × (6, 2)", one with { Substeps = 2, SolverIterations = 6 }, null),
            ("1 pass + 1 × (8, 4)", one with { Substeps = 1, SolverIterations = 8, RelaxationIterations = 4 }, null),
            ("1 pass + sleep after 0.5 s (the default now)", one with { SleepSeconds = 0.5f }, null),
            ("1 pass + swept beyond 1", one with { SweepShare = 1f }, null),
            ("1 pass + 2 × (6, 2) + sleep after 0.5 s", one with { Substeps = 2, SolverIterations = 6, SleepSeconds = 0.5f }, null),
            ("1 pass, multithreaded", one with { Multithreaded = true }, null),
            ("1 pass + 2 × (6, 2) + sleep after 0.5 s, multithreaded", one with { Substeps = 2, SolverIterations = 6, SleepSeconds = 0.5f, Multithreaded = true }, null),
            ("1 pass + 1 × (8, 4) + sleep after 0.5 s", one with { Substeps = 1, SolverIterations = 8, RelaxationIterations = 4, SleepSeconds = 0.5f }, null),
        };
        // Comma-separated, case-sensitive parts of candidate names; a row runs when its name
        // contains at least one. Names with a comma can't be given whole: "1 pass, multithreaded"
        // splits in two, and "1 pass" alone already selects many rows.
        string[] only = Environment.GetEnvironmentVariable("SWEEP_ONLY")?.Split(',') ?? Array.Empty<string>();

        Console.WriteLine($"Bare world is the host's simulation (180 steps, bit for bit): {string.Join(", ", new[] { "Pins", "Wall", "Mixed100", "Collapse300" }.Select(s => $"{s} {(SameAsBare(s) ? "yes" : "NO")}"))}");
        Breakdown("Mixed100");
        Breakdown("Collapse300");
        Console.WriteLine();
        Console.WriteLine("| settings | Mixed100 mean µs/step | peak | awake at 3 s | Collapse300 mean µs/step | peak | awake at 3 s | wall stands | pins stand | 100 m/s ball stops | repeatable |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---|---|---|---|");
        foreach (var (name, settings, tweak) in candidates)
        {
            if (only.Length > 0 && !only.Any(o => name.Contains(o, StringComparison.Ordinal))) continue;
            // One unmeasured pass warms the JIT.
            _tweak = tweak;
            // Runs with this candidate's own settings and tweak, so the code paths they switch on
            // are compiled before the timed runs; the result is dropped.
            Time("Mixed100", settings, 1);
            (double mixMean, double mixPeak, int mixAwake) = Time("Mixed100", settings, runs);
            (double colMean, double colPeak, int colAwake) = Time("Collapse300", settings, runs);
            // The four checks run here, while the row's text is built, after the timing and with
            // this candidate's tweak still in place.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {mixMean:F0} | {mixPeak:F0} | {mixAwake} | {colMean:F0} | {colPeak:F0} | {colAwake} | {Mark(WallStands(settings))} | {Mark(PinsStand(settings))} | {Mark(FastBallStops(settings))} | {Mark(Repeatable(settings))} |"));
        }
        return 0;
    }

    /// <summary>Where a default step's time goes, from the engine's own stage timings.</summary>
    private static void Breakdown(string scene)
    {
        // One sum per engine stage, indexed by the World.Timings value, with Last serving as the
        // count.
        var sums = new double[(int)World.Timings.Last];
        const int runs = 3;
        for (int r = 0; r < runs; r++)
        {
            Runtime host = PhysicsScenesForBench.BuildHost(BodyRecipe.Named(scene));
            for (int i = 0; i < Steps; i++)
            {
                host.Physics.Step(Dt);
                if (r == 0) continue; // the first run warms up
                var timings = host.Physics.World.DebugTimings;
                for (int k = 0; k < sums.Length; k++) sums[k] += timings[k];
            }
        }
        double total = sums.Sum();
        // The sums cover two counted runs of 180 steps, so they are divided by 360, and the factor
        // 1000 turns milliseconds into microseconds: 36 ms in a stage prints as 100. Stages at or
        // below 2 % of the total are left out, so the printed figures may not add up to a whole
        // step.
        Console.WriteLine($"{scene}, where a default step goes (µs/step): " + string.Join(", ", Enumerable.Range(0, sums.Length)
            .Where(k => sums[k] / total > 0.02)
            .Select(k => string.Create(CultureInfo.InvariantCulture, $"{(World.Timings)k} {sums[k] * 1000 / (Steps * (runs - 1)):F0}"))));
    }

    /// <summary>
    /// Shared by Run, which sets it for each candidate, and by Build and FastBallStops, which apply
    /// it. Scenes made directly through BuildHost don't see it.
    /// </summary>
    private static Action<World>? _tweak;

    /// <summary>The host's scene with the candidate's settings (and engine flags the host does not expose).</summary>
    private static Runtime Build(BodyRecipe[] recipes, PhysicsSettings settings)
    {
        Runtime host = PhysicsScenesForBench.BuildHost(recipes, settings);
        // Applied after the settings and once the bodies exist, but before the first step, so the
        // whole run is played with it.
        _tweak?.Invoke(host.Physics.World);
        return host;
    }

    /// <summary>The collapse on worker threads, played again and again, against one thread: how many runs differ.</summary>
    public static int CheckThreads(int runs)
    {
        foreach ((int passes, float sleep) in new[] { (1, 0.5f), (4, 1f) })
        {
            // Multithreaded is inherited from the defaults, so the "single-threaded" wording of
            // the output holds only while that default is off.
            PhysicsSettings one = PhysicsSettings.Default with { SweepPasses = passes, SleepSeconds = sleep };
            var reference = PlayCollapse(one);
            int differMulti = 0, differSingle = 0;
            for (int r = 0; r < runs; r++)
            {
                if (!reference.SequenceEqual(PlayCollapse(one with { Multithreaded = true }))) differMulti++;
                // The single-threaded replays are the control: if they differ as well, the threads
                // are not the only cause of the differences.
                if (!reference.SequenceEqual(PlayCollapse(one))) differSingle++;
            }
            Console.WriteLine($"sweep passes {passes}, sleep after {sleep} s: of {runs} runs, {differMulti} multithreaded and {differSingle} single-threaded differ from the first single-threaded run");
        }
        return 0;
    }

    private static (Vector3, Quaternion)[] PlayCollapse(PhysicsSettings s)
    {
        Runtime host = PhysicsScenesForBench.BuildHost(BodyRecipe.Collapse300(), s);
        for (int i = 0; i < Steps; i++) host.Physics.Step(Dt);
        // Static objects are included. The comparison goes by position in the list with no
        // tolerance, so it relies on each play listing its objects in the same order.
        return host.Objects.Select(o => (o.Transform.Position, o.Transform.Rotation)).ToArray();
    }

    private static string Mark(bool ok) => ok ? "yes" : "**no**";

    /// <summary>
    /// Mean and peak are worked out per run and the median taken over the runs, so one disturbed
    /// run has little effect. Needs at least one run, since Median can't index an empty list.
    /// </summary>
    private static (double Mean, double Peak, int Awake) Time(string scene, PhysicsSettings settings, int runs)
    {
        var means = new List<double>();
        var peaks = new List<double>();
        int awake = 0;
        for (int r = 0; r < runs; r++)
        {
            // Built outside the stopwatch, and anew for each run, so every run times the same
            // three seconds from the same start.
            Runtime host = Build(BodyRecipe.Named(scene), settings);
            long total = 0, peak = 0;
            for (int i = 0; i < Steps; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Physics.Step(Dt);
                long t = Stopwatch.GetTimestamp() - t0;
                total += t;
                peak = Math.Max(peak, t);
            }
            means.Add(Micro(total) / Steps);
            peaks.Add(Micro(peak));
            // Reset for each run, so the count returned is the last run's, not a sum or a median.
            awake = 0;
            foreach (JBody b in host.Physics.World.RigidBodies.Active)
            {
                // The active list can also hold bodies that aren't dynamic, and these are not
                // counted.
                if (b.MotionType == Jitter2.Dynamics.MotionType.Dynamic) awake++;
            }
        }
        return (Median(means), Median(peaks), awake);
    }

    private static double Micro(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Sorts the caller's list in place. With an even count it takes the upper of the two middle
    /// values: of four, the third smallest.
    /// </summary>
    private static double Median(List<double> xs)
    {
        xs.Sort();
        return xs[xs.Count / 2];
    }

    private static bool SameAsBare(string scene)
    {
        Runtime host = PhysicsScenesForBench.BuildHost(BodyRecipe.Named(scene));
        // Must come before the host's first step, because the copy starts from the host's current
        // state; the two worlds then advance in lockstep.
        World raw = PhysicsScenesForBench.BuildRaw(host, out JBody[] bodies);
        float[] extents = PhysicsScenesForBench.Extents(host);
        for (int i = 0; i < Steps; i++)
        {
            host.Physics.Step(Dt);
            PhysicsScenesForBench.StepRaw(raw, bodies, extents, Dt);
        }
        return PhysicsScenesForBench.SameSimulation(host, bodies);
    }

    /// <summary>The wall of 30 bricks, no stone: after three seconds no brick has moved a centimetre.</summary>
    private static bool WallStands(PhysicsSettings settings)
    {
        // Drops the last recipe, the stone, so this check depends on the stone staying last in the
        // list.
        BodyRecipe[] wall = BodyRecipe.Wall()[..^1];
        Runtime host = Build(wall, settings);
        // Spawn gives static recipes no RigidBody, so this keeps the bricks and leaves out the
        // fixed scenery.
        List<SceneObject> bricks = host.Objects.Where(o => o.GetComponent<RigidBody>() is not null).ToList();
        Vector3[] start = bricks.Select(o => o.Transform.Position).ToArray();
        for (int i = 0; i < Steps; i++) host.Physics.Step(Dt);
        // Compares only start and end, in all directions, and the worst brick decides: settling by
        // 4 mm passes, one brick off by 12 mm fails.
        return bricks.Select((o, i) => Vector3.Distance(o.Transform.Position, start[i])).Max() < 0.01f;
    }

    /// <summary>Ten pins, no ball: after three seconds every pin is upright where it stood.</summary>
    private static bool PinsStand(PhysicsSettings settings)
    {
        BodyRecipe[] pins = BodyRecipe.Pins()[..^1];
        Runtime host = Build(pins, settings);
        List<SceneObject> bodies = host.Objects.Where(o => o.GetComponent<RigidBody>() is not null).ToList();
        Vector3[] start = bodies.Select(o => o.Transform.Position).ToArray();
        for (int i = 0; i < Steps; i++) host.Physics.Step(Dt);
        // Distance alone would miss a pin that tips about its centre, so its up axis is checked
        // too: a Y above 0.999 allows a tilt of about 2.5 degrees. Spinning about the vertical
        // passes.
        return bodies.Select((o, i) => Vector3.Distance(o.Transform.Position, start[i])).Max() < 0.01f
            && bodies.All(o => Vector3.Transform(Vector3.UnitY, o.Transform.Rotation).Y > 0.999f);
    }

    /// <summary>A 2 cm ball at 100 m/s against a 5 cm wall: stopped on its face a second later.</summary>
    private static bool FastBallStops(PhysicsSettings settings)
    {
        var host = new Runtime(new RuntimeOptions { EchoLog = false });
        host.Physics.Settings = settings;
        // This scene is made by hand rather than through Build, so the tweak has to be applied
        // here as well.
        _tweak?.Invoke(host.Physics.World);
        SceneObject wall = host.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.05f);
        SceneObject ball = host.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.01f;
        RigidBody rb = ball.AddComponent<RigidBody>();
        // Without gravity the ball can't slide down the wall after the hit, so its Z shows just
        // where the wall stopped it.
        rb.UseGravity = false;
        // At this speed the ball covers 1.67 m a step, far more than the wall's 5 cm, so without a
        // sweep it could pass from one side to the other between steps.
        rb.Velocity = new Vector3(0f, 0f, 100f);
        for (int i = 0; i < 60; i++) host.Physics.Step(Dt);
        float z = ball.Transform.Position.Z;
        // The near face is at 3 - 0.025 = 2.975, so a ball of radius 0.01 touching it has its
        // centre at 2.965. The range allows 1 mm of penetration and 5 mm short of contact; a ball
        // that went through or bounced away falls outside it.
        return z is >= 2.96f and <= 2.966f;
    }

    /// <summary>The collapse played twice ends bit-identical; a multithreaded run also matches a single-threaded one.</summary>
    private static bool Repeatable(PhysicsSettings settings)
    {
        (Vector3, Quaternion)[] Play(PhysicsSettings s)
        {
            // Goes through Build, unlike PlayCollapse, so the candidate's engine tweak is part of
            // what is tested.
            Runtime host = Build(BodyRecipe.Collapse300(), s);
            for (int i = 0; i < Steps; i++) host.Physics.Step(Dt);
            return host.Objects.Select(o => (o.Transform.Position, o.Transform.Rotation)).ToArray();
        }
        var first = Play(settings);
        bool same = first.SequenceEqual(Play(settings));
        // Two threaded runs could agree with each other and still differ from the single-threaded
        // result, so a threaded candidate is played a third time on one thread.
        if (settings.Multithreaded) same &= first.SequenceEqual(Play(settings with { Multithreaded = false }));
        return same;
    }
}
