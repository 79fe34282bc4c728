namespace ArArcade.Host.Ar;

/// <summary>
/// How well the simulated phone tracks: every number of a tracking quality in one place. The session
/// reports the camera's pose and the tracked images' poses with noise, learns surfaces more slowly and
/// in patches, publishes plane boundaries in steps, and drops out now and then (limited with a reason,
/// or lost). All of it is drawn from the session's seed, on a stream of its own, so a run replays and
/// the other random numbers of a run are the same whatever the profile. <see cref="Good"/> adds nothing
/// to the simulation; <see cref="Shaky"/> is a mid-range phone in a room with some bare patches;
/// <see cref="Poor"/> an old phone in a hard room. The noise is on what the session reports, never on
/// the room: surfaces, furniture and printed cards stay where they are.
/// </summary>
public sealed record TrackingProfile
{
    /// <summary>The name used on the command line and in scripts (good, shaky, poor).</summary>
    public required string Name { get; init; }

    // ---- camera pose ----

    /// <summary>Largest fresh position error of the reported camera each AR update, metres, either way on each axis.</summary>
    public float CameraJitterMetres { get; init; }

    /// <summary>Largest fresh rotation error of the reported camera each AR update, degrees, about each axis.</summary>
    public float CameraJitterDegrees { get; init; }

    /// <summary>Typical size of the slow wander of the reported camera's position (a drift that comes and goes), metres.</summary>
    public float CameraDriftMetres { get; init; }

    /// <summary>Typical size of the slow wander of the reported camera's rotation, degrees.</summary>
    public float CameraDriftDegrees { get; init; }

    /// <summary>Time constant of the wander: how long a drift lasts before it turns, seconds.</summary>
    public float CameraDriftSeconds { get; init; } = 1f;

    // ---- tracked images ----

    /// <summary>The tracked images' pose noise (see <see cref="ImageTrackingTunables"/>) is multiplied by this.</summary>
    public float ImageNoiseScale { get; init; } = 1f;

    /// <summary>The time a picture must be seen well before it is recognised is multiplied by this.</summary>
    public float ImageRecognitionScale { get; init; } = 1f;

    // ---- plane discovery ----

    /// <summary>The time a cell must be looked at (<see cref="DiscoveryTunables.CellSeconds"/>) is multiplied by this.</summary>
    public float CellSecondsScale { get; init; } = 1f;

    /// <summary>Share of the surfaces, in blocks of cells, that show the camera little to follow (null: the discovery's own).</summary>
    public float PatchyShare { get; init; }

    /// <summary>A cell in such a block needs this many times as long to be learnt.</summary>
    public float PatchyFactor { get; init; } = 1f;

    /// <summary>A plane's boundary is published at most once in this many seconds, so it grows in steps (0: as each cell is learnt).</summary>
    public float BoundaryStepSeconds { get; init; }

    // ---- drop-outs ----

    /// <summary>Shortest time between drop-outs, seconds (0 with <see cref="DropOutLongestGapSeconds"/>: none).</summary>
    public float DropOutShortestGapSeconds { get; init; }

    /// <summary>Longest time between drop-outs, seconds; each gap is drawn evenly between the two.</summary>
    public float DropOutLongestGapSeconds { get; init; }

    /// <summary>Shortest drop-out, seconds.</summary>
    public float DropOutShortestSeconds { get; init; }

    /// <summary>Longest drop-out, seconds; each is drawn evenly between the two.</summary>
    public float DropOutLongestSeconds { get; init; }

    /// <summary>
    /// Share of the drop-outs in which tracking is lost outright (none, then finding its place again);
    /// the others are limited, for too little detail or too much motion as the picture smears.
    /// </summary>
    public float LostShare { get; init; }

    /// <summary>Whether the profile drops out at all.</summary>
    public bool DropsOut => DropOutLongestGapSeconds > 0f && DropOutLongestSeconds > 0f;

    /// <summary>Whether the reported camera pose carries noise.</summary>
    public bool MovesCamera => CameraJitterMetres > 0f || CameraJitterDegrees > 0f || CameraDriftMetres > 0f || CameraDriftDegrees > 0f;

