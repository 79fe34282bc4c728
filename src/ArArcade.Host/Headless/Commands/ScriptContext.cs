using System.Numerics;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Headless.Commands;

/// <summary>What a running script line works on: the session, the line number, and helpers that fail clearly.</summary>
public sealed class ScriptContext
{
    public ScriptContext(PlaySession session, TextWriter output)
    {
        Session = session;
        Output = output;
    }

    public PlaySession Session { get; }
    public TextWriter Output { get; }

    /// <summary>The line now running (1-based).</summary>
    public int Line { get; internal set; }

    /// <summary>How many <c>expect</c> lines have held so far.</summary>
    public int ExpectsHeld { get; private set; }

    public string SceneName => Session.Runtime.Scenes.ActiveSceneName;

    /// <summary>The first active object of that name; an unknown or hidden one stops the script.</summary>
    public SceneObject FindActive(string name)
    {
        SceneObject? obj = Session.TryFind(name);
        if (obj is not null) return obj;
        if (Session.Runtime.FindObjectIncludingInactive(name) is not null)
            throw new ScriptCannotRunException($"object '{name}' is not active in scene '{SceneName}'");
        throw Unknown(name);
    }

    /// <summary>The first object of that name, active or not.</summary>
    public SceneObject FindAny(string name) => Session.Runtime.FindObjectIncludingInactive(name) ?? throw Unknown(name);

    public Vector2 Resolve(ScriptPoint point)
    {
        if (point.ObjectName is null) return point.Pixels;
        SceneObject obj = FindActive(point.ObjectName);
        try
        {
            return Session.ScreenPointOf(obj);
        }
        catch (InvalidOperationException ex)
        {
            throw new ScriptCannotRunException(ex.Message, ex);
        }
    }

    /// <summary>Records an expectation that held, or stops the script with what was seen.</summary>
    public void Expect(bool held, string whatWasSeen)
    {
        if (!held) throw new ScriptExpectationException(whatWasSeen);
        ExpectsHeld++;
    }

    private ScriptCannotRunException Unknown(string name) => new($"no object named '{name}' in scene '{SceneName}'");
}
