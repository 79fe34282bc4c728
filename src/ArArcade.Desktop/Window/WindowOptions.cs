using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Headless;
using ArArcade.Host.Scenes;

namespace ArArcade.Desktop.Window;

/// <summary>What the window is asked to show and for how long.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public required SceneCatalogue Catalogue { get; init; }
    public required string Scene { get; init; }
    public string Room { get; init; } = RoomCatalogue.DefaultName;
    /// <summary>How well the phone tracks.</summary>
    public ArArcade.Host.Ar.TrackingProfile Tracking { get; init; } = ArArcade.Host.Ar.TrackingProfile.Good;
    /// <summary>The player's language, by code or English name (null: English).</summary>
    public string? Language { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public int Seed { get; init; }

    /// <summary>Close after this many frames (null: run until the window is closed).</summary>
    public int? Frames { get; init; }

    /// <summary>Saved after the last frame (with <see cref="Frames"/>), then the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Plays a session script in real time: called with the session once the scene is loaded, it runs
    /// the script and returns the exit status. Each frame the script steps is drawn and paced at 60 Hz.
    /// </summary>
    public Func<PlaySession, int>? Script { get; init; }

    /// <summary>Writes every frame's duration in milliseconds, one a line, when the window closes.</summary>
    public string? FrameTimesPath { get; init; }

    /// <summary>Records the session into this script file (its end state beside it) until the window closes or the script ends.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Output for the program's own messages (the app's log goes to standard output).</summary>
    public TextWriter Error { get; init; } = Console.Error;
}
