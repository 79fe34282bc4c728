/*
 * The count is read and the line's end checked while parsing; the session steps the frames when
 * the action runs.
 */
namespace ArArcade.Host.Headless.Commands;

/// <summary><c>frames N</c>: steps N frames.</summary>
internal sealed class FramesCommand : IScriptCommand
{
    public string Name => "frames";
    public string Usage => "frames N";

    public ScriptAction Parse(ScriptArguments args)
    {
        int frames = args.FrameCount();
        args.End();
        return c => c.Session.Frames(frames);
    }
}
