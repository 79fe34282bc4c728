using ArArcade.Host.Platform;

namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// <c>screenshot FILE</c>: saves what the screen shows now as a PNG, through the runtime's screen capture.
/// Headless there is nothing drawn, so the line says so and the script goes on.
/// </summary>
internal sealed class ScreenshotCommand : IScriptCommand
{
    public string Name => "screenshot";
    public string Usage => "screenshot FILE";

    public ScriptAction Parse(ScriptArguments args)
    {
        string file = args.Last("file name");
        return c =>
        {
            if (OutputFile.Problem(file) is { } problem) throw new ScriptCannotRunException(problem);
            string path = Path.GetFullPath(file);
            IScreenCapture? capture = c.Session.Runtime.Services.ScreenCapture;
            if (capture is null)
            {
                c.Output.WriteLine($"screenshot {path} skipped: headless runs draw nothing");
                return;
            }
            try
            {
                capture.Save(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new ScriptCannotRunException($"cannot write '{path}': {ex.Message}", ex);
            }
        };
    }
}
