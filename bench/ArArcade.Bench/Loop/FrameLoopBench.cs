/*
 * Steps a ready-made headless session by one 60 Hz frame per benchmark call. Setup builds the
 * scene and runs 120 frames first, so component starts and the first routine steps fall outside
 * the measurement. The same session serves the calls that follow, so angles and tick counts carry
 * on between them.
 */
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;
using ArArcade.Host.Scenes;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Loop;

/// <summary>One frame of a scene with 1,000 objects carrying a frame hook and 100 running routines.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private PlaySession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        var catalogue = new SceneCatalogue().Add("Busy", b =>
        {
            for (int i = 0; i < 1000; i++)
            {
                var obj = b.Object($"Spinner{i}");
                obj.Transform.Position = new Vector3(i % 32, 0, i / 32);
                // Must be set before OnStart runs, because the flag is read only there to decide
                // whether a routine starts.
                obj.AddComponent<Spinner>().Ticking = i < 100;
            }
        });
        _session = new PlaySession(catalogue);
        _session.Load("Busy");
        _session.Frames(120);
    }

    [Benchmark]
    public void Frame() => _session.Runtime.Frame(1f / 60f);

    private sealed class Spinner : ScriptComponent
    {
        public bool Ticking;
        private float _angle;
        private int _ticks;

        protected override void OnStart()
        {
            if (Ticking) StartRoutine(Tick());
        }

        protected override void OnFrame()
        {
            _angle += 90f * Time.DeltaTime;
            // Turns degrees into radians: 0.0174533 is π/180.
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * 0.0174533f);
        }

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                _ticks++;
                // Odd ticks wait 0.05 s, about three frames at 60 Hz, and even ticks wait one
                // frame, so both kinds of wait are exercised.
                yield return (_ticks & 1) == 0 ? Wait.NextFrame : Wait.Seconds(0.05f);
            }
        }
    }
}
