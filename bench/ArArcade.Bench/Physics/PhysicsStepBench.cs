using System.Numerics;
using ArArcade.Host.Loop;
using ArArcade.Host.Physics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace ArArcade.Bench.Physics;

/// <summary>
/// Three seconds (180 fixed steps) of three scenes from a fresh start — ten pins and a ball, a wall of 30
/// bricks hit by a stone, 100 mixed bodies dropped on a floor — through the host's physics system and,
/// beside it, the raw engine step for the same bodies and settings (the sweep rule mirrored). The ratio
/// of the two is the adapter's overhead.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class PhysicsStepBench
{
    private const int Steps = 180;
    private const float Dt = 1f / 60f;

    private Runtime _host = null!;
    private World _raw = null!;
    private JBody[] _rawBodies = null!;
    private float[] _extents = null!;

    [Params("Pins", "Wall", "Mixed100")]
    public string Scene { get; set; } = "Pins";

    private BodySpec[] Specs => Scene switch
    {
        "Pins" => BodySpec.Pins(),
        "Wall" => BodySpec.Wall(),
        _ => BodySpec.Mixed(),
    };

    [IterationSetup(Target = nameof(Host))]
    public void SetupHost() => _host = PhysicsScenesForBench.BuildHost(Specs);

    [IterationSetup(Target = nameof(Raw))]
    public void SetupRaw()
    {
        BodySpec[] specs = Specs;
        _raw = PhysicsScenesForBench.BuildRaw(specs, out _rawBodies);
        _extents = specs.Select(s => s.SmallestHalfExtent).ToArray();
    }

    [Benchmark(Description = "host physics, 180 steps")]
    public void Host()
    {
        PhysicsSystem physics = _host.Physics;
        for (int i = 0; i < Steps; i++) physics.Step(Dt);
    }

    [Benchmark(Baseline = true, Description = "raw engine, 180 steps")]
    public void Raw()
    {
        for (int i = 0; i < Steps; i++)
        {
            for (int b = 0; b < _rawBodies.Length; b++)
            {
                JBody body = _rawBodies[b];
                if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic || !body.IsActive) continue;
                float speed = body.Velocity.Length() / PhysicsSystem.UnitsPerMetre;
                bool sweep = speed * Dt > 0.5f * _extents[b];
                if (body.EnableCcd != sweep) body.EnableCcd = sweep;
            }
            _raw.Step(Dt, false);
        }
    }

    private sealed class Settings : ManualConfig
    {
        public Settings()
        {
            // A fresh scene per measured run: the setup must not be timed, so one invocation per iteration.
            AddJob(Job.ShortRun.WithInvocationCount(1).WithUnrollFactor(1).WithIterationCount(25));
        }
    }
}
