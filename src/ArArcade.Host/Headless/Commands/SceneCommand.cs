namespace ArArcade.Host.Headless.Commands;

/// <summary><c>scene NAME</c>: loads a scene now, replacing the running one. Names with blanks may be quoted.</summary>
internal sealed class SceneCommand : IScriptCommand
{
    public string Name => "scene";
    public string Usage => "scene NAME";

    public ScriptAction Parse(ScriptArguments args)
    {
        string scene = args.Rest("scene name");
        return c =>
        {
            var scenes = c.Session.Runtime.Scenes;
            if (!scenes.Catalogue.Contains(scene))
                throw new ScriptCannotRunException($"unknown scene \"{scene}\"; the scenes are: {string.Join(", ", scenes.Catalogue.Names.Select(n => $"\"{n}\""))}");
            c.Session.Load(scene);
        };
    }
}
