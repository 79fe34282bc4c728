using System.Text;
using ArArcade.Host.Headless.Commands;
using ArArcade.Host.Platform;

namespace ArArcade.Host.Headless;

/// <summary>
/// A session script: one command a line, '#' starts a comment, seconds are game seconds, points are
/// screen pixels (origin top left) or "@Name". The whole script is read before any line runs, so a
/// malformed script does nothing.
/// </summary>
public sealed class SessionScript
{
    private SessionScript(IReadOnlyList<SessionScriptStep> steps) => Steps = steps;

    public IReadOnlyList<SessionScriptStep> Steps { get; }

    /// <summary>
    /// Reads a script; throws <see cref="SessionScriptException"/> listing the malformed lines (the first
    /// few one by one, then how many more there are).
    /// </summary>
    public static SessionScript Parse(string text, ScriptCommandRegistry? commands = null)
    {
        commands ??= ScriptCommandRegistry.CreateDefault();
        var steps = new List<SessionScriptStep>();
        var problems = new List<string>();
        int unreported = 0;
        string[] lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            string source = lines[i].Trim();
            IScriptCommand? command = null;
            try
            {
                if (source.Length > ScriptLimits.MaxLineLength)
                    throw new ScriptSyntaxException($"the line is {source.Length} characters long; at most {ScriptLimits.MaxLineLength} are read");
                IReadOnlyList<ScriptToken> tokens = ScriptArguments.Tokenize(source);
                if (tokens.Count == 0) continue;
                ScriptToken head = tokens[0];
                if (head.Quoted || !commands.TryGet(head.Text, out command))
                    throw new ScriptSyntaxException($"unknown command '{head.Text}'; the commands are: {string.Join(", ", commands.Commands.Select(c => c.Name))}");
                var args = new ScriptArguments(head.Text, tokens.Skip(1).ToArray());
                ScriptAction action = command.Parse(args);
                steps.Add(new SessionScriptStep(number, source, head.Text, action, command.NeedsScene));
            }
            catch (ScriptSyntaxException ex)
            {
                if (problems.Count >= ScriptLimits.MaxReportedProblems)
                {
                    unreported++;
                    continue;
                }
                string usage = command is null ? "" : $" (usage: {command.Usage})";
                problems.Add($"line {number}: {ex.Message}{usage}");
            }
        }
        if (unreported > 0) problems.Add($"… and {unreported} more malformed {(unreported == 1 ? "line" : "lines")}");
        if (problems.Count > 0) throw new SessionScriptException(problems);
        return new SessionScript(steps);
    }

    /// <summary>
    /// Reads a script file: a regular file of at most <see cref="ScriptLimits.MaxScriptBytes"/> in UTF-8.
    /// A pipe, a device or a larger file is refused (<see cref="SessionScriptException"/>) before it is read whole.
    /// </summary>
    public static SessionScript Load(string path, ScriptCommandRegistry? commands = null)
    {
        if (RegularFile.Problem(path) is { } problem) throw new SessionScriptException(new[] { $"cannot read the script: it {Describe(problem)}" });
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Sized by the file (a file may still grow while it is read), never past the limit and one byte.
        var buffer = new byte[(int)Math.Clamp(stream.Length + 1, 4096, ScriptLimits.MaxScriptBytes + 1L)];
        int read = 0;
        while (read <= ScriptLimits.MaxScriptBytes)
        {
            if (read == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, ScriptLimits.MaxScriptBytes + 1L));
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) break;
            read += n;
        }
        if (read > ScriptLimits.MaxScriptBytes)
            throw new SessionScriptException(new[] { $"the script is larger than {ScriptLimits.MaxScriptBytes / 1024} KiB; it is not read" });
        return Parse(new UTF8Encoding(false).GetString(buffer, 0, read).TrimStart('\uFEFF'), commands);
    }

    private static string Describe(string problem) => problem.StartsWith("no ", StringComparison.Ordinal) ? "does not exist" : problem;
}
