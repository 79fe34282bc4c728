/*
 * Checks both sides while the line is parsed, then returns an action that resizes the runtime's
 * screen.
 */
namespace ArArcade.Host.Headless.Commands;

/// <summary><c>size W H</c>: the screen size in pixels.</summary>
internal sealed class SizeCommand : IScriptCommand
{
    public string Name => "size";
    public bool NeedsScene => false;
    public string Usage => "size WIDTH HEIGHT";

    public ScriptAction Parse(ScriptArguments args)
    {
        // Each call consumes one word, so width must be read first.
        int width = args.ScreenPixels("width");
        int height = args.ScreenPixels("height");
        args.End();
        return c => c.Session.Runtime.Screen.Resize(width, height);
    }
}
