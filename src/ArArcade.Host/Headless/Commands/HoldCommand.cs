namespace ArArcade.Host.Headless.Commands;

/// <summary><c>hold S</c>: keeps the finger down and still for S game seconds.</summary>
internal sealed class HoldCommand : IScriptCommand
{
    public string Name => "hold";
    public string Usage => "hold SECONDS";

    public ScriptAction Parse(ScriptArguments args)
    {
        float seconds = args.Seconds();
        args.End();
        return c => c.Session.Hold(seconds);
    }
}
