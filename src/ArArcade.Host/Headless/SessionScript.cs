using ArArcade.Host.Headless.Commands;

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

    /// <summary>Reads a script; throws <see cref="SessionScriptException"/> listing every malformed line.</summary>
    public static SessionScript Parse(string text, ScriptCommandRegistry? commands = null)
    {
        commands ??= ScriptCommandRegistry.CreateDefault();
        var steps = new List<SessionScriptStep>();
        var problems = new List<string>();
        string[] lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            string source = lines[i].Trim();
            IScriptCommand? command = null;
            try
            {
                IReadOnlyList<ScriptToken> tokens = ScriptArguments.Tokenize(source);
                if (tokens.Count == 0) continue;
                ScriptToken head = tokens[0];
                if (head.Quoted || !commands.TryGet(head.Text, out command))
                    throw new ScriptSyntaxException($"unknown command '{head.Text}'; the commands are: {string.Join(", ", commands.Commands.Select(c => c.Name))}");
                var args = new ScriptArguments(head.Text, tokens.Skip(1).ToArray());
                ScriptAction action = command.Parse(args);
                steps.Add(new SessionScriptStep(number, source, head.Text, action));
            }
            catch (ScriptSyntaxException ex)
            {
                string usage = command is null ? "" : $" (usage: {command.Usage})";
                problems.Add($"line {number}: {ex.Message}{usage}");
            }
        }
        if (problems.Count > 0) throw new SessionScriptException(problems);
        return new SessionScript(steps);
    }

    public static SessionScript Load(string path, ScriptCommandRegistry? commands = null) => Parse(File.ReadAllText(path), commands);
}
