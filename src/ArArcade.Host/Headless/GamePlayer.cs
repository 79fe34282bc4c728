using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;

namespace ArArcade.Host.Headless;

/// <summary>
/// A seeded player that stays in its scene and plays it: presses Start, sweeps the floor and places the
/// field, aims the phone at what the game is about (the field's mark, the plan's targets and aims) and
/// taps, holds, drags and releases as the plan's gestures do, each varied; it also waits, walks, restarts,
/// plays again after a result and now and then fumbles (double taps, a finger dragged off the screen).
/// It never presses the way out of the scene. Soaks use it to play a game for hours.
/// </summary>
public sealed class GamePlayer
{
    /// <summary>The point of a placed field that the game is about (a rim, a goal's mouth).</summary>
    public const string FieldMarkName = "ArrowPoint";

    private readonly PlaySession _session;
    private readonly GamePlan _plan;
    private readonly Random _random;

    public GamePlayer(PlaySession session, GamePlan plan, int seed)
    {
        _session = session;
        _plan = plan;
        _random = new Random(seed);
    }

    public int Placements { get; private set; }
    public int Gestures { get; private set; }
    public int Results { get; private set; }
    public int Restarts { get; private set; }

    /// <summary>Plays one step of a game (a few frames to a few seconds); returns the frames it took.</summary>
    public int Act()
    {
        long before = _session.Runtime.Time.FrameCount;
        if (IsActive("StartButton") && Chance(0.8)) Start();
        else if (IsActive("ResultPanel")) PlayAgain();
        else if (IsActive("PlacementMarker") && Chance(0.7)) Place();
        else if (_plan.Sweep is { } sweep && !IsActive(FieldMarkName) && !IsActive("PlacementMarker") && Chance(0.9)) SweepFloor(sweep);
        else Play();
        return (int)Math.Max(1, _session.Runtime.Time.FrameCount - before);
    }

    private void Start()
    {
        _session.Seconds(Range(0f, 1f));
        Click("StartButton");
    }

    private void PlayAgain()
    {
        Results++;
        _session.Seconds(Range(0.2f, 2.5f));
        if (IsActive("ReplayButton") && Chance(0.8)) Click("ReplayButton");
        else Restart();
    }

    private void Restart()
    {
        if (!IsActive("RestartButton")) { _session.Frames(1); return; }
        Restarts++;
        Click("RestartButton");
    }

    private void Place()
    {
        _session.Seconds(Range(0f, 0.5f));
        // Lifting a finger anywhere below the counters places the field.
        _session.Tap(new Vector2(Range(0.1f, 0.9f) * Width, Range(0.35f, 0.85f) * Height));
        if (IsActive(FieldMarkName)) Placements++;
    }

    private void SweepFloor((Vector3 Eye, Vector3 Look) sweep)
    {
        _session.DeviceAt(sweep.Eye + Jitter(0.2f, 0.05f), sweep.Look + Jitter(0.3f, 0f));
        float yaw = Range(4f, 12f);
        _session.DeviceTurn(-yaw, 0, Range(0.2f, 0.5f));
        _session.DeviceTurn(yaw, 0, Range(0.2f, 0.5f));
        _session.Seconds(Range(0.1f, 0.6f));
    }

    private void Play()
    {
        double r = _random.NextDouble();
        if (r < 0.6)
        {
            Aim();
            Gesture(_plan.Gestures.Count > 0 && Chance(0.85) ? Vary(_plan.Gestures[_random.Next(_plan.Gestures.Count)]) : AnyGesture());
        }
        else if (r < 0.72) Gesture(AnyGesture());
        else if (r < 0.84) _session.Seconds(Range(0.2f, 3f));
        else if (r < 0.935) Walk();
        else if (r < 0.94) Restart();
        else Fumble();
    }

    /// <summary>Looks at the field's mark, a target or one of the plan's aims, never quite exactly.</summary>
    private void Aim()
    {
        Vector3 eye = _plan.Aims.Count > 0 ? _plan.Aims[_random.Next(_plan.Aims.Count)].Eye
            : _plan.Sweep?.Eye ?? CurrentEye();
        // A walker's scene turns its own body: aim with the script's turns, a little more or less.
        if (_plan.Aims.Count == 0 && _plan.Sweep is null && _plan.Turns.Count > 0 && Active(FieldMarkName) is null)
        {
            Vector2 turn = _plan.Turns[_random.Next(_plan.Turns.Count)];
            _session.DeviceTurn(turn.X * Range(0.5f, 1.3f), turn.Y * Range(0.5f, 1.3f), Range(0.2f, 0.5f));
            _session.Seconds(Range(0.05f, 0.4f));
            return;
        }
        Vector3? look = null;
        double r = _random.NextDouble();
        if (r < 0.45 && Active(FieldMarkName) is { } mark) look = mark.Transform.Position;
        else if (r < 0.8 && _plan.Targets.Count > 0 && Active(_plan.Targets[_random.Next(_plan.Targets.Count)]) is { } target) look = target.Transform.Position;
        else if (_plan.Aims.Count > 0)
        {
            var aim = _plan.Aims[_random.Next(_plan.Aims.Count)];
            eye = aim.Eye;
            look = aim.Look;
        }
        look ??= Active(FieldMarkName)?.Transform.Position ?? eye + new Vector3(0, -0.3f, 1f);
        _session.DeviceAt(eye + Jitter(0.15f, 0.05f), look.Value + Jitter(0.12f, 0.08f));
        _session.Seconds(Range(0.05f, 0.4f));
    }

