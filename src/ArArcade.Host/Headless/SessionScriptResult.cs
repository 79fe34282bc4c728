namespace ArArcade.Host.Headless;

/// <summary>How a script run ended, with the line that ended it (or the count of expects that held).</summary>
public sealed record SessionScriptResult(SessionScriptOutcome Outcome, string Message, int ExpectsHeld)
{
    public bool Succeeded => Outcome == SessionScriptOutcome.Passed;
}
