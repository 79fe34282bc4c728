namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// How far a script (or the command line) may reach. Past these a run would take hours, exhaust memory
/// or drive the window and the camera into numbers they cannot hold, so such a line is refused up front.
/// </summary>
public static class ScriptLimits
{
    /// <summary>The longest game time one line may ask for: a day.</summary>
    public const float MaxGameSeconds = 24 * 60 * 60;

    /// <summary>The most frames one line (or --frames) may ask for: a day at 60 frames a second.</summary>
    public const int MaxFrames = 24 * 60 * 60 * 60;

    /// <summary>The farthest a scripted phone may stand or look, in metres from the room's origin (10 km).</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>The most degrees one device turn may sweep (ten whole turns).</summary>
    public const float MaxTurnDegrees = 3600f;

    /// <summary>The screen's smallest and largest side in pixels, as for --width and --height.</summary>
    public const int MinScreenPixels = 64;
    public const int MaxScreenPixels = 8192;

    /// <summary>
    /// A script file larger than this is not read (16 MiB: a recorded session of well over half an hour
    /// with the phone moving all the time; hours of ordinary play).
    /// </summary>
    public const int MaxScriptBytes = 16 << 20;

    /// <summary>A longer line is refused rather than split into words.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>How many malformed lines are reported one by one; the rest are counted.</summary>
    public const int MaxReportedProblems = 20;
}
