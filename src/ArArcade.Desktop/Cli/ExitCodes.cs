using ArArcade.Host.Headless;

namespace ArArcade.Desktop.Cli;

/// <summary>
/// The program's exit status, the one table for a plain run, a headless run, the window and a session
/// script (the README's "Exit status" lists the same).
/// </summary>
public static class ExitCodes
{
    /// <summary>The run finished and every expect held.</summary>
    public const int Ok = 0;

    /// <summary>An expect did not hold, or the app failed while playing.</summary>
    public const int Failed = 1;

    /// <summary>
    /// The run could not be done as asked: bad arguments, a script that cannot run, a scene that cannot
    /// load, a file that cannot be read or written, no display for the window.
    /// </summary>
    public const int Usage = 2;

    public static int For(SessionScriptOutcome outcome) => outcome switch
    {
        SessionScriptOutcome.Passed => Ok,
        SessionScriptOutcome.ExpectFailed => Failed,
        _ => Usage,
    };
}
