using System.Numerics;

namespace ArArcade.Host.Ar.Diagnostics;

/// <summary>
/// What the image tracker makes of one printed picture now: how far and how turned it is, how much of the
/// screen it would cover, how many of its sample points are in view and not hidden, how that grades
/// against the thresholds and why, and what the tracker reports for it.
/// </summary>
public sealed record ImageDebugInfo(
    string Name,
    Vector3 Position,
    float Distance,
    float AngleDegrees,
    float ScreenShare,
    int Samples,
    int SamplesInView,
    int SamplesSeen,
    bool HasTracker,
    ImageSight Sight,
    string Why,
    TrackingState? State,
    int TrackableId)
{
    /// <summary>Points in view that furniture hides.</summary>
    public bool Occluded => HasTracker && SamplesSeen < SamplesInView;

    /// <summary>What the tracker reports: "tracking 5", "limited 5", "none 5", "not found", or "not looked for" without a tracker.</summary>
    public string Reported => !HasTracker ? "not looked for" : State is { } s ? $"{s.ToString().ToLowerInvariant()} {TrackableId}" : "not found";

    /// <summary>One line of numbers: distance, angle, screen share and the points seen.</summary>
    public string Measures => HasTracker
        ? FormattableString.Invariant($"{Distance:0.00} m  {AngleDegrees:0}°  {ScreenShare * 100f:0.00} % of screen  {SamplesSeen}/{Samples} seen{(Occluded ? " (occluded)" : "")}")
        : FormattableString.Invariant($"{Distance:0.00} m  {AngleDegrees:0}°  {ScreenShare * 100f:0.00} % of screen");
}
