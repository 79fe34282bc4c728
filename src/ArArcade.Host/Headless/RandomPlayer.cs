using System.Numerics;
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Headless;

/// <summary>
/// A restless, seeded player: random taps, holds, drags, button presses and phone moves. Soak tests
/// and benchmarks use it to exercise any scene without knowing its rules.
/// </summary>
public sealed class RandomPlayer
{
    private readonly PlaySession _session;
    private readonly Random _random;
    private readonly List<Button> _buttons = new();

    public RandomPlayer(PlaySession session, int seed)
    {
        _session = session;
        _random = new Random(seed);
    }

    /// <summary>The phone is kept inside this square around the room's centre (metres).</summary>
    public float RoomHalfSize { get; set; } = 2.5f;

    /// <summary>Plays one random action (a few frames to a couple of seconds); returns the frames it took.</summary>
    public int Act()
    {
        long before = _session.Runtime.Time.FrameCount;
        switch (_random.Next(6))
        {
            case 0:
                _session.Tap(RandomPoint());
                break;
            case 1:
                _session.Press(RandomPoint()).Hold((float)_random.NextDouble() * 1.5f).Release();
                break;
            case 2:
                _session.Press(RandomPoint()).Drag(RandomPoint(), (float)_random.NextDouble()).Release();
                break;
            case 3:
                _buttons.Clear();
                _session.Runtime.FindComponents(_buttons);
                if (_buttons.Count > 0) _session.Tap(_session.Runtime.Ui.GetScreenRect(_buttons[_random.Next(_buttons.Count)].SceneObject).Center);
                else _session.Frames(1);
                break;
            case 4:
                MovePhone();
                break;
            default:
                _session.Frames(_random.Next(1, 30));
                break;
        }
        return (int)Math.Max(1, _session.Runtime.Time.FrameCount - before);
    }

    private Vector2 RandomPoint() => new(
        (float)_random.NextDouble() * _session.Runtime.Screen.Width,
        (float)_random.NextDouble() * _session.Runtime.Screen.Height);

    /// <summary>Walks and turns the phone a little over a third of a second, staying in the room.</summary>
    private void MovePhone()
    {
        var camera = _session.Runtime.MainCamera;
        if (camera is null) { _session.Frames(1); return; }
        Transform t = camera.Transform;
        Vector3 step = new((float)(_random.NextDouble() - 0.5) * 0.04f, 0, (float)(_random.NextDouble() - 0.5) * 0.04f);
        float yaw = (float)(_random.NextDouble() - 0.5) * 2f, pitch = (float)(_random.NextDouble() - 0.5) * 2f;
        for (int i = 0; i < 20; i++)
        {
            Vector3 p = t.Position + step;
            t.Position = new Vector3(Math.Clamp(p.X, -RoomHalfSize, RoomHalfSize), p.Y, Math.Clamp(p.Z, -RoomHalfSize, RoomHalfSize));
            Vector3 e = t.EulerAngles;
            float x = e.X > 180 ? e.X - 360 : e.X;
            t.EulerAngles = new Vector3(Math.Clamp(x + pitch, -20f, 80f), e.Y + yaw, 0);
            _session.Frames(1);
        }
    }
}
