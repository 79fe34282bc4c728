namespace ArArcade.Host.Headless.Commands;

/// <summary><c>seed N</c>: restarts the host's random numbers from a seed, so a run replays exactly.</summary>
internal sealed class SeedCommand : IScriptCommand
{
    public string Name => "seed";
    public bool NeedsScene => false;
    public string Usage => "seed N";

    public ScriptAction Parse(ScriptArguments args)
    {
        int seed = args.Integer("seed");
        args.End();
        return c => c.Session.Reseed(seed);
    }
}
