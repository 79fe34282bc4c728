using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The phone in the user's hand: W/A/S/D walk on the level, Q/E go down and up, a right-button drag
/// turns it (yaw and pitch). The walking goes through the room's <see cref="RoomBody"/>: the person
/// stops at walls and furniture and holds the phone between knee and head height. The pose persists
/// across scene loads, as the phone does; the window's input source hands it to the runtime each frame.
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
    public Pose Pose => new(Position, Rotation);

    public void Reset(Pose start)
    {
        Position = start.Position;
        Vector3 f = start.Forward;
        _yaw = MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg;
        _pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Angles.Rad2Deg;
    }

    /// <summary>
    /// Reads the keys and mouse for one frame of <paramref name="dt"/> seconds and walks the body through the
    /// room; without <paramref name="walk"/> (a scene walking its own body with the keys) it only turns.
    /// </summary>
    public void Update(float dt, bool acceptInput, RoomBody body, bool walk = true)
    {
        if (!acceptInput) return;
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            Vector2 d = Raylib.GetMouseDelta();
            _yaw += d.X * TurnDegreesPerPixel;
            _pitch = Math.Clamp(_pitch + d.Y * TurnDegreesPerPixel, -85f, 85f);
        }
        if (!walk) return;
        float yawRad = _yaw * Angles.Deg2Rad;
        var forward = new Vector3(MathF.Sin(yawRad), 0f, MathF.Cos(yawRad));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        Vector3 move = Vector3.Zero;
        if (Raylib.IsKeyDown(KeyboardKey.W)) move += forward;
        if (Raylib.IsKeyDown(KeyboardKey.S)) move -= forward;
        if (Raylib.IsKeyDown(KeyboardKey.D)) move += right;
        if (Raylib.IsKeyDown(KeyboardKey.A)) move -= right;
        float climb = (Raylib.IsKeyDown(KeyboardKey.E) ? 1f : 0f) - (Raylib.IsKeyDown(KeyboardKey.Q) ? 1f : 0f);
        if (move == Vector3.Zero && climb == 0f) return;
        Vector3 target = Position + new Vector3(0f, climb * ClimbSpeed * dt, 0f);
        if (move != Vector3.Zero) target += Vector3.Normalize(move) * WalkSpeed * dt;
        Position = body.Walk(Position, target);
    }
}
