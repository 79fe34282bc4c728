using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Ar;

/// <summary>
/// How well the session tracks the phone, and why not when it does not: the one place that holds the
/// session's tracking state and its reason. Each AR update weighs the session's age, the phone's turn
/// rate and speed, the detail in its view and the light in the room; a drop-out (<see cref="LoseFor"/>)
/// loses tracking outright. Everything follows from the phone's path and the room, so a run replays.
/// </summary>
public sealed class SessionTracking
{
    private TrackingTunables _tunables;
    private ViewDetail? _detail;
    private double _age;
    private float _lostFor;
    private float _relocalising;
    private float _limitedFor;
    private NotTrackingReason _limitedReason;
    private bool _hasLastPose;
    private bool _jumped;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;
    // Seconds since each cause was last seen; tracking returns once it has been gone a while.
    private float _sinceMotion = float.MaxValue;
    private float _sinceBlank = float.MaxValue;
    private float _sinceDark = float.MaxValue;

    public SessionTracking(TrackingTunables tunables) => _tunables = tunables;

    public TrackingState State { get; private set; } = TrackingState.Limited;

    public NotTrackingReason Reason { get; private set; } = NotTrackingReason.Initialising;

    public bool IsTracking => State == TrackingState.Tracking;

    /// <summary>
    /// Whether the session learns the room now: while tracking, and while it initialises (starting up
    /// is when it maps what it sees first); not while the picture is blurred, blank or dark, nor while lost.
    /// </summary>
    public bool Learns => State == TrackingState.Tracking || Reason == NotTrackingReason.Initialising;

    /// <summary>The phone's smoothed turn rate, degrees per second.</summary>
    public float TurnRate { get; private set; }

    /// <summary>The phone's smoothed speed, metres per second.</summary>
    public float Speed { get; private set; }

    /// <summary>The light reaching the phone (see <see cref="TrackingTunables.MinLightLevel"/>).</summary>
    public float LightLevel { get; private set; }

    /// <summary>Whether the last update found nothing but a blank surface close up in the view.</summary>
    public bool ViewIsBlank { get; private set; }

    public TrackingTunables Tunables
    {
        get => _tunables;
        set
        {
            _tunables = value;
            _detail = null;
        }
    }

    /// <summary>A new session: initialising, nothing measured yet.</summary>
    public void Reset()
    {
        _age = 0;
        _lostFor = 0f;
        _relocalising = 0f;
        _limitedFor = 0f;
        _hasLastPose = false;
        _sinceMotion = _sinceBlank = _sinceDark = float.MaxValue;
        TurnRate = Speed = 0f;
        State = TrackingState.Limited;
        Reason = NotTrackingReason.Initialising;
    }

    /// <summary>
    /// Loses tracking for <paramref name="seconds"/> with no specific reason (a drop-out); afterwards the
    /// session finds its place again (initialising) before it tracks. A longer drop-out already under way is kept.
    /// </summary>
    public void LoseFor(float seconds)
    {
        if (!(seconds > 0f)) return;
        LossAsked?.Invoke(seconds);
        _lostFor = MathF.Max(_lostFor, seconds);
        State = TrackingState.None;
        Reason = NotTrackingReason.None;
    }

    /// <summary>
    /// A drop-out of the tracking profile: for <paramref name="seconds"/> tracking is limited for
    /// <paramref name="reason"/>, or lost outright when the reason is <see cref="NotTrackingReason.None"/>
    /// (then it finds its place again, as after <see cref="LoseFor"/>). Unlike <see cref="LoseFor"/> it is
    /// not announced: it follows from the seed, so a replay makes it again by itself.
    /// </summary>
    internal void DropOut(float seconds, NotTrackingReason reason)
    {
        if (!(seconds > 0f)) return;
        if (reason == NotTrackingReason.None)
        {
            _lostFor = MathF.Max(_lostFor, seconds);
            Set(TrackingState.None, NotTrackingReason.None);
            return;
        }
        _limitedFor = MathF.Max(_limitedFor, seconds);
        _limitedReason = reason;
    }

    /// <summary>The phone was put somewhere rather than moved there (a script's jump, a reset of the view): not counted as motion.</summary>
    public void NoteJump()
    {
        _jumped = true;
        JumpNoted?.Invoke();
    }

