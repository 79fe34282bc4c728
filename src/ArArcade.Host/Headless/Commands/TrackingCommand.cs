namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// <c>tracking lost SECONDS</c>: the AR session loses tracking for that many game seconds with no
/// specific reason (a drop-out), then finds its place again.
/// </summary>
internal sealed class TrackingCommand : IScriptCommand
{
    public string Name => "tracking";
    public string Usage => "tracking lost SECONDS";

    public ScriptAction Parse(ScriptArguments args)
    {
        args.Choice("what happens to tracking", "lost");
        float seconds = args.Seconds();
        args.End();
        return c => c.Session.Runtime.ArSession.Tracking.LoseFor(seconds);
    }
}
