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
        if (options.ScreenshotPath is not null) error.WriteLine("--screenshot needs the window; headless runs draw nothing.");
        try
        {
            if (!LoadStartScene(session, options.Scene, error)) return ExitCodes.Usage;
            output.WriteLine($"Loaded \"{options.Scene}\" (seed {options.Seed}).");
            if (script is null)
            {
                session.Frames(options.Frames);
                output.WriteLine($"Played {options.Frames} frames of \"{options.Scene}\".");
                return ExitCodes.Ok;
            }
            SessionScriptResult result = SessionScriptRunner.Run(script, session, output);
            (result.Succeeded ? output : error).WriteLine(result.Succeeded ? result.Message : $"{options.ScriptPath}: {result.Message}");
            return result.ExitCode;
        }
        catch (HookFaultException ex)
        {
            error.WriteLine($"The app failed: {ex.Message}");
            return ExitCodes.Failed;
        }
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
            error.WriteLine($"Cannot read the script '{path}': {ex.Message}");
        }
        return false;
    }

    /// <summary>The host's commands and any defined by the app, the scenes or this program.</summary>
    public static ScriptCommandRegistry CreateCommands() =>
        ScriptCommandRegistry.CreateDefault().Discover(typeof(HeadlessPlay).Assembly, typeof(Scenes.ArcadeCatalogue).Assembly, typeof(App.Shell.GameScenes).Assembly);

    private static bool LoadStartScene(PlaySession session, string scene, TextWriter error)
    {
        try
        {
            session.Load(scene);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            error.WriteLine($"Scene \"{scene}\" cannot run:");
            foreach (string line in ex.Message.Split(Environment.NewLine)) error.WriteLine("  " + line);
            return false;
        }
    }
}
