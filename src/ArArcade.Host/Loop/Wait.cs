namespace ArArcade.Host.Loop;

/// <summary>What a <see cref="TimedRoutine"/> waits for before its next step.</summary>
public readonly struct Wait
{
    internal enum WaitKind { NextFrame, Seconds, RealSeconds, Operation }

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal IAsyncOperation? Operation { get; }

    private Wait(WaitKind kind, float duration, IAsyncOperation? operation)
    {
        Kind = kind;
        Duration = duration;
        Operation = operation;
    }

    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null);

    /// <summary>Game seconds (scaled by the time scale). A wait of 0 s resumes in the next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>
    /// Real seconds, whatever the time scale: what a paused game still runs on (its result panel's
    /// pacing). A wait of 0 s resumes in the next frame.
    /// </summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Until the operation completes; a <see cref="TimedRoutine"/> completes when it finishes or is stopped.</summary>
    public static Wait For(IAsyncOperation operation) => new(WaitKind.Operation, 0f, operation);
}

/// <summary>An asynchronous host operation whose completion is seen on the main loop.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
