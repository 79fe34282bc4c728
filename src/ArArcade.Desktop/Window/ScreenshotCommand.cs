using ArArcade.Host.Headless.Commands;

namespace ArArcade.Desktop.Window;

/// <summary>
/// <c>screenshot FILE</c>: saves what the window shows now as a PNG. Headless there is nothing drawn,
/// so the line says so and the script goes on.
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
            DesktopWindow? window = DesktopWindow.Current;
            if (window is null)
            {
                c.Output.WriteLine($"screenshot {path} skipped: headless runs draw nothing");
                return;
            }
            try
            {
                window.SaveScreenshotNow(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new ScriptCannotRunException($"cannot write '{path}': {ex.Message}", ex);
            }
        };
    }
}
