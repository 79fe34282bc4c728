using ArArcade.Host.Input;
using ArArcade.Host.Mathematics;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The window's mouse and keyboard as the app's input: the left button is the finger, the device rig is
/// the phone. Losing the window's focus with the button held cancels the touch, as a phone does when the
/// system takes it away. A press and release that both fall between two frames (a quick tap, a chord
/// typed at once) would leave no trace in the button and key states: the tap is kept as a touch that
/// begins this frame and ends the next, a key pressed and let go as a key down for one frame, and each
/// key press carries whether Ctrl was held with it.
/// </summary>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    private readonly List<KeyPress> _pressed = new();
    private bool _wasDown;
    private bool _wasFocused = true;
    private bool _tapEnds;
    private readonly X11ButtonPresses? _presses = X11ButtonPresses.TryOpen();

    public RaylibInputSource(DeviceRig rig) => Rig = rig;

    public DeviceRig Rig { get; }

    /// <summary>While set (the scene picker is open), the app sees no finger and no keys.</summary>
    public bool Suspended { get; set; }

    /// <summary>
    /// True in a frame that follows a press and release both between two frames (after <see cref="Read"/>):
    /// the window's own overlays (the scene picker) take it as a click.
    /// </summary>
    public bool QuickTap { get; private set; }

    /// <summary>This frame's key presses in the order typed (after <see cref="PollKeys"/>).</summary>
    public IReadOnlyList<KeyPress> Pressed => _pressed;

    /// <summary>
    /// Drains raylib's queue of key presses for this frame; call once a frame before <see cref="Read"/>.
    /// Ctrl counts as held for a key when it was down, let go or pressed earlier in the same frame.
    /// </summary>
    public void PollKeys()
    {
        _pressed.Clear();
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyReleased(KeyboardKey.LeftControl) || Raylib.IsKeyReleased(KeyboardKey.RightControl);
        for (KeyboardKey key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (key is KeyboardKey.LeftControl or KeyboardKey.RightControl) ctrl = true;
            _pressed.Add(new KeyPress(key, ctrl));
        }
    }

    public void Read(RawInput state)
    {
        // Presses the X server saw since the last frame, whatever became of the button since.
        bool pressedBetweenFrames = _presses is not null && _presses.Take(1) > 0;
        QuickTap = pressedBetweenFrames && !_wasDown && !Raylib.IsMouseButtonDown(MouseButton.Left) && !Raylib.IsMouseButtonReleased(MouseButton.Left)
            && Raylib.IsCursorOnScreen();
        Array.Clear(state.KeysDown);
        state.PointerCanceled = false;
        state.PointerPosition = Raylib.GetMousePosition();
        if (Suspended)
        {
            state.PointerCanceled = _wasDown;
            state.PointerDown = false;
            _wasDown = false;
            return;
        }
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_tapEnds)
        {
            // The second frame of a quick tap: the touch ends where it began.
            _tapEnds = false;
            down = false;
        }
        else if (QuickTap)
        {
            // Pressed and let go before this frame looked: the touch begins now and ends next frame.
            down = true;
            _tapEnds = true;
        }
        // Only a loss of focus cancels: a display without a window manager may never report focus at all.
        bool focused = Raylib.IsWindowFocused();
        if (down && _wasFocused && !focused)
        {
            state.PointerCanceled = _wasDown;
            down = false;
        }
        _wasFocused = focused;
        state.PointerDown = down;
        _wasDown = down;
        foreach (var (key, raylib) in Keys) state.KeysDown[(int)key] = Raylib.IsKeyDown(raylib) || WasPressed(raylib);
    }

    public bool TryReadDevicePose(out Pose pose)
    {
        pose = Rig.Pose;
        return true;
    }

    public void Dispose() => _presses?.Dispose();

    private bool WasPressed(KeyboardKey key)
    {
        foreach (KeyPress p in _pressed) if (p.Key == key) return true;
        return false;
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (Key k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (Key k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange(new[]
        {
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        });
        return list.ToArray();
    }
}
