using ArArcade.Host.Headless;
using ArArcade.Host.Headless.Commands;
using ArArcade.Host.Scenes;

namespace ArArcade.Desktop.Cli;

/// <summary>Runs the app without a window: plays a scene for a number of frames, or a session script.</summary>
public static class HeadlessPlay
{
    public static int Run(SceneCatalogue scenes, ArcadeOptions options, TextWriter output, TextWriter error)
    {
        if (!TryLoadScript(options, error, out SessionScript? script)) return ExitCodes.Usage;

        var session = new PlaySession(scenes, options.Seed, options.Width, options.Height);
        session.Log.Written += output.WriteLine;
        if (options.Room is { } room) session.Runtime.ArSession.SelectRoom(room);
        session.Runtime.ArSession.Profile = options.Tracking;
        if (options.Language is { } language && !session.Runtime.Localization.Choose(language, out string? problem))
        {
            error.WriteLine($"--language: {problem}.");
            return ExitCodes.Usage;
        }
        try
        {
            if (script is not null) return Report(SessionScriptRunner.Run(script, session, output, options.Scene), options, output, error);
            try
            {
                session.Load(options.Scene);
            }
            catch (SceneLoadException failure)
            {
                error.WriteLine(failure.Message);
                return ExitCodes.Usage;
            }
            output.WriteLine($"Loaded \"{options.Scene}\" (seed {options.Seed}).");
            session.Frames(options.Frames);
            output.WriteLine($"Played {options.Frames} frames of \"{options.Scene}\".");
            return ExitCodes.Ok;
        }
        catch (HookFaultException ex)
        {
            error.WriteLine($"The app failed: {ex.Message}");
            return ExitCodes.Failed;
        }
    }

    /// <summary>Prints how a script ended (a failure with the script's name in front) and returns the exit status.</summary>
    public static int Report(SessionScriptResult result, ArcadeOptions options, TextWriter output, TextWriter error)
    {
        if (result.Succeeded) output.WriteLine(result.Message);
        else error.WriteLine($"{options.ScriptPath}: {result.Message}");
        return ExitCodes.For(result.Outcome);
    }

    /// <summary>Reads the --script file, if any; false (with the reasons written) when it cannot run.</summary>
    public static bool TryLoadScript(ArcadeOptions options, TextWriter error, out SessionScript? script)
    {
        script = null;
        if (options.ScriptPath is not { } path) return true;
        try
        {
            script = SessionScript.Load(path, CreateCommands());
            return true;
        }
        catch (SessionScriptException ex)
        {
            foreach (string problem in ex.Problems) error.WriteLine($"{path}: {problem}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{path}: cannot read the script: {ex.Message}");
        }
        return false;
    }

    /// <summary>The host's commands and any defined by the app, the scenes or this program.</summary>
    public static ScriptCommandRegistry CreateCommands() =>
        ScriptCommandRegistry.CreateDefault().Discover(typeof(HeadlessPlay).Assembly, typeof(Scenes.ArcadeCatalogue).Assembly, typeof(App.Shell.GameScenes).Assembly);
}
