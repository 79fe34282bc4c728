namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// <c>open NAME</c>: opens a scene as the window's scene picker does (said in the log, the AR session
/// started afresh, the scene loaded at the end of the next frame). Unlike <c>scene</c> it loads nothing now.
/// </summary>
internal sealed class OpenCommand : IScriptCommand
{
    public string Name => "open";
    public string Usage => "open NAME";

    public ScriptAction Parse(ScriptArguments args)
    {
        string scene = args.Last("scene name");
        return c =>
        {
            if (!c.Session.Runtime.Scenes.Catalogue.Contains(scene))
                throw new ScriptCannotRunException(c.Session.Runtime.Scenes.UnknownSceneMessage(scene));
            c.Session.OpenPicked(scene);
        };
    }
}
