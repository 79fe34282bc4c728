using System.Diagnostics;
using ArArcade.Host.Headless;
using ArArcade.Host.Video;

namespace ArArcade.Tests.Video;

/// <summary>
/// A two-second clip made by ffmpeg once per test run (the colour-bar test pattern at 160 × 120 and
/// 25 frames a second, a 440 Hz tone) and a loopback HTTP server that serves it.
/// </summary>
internal static class TestVideo
{
    public const string FileName = "pattern.mp4";
    public const int Width = 160, Height = 120, Rate = 25, Frames = 50;

    private static readonly Lazy<string> Folder = new(Make);
    private static readonly Lazy<LoopbackFileServer> SharedServer = new(() => LoopbackFileServer.ForFolder(Folder.Value));

    public static string ClipPath => Path.Combine(Folder.Value, FileName);
    public static LoopbackFileServer Server => SharedServer.Value;
    public static string Url => Server.UrlOf(FileName);

    private static string Make()
    {
        string folder = Directory.CreateTempSubdirectory("ararcade-test-video-").FullName;
        Run("-f", "lavfi", "-i", $"testsrc=size={Width}x{Height}:rate={Rate}:duration=2",
            "-f", "lavfi", "-i", "sine=frequency=440:sample_rate=44100:duration=2",
            "-c:v", "libx264", "-pix_fmt", "yuv420p", "-c:a", "aac", "-shortest", "-movflags", "+faststart", Path.Combine(folder, FileName));
        return folder;
    }

    /// <summary>Frame <paramref name="n"/> of the clip as ffmpeg itself decodes it: RGBA bytes.</summary>
    public static byte[] FrameOf(long n)
    {
        string raw = Path.Combine(Folder.Value, $"frame{n}.rgba");
        if (!File.Exists(raw))
            Run("-i", ClipPath, "-vf", $"select=eq(n\\,{n})", "-frames:v", "1", "-f", "rawvideo", "-pix_fmt", "rgba", raw);
        return File.ReadAllBytes(raw);
    }

    /// <summary>Steps frames, pausing a little real time between them, until <paramref name="done"/> or the time is up.</summary>
    public static bool StepUntil(PlaySession session, Func<bool> done, double seconds = 15, int pauseMs = 2)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            session.Frames(1);
            Thread.Sleep(pauseMs);
        }
        return true;
    }

    private static void Run(params string[] args)
    {
        string ffmpeg = FfmpegTools.Find()?.Ffmpeg ?? throw new InvalidOperationException("The video tests need ffmpeg (Debian package \"ffmpeg\").");
        var psi = new ProcessStartInfo(ffmpeg) { UseShellExecute = false, RedirectStandardError = true };
        foreach (string a in new[] { "-nostdin", "-hide_banner", "-loglevel", "error", "-y" }) psi.ArgumentList.Add(a);
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        string errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException("ffmpeg failed: " + errors);
    }
}
