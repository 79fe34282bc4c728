using ArArcade.Host.Headless.Commands;

namespace ArArcade.Host.Headless;

/// <summary>Plays a parsed session script on a headless session, line by line, and says how it ended.</summary>
public static class SessionScriptRunner
{
    /// <summary>
    /// Runs the script. The script starts from its own lines: nothing is loaded before them. When
    /// <paramref name="startScene"/> is given and no scene is loaded yet, it is loaded just before the
    /// first line that needs a scene (so a script's seed, size and room apply to it).
    /// </summary>
    public static SessionScriptResult Run(SessionScript script, PlaySession session, TextWriter? output = null, string? startScene = null)
    {
        var context = new ScriptContext(session, output ?? TextWriter.Null);
        foreach (SessionScriptStep step in script.Steps)
        {
            context.Line = step.Line;
            try
            {
                if (step.NeedsScene && startScene is not null && session.Runtime.Scenes.LoadCount == 0)
                {
                    try
                    {
                        session.Load(startScene);
                    }
                    catch (Scenes.SceneLoadException ex)
                    {
                        throw new ScriptCannotRunException(ex.Message, ex);
                    }
                }
                step.Action(context);
            }
            catch (ScriptExpectationException ex)
            {
                return new SessionScriptResult(SessionScriptOutcome.ExpectFailed, $"line {step.Line}: {ex.Message}", context.ExpectsHeld);
            }
            catch (HookFaultException ex)
            {
                return new SessionScriptResult(SessionScriptOutcome.ExpectFailed, $"line {step.Line}: a hook failed: {ex.Message}", context.ExpectsHeld);
            }
            catch (Exception ex) when (ex is ScriptCannotRunException or ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                // The session's own checks (unknown object, not a button, a scene with unset fields) are the script's fault too.
                return new SessionScriptResult(SessionScriptOutcome.CannotRun, $"line {step.Line}: {ex.Message}", context.ExpectsHeld);
            }
        }
        string held = context.ExpectsHeld == 1 ? "1 expect held" : $"{context.ExpectsHeld} expects held";
        return new SessionScriptResult(SessionScriptOutcome.Passed, $"script finished: {held}", context.ExpectsHeld);
    }
}
