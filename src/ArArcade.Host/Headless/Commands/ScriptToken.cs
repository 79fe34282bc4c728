namespace ArArcade.Host.Headless.Commands;

/// <summary>One word of a script line; <see cref="Quoted"/> when any part of it was written in quotes.</summary>
public readonly record struct ScriptToken(string Text, bool Quoted)
{
    public override string ToString() => Quoted ? $"\"{Text}\"" : Text;
}
