/*
 * Keeps only the button's name at parse time and looks the object up when the line runs, so
 * earlier lines can still change what is found.
 */
using ArArcade.Host.Objects;
using ArArcade.Host.Ui;

namespace ArArcade.Host.Headless.Commands;

/// <summary><c>click NAME</c>: a tap on the centre of the named active button.</summary>
internal sealed class ClickCommand : IScriptCommand
{
    public string Name => "click";
    public string Usage => "click BUTTON";

    public ScriptAction Parse(ScriptArguments args)
    {
        string name = args.Last("button name");
        return c =>
        {
            SceneObject obj = c.FindActive(name);
            if (obj.GetComponent<Button>() is null) throw new ScriptCannotRunException($"object '{name}' is not a button");
            // Taps a resolved point, not the Button itself.
            c.Session.Tap(c.Resolve(ScriptPoint.On(name)));
        };
    }
}
