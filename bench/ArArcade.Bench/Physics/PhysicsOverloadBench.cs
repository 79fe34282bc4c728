using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Physics;

namespace ArArcade.Bench.Physics;

/// <summary>
/// Frames as the window plays them, in real time: each frame is fed the wall time of the one before plus a
/// fixed drawing cost (as the window clamps it, to 0.1 s). A light scene (ten settled pins) runs for two
/// seconds; then a burst of bodies arrives — the 300-body collapse, or 800 pieces, past what any game makes —
/// and plays for four seconds; then they are destroyed and the light scene runs three more seconds. With the
/// old cap of eight steps a frame a slow frame buys more steps and the next is slower still; with three,
/// game time slows instead and the frame after the burst is back to the light scene's cost. Played with the
/// physics settings of before (four sweep passes, sleep after a second) and the defaults of now.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- physics-overload [drawing ms]
/// </summary>
public static class PhysicsOverloadBench
{
    private const double WindowClamp = 0.1;

    public static int Run(double drawMs)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Drawing cost added to every frame: {drawMs:F0} ms; frame times below include it."));
        Console.WriteLine();
        Console.WriteLine("| bodies added | settings | steps a frame at most | phase | frames | frame median (ms) | p95 | max | steps / frame | game s per real s |");
        Console.WriteLine("|---:|---|---:|---|---:|---:|---:|---:|---:|---:|");
        PhysicsSettings before = PhysicsSettings.Default with { SweepPasses = 4, SleepSeconds = 1f };
        // One unmeasured pass warms the JIT.
        Play(300, 3, ("now", PhysicsSettings.Default), drawMs, print: false);
        foreach (int bodies in new[] { 300, 800 })
        {
            foreach (var settings in new[] { ("before", before), ("now", PhysicsSettings.Default) })
            {
                foreach (int cap in new[] { 8, 3 }) Play(bodies, cap, settings, drawMs, print: true);
            }
        }
        return 0;
    }

    private static void Play(int bodies, int cap, (string Name, PhysicsSettings Value) settings, double drawMs, bool print)
    {
        Runtime runtime = PhysicsScenesForBench.BuildHost(Shift(BodyRecipe.Pins(), new Vector3(-5f, 0f, 0f)), settings.Value);
        runtime.Time.MaximumDeltaTime = cap / 60f;
        var clock = new RealTimeFrames(runtime, drawMs / 1000.0);
        Phase before = clock.Run(2.0);
        List<SceneObject> burst = PhysicsScenesForBench.Spawn(runtime, Burst(bodies), "Burst", skipStatic: true);
        Phase during = clock.Run(4.0);
        foreach (SceneObject o in burst) runtime.Destroy(o);
        Phase after = clock.Run(3.0);
        if (!print) return;
        foreach ((string name, Phase p) in new[] { ("light scene", before), ("burst", during), ("after the burst", after) })
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {bodies} | {settings.Name} | {cap} | {name} | {p.Frames.Count} | {p.Percentile(0.5):F1} | {p.Percentile(0.95):F1} | {p.Frames.Max():F1} | {p.Steps / (double)p.Frames.Count:F2} | {p.GameSeconds / p.RealSeconds:F2} |"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {bodies} | {settings.Name} | {cap} | first 10 frames after the burst (ms) | | {string.Join(" ", after.Frames.Take(10).Select(f => f.ToString("F1", CultureInfo.InvariantCulture)))} | | | | |"));
    }

    /// <summary>The 300-body collapse; for more, extra fruit pieces raining over the walls.</summary>
    private static BodyRecipe[] Burst(int bodies)
    {
        var list = BodyRecipe.Collapse300().Where(r => !r.Static).ToList();
        var random = new Random(5);
        while (list.Count < bodies)
        {
            var p = new Vector3(-1.5f + (float)random.NextDouble() * 3f, 1f + (float)random.NextDouble() * 4f, 0.4f + (float)random.NextDouble() * 3.5f);
            list.Add(new BodyRecipe(ShapeKind.Sphere, new Vector3(0.04f, 0f, 0f), p, Quaternion.Identity, 0.15f, Vector3.Zero, false));
        }
        return list.ToArray();
    }

    private static BodyRecipe[] Shift(BodyRecipe[] recipes, Vector3 by) =>
        recipes.Select(r => r.Static ? r : r with { Position = r.Position + by }).ToArray();

    private sealed class Phase
    {
        public readonly List<double> Frames = new();
        public long Steps;
        public double GameSeconds;
        public double RealSeconds;

        public double Percentile(double q)
        {
            double[] sorted = Frames.Order().ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
        }
    }

    /// <summary>Feeds each frame the time the last one took (plus drawing), as a window's loop does.</summary>
    private sealed class RealTimeFrames(Runtime runtime, double draw)
    {
        private double _next = 1.0 / 60.0;

        public Phase Run(double realSeconds)
        {
            var phase = new Phase();
            StepCounter counter = StepCounter.On(runtime);
            double gameStart = runtime.Time.Time;
            while (phase.RealSeconds < realSeconds)
            {
                long before = counter.Steps;
                long t0 = Stopwatch.GetTimestamp();
                runtime.Frame((float)_next);
                double frame = Stopwatch.GetElapsedTime(t0).TotalSeconds + draw;
                phase.RealSeconds += _next;
                phase.Frames.Add(frame * 1000.0);
                phase.Steps += counter.Steps - before;
                _next = Math.Min(frame, WindowClamp);
            }
            phase.GameSeconds = runtime.Time.Time - gameStart;
            return phase;
        }
    }

    private sealed class StepCounter : ScriptComponent
    {
        public long Steps;

        public static StepCounter On(Runtime runtime)
        {
            SceneObject? o = runtime.FindObject("StepCounter");
            return o?.GetComponent<StepCounter>() ?? runtime.CreateObject("StepCounter").AddComponent<StepCounter>();
        }

        protected override void OnPhysicsStep() => Steps++;
    }
}
