namespace ArArcade.Host.Headless;

/// <summary>How a script run ended; the program's exit-code table turns it into a status.</summary>
public enum SessionScriptOutcome
{
    /// <summary>Every line ran and every expect held.</summary>
    Passed,

    /// <summary>An expect did not hold, or a hook of the app failed.</summary>
    ExpectFailed,

    /// <summary>A line could not run: unknown scene or object, a file that cannot be written.</summary>
    CannotRun,
}
