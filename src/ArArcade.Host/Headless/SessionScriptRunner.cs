using ArArcade.Host.Headless.Commands;

namespace ArArcade.Host.Headless;

/// <summary>Plays a parsed session script on a headless session, line by line, and says how it ended.</summary>
public static class SessionScriptRunner
{
    public static SessionScriptResult Run(SessionScript script, PlaySession session, TextWriter? output = null)
    {
        var context = new ScriptContext(session, output ?? TextWriter.Null);
        foreach (SessionScriptStep step in script.Steps)
        {
            context.Line = step.Line;
            try
            {
                step.Action(context);
            }
            catch (ScriptExpectationException ex)
            {
                return new SessionScriptResult(SessionScriptResult.ExpectFailed, $"line {step.Line}: {ex.Message}", context.ExpectsHeld);
            }
            catch (HookFaultException ex)
            {
                return new SessionScriptResult(SessionScriptResult.ExpectFailed, $"line {step.Line}: a hook failed: {ex.Message}", context.ExpectsHeld);
            }
            catch (Exception ex) when (ex is ScriptCannotRunException or ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                // The session's own checks (unknown object, not a button, a scene with unset fields) are the script's fault too.
                return new SessionScriptResult(SessionScriptResult.CannotRun, $"line {step.Line}: {ex.Message}", context.ExpectsHeld);
            }
        }
        string held = context.ExpectsHeld == 1 ? "1 expect held" : $"{context.ExpectsHeld} expects held";
        return new SessionScriptResult(SessionScriptResult.Passed, $"script finished: {held}", context.ExpectsHeld);
    }
}
