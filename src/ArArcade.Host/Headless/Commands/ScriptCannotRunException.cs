namespace ArArcade.Host.Headless.Commands;

/// <summary>A script line that cannot run in the scene as it is (unknown scene or object, unwritable file).</summary>
public sealed class ScriptCannotRunException : Exception
{
    public ScriptCannotRunException(string reason, Exception? inner = null) : base(reason, inner) { }
}
