using ArArcade.Host.Ar;

namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// <c>tracking good|shaky|poor</c>: how well the phone tracks from now on (see <see cref="TrackingProfile"/>);
/// another profile than the one in force starts the AR session afresh, as <c>room</c> does.
/// <c>tracking lost SECONDS</c>: the AR session loses tracking for that many game seconds with no
/// specific reason (a drop-out), then finds its place again.
/// </summary>
internal sealed class TrackingCommand : IScriptCommand
{
    public string Name => "tracking";

    // Choosing a profile sets up the run; a drop-out asked for before any scene happens before it.
    public bool NeedsScene => false;

    public string Usage => "tracking " + string.Join("|", TrackingProfile.Names) + " | tracking lost SECONDS";

    public ScriptAction Parse(ScriptArguments args)
    {
        string what = args.Choice("what happens to tracking", [.. TrackingProfile.Names, "lost"]);
        if (what == "lost")
        {
            float seconds = args.Seconds();
            args.End();
            return c => c.Session.Runtime.ArSession.Tracking.LoseFor(seconds);
        }
        args.End();
        TrackingProfile profile = TrackingProfile.Find(what)!;
        return c => c.Session.Runtime.ArSession.Profile = profile;
    }
}
