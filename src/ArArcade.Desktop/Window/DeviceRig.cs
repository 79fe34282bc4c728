using System.Numerics;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Rendering;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The phone in the user's hand: W/A/S/D walk on the level, Q/E go down and up, a right-button drag
/// turns it (yaw and pitch). The pose persists across scene loads, as the phone does; it is written
/// to the main camera each frame while that camera is device-controlled.
/// </summary>
internal sealed class DeviceRig
{
    public const float WalkSpeed = 1.4f;
    public const float ClimbSpeed = 0.8f;
    public const float TurnDegreesPerPixel = 0.25f;

    private float _yaw, _pitch;

    public DeviceRig(Pose start) => Reset(start);

    public Vector3 Position { get; private set; }
    public Quaternion Rotation => Angles.FromEuler(_pitch, _yaw, 0f);

    public void Reset(Pose start)
    {
        Position = start.Position;
        Vector3 f = start.Forward;
        _yaw = MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg;
        _pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Angles.Rad2Deg;
    }

    /// <summary>Reads the keys and mouse for one frame of <paramref name="dt"/> seconds.</summary>
    public void Update(float dt, bool acceptInput)
    {
        if (!acceptInput) return;
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            Vector2 d = Raylib.GetMouseDelta();
            _yaw += d.X * TurnDegreesPerPixel;
            _pitch = Math.Clamp(_pitch + d.Y * TurnDegreesPerPixel, -85f, 85f);
        }
        float yawRad = _yaw * Angles.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yawRad), 0f, MathF.Cos(yawRad));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        Vector3 move = Vector3.Zero;
        if (Raylib.IsKeyDown(KeyboardKey.W)) move += forward;
        if (Raylib.IsKeyDown(KeyboardKey.S)) move -= forward;
        if (Raylib.IsKeyDown(KeyboardKey.D)) move += right;
        if (Raylib.IsKeyDown(KeyboardKey.A)) move -= right;
        if (move != Vector3.Zero) Position += Vector3.Normalize(move) * WalkSpeed * dt;
        float climb = (Raylib.IsKeyDown(KeyboardKey.E) ? 1f : 0f) - (Raylib.IsKeyDown(KeyboardKey.Q) ? 1f : 0f);
        Position += new Vector3(0f, climb * ClimbSpeed * dt, 0f);
        Position = Position with { Y = Math.Clamp(Position.Y, 0.1f, 3.5f) };
    }

    /// <summary>Puts the phone's pose on the camera, unless the scene drives its camera itself.</summary>
    public void Apply(Camera? camera)
    {
        if (camera is null || !camera.DeviceControlled) return;
        camera.Transform.SetPositionAndRotation(Position, Rotation);
    }
}
