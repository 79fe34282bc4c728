namespace ArArcade.Host.Headless.Commands;

/// <summary><c>drag X Y [over S]</c> or <c>drag @Name [over S]</c>: moves the finger in a straight line, one step a frame.</summary>
internal sealed class DragCommand : IScriptCommand
{
    public string Name => "drag";
    public string Usage => "drag X Y [over SECONDS] | drag @Name [over SECONDS]";

    public ScriptAction Parse(ScriptArguments args)
    {
        ScriptPoint to = args.Point();
        float seconds = args.TryKeyword("over") ? args.Seconds() : 0f;
        args.End();
        return c => c.Session.Drag(c.Resolve(to), seconds);
    }
}
