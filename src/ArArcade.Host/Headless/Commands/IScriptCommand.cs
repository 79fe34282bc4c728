namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// One session-script command. A class implementing it anywhere in an assembly the registry scans is
/// found by its <see cref="Name"/>; parsing checks the arguments and returns what to do when the line runs.
/// </summary>
public interface IScriptCommand
{
    /// <summary>The first word of the line, e.g. "press".</summary>
    string Name { get; }

    /// <summary>How the command is written, shown with parse errors, e.g. "press X Y | press @Name".</summary>
    string Usage { get; }

    /// <summary>
    /// False for lines that only set up the run (seed, size, room, scene): a script that has not loaded a
    /// scene yet gets its start scene just before its first line that needs one.
    /// </summary>
    bool NeedsScene => true;

    /// <summary>Reads the line's arguments; throws <see cref="ScriptSyntaxException"/> for a malformed line.</summary>
    ScriptAction Parse(ScriptArguments args);
}
