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
}
