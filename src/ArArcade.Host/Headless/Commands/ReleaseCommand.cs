namespace ArArcade.Host.Headless.Commands;

/// <summary><c>release</c>: lifts the finger and steps the frame that sees it end.</summary>
internal sealed class ReleaseCommand : IScriptCommand
{
    public string Name => "release";
    public string Usage => "release";

    public ScriptAction Parse(ScriptArguments args)
    {
        args.End();
        return c => c.Session.Release();
    }
}
