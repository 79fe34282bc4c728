using System.Numerics;
using ArArcade.Host.Ar;

namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// <c>device at X Y Z look X Y Z</c> (put the phone at a point, looking at another point),
/// <c>device move DX DY DZ over S</c> (walk it by a world offset) and <c>device turn YAW PITCH over S</c>
/// (turn it right by YAW and down by PITCH degrees). Moves are spread over S game seconds, a step a frame.
/// </summary>
internal sealed class DeviceCommand : IScriptCommand
{
    public string Name => "device";
    public string Usage => "device at X Y Z look X Y Z | device move DX DY DZ over SECONDS | device turn YAW PITCH over SECONDS";

    public ScriptAction Parse(ScriptArguments args)
    {
        string kind = args.Choice("how to move the device", "at", "move", "turn");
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
