using ArArcade.Host.Scenes;

namespace ArArcade.Host.Headless.Commands;

/// <summary><c>scene NAME</c>: loads a scene now, replacing the running one. Names with blanks may be quoted.</summary>
internal sealed class SceneCommand : IScriptCommand
{
    public string Name => "scene";
    public bool NeedsScene => false;
    public string Usage => "scene NAME";

    public ScriptAction Parse(ScriptArguments args)
    {
        string scene = args.Last("scene name");
        return c =>
        {
            try
            {
                c.Session.Load(scene);
            }
            catch (SceneLoadException ex)
            {
                throw new ScriptCannotRunException(ex.Message, ex);
            }
        };
    }
}