    /// <summary>Raised by <see cref="NoteJump"/>: a session recording writes down the jumps made between frames.</summary>
    public event Action? JumpNoted;

    /// <summary>Raised by <see cref="LoseFor"/> with its seconds: a session recording writes down the drop-outs asked for between frames.</summary>
    public event Action<float>? LossAsked;

    internal void Update(SimulatedRoom room, Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float deltaSeconds)
    {
        TrackingTunables t = _tunables;
        float dt = MathF.Max(0f, deltaSeconds);
        _age += dt;
        MeasureMotion(position, rotation, dt);
        if (_detail is null || !ReferenceEquals(_detail.Room, room)) _detail = new ViewDetail(room, t);
        ViewIsBlank = _detail.IsBlank(position, rotation, fieldOfViewDegrees, aspect, t.FeaturelessRange);
        LightLevel = LightAt(room, position, t.LightFalloff);

        _sinceMotion = TurnRate > t.MaxTurnDegreesPerSecond || Speed > t.MaxMoveMetresPerSecond ? 0f : Since(_sinceMotion, dt);
        _sinceBlank = ViewIsBlank ? 0f : Since(_sinceBlank, dt);
        _sinceDark = LightLevel < t.MinLightLevel ? 0f : Since(_sinceDark, dt);

        if (_lostFor > 0f)
        {
            _lostFor -= dt;
            if (_lostFor > 0f)
            {
                Set(TrackingState.None, NotTrackingReason.None);
                return;
            }
            _lostFor = 0f;
            _relocalising = t.RelocalisingSeconds;
        }
        else if (_relocalising > 0f)
        {
            _relocalising -= dt;
        }

        if (_limitedFor > 0f)
        {
            _limitedFor -= dt;
            if (_limitedFor > 0f)
            {
                Set(TrackingState.Limited, _limitedReason);
                return;
            }
            _limitedFor = 0f;
        }

        if (_age < t.InitialisingSeconds || _relocalising > 0f) Set(TrackingState.Limited, NotTrackingReason.Initialising);
        else if (_sinceDark < t.RecoverySeconds) Set(TrackingState.Limited, NotTrackingReason.InsufficientLight);
        else if (_sinceMotion < t.RecoverySeconds) Set(TrackingState.Limited, NotTrackingReason.ExcessiveMotion);
        else if (_sinceBlank < t.RecoverySeconds) Set(TrackingState.Limited, NotTrackingReason.InsufficientFeatures);
        else Set(TrackingState.Tracking, NotTrackingReason.None);
    }

    private void Set(TrackingState state, NotTrackingReason reason)
    {
        State = state;
        Reason = reason;
    }

    private static float Since(float since, float dt) => since == float.MaxValue ? since : since + dt;

    private void MeasureMotion(Vector3 position, Quaternion rotation, float dt)
    {
        bool measure = _hasLastPose && !_jumped && dt > 0f;
        _jumped = false;
        if (measure)
        {
            float turn = AngleBetween(_lastRotation, rotation) / dt;
            float speed = Vector3.Distance(_lastPosition, position) / dt;
            float k = 1f - MathF.Exp(-dt / MathF.Max(1e-4f, _tunables.MotionSmoothingSeconds));
            TurnRate += (turn - TurnRate) * k;
            Speed += (speed - Speed) * k;
        }
        else if (_hasLastPose && dt > 0f)
        {
            // After a jump the phone is still where it was put: it is not moving.
            TurnRate = Speed = 0f;
        }
        _hasLastPose = true;
        _lastPosition = position;
        _lastRotation = rotation;
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * Angles.Rad2Deg;
    }

    /// <summary>The ambient light's luminance plus each lamp's, fading with its distance from the phone.</summary>
    internal static float LightAt(SimulatedRoom room, Vector3 position, float falloff)
    {
        float level = Luminance(room.Ambient);
        foreach (RoomLight light in room.Lights)
        {
            float d2 = Vector3.DistanceSquared(light.Position, position);
            level += Luminance(light.Color) * light.Intensity / (1f + falloff * d2);
        }
        return level;
    }

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
