/*
 * Checks when routines resume after each kind of wait, and what stops them. Make builds a session
 * with one Probe, a test hands that probe an iterator through Begin, and stepping the session
 * moves the iterator on. The iterators count in Probe.Steps, so a test reads its progress from
 * that number: 1 means held at the first wait, 2 means past it.
 */
using ArArcade.Host.Loop;
using ArArcade.Host.Objects;

namespace ArArcade.Tests.Loop;

public class RoutineTests
{
    [Fact]
    public void First_step_runs_at_start_and_a_zero_second_wait_resumes_next_frame()
    {
        var (session, probe) = Make();
        probe.Begin(Steps(probe, Wait.Seconds(0)));
        Assert.Equal(1, probe.Steps);
        probe.Frames.Clear();
        session.Frames(1);
        Assert.Equal(2, probe.Steps);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(1.5f, 90)]
    public void Seconds_wait_resumes_after_that_much_game_time(float seconds, int frames)
    {
        var (session, probe) = Make();
        probe.Begin(Steps(probe, Wait.Seconds(seconds)));
        // A frame is 1/60 s here, so a 0.5 s wait takes 30 frames: after 29 the routine must still
        // be held, and the next one releases it.
        session.Frames(frames - 1);
        Assert.Equal(1, probe.Steps);
        session.Frames(1);
        Assert.Equal(2, probe.Steps);
    }

    [Fact]
    public void Time_scale_zero_holds_timed_waits_but_not_next_frame_waits()
    {
        var (session, probe) = Make();
        probe.Begin(Steps(probe, Wait.Seconds(0.1f)));
        // A second probe on the same object keeps its own count, so the two routines can be told
        // apart.
        var frameProbe = session.Find("P").AddComponent<Probe>();
        frameProbe.Begin(Steps(frameProbe, Wait.NextFrame));
        session.Runtime.Time.TimeScale = 0;
        // 120 frames would be two seconds at normal speed, far beyond the 0.1 s wait, but at scale
        // 0 no game time passes.
        session.Frames(120);
        Assert.Equal(1, probe.Steps);
        Assert.Equal(2, frameProbe.Steps);

        session.Runtime.Time.TimeScale = 1;
        session.Seconds(0.1f);
        Assert.Equal(2, probe.Steps);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        var (session, probe) = Make();
        probe.Begin(Forever(probe));
        session.Frames(3);
        int steps = probe.Steps;
        session.Runtime.Destroy(probe.SceneObject);
        session.Frames(5);
        // Destroy takes effect at the end of a frame, so the routine may take one more step before
        // it is stopped.
        Assert.True(probe.Steps <= steps + 1);
        Assert.Equal(0, session.Runtime.Routines.RunningCount);
    }

    [Fact]
    public void Wait_for_operation_resumes_when_it_completes()
    {
        var (session, probe) = Make();
        var op = new Operation();
        probe.Begin(Steps(probe, Wait.For(op)));
        session.Frames(10);
        Assert.Equal(1, probe.Steps);
        op.IsDone = true;
        session.Frames(1);
        Assert.Equal(2, probe.Steps);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Real_seconds_waits_run_on_real_time_whatever_the_time_scale(float scale)
    {
        var (session, probe) = Make();
        session.Runtime.Time.TimeScale = scale;
        probe.Begin(Steps(probe, Wait.RealSeconds(1f)));
        // 59 frames fall just short of one real second and the 60th reaches it, with the same
        // count for each scale.
        session.Frames(59);
        Assert.Equal(1, probe.Steps);
        session.Frames(1);
        Assert.Equal(2, probe.Steps);
    }

    [Fact]
    public void A_routine_waits_for_another_to_finish_or_stop()
    {
        var (session, probe) = Make();
        TimedRoutine slow = probe.Begin(Steps(probe, Wait.Seconds(0.5f)));
        var waiter = session.Find("P").AddComponent<Probe>();
        waiter.Begin(Steps(waiter, Wait.For(slow)));
        session.Frames(29);
        Assert.Equal(1, waiter.Steps);
        // The slow routine ends on its 30th frame. Two frames are run because the waiter may
        // notice that only on the following one.
        session.Frames(2);
        Assert.True(slow.IsDone);
        Assert.Equal(2, waiter.Steps);

        // Stopped, or already over when asked for: the waiter goes on.
        TimedRoutine forever = probe.Begin(Forever(probe));
        TimedRoutine over = probe.Begin(Steps(probe, Wait.NextFrame));
        session.Frames(1);
        var second = session.Find("P").AddComponent<Probe>();
        // The first wait holds until forever is stopped. By then over has long finished, so the
        // second wait must pass as well, which takes Steps from 1 to 3.
        second.Begin(Waits(second, Wait.For(forever), Wait.For(over)));
        session.Frames(3);
        Assert.Equal(1, second.Steps);
        forever.Stop();
        session.Frames(2);
        Assert.Equal(3, second.Steps);
    }

    private static (ArArcade.Host.Headless.PlaySession, Probe) Make()
    {
        Probe probe = null!;
        var session = TestScenes.With(b => probe = b.Object("P").AddComponent<Probe>());
        // One frame is run first so that the probe has been created and started before a test
        // begins a routine on it.
        session.Frames(1);
        return (session, probe);
    }

    /// <summary>
    /// The first increment runs inside Begin itself, as a routine is carried to its first yield
    /// when it starts.
    /// </summary>
    private static IEnumerator<Wait> Steps(Probe p, Wait wait)
    {
        p.Steps++;
        yield return wait;
        p.Steps++;
    }

    private static IEnumerator<Wait> Waits(Probe p, params Wait[] waits)
    {
        p.Steps++;
        foreach (Wait w in waits)
        {
            yield return w;
            p.Steps++;
        }
    }

    private static IEnumerator<Wait> Forever(Probe p)
    {
        while (true)
        {
            p.Steps++;
            yield return Wait.NextFrame;
        }
    }

    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    private sealed class Probe : ScriptComponent
    {
        public int Steps;
        public List<long> Frames = new();
        /// <summary>
        /// Opens StartRoutine to the tests and makes this probe the owner, so destroying its object
        /// ends the routine.
        /// </summary>
        public TimedRoutine Begin(IEnumerator<Wait> routine) => StartRoutine(routine);
    }
}
