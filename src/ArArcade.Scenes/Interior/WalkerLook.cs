using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Objects;

namespace ArArcade.Scenes.Interior;

/// <summary>
/// The walker's look control: each turn of the phone (the window's right-button drag, a script's
/// <c>device turn</c>) turns the body by the same yaw and tilts the head by the same pitch, within
/// ±<see cref="MaxPitch"/>. Only turns count: where the phone stands is ignored, and a phone put somewhere
/// else at once (the window standing it at the flat's start) turns nothing.
/// </summary>
public sealed class WalkerLook : ScriptComponent
{
    public const float MaxPitch = 80f;
    // A phone that moved this far in one frame was put there, not turned there.
    private const float JumpMetres = 0.25f;

    [SceneField] public Transform head = null!;

    private bool _anchored;
    private Vector3 _lastPosition;
    private float _lastYaw;
    private float _lastPitch;
    private float _yaw;
    private float _pitch;

    /// <summary>Before the walker moves: it walks where it now faces.</summary>
    public override int UpdateOrder => -10;

    protected override void OnStart()
    {
        Vector3 f = Transform.Forward;
        _yaw = MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg;
        float pitch = Angles.ToEuler(head.LocalRotation).X;
        _pitch = pitch > 180f ? pitch - 360f : pitch;
    }

    protected override void OnFrame()
    {
        if (Runtime!.ArSession.DevicePose is not { } pose) return;
        Vector3 f = pose.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg;
        float pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Angles.Rad2Deg;
        if (!_anchored)
        {
            // A script's first turn starts from the head as it stands; any other phone is only taken as it is.
            if (Vector3.Distance(pose.Position, head.Position) < JumpMetres) (_lastYaw, _lastPitch) = HeadAngles();
            else (_lastYaw, _lastPitch) = (yaw, pitch);
            _lastPosition = pose.Position;
            _anchored = true;
        }
        if (Vector3.Distance(pose.Position, _lastPosition) > JumpMetres) (_lastYaw, _lastPitch) = (yaw, pitch);
        _lastPosition = pose.Position;

        float turn = Angles.Wrap360(yaw - _lastYaw + 180f) - 180f;
        float tilt = pitch - _lastPitch;
        _lastYaw = yaw;
        _lastPitch = pitch;
        if (turn == 0f && tilt == 0f) return;
        _yaw += turn;
        _pitch = Math.Clamp(_pitch + tilt, -MaxPitch, MaxPitch);
        Transform.Rotation = Angles.FromEuler(0f, _yaw, 0f);
        head.LocalRotation = Angles.FromEuler(_pitch, 0f, 0f);
    }

    private (float Yaw, float Pitch) HeadAngles()
    {
        Vector3 f = head.Forward;
        return (MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg, -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Angles.Rad2Deg);
    }
}
