namespace ArArcade.Desktop.Cli;

/// <summary>What the command line asked for, checked and with defaults filled in.</summary>
public sealed record ArcadeOptions
{
    public const int DefaultFrames = 180;

    public bool Headless { get; init; }
    public string Scene { get; init; } = "";
    public int Frames { get; init; } = DefaultFrames;
    public int Seed { get; init; }
    public string? ScriptPath { get; init; }

    /// <summary>True when --frames was given (a window then closes after them; otherwise it stays open).</summary>
    public bool FramesGiven { get; init; }
    /// <summary>The simulated room (null: the window's living room, headless the AR session's default).</summary>
    public string? Room { get; init; }
    /// <summary>How well the phone tracks (good unless chosen).</summary>
    public Host.Ar.TrackingProfile Tracking { get; init; } = Host.Ar.TrackingProfile.Good;
    /// <summary>The player's language, by code or English name (null: English).</summary>
    public string? Language { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>The window saves a PNG after the last frame, then closes.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>The window records the session into this session script (see --record).</summary>
    public string? RecordPath { get; init; }
    /// <summary>The window writes each frame's milliseconds here when it closes (benchmarks).</summary>
    public string? FrameTimesPath { get; init; }
}
