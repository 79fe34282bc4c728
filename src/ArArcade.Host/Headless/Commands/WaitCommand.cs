namespace ArArcade.Host.Headless.Commands;

/// <summary><c>wait S</c>: steps frames covering S game seconds; a held finger stays down and still.</summary>
internal sealed class WaitCommand : IScriptCommand
{
    public string Name => "wait";
    public string Usage => "wait SECONDS";

    public ScriptAction Parse(ScriptArguments args)
    {
        float seconds = args.Seconds();
        args.End();
        return c => c.Session.Seconds(seconds);
    }
}
