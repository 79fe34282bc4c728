using System.Numerics;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Input;

/// <summary>
/// Input driven by code: tests and session scripts press, move and release the finger and keys, and
/// move the phone. The phone has no pose until a script first moves it (the scene's camera stays put).
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly RawInput _state = new();
    private Pose? _devicePose;

    public bool PointerDown => _state.PointerDown;
    public Vector2 PointerPosition => _state.PointerPosition;

    public void Press(Vector2 position)
    {
        _state.PointerPosition = position;
        _state.PointerDown = true;
        _state.PointerCanceled = false;
    }

    public void MoveTo(Vector2 position) => _state.PointerPosition = position;

    public void Release() => _state.PointerDown = false;

    public void Cancel()
    {
        _state.PointerDown = false;
        _state.PointerCanceled = true;
    }

    public void SetKey(Key key, bool down) => _state.KeysDown[(int)key] = down;

    /// <summary>Where the phone is, once a script has moved it.</summary>
    public Pose? DevicePose => _devicePose;

    public void SetDevicePose(Pose pose) => _devicePose = pose;

    public bool TryReadDevicePose(out Pose pose)
    {
        pose = _devicePose.GetValueOrDefault();
        return _devicePose.HasValue;
    }

    public void Read(RawInput state)
    {
        _state.CopyTo(state);
        _state.PointerCanceled = false;
    }
}