    /// <summary>Whether it changes anything at all (false: the simulation exactly as without a profile).</summary>
    public bool Degrades => this != Good;

    /// <summary>Tracking as the simulation does it without a profile: no added noise, no drop-outs.</summary>
    public static TrackingProfile Good { get; } = new() { Name = "good" };

    /// <summary>
    /// A mid-range phone held by hand: the picture wobbles by a few millimetres and a fraction of a
    /// degree, surfaces take about half as long again with some bare patches, boundaries grow every
    /// third of a second, and every 8 to 20 seconds tracking falters for a third to two thirds of a
    /// second (mostly limited, one in five lost).
    /// </summary>
    public static TrackingProfile Shaky { get; } = new()
    {
        Name = "shaky",
        CameraJitterMetres = 0.001f,
        CameraJitterDegrees = 0.03f,
        CameraDriftMetres = 0.002f,
        CameraDriftDegrees = 0.05f,
        CameraDriftSeconds = 1.5f,
        ImageNoiseScale = 2.5f,
        ImageRecognitionScale = 1.5f,
        CellSecondsScale = 1.1f,
        PatchyShare = 0.1f,
        PatchyFactor = 2f,
        BoundaryStepSeconds = 0.25f,
        DropOutShortestGapSeconds = 8f,
        DropOutLongestGapSeconds = 20f,
        DropOutShortestSeconds = 0.3f,
        DropOutLongestSeconds = 0.7f,
        LostShare = 0.2f,
    };

    /// <summary>
    /// An old phone in a hard room: centimetres of drift and a degree and a half of wander, surfaces
    /// two and a half times as slow with large bare patches, boundaries in steps of a second, and a
    /// drop-out of one to two and a half seconds every 3 to 8 seconds, half of them lost outright.
    /// </summary>
    public static TrackingProfile Poor { get; } = new()
    {
        Name = "poor",
        CameraJitterMetres = 0.005f,
        CameraJitterDegrees = 0.3f,
        CameraDriftMetres = 0.025f,
        CameraDriftDegrees = 1.5f,
        CameraDriftSeconds = 1f,
        ImageNoiseScale = 6f,
        ImageRecognitionScale = 3f,
        CellSecondsScale = 2.5f,
        PatchyShare = 0.4f,
        PatchyFactor = 5f,
        BoundaryStepSeconds = 1f,
        DropOutShortestGapSeconds = 3f,
        DropOutLongestGapSeconds = 8f,
        DropOutShortestSeconds = 1f,
        DropOutLongestSeconds = 2.5f,
        LostShare = 0.5f,
    };

    /// <summary>Every profile, best first.</summary>
    public static IReadOnlyList<TrackingProfile> All { get; } = [Good, Shaky, Poor];

    /// <summary>The names, for messages and help.</summary>
    public static IReadOnlyList<string> Names { get; } = All.Select(p => p.Name).ToArray();

    /// <summary>The profile of a name (exact, lower case); null when there is none.</summary>
    public static TrackingProfile? Find(string name) => All.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.Ordinal));

    public static string UnknownMessage(string name) => $"no tracking profile \"{name}\"; the profiles are {string.Join(", ", Names)}";

    /// <summary>Discovery settings with this profile's slowness, patches and steps laid on (the same object for <see cref="Good"/>).</summary>
    public DiscoveryTunables Apply(DiscoveryTunables tunables) => !Degrades ? tunables : tunables with
    {
        CellSeconds = tunables.CellSeconds * CellSecondsScale,
        PatchyShare = PatchyShare,
        PatchyFactor = PatchyFactor,
        BoundaryStepSeconds = BoundaryStepSeconds,
    };

    /// <summary>Image tracking settings with this profile's noise and recognition time laid on (the same object for <see cref="Good"/>).</summary>
    public ImageTrackingTunables Apply(ImageTrackingTunables tunables) => !Degrades ? tunables : tunables with
    {
        PositionNoisePerMetre = tunables.PositionNoisePerMetre * ImageNoiseScale,
        RotationNoiseDegrees = tunables.RotationNoiseDegrees * ImageNoiseScale,
        RecognitionSeconds = tunables.RecognitionSeconds * ImageRecognitionScale,
    };

    public override string ToString() => Name;
}
