using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Mathematics;

namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// <c>device at X Y Z look X Y Z</c> (put the phone at a point, looking at another point),
/// <c>device move DX DY DZ over S</c> (walk it by a world offset) and <c>device turn YAW PITCH over S</c>
/// (turn it right by YAW and down by PITCH degrees). Moves are spread over S game seconds, a step a frame.
/// <c>device pose X Y Z QX QY QZ QW</c> gives the exact pose (a position and a rotation quaternion) the
/// next frame reads, as a recording does; with <c>now</c> the camera takes it at once, as after <c>device at</c>.
/// <c>device jump</c> tells tracking that the phone's next move is a jump (put there, not swept there).
/// </summary>
internal sealed class DeviceCommand : IScriptCommand
{
    public string Name => "device";
    public string Usage => "device at X Y Z look X Y Z | device move DX DY DZ over SECONDS | device turn YAW PITCH over SECONDS | device pose X Y Z QX QY QZ QW [now] | device jump";

    public ScriptAction Parse(ScriptArguments args)
    {
        string kind = args.Choice("how to move the device", "at", "move", "turn", "pose", "jump");
        ScriptAction action;
        switch (kind)
        {
            case "at":
            {
                Vector3 position = Vector(args, "x", "y", "z");
                if (!args.TryKeyword("look")) throw new ScriptSyntaxException("missing 'look X Y Z' after the position");
                Vector3 target = Vector(args, "x to look at", "y to look at", "z to look at");
                // Looking at the very point it stands on leaves no direction: the pose would be NaN.
                if (Vector3.DistanceSquared(position, target) < 1e-6f) throw new ScriptSyntaxException("the point to look at must differ from the position");
                action = c => c.Session.DeviceAt(position, target);
                break;
            }
            case "move":
            {
                Vector3 delta = Vector(args, "dx", "dy", "dz");
                float seconds = Over(args);
                action = c => c.Session.DeviceMove(delta, seconds);
                break;
            }
            case "jump":
                action = c => c.Session.Runtime.ArSession.Tracking.NoteJump();
                break;
            case "pose":
            {
                var pose = new Pose(Vector(args, "x", "y", "z"), new Quaternion(args.Number("qx"), args.Number("qy"), args.Number("qz"), args.Number("qw")));
                // A quaternion far from unit length is no rotation: the camera would shear or vanish.
                float length = pose.Rotation.Length();
                if (MathF.Abs(length - 1f) > 1e-3f) throw new ScriptSyntaxException($"the rotation QX QY QZ QW must have length 1, not {ScriptArguments.TextOf(length)}");
                bool now = args.TryKeyword("now");
                action = c =>
                {
                    c.Session.Input.SetDevicePose(pose);
                    if (now) c.Session.Runtime.ArSession.TrackDevice();
                };
                break;
            }
            default:
            {
                float yaw = args.Degrees("yaw");
                float pitch = args.Degrees("pitch");
                float seconds = Over(args);
                action = c => c.Session.DeviceTurn(yaw, pitch, seconds);
                break;
            }
        }
        args.End();
        return action;
    }

    private static Vector3 Vector(ScriptArguments args, string x, string y, string z) =>
        new(args.Metres(x), args.Metres(y), args.Metres(z));

    private static float Over(ScriptArguments args) => args.TryKeyword("over") ? args.Seconds() : 0f;
}
