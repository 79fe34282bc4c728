/*
 * Checks the values that one ShadersControl component writes to the shader globals as frames pass.
 * Clock builds a scene with just that component; each test then steps frames and samples the
 * globals after each one or after a longer run. Expected increments are computed from the
 * session's frame time, so the limits follow the step size.
 */
using ArArcade.App.Shell;
using ArArcade.Host.Headless;
using ArArcade.Host.Platform;

namespace ArArcade.Tests.Shell;

public class ShadersControlTests
{
    private static (PlaySession Session, ShaderGlobals Globals) Clock()
    {
        PlaySession session = TestScenes.With(b => b.Object("Shaders").AddComponent<ShadersControl>());
        return (session, session.Runtime.ShaderGlobals);
    }

    [Fact]
    public void Swing_is_a_triangle_wave_between_minus_0_2_and_1_2_with_mirrored_partners()
    {
        var (session, globals) = Clock();
        // The swing moves 0.5 a second, so this is the change in one frame.
        float step = 0.5f * session.FrameTime;
        var samples = new List<float>();
        for (int i = 0; i < 60 * 12; i++)
        {
            session.Frames(1);
            float t = globals.GetFloat(ShadersControl.Displacement);
            samples.Add(t);
            Assert.Equal(1f - t, globals.GetFloat(ShadersControl.HologramDisplacement), 5);
            Assert.Equal(1f - t, globals.GetFloat(ShadersControl.Dissolve), 5);
        }

        Assert.Equal(step, samples[0], 5); // starts at 0, rising
        // The direction turns only after the limit is passed, so the top lies up to one step above
        // 1.2. The 1e-5 absorbs float rounding.
        Assert.InRange(samples.Max(), 1.2f, 1.2f + step + 1e-5f);
        Assert.InRange(samples.Min(), -0.2f - step - 1e-5f, -0.2f);

        // Peaks (turning points at the top) are one full swing apart: 2 × 1.4 / 0.5 = 5.6 s.
        var peaks = Enumerable.Range(1, samples.Count - 2).Where(i => samples[i] > samples[i - 1] && samples[i] > samples[i + 1]).ToList();
        // Rising from 0 at 0.5 a second, the first peak comes at 2.4 s and the second at 8 s, so
        // 12 s is long enough.
        Assert.True(peaks.Count >= 2, "fewer than two peaks in 12 s");
        Assert.InRange((peaks[1] - peaks[0]) * session.FrameTime, 5.55f, 5.65f);
    }

    [Fact]
    public void SciFi_phase_is_a_sawtooth_from_0_to_just_over_1_2_every_3_6_s()
    {
        var (session, globals) = Clock();
        // The phase gains 1 in 3 s and so reaches 1.2 after 3.6 s; the 8 s run holds wraps near
        // 3.6 s and 7.2 s.
        float step = session.FrameTime / 3f;
        var samples = new List<float>();
        for (int i = 0; i < 60 * 8; i++)
        {
            session.Frames(1);
            samples.Add(globals.GetFloat(ShadersControl.SciFi));
        }

        var wraps = Enumerable.Range(1, samples.Count - 1).Where(i => samples[i] < samples[i - 1]).ToList();
        Assert.True(wraps.Count >= 2);
        foreach (int w in wraps)
        {
            Assert.InRange(samples[w - 1], 1.2f, 1.2f + step + 1e-5f);
            Assert.Equal(step, samples[w], 5); // restarts at 0 plus that frame's increment
        }
        Assert.InRange((wraps[1] - wraps[0]) * session.FrameTime, 3.55f, 3.65f);
    }

    [Fact]
    public void Time_scale_0_freezes_every_parameter()
    {
        var (session, globals) = Clock();
        session.Seconds(2);
        // Copied, so later frames cannot change the snapshot it is compared with.
        var before = globals.Floats.ToDictionary(kv => kv.Key, kv => kv.Value);
        session.Runtime.Time.TimeScale = 0f;
        session.Seconds(3);
        Assert.Equal(before, globals.Floats.ToDictionary(kv => kv.Key, kv => kv.Value));
        // Guards against the comparison passing on empty dictionaries.
        Assert.Equal(4, before.Count);
    }

    [Fact]
    public void A_large_frame_overshoots_by_its_own_step_before_turning_or_wrapping()
    {
        var (session, globals) = Clock();
        session.FrameTime = 3f; // timer moves 1.5 a frame, the sci-fi phase 1
        session.Runtime.Time.MaximumDeltaTime = 3f; // a frame that long, not held back to a few physics steps
        var seen = new List<(float Timer, float SciFi)>();
        // Timer: 0 + 1.5 = 1.5, turn, 0, -1.5, turn, 0. Phase: 1, 2, wrap to 0 and add 1, then 2.
        for (int i = 0; i < 4; i++)
        {
            session.Frames(1);
            seen.Add((globals.GetFloat(ShadersControl.Displacement), globals.GetFloat(ShadersControl.SciFi)));
        }
        // Up past 1.2, turn; down past -0.2, turn. The phase passes 1.2 by up to one step, then wraps.
        Assert.Equal(new[] { (1.5f, 1f), (0f, 2f), (-1.5f, 1f), (0f, 2f) }, seen);
    }
}
