using ArArcade.Host.Objects;

namespace ArArcade.Host.Loop;

/// <summary>
/// A routine started by a component that runs in steps, suspending between them. It stops when its
/// owner is destroyed or when stopped. Another routine can wait for it to end (<see cref="Wait.For"/>).
/// </summary>
public sealed class TimedRoutine : IAsyncOperation
{
    internal TimedRoutine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>True once the routine has run to its end, failed or been stopped.</summary>
    public bool IsDone => !IsRunning;

    internal IEnumerator<Wait> Steps { get; }
    internal Wait Current;
    internal double ResumeAt;
    internal long WaitFrame;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Steps.Dispose();
    }
}
