namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// <c>finger down X Y</c>, <c>finger at X Y</c>, <c>finger up</c> and <c>finger cancel</c>: the finger as
/// the next frame will see it (put down, moved, lifted, taken away by the system), without stepping a
/// frame. Recordings use them; <c>press</c>, <c>drag</c> and <c>release</c> step frames as a person would.
/// </summary>
internal sealed class FingerCommand : IScriptCommand
{
    public string Name => "finger";
    public string Usage => "finger down X Y | finger at X Y | finger up | finger cancel";

    public ScriptAction Parse(ScriptArguments args)
    {
        string kind = args.Choice("what the finger does", "down", "at", "up", "cancel");
        ScriptAction action;
        switch (kind)
        {
            case "down":
            {
                var p = new System.Numerics.Vector2(args.Number("x in pixels"), args.Number("y in pixels"));
                action = c => c.Session.Input.Press(p);
                break;
            }
            case "at":
            {
                var p = new System.Numerics.Vector2(args.Number("x in pixels"), args.Number("y in pixels"));
                action = c => c.Session.Input.MoveTo(p);
                break;
            }
            case "up":
                action = c => c.Session.Input.Release();
                break;
            default:
                action = c => c.Session.Input.Cancel();
                break;
        }
        args.End();
        return action;
    }
}
