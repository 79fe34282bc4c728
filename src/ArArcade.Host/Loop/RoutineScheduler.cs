using ArArcade.Host.Objects;

namespace ArArcade.Host.Loop;

/// <summary>
/// Runs every component's timed routines once per frame, after the frame hooks. Game-time waits stop
/// with the time scale; real-time waits, frame waits and waits for operations or other routines do not.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<TimedRoutine> _routines = new();

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int RunningCount => _routines.Count;

    /// <summary>Starts a routine: its first step runs now, up to its first wait.</summary>
    public TimedRoutine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new TimedRoutine(owner, steps);
        if (Advance(routine)) _routines.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (TimedRoutine r in _routines)
        {
            if (r.Owner == owner) r.Stop();
        }
    }

    internal void StopAll()
    {
        foreach (TimedRoutine r in _routines) r.Stop();
        _routines.Clear();
    }

    internal void Resume()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            TimedRoutine r = _routines[i];
            if (!r.IsRunning) continue;
            if (r.Owner.IsDestroyed) { r.Stop(); continue; }
            if (!IsDue(r)) continue;
            if (!Advance(r)) r.IsRunning = false;
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsDue(TimedRoutine r)
    {
        FrameClock clock = _runtime.Time;
        if (clock.FrameCount <= r.WaitFrame) return false;
        return r.Current.Kind switch
        {
            Wait.WaitKind.NextFrame => true,
            Wait.WaitKind.Seconds => clock.Time >= r.ResumeAt - 1e-9,
            Wait.WaitKind.RealSeconds => clock.UnscaledTime >= r.ResumeAt - 1e-9,
            Wait.WaitKind.Operation => r.Current.Operation is null || r.Current.Operation.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs one step; returns false once the routine has finished or failed.</summary>
    private bool Advance(TimedRoutine r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception ex)
        {
            _runtime.ReportFault(r.Owner, "routine", ex);
            r.IsRunning = false;
            return false;
        }
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return false;
        }
        r.Current = r.Steps.Current;
        r.WaitFrame = _runtime.Time.FrameCount;
        r.ResumeAt = (r.Current.Kind == Wait.WaitKind.RealSeconds ? _runtime.Time.UnscaledTime : _runtime.Time.Time) + r.Current.Duration;
        return true;
    }
}
