namespace ArArcade.Host.Ar;

/// <summary>
/// Every threshold of the session's tracking state in one place: how long it starts up, how fast the
/// phone may turn and move, how close a blank surface must be to starve the view of detail, and how
/// much light the camera needs. Defaults keep a person sweeping a lit room calmly tracked throughout.
/// </summary>
public sealed record TrackingTunables
{
    /// <summary>Seconds a fresh session spends initialising before it tracks.</summary>
    public float InitialisingSeconds { get; init; } = 0.5f;

    /// <summary>Seconds spent finding its place again (initialising) after tracking was lost.</summary>
    public float RelocalisingSeconds { get; init; } = 0.4f;

    /// <summary>Above this turn rate (degrees per second, smoothed) the picture blurs: too much motion.</summary>
    public float MaxTurnDegreesPerSecond { get; init; } = 150f;

    /// <summary>Above this speed (metres per second, smoothed) the picture blurs: too much motion.</summary>
    public float MaxMoveMetresPerSecond { get; init; } = 1.5f;

    /// <summary>Time constant of the smoothing of turn rate and speed, so that one jerky frame does not count, seconds.</summary>
    public float MotionSmoothingSeconds { get; init; } = 0.1f;

    /// <summary>Seconds a cause must have been gone before tracking comes back.</summary>
    public float RecoverySeconds { get; init; } = 0.3f;

    /// <summary>A featureless surface (see <see cref="FeaturelessMaterials"/>) nearer than this fills the view with nothing to follow, metres.</summary>
    public float FeaturelessRange { get; init; } = 1f;

    /// <summary>Materials that show no detail to the camera at close range.</summary>
    public IReadOnlyList<SurfaceMaterial> FeaturelessMaterials { get; init; } = [SurfaceMaterial.Plaster];

    /// <summary>
    /// Below this light level the camera sees too little. The level is the ambient light's luminance plus
    /// each lamp's, fading with the square of its distance from the phone (about 1 in a lit room).
    /// </summary>
    public float MinLightLevel { get; init; } = 0.3f;

    /// <summary>How a lamp's light fades with distance d (metres): 1 / (1 + falloff × d²), as the window lights the room.</summary>
    public float LightFalloff { get; init; } = 0.09f;
}
