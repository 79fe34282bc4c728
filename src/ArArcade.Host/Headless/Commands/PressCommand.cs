namespace ArArcade.Host.Headless.Commands;

/// <summary><c>press X Y</c> or <c>press @Name</c>: puts the finger down and steps the frame that sees it begin.</summary>
internal sealed class PressCommand : IScriptCommand
{
    public string Name => "press";
    public string Usage => "press X Y | press @Name";

    public ScriptAction Parse(ScriptArguments args)
    {
        ScriptPoint point = args.Point();
        args.End();
        return c => c.Session.Press(c.Resolve(point));
    }
}