    private void Gesture(PlanGesture g)
    {
        Gestures++;
        Vector2 at = PointOf(g.At);
        if (g.Hold <= 0 && g.DragTo is null)
        {
            _session.Tap(at);
            return;
        }
        _session.Press(at);
        if (g.Hold > 0) _session.Hold(g.Hold);
        if (g.DragTo is { } to) _session.Drag(to, g.DragSeconds);
        _session.Release();
    }

    /// <summary>The plan's gesture, held, dragged and timed a little differently.</summary>
    private PlanGesture Vary(PlanGesture g) => g with
    {
        Hold = g.Hold > 0 ? g.Hold * Range(0.3f, 2f) : (Chance(0.1) ? Range(0.1f, 1f) : 0),
        DragTo = g.DragTo is { } to ? Clamp(to + new Vector2(Range(-60f, 60f), Range(-120f, 60f))) : null,
        DragSeconds = g.DragSeconds * Range(0.4f, 2f),
    };

    private PlanGesture AnyGesture()
    {
        var at = new PlanPoint(null, MiddlePoint());
        return _random.Next(3) switch
        {
            0 => new PlanGesture(at, 0, null, 0),
            1 => new PlanGesture(at, Range(0.1f, 1.5f), null, 0),
            _ => new PlanGesture(at, Range(0f, 0.3f), MiddlePoint(), Range(0.1f, 0.8f)),
        };
    }

    /// <summary>What a clumsy finger does: a double tap, or a drag off the edge of the screen.</summary>
    private void Fumble()
    {
        Vector2 p = MiddlePoint();
        if (Chance(0.5))
        {
            _session.Tap(p).Tap(p);
            return;
        }
        _session.Press(p).Drag(new Vector2(Range(-80f, Width + 80f), Height + 60f), Range(0.1f, 0.5f)).Release();
    }

    /// <summary>A step or two around where the phone is, as a player shifting their feet.</summary>
    private void Walk()
    {
        if (_plan.Walks.Count > 0)
        {
            var (key, seconds) = _plan.Walks[_random.Next(_plan.Walks.Count)];
            _session.Key(key, true).Seconds(seconds * Range(0.3f, 1.5f));
            _session.Key(key, false).Frames(1);
            _session.DeviceTurn(Range(-60f, 60f), 0, Range(0.2f, 0.5f));
            return;
        }
        Vector3 step = Jitter(0.25f, 0.05f);
        _session.DeviceMove(step, Range(0.2f, 0.6f));
        _session.DeviceTurn(Range(-15f, 15f), Range(-10f, 10f), Range(0.2f, 0.5f));
    }

    private Vector2 PointOf(PlanPoint p)
    {
        if (p.ObjectName is null) return p.Point;
        if (Active(p.ObjectName) is { } obj)
        {
            try
            {
                // A piece off the screen or under the top corners' buttons is not what a player touches.
                Vector2 p0 = _session.ScreenPointOf(obj);
                if (p0.X >= 0 && p0.X < Width && p0.Y >= 0.1f * Height && p0.Y < Height) return p0;
            }
            catch (InvalidOperationException) { }
        }
        return MiddlePoint();
    }

    // Below the top corners (the way out lives there) and above the bottom strip's edge.
    private Vector2 MiddlePoint() => new(Range(0.05f, 0.95f) * Width, Range(0.1f, 0.95f) * Height);

    private Vector2 Clamp(Vector2 p) => new(Math.Clamp(p.X, 0, Width - 1), Math.Clamp(p.Y, 0, Height - 1));

    private void Click(string name)
    {
        if (Active(name) is { } button) _session.Tap(_session.Runtime.Ui.GetScreenRect(button).Center);
        else _session.Frames(1);
    }

    private Vector3 CurrentEye() => _session.Runtime.MainCamera is Camera cam ? cam.Transform.Position : new Vector3(0, 1.45f, -1.5f);

    private SceneObject? Active(string name) => _session.Runtime.FindObject(name);

    private bool IsActive(string name) => _session.Runtime.FindObject(name) is not null;

    private float Width => _session.Runtime.Screen.Width;
    private float Height => _session.Runtime.Screen.Height;

    private bool Chance(double p) => _random.NextDouble() < p;

    private float Range(float a, float b) => a + (float)_random.NextDouble() * (b - a);

    private Vector3 Jitter(float across, float up) => new(Range(-across, across), Range(-up, up), Range(-across, across));
}
