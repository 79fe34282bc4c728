namespace ArArcade.Host.Ar;

/// <summary>
/// Every knob of the simulated image tracker. Angles are between the view ray and the picture's normal
/// (0° head on); a screen share is the part of the screen the whole picture covers. On a 540 × 960
/// screen the defaults find a 10 × 14 cm card from about 1.75 m head on (1.5 m at 45°) after a third of a
/// second of looking, track it well out to about 2.5 m, and give it up 2.5 s after it was last seen.
/// </summary>
public sealed record ImageTrackingTunables
{
    /// <summary>Fraction of the field of view in which pictures are seen (the image edges are not).</summary>
    public float FrustumFraction { get; init; } = 0.95f;

    /// <summary>The steepest angle at which a picture is first recognised.</summary>
    public float RecognitionMaxAngleDegrees { get; init; } = 60f;

    /// <summary>Beyond this angle a tracked picture is only limited.</summary>
    public float TrackingMaxAngleDegrees { get; init; } = 65f;

    /// <summary>Beyond this angle a picture is not seen at all.</summary>
    public float LostAngleDegrees { get; init; } = 80f;

    /// <summary>The least share of the screen a picture must cover to be recognised.</summary>
    public float RecognitionMinScreenShare { get; init; } = 0.006f;

    /// <summary>Below this share a tracked picture is only limited (too far to track well).</summary>
    public float TrackingMinScreenShare { get; init; } = 0.003f;

    /// <summary>Below this share a picture is not seen at all.</summary>
    public float LostScreenShare { get; init; } = 0.0008f;

    /// <summary>Nearer than this the camera cannot focus on a picture, metres.</summary>
    public float MinRange { get; init; } = 0.08f;

    /// <summary>A picture is tested at this many points a side (3: corners, edge middles and centre).</summary>
    public int SamplesPerSide { get; init; } = 3;

    /// <summary>With less than this share of its points seen (in view, not hidden) a picture is not seen.</summary>
    public float MinSeenFraction { get; init; } = 0.5f;

    /// <summary>Seconds a picture must be seen well, without a break, before it is recognised.</summary>
    public float RecognitionSeconds { get; init; } = 0.3f;

    /// <summary>Each picture's recognition time varies by up to this fraction either way, fixed by the seed.</summary>
    public float RecognitionJitter { get; init; } = 0.3f;

    /// <summary>Seconds unseen after which a tracked picture is removed.</summary>
    public float RemoveAfterSeconds { get; init; } = 2.5f;

    /// <summary>When false, reported poses are exact.</summary>
    public bool PoseNoise { get; init; } = true;

    /// <summary>Largest position error per metre of distance to the camera, metres, either way on each axis.</summary>
    public float PositionNoisePerMetre { get; init; } = 0.002f;

    /// <summary>Largest rotation error about each axis, degrees.</summary>
    public float RotationNoiseDegrees { get; init; } = 0.3f;

    /// <summary>Height above a picture at which view rays end, so its own backing does not hide it, metres.</summary>
    public float OcclusionSlack { get; init; } = 0.01f;

    /// <summary>The noise-free defaults, for checks that compare exact poses.</summary>
    public static ImageTrackingTunables Exact { get; } = new() { PoseNoise = false };
}
