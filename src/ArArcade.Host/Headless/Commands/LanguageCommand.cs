namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// <c>language NAME</c>: the player's language, by code or English name ("ja", "Japanese",
/// "ChineseSimplified"); the scenes loaded after this line show their guidance in it.
/// </summary>
internal sealed class LanguageCommand : IScriptCommand
{
    public string Name => "language";
    public bool NeedsScene => false;
    public string Usage => "language NAME";

    public ScriptAction Parse(ScriptArguments args)
    {
        string language = args.Last("language name");
        return c =>
        {
            if (!c.Session.Runtime.Localization.Choose(language, out string? problem)) throw new ScriptCannotRunException(problem!);
        };
    }
}
