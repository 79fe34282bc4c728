namespace ArArcade.Host.Loop;

/// <summary>
/// The host's clock. Game time is scaled by <see cref="TimeScale"/>; headless runs feed it fixed
/// frame times, so everything that reads it is exact and repeatable.
/// </summary>
/// <remarks>
/// A frame advances game time by at most <see cref="MaximumDeltaTime"/> (three fixed steps unless set).
/// A slow frame would otherwise buy more physics steps, which make the next frame slower still; with the
/// cap, a machine that cannot keep up plays the game slower than real time instead, and catches up with
/// nothing once the load passes. Real (unscaled) time is never held back.
/// </remarks>
public sealed class FrameClock
{
    public const float DefaultFixedDeltaTime = 1f / 60f;

    /// <summary>Fixed steps a frame may take before game time is held back.</summary>
    public const int DefaultMaxFixedStepsPerFrame = 3;

    private float _timeScale = 1f;
    private float? _maximumDeltaTime;
    private bool _inFixedStep;

    /// <summary>Seconds of game time of the current frame (the fixed step inside physics-step hooks).</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>
    /// The most game time one frame may advance (seconds); by default <see cref="DefaultMaxFixedStepsPerFrame"/>
    /// fixed steps, following <see cref="FixedDeltaTime"/>.
    /// </summary>
    public float MaximumDeltaTime
    {
        get => _maximumDeltaTime ?? FixedDeltaTime * DefaultMaxFixedStepsPerFrame;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The maximum frame time must be a positive number.");
            _maximumDeltaTime = value;
        }
    }

    /// <summary>Fixed steps one frame may take: as many as fit in <see cref="MaximumDeltaTime"/>, at least one.</summary>
    public int MaxFixedStepsPerFrame => Math.Max(1, (int)MathF.Ceiling(MaximumDeltaTime / FixedDeltaTime - 1e-4f));

    /// <summary>Frames whose game time was held back to <see cref="MaximumDeltaTime"/>.</summary>
    public long SlowedFrameCount { get; private set; }

    /// <summary>Whether this frame's game time was held back.</summary>
    public bool FrameWasSlowed { get; private set; }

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
        float scaled = unscaledDelta * _timeScale;
        float maximum = MaximumDeltaTime;
        // The tolerance keeps a frame of exactly the maximum from counting as held back despite rounding.
        FrameWasSlowed = scaled > maximum * (1f + 1e-5f);
        if (FrameWasSlowed)
        {
            scaled = maximum;
            SlowedFrameCount++;
        }
        FrameDeltaTime = scaled;
        UnscaledTime += unscaledDelta;
        Time += FrameDeltaTime;
    }

    internal void EnterFixedStep() => _inFixedStep = true;
    internal void LeaveFixedStep() => _inFixedStep = false;
}
