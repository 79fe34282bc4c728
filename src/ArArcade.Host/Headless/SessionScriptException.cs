namespace ArArcade.Host.Headless;

/// <summary>A script that cannot be read; each problem is one "line N: reason".</summary>
public sealed class SessionScriptException : Exception
{
    public SessionScriptException(IReadOnlyList<string> problems) : base(string.Join(Environment.NewLine, problems)) => Problems = problems;

    public IReadOnlyList<string> Problems { get; }
}
