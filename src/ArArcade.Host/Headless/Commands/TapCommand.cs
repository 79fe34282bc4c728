namespace ArArcade.Host.Headless.Commands;

/// <summary><c>tap X Y</c> or <c>tap @Name</c>: a press and a release on the next frame.</summary>
internal sealed class TapCommand : IScriptCommand
{
    public string Name => "tap";
    public string Usage => "tap X Y | tap @Name";

    public ScriptAction Parse(ScriptArguments args)
    {
        ScriptPoint point = args.Point();
        args.End();
        return c => c.Session.Tap(c.Resolve(point));
    }
}
