using ArArcade.Host.Input;
using ArArcade.Host.Mathematics;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The window's mouse and keyboard as the app's input: the left button is the finger, the device rig is
/// the phone. Losing the window's focus with the button held cancels the touch, as a phone does when the
/// system takes it away.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    private bool _wasDown;
    private bool _wasFocused = true;

    public RaylibInputSource(DeviceRig rig) => Rig = rig;

    public DeviceRig Rig { get; }

    /// <summary>While set (the scene picker is open), the app sees no finger and no keys.</summary>
    public bool Suspended { get; set; }

    public void Read(RawInput state)
    {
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
        foreach (var (key, raylib) in Keys) state.KeysDown[(int)key] = Raylib.IsKeyDown(raylib);
    }

    public bool TryReadDevicePose(out Pose pose)
    {
        pose = Rig.Pose;
        return true;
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
