using System.Diagnostics;
using ArArcade.Host.Video;

namespace ArArcade.Scenes.Showcases;

/// <summary>
/// The showcase's own video, so that it plays with no network: a twelve-second colour test pattern with
/// a beeping tone, made by ffmpeg into the user's cache folder on first request, and streamed over HTTP
/// from a server on this machine's loopback address (started once per process, on first use).
/// </summary>
public static class ShowcaseVideo
{
    public const string FileName = "showcase-pattern-v1.mp4";
    public const int Width = 480, Height = 270;

    private static readonly object Gate = new();
    private static LoopbackFileServer? _server;

    /// <summary>The video's address on the loopback server.</summary>
    public static string Url
    {
        get
        {
            lock (Gate)
            {
                _server ??= new LoopbackFileServer(name => name == FileName ? Make() : null);
                return _server.UrlOf(FileName);
            }
        }
    }

    /// <summary>$XDG_CACHE_HOME/ararcade/video, else ~/.cache/ararcade/video.</summary>
    public static string CacheFolder
    {
        get
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            string root = !string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            return Path.Combine(root, "ararcade", "video");
        }
    }

    // Runs on the server's connection thread: the first request waits about a second for the clip.
    private static string? Make()
    {
        string target = Path.Combine(CacheFolder, FileName);
        lock (Gate)
        {
            if (File.Exists(target)) return target;
            FfmpegTools? tools = FfmpegTools.Find();
            if (tools is null) return null;
            Directory.CreateDirectory(CacheFolder);
            // Made beside the target and renamed into place: another process playing it meanwhile sees all or nothing.
            string part = Path.Combine(CacheFolder, $"{FileName}.{Environment.ProcessId}.part.mp4");
            var psi = new ProcessStartInfo(tools.Ffmpeg) { UseShellExecute = false, RedirectStandardError = true, CreateNoWindow = true };
            foreach (string a in new[]
                     {
                         "-nostdin", "-hide_banner", "-loglevel", "error", "-y",
                         "-f", "lavfi", "-i", $"testsrc2=size={Width}x{Height}:rate=25:duration=12",
                         "-f", "lavfi", "-i", "sine=frequency=330:beep_factor=3:sample_rate=44100:duration=12",
                         "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p", "-c:a", "aac", "-b:a", "96k",
                         "-shortest", "-movflags", "+faststart", part,
                     })
                psi.ArgumentList.Add(a);
            try
            {
                using Process? p = Process.Start(psi);
                if (p is null) return null;
                p.StandardError.ReadToEnd();
                if (!p.WaitForExit(60000)) p.Kill(entireProcessTree: true);
                if (p.ExitCode != 0 || !File.Exists(part)) return null;
                File.Move(part, target, overwrite: true);
                return target;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                return null;
            }
            finally
            {
                if (File.Exists(part)) File.Delete(part);
            }
        }
    }
}
