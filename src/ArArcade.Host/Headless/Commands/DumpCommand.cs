/*
 * Saves a snapshot of the session's scene; the path is checked and resolved when the line runs,
 * not when it is parsed.
 */
namespace ArArcade.Host.Headless.Commands;

/// <summary><c>dump FILE</c>: writes the scene as JSON (see <see cref="SceneDump"/>) into a folder that exists.</summary>
internal sealed class DumpCommand : IScriptCommand
{
    public string Name => "dump";
    public string Usage => "dump FILE";

    public ScriptAction Parse(ScriptArguments args)
    {
        string file = args.Last("file name");
        return c =>
        {
            if (OutputFile.Problem(file) is { } problem) throw new ScriptCannotRunException(problem);
            string path = Path.GetFullPath(file);
            // Only I/O and access failures become a script error naming the full path; other
            // exceptions pass through unchanged, and the success line is then not written.
            try
            {
                SceneDump.Write(c.Session, path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new ScriptCannotRunException($"cannot write '{path}': {ex.Message}", ex);
            }
            c.Output.WriteLine($"Wrote {path}");
        };
    }
}
