using System.Numerics;
using ArArcade.Host.Loop;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// Plays a <see cref="TrackingProfile"/> out over a session: the error on the camera pose the session
/// reports (a fresh jitter each AR update over a slow wander) and the times of the drop-outs. Its random
/// numbers come from a stream of its own, started from the session's seed when the session starts, so
/// the app's own random numbers are the same with every profile and a seed replays the same errors.
/// </summary>
internal sealed class TrackingDegradation
{
    // Keeps this stream apart from every other stream started from the same seed.
    private const int StreamSalt = 0x3C6EF372;

    private readonly TrackingProfile _profile;
    private readonly HostRandom _random;
    private Vector3 _driftPosition, _driftAngles;
    private float _untilDropOut;

    public TrackingDegradation(TrackingProfile profile, int seed)
    {
        _profile = profile;
        _random = new HostRandom(unchecked(seed * 31 + StreamSalt));
        _untilDropOut = NextGap();
    }

    /// <summary>The error laid on the camera pose this AR update: an offset in world space and a turn about the phone's own axes.</summary>
    public Vector3 PositionError { get; private set; }

    public Quaternion RotationError { get; private set; } = Quaternion.Identity;

    /// <summary>Moves the errors on by <paramref name="dt"/> and starts a drop-out when one is due.</summary>
    public void Advance(SessionTracking tracking, float dt)
    {
        if (!(dt > 0f)) return;
        TrackingProfile p = _profile;
        if (p.MovesCamera)
        {
            // The wander is a mean-reverting random walk: it drifts off and comes back, with a typical size of the profile's drift.
            float tau = MathF.Max(1e-3f, p.CameraDriftSeconds);
            float keep = MathF.Exp(-dt / tau);
            float kick = MathF.Sqrt(1f - keep * keep) * MathF.Sqrt(3f);
            _driftPosition = _driftPosition * keep + Spread(p.CameraDriftMetres * kick);
            _driftAngles = _driftAngles * keep + Spread(p.CameraDriftDegrees * kick);
            PositionError = _driftPosition + Spread(p.CameraJitterMetres);
            Vector3 angles = (_driftAngles + Spread(p.CameraJitterDegrees)) * Angles.Deg2Rad;
            RotationError = Quaternion.CreateFromYawPitchRoll(angles.Y, angles.X, angles.Z);
        }
        if (!p.DropsOut) return;
        _untilDropOut -= dt;
        if (_untilDropOut > 0f) return;
        float seconds = _random.Range(p.DropOutShortestSeconds, p.DropOutLongestSeconds);
        NotTrackingReason reason = _random.Value < p.LostShare ? NotTrackingReason.None
            : _random.Value < 0.5f ? NotTrackingReason.InsufficientFeatures : NotTrackingReason.ExcessiveMotion;
        tracking.DropOut(seconds, reason);
        _untilDropOut = seconds + NextGap();
    }

    /// <summary>The pose the session reports for a phone truly at <paramref name="pose"/>.</summary>
    public Pose Report(Pose pose) =>
        new(pose.Position + PositionError, Quaternion.Normalize(pose.Rotation * RotationError));

    private float NextGap() => _random.Range(_profile.DropOutShortestGapSeconds, _profile.DropOutLongestGapSeconds);

    /// <summary>Three values drawn evenly in [-size, size].</summary>
    private Vector3 Spread(float size) => size > 0f
        ? new Vector3(_random.Range(-size, size), _random.Range(-size, size), _random.Range(-size, size))
        : Vector3.Zero;
}
