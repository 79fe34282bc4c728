namespace ArArcade.Host.Headless.Commands;

/// <summary>A script line that cannot be read (unknown command, bad number, missing argument).</summary>
public sealed class ScriptSyntaxException : Exception
{
    public ScriptSyntaxException(string reason) : base(reason) { }
}
