namespace ArArcade.Host.Headless.Commands;

/// <summary>An <c>expect</c> that did not hold; the message says what was seen.</summary>
public sealed class ScriptExpectationException : Exception
{
    public ScriptExpectationException(string message) : base(message) { }
}
