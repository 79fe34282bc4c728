using ArArcade.Desktop.Cli;
using ArArcade.Host.Headless;
using ArArcade.Host.Scenes;

namespace ArArcade.Desktop.Window;

/// <summary>The command line's run without --headless: the window, with the options it understands.</summary>
public static class WindowPlay
{
    public const string DefaultRoom = "living-room";

    public static int Run(SceneCatalogue scenes, ArcadeOptions options, TextWriter output, TextWriter error)
    {
        if (!DesktopWindow.HasDisplay())
        {
            error.WriteLine(DesktopWindow.NoDisplayMessage);
            return ExitCodes.Usage;
        }
        if (!HeadlessPlay.TryLoadScript(options, error, out SessionScript? script)) return ExitCodes.Usage;
        Func<PlaySession, int>? play = null;
        if (script is not null)
            play = session => HeadlessPlay.Report(SessionScriptRunner.Run(script, session, output, options.Scene), options, output, error);
        // A script sets its own length; without one, a screenshot waits for the frames (default 180).
        bool timed = script is null && (options.FramesGiven || options.ScreenshotPath is not null);
        return DesktopWindow.Run(new WindowOptions
        {
            Catalogue = scenes,
            Scene = options.Scene,
            Room = options.Room ?? DefaultRoom,
            Tracking = options.Tracking,
            Language = options.Language,
            Width = options.Width,
            Height = options.Height,
            Seed = options.Seed,
            Frames = timed ? Math.Max(1, options.Frames) : null,
            ScreenshotPath = options.ScreenshotPath,
            FrameTimesPath = options.FrameTimesPath,
            RecordPath = options.RecordPath,
            Script = play,
            Error = error,
        });
    }

    /// <summary>The benchmark's plain raylib loop (see <see cref="BareRaylibLoop"/>).</summary>
    public static int RunBareLoop(ArcadeOptions options, TextWriter error) =>
        BareRaylibLoop.Run(options.Width, options.Height, options.Frames, options.FrameTimesPath, error);

    /// <summary>The render benchmark's scene as data for the peer engine (see <see cref="RenderBenchExport"/>).</summary>
    public static int ExportRenderBench(string folder, TextWriter error) => RenderBenchExport.Write(folder, error);
}
