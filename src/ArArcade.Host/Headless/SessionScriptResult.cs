namespace ArArcade.Host.Headless;

/// <summary>How a script run ended: 0 every expect held, 1 one failed, 2 the script could not run.</summary>
public sealed record SessionScriptResult(int ExitCode, string Message, int ExpectsHeld)
{
    public const int Passed = 0;
    public const int ExpectFailed = 1;
    public const int CannotRun = 2;

    public bool Succeeded => ExitCode == Passed;
}
