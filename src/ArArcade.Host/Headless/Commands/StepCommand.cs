namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// <c>step DT …</c>: steps one frame of each given length in seconds, in order. Recordings play the
/// window's real frame times back with it; <c>frames</c> steps frames of the usual 1/60 s.
/// </summary>
internal sealed class StepCommand : IScriptCommand
{
    /// <summary>The longest frame a line may step: the window never passes a longer one to the host.</summary>
    public const float MaxFrameSeconds = 1f;

    public string Name => "step";
    public string Usage => "step SECONDS [SECONDS …]";

    public ScriptAction Parse(ScriptArguments args)
    {
        var lengths = new List<float>();
        do
        {
            float dt = args.NonNegative("frame length in seconds");
            if (dt > MaxFrameSeconds) throw new ScriptSyntaxException($"a frame lasts at most {ScriptArguments.TextOf(MaxFrameSeconds)} s, not {ScriptArguments.TextOf(dt)}");
            lengths.Add(dt);
        } while (args.HasMore);
        float[] frames = lengths.ToArray();
        return c =>
        {
            foreach (float dt in frames) c.Session.StepFrame(dt);
        };
    }
}
