namespace ArArcade.Host.Loop;

/// <summary>
/// The host's clock. Game time is scaled by <see cref="TimeScale"/>; headless runs feed it fixed
/// frame times, so everything that reads it is exact and repeatable.
/// </summary>
public sealed class FrameClock
{
    public const float DefaultFixedDeltaTime = 1f / 60f;

    private float _timeScale = 1f;
    private bool _inFixedStep;

    /// <summary>Seconds of game time of the current frame (the fixed step inside physics-step hooks).</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Game seconds since the runtime started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Process-wide: 0 stops game time (physics, timed waits), 1 is real speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a non-negative number.");
            _timeScale = value;
        }
    }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += FrameDeltaTime;
    }

    internal void EnterFixedStep() => _inFixedStep = true;
    internal void LeaveFixedStep() => _inFixedStep = false;
}
