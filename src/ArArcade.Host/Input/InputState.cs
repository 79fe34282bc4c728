using System.Numerics;
using ArArcade.Host.Platform;

namespace ArArcade.Host.Input;

/// <summary>
/// The input the app reads this frame. The primary pointer is the first touch: began on the frame it
/// goes down, moved or stationary while held, ended (or canceled) on the frame it comes up; the touch
/// count is 1 in all of those frames and 0 otherwise.
/// </summary>
public sealed class InputState
{
    private readonly RawInput _current = new();
    private readonly RawInput _previous = new();
    private Touch _touch;
    private int _touchCount;

    public InputState(IInputSource source) => Source = source;

    /// <summary>Replaceable: the window installs its own source, tests a scripted one.</summary>
    public IInputSource Source { get; set; }

    public int TouchCount => _touchCount;

    /// <summary>
    /// True while the current touch is the UI's: it went down on a button. Set by the UI when the touch
    /// begins and kept through the frame it ends, so a game that acts on a lifted finger (a placement)
    /// can leave a button's tap to the button. The touch still reaches the games as it is.
    /// </summary>
    public bool TouchOwnedByUi { get; internal set; }

    /// <summary>Touch 0; reading it with no touch on the screen is a fault in the caller.</summary>
    public Touch GetTouch(int index)
    {
        if (index != 0 || _touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch on the screen.");
        return _touch;
    }

    public Vector2 PointerPosition => _current.PointerPosition;
    public bool PointerHeld => _current.PointerDown;
    public bool PointerPressedThisFrame => _current.PointerDown && !_previous.PointerDown;
    public bool PointerReleasedThisFrame => !_current.PointerDown && _previous.PointerDown;

    public bool GetKey(Key key) => _current.KeysDown[(int)key];
    public bool GetKeyDown(Key key) => _current.KeysDown[(int)key] && !_previous.KeysDown[(int)key];
    public bool GetKeyUp(Key key) => !_current.KeysDown[(int)key] && _previous.KeysDown[(int)key];

    /// <summary>"Horizontal" (A/D, left/right) and "Vertical" (S/W, down/up), each -1, 0 or 1.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left),
        "Vertical" => Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down),
        _ => throw new ArgumentException($"No input axis named \"{name}\"; the axes are \"Horizontal\" and \"Vertical\".", nameof(name)),
    };

    internal void BeginFrame(ScreenService screen)
    {
        // A touch that ended or was canceled last frame is over; the next one starts unowned.
        if (_touchCount == 0 || _touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) TouchOwnedByUi = false;
        _current.CopyTo(_previous);
        Source.Read(_current);
        bool was = _previous.PointerDown;
        bool isDown = _current.PointerDown;
        Vector2 delta = _current.PointerPosition - _previous.PointerPosition;

        if (_current.PointerCanceled && was)
        {
            _touch = new Touch(_current.PointerPosition, TouchPhase.Canceled, delta);
            _touchCount = 1;
        }
        else if (isDown && !was)
        {
            _touch = new Touch(_current.PointerPosition, TouchPhase.Began, Vector2.Zero);
            _touchCount = 1;
        }
        else if (isDown)
        {
            _touch = new Touch(_current.PointerPosition, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta);
            _touchCount = 1;
        }
        else if (was)
        {
            _touch = new Touch(_current.PointerPosition, TouchPhase.Ended, delta);
            _touchCount = 1;
        }
        else
        {
            _touchCount = 0;
        }
    }

    private float Axis(Key a, Key b) => GetKey(a) || GetKey(b) ? 1f : 0f;
}
