using ArArcade.Host.Input;

namespace ArArcade.Host.Headless.Commands;

/// <summary><c>key NAME down|up</c>: holds or lets go of a key from the next frame on.</summary>
internal sealed class KeyCommand : IScriptCommand
{
    public string Name => "key";
    public string Usage => "key NAME down|up";

    public ScriptAction Parse(ScriptArguments args)
    {
        string name = args.Word("key name");
        // Only names: a number would otherwise be taken as any key's value.
        if (name.Length == 0 || !char.IsLetter(name[0]) || !Enum.TryParse(name, ignoreCase: true, out Key key) || key == Key.None)
            throw new ScriptSyntaxException($"unknown key '{name}'; the keys are: {string.Join(", ", Enum.GetNames<Key>().Where(n => n != nameof(Key.None)))}");
        bool down = args.Choice("key state", "down", "up") == "down";
        args.End();
        return c => c.Session.Key(key, down);
    }
}
