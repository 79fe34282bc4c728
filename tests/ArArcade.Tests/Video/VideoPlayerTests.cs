/*
 * Plays the generated clip through the real loader, player and decoder. Load builds a scene with a
 * television and an OnlineVideoLoader and returns a Rig holding the parts a test reads. The
 * decoder works in real time beside the session, so tests wait with TestVideo.StepUntil, which
 * steps frames until a condition holds or time runs out, and then check frame number, picture,
 * sound, log and errors. Each Rig is disposed at the end of its test to stop the player.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using ArArcade.App.Shell.Video;
using ArArcade.Host.Audio;
using ArArcade.Host.Headless;
using ArArcade.Host.Rendering;
using ArArcade.Host.Scenes;
using ArArcade.Host.Video;

namespace ArArcade.Tests.Video;

/// <summary>
/// The video player fed by the loader, streaming the generated clip from a loopback HTTP server: the
/// frames, their colours and their timing, the sound, looping, and every way it can fail to play.
/// </summary>
public class VideoPlayerTests
{
    /// <summary>Ends its player's decoder when the test is done, so no ffmpeg outlives its test.</summary>
    private sealed record Rig(PlaySession Session, VideoPlayer Player, AudioSource Speaker, RenderTexture Picture, List<string> Errors) : IDisposable
    {
        public void Dispose() => Player.Stop();
    }

    /// <summary>
    /// Builds the scene with its player, speaker and loader. configure runs after the player is
    /// wired up and before the loader exists, so a test can set options that the loader then has to
    /// cope with. A null url leaves the loader on its own default address.
    /// </summary>
    private static Rig Load(string? url, Action<VideoPlayer>? configure = null)
    {
        VideoPlayer player = null!;
        AudioSource speaker = null!;
        var picture = new RenderTexture(TestVideo.Width, TestVideo.Height);
        var errors = new List<string>();
        PlaySession session = TestScenes.With(b =>
        {
            var tv = b.Object("TV");
            speaker = tv.AddComponent<AudioSource>();
            player = new VideoPlayer { TargetTexture = picture, PlayOnPrepared = true };
            tv.AddComponent(player);
            player.SetTargetAudioSource(0, speaker);
            // Errors are collected beside the log, so a test can check that each failure is raised
            // once as an event as well as written once.
            player.ErrorReceived += (_, reason) => errors.Add(reason);
            configure?.Invoke(player);
            var loader = b.Object("Loader").AddComponent<OnlineVideoLoader>().Set(nameof(OnlineVideoLoader.videoPlayer), player);
            if (url is not null) loader.Set(nameof(OnlineVideoLoader.videoUrl), url);
        });
        // At 0.01 s a step there are four app frames to each 0.04 s video frame.
        session.FrameTime = 0.01f;
        return new Rig(session, player, speaker, picture, errors);
    }

    private static int VideoLines(PlaySession s) => s.Log.Lines.Count(l => l.StartsWith("Video \"", StringComparison.Ordinal));

    [Fact]
    public void Streams_the_frames_in_their_colours_and_the_sound_to_the_audio_source()
    {
        // Sound off and going straight to the device: the loader must switch both to the audio source.
        using Rig rig = Load(TestVideo.Url, p =>
        {
            p.AudioOutputMode = VideoAudioOutputMode.Direct;
            p.EnableAudioTrack(0, false);
        });
        // An error ends the wait too, so a failure shows its reason in the next check instead of
        // using up the whole time limit.
        Assert.True(TestVideo.StepUntil(rig.Session, () => rig.Player.IsPrepared || rig.Player.Error is not null), "the video never got prepared");
        Assert.Null(rig.Player.Error);
        Assert.Equal(TestVideo.Url, rig.Player.Url);
        Assert.Equal(25, rig.Player.FrameRate, 3);
        Assert.Equal((TestVideo.Width, TestVideo.Height), (rig.Player.Width, rig.Player.Height));

        Assert.True(TestVideo.StepUntil(rig.Session, () => rig.Player.Frame >= 10), $"stuck at frame {rig.Player.Frame}");
        long n = rig.Player.Frame;
        byte[] shown = (byte[])rig.Picture.Pixels.Clone();
        Assert.True(rig.Picture.Version > 0);

        // The same frame as ffmpeg decodes it on its own, and not its neighbour (the gradient strip moves).
        double same = MeanDifference(shown, TestVideo.FrameOf(n));
        double other = MeanDifference(shown, TestVideo.FrameOf(n + 6));
        // The difference is a mean over all bytes on a scale of 0 to 255. Below 1.5 leaves room
        // for small decoding differences; since much of the pattern stands still, the frame six
        // further on must also differ more, or the match would prove little.
        Assert.True(same < 1.5 && other > same, $"frame {n}: {same:F2} from its own decode, {other:F2} from frame {n + 6}");
        // Channels in RGBA order: the red, yellow and blue bars of the pattern.
        (byte R, byte G, byte B, byte A)[] bars = { rig.Picture.PixelAt(128, 20), rig.Picture.PixelAt(88, 20), rig.Picture.PixelAt(70, 20) };
        // The limits are wide because the clip is stored as compressed yuv420p, which doesn't keep
        // pure colours exact.
        Assert.True(bars[0] is { R: > 200, G: < 60, B: < 60, A: 255 } && bars[1] is { R: > 200, G: > 200, B: < 60 } && bars[2] is { R: < 60, G: < 60, B: > 200 },
            string.Join(" ", bars));

        // On the video's clock: frame n is due from n / 25 s on.
        Assert.InRange(rig.Player.Time * 25, n - 0.01, n + 2);
        // Samples of both channels are counted together, so one second of sound is 2 * AudioRate
        // samples.
        double soundSeconds = rig.Speaker.SamplesReceived / (2.0 * VideoDecoder.AudioRate);
        // The sound may lag the player's clock by 0.05 s or run ahead of it by 0.25 s.
        Assert.InRange(soundSeconds, rig.Player.Time - 0.05, rig.Player.Time + 0.25);
        Assert.Equal(rig.Speaker.SamplesReceived, ((RecordingAudioDevice)rig.Session.Runtime.Audio.Device).StreamedSamples);
        Assert.Equal(0, VideoLines(rig.Session));
    }

    /// <summary>
    /// At 20 app frames a second the player has to skip some of the 25 video frames, and at 144 it
    /// has to hold each one for several app frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 20)]
    [InlineData(1f / 144)]
    public void Frames_follow_the_video_rate_whatever_the_app_frame_rate(float frameTime)
    {
        using Rig rig = Load(TestVideo.Url);
        Assert.True(TestVideo.StepUntil(rig.Session, () => rig.Player.IsPrepared));
        rig.Session.FrameTime = frameTime;
        // Real time as the game time, so that the decoder is never the one behind.
        Assert.True(TestVideo.StepUntil(rig.Session, () => rig.Player.Time >= 1.2, pauseMs: (int)(frameTime * 1000)));
        // At 1.2 s the clock stands at frame 30, and the frame shown may be that one or the one
        // before.
        Assert.InRange(rig.Player.Frame, (long)(rig.Player.Time * 25) - 1, (long)(rig.Player.Time * 25));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Plays_on_past_the_end_when_looping_and_stops_on_the_last_frame_otherwise(bool looping)
    {
        using Rig rig = Load(TestVideo.Url, p => p.IsLooping = looping);
        rig.Session.FrameTime = 0.02f;
        Assert.True(TestVideo.StepUntil(rig.Session, () => rig.Player.IsPrepared));
        if (looping)
        {
            // The frame number keeps counting across the loop: passing 60 in a 50-frame clip means
            // it has started over.
            Assert.True(TestVideo.StepUntil(rig.Session, () => rig.Player.Frame > TestVideo.Frames + 10, pauseMs: 5), $"frame {rig.Player.Frame}");
            Assert.True(rig.Player.IsPlaying);
        }
        else
        {
            Assert.True(TestVideo.StepUntil(rig.Session, () => !rig.Player.IsPlaying, pauseMs: 5));
            // Another 1.2 s of game time, in which the frame number must not run on past the clip.
            rig.Session.Frames(60);
            // Frames count from 0, so 49 is the last; stopping as early as 45 is accepted.
            Assert.InRange(rig.Player.Frame, TestVideo.Frames - 5, TestVideo.Frames - 1);
        }
        Assert.Null(rig.Player.Error);
    }

    /// <summary>
    /// Each row is an address, whether ffmpeg is to be missing, and a fragment of the expected
    /// reason. {server} is filled in by the test itself, so listing the cases doesn't already make
    /// the clip and start the server.
    /// </summary>
    public static TheoryData<string?, bool, string> Failures() => new()
    {
        { null, false, VideoAddress.NotPlayable },
        { "ftp://127.0.0.1/pattern.mp4", false, VideoAddress.NotPlayable },
        { "file:///no/such/folder/pattern.mp4", false, "no such file" },
        { "{server}/missing.mp4", false, "404" },
        { "http://127.0.0.1:1/pattern.mp4", false, "Connection refused" },
        { "{server}/pattern.mp4", true, "ffmpeg is not installed" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void An_address_that_cannot_play_says_why_in_one_line_and_the_app_carries_on(string? url, bool noFfmpeg, string reason)
    {
        url = url?.Replace("{server}", $"http://127.0.0.1:{TestVideo.Server.Port}");
        using Rig rig = Load(url, p => { if (noFfmpeg) p.ToolSearchPath = "/nonexistent-tools"; });
        Assert.True(TestVideo.StepUntil(rig.Session, () => rig.Player.Error is not null), "no error came");
        // Runs on for 1.2 s after the error, so a message repeated each frame would be caught by
        // the single-line checks.
        rig.Session.Frames(120);

        string shown = url ?? OnlineVideoLoader.DefaultVideoUrl;
        string line = Assert.Single(rig.Session.Log.Lines, l => l.StartsWith("Video \"", StringComparison.Ordinal));
        Assert.StartsWith($"Video \"{shown}\" cannot play: ", line);
        Assert.Contains(reason, line);
        Assert.Single(rig.Errors);
        Assert.False(rig.Player.IsPlaying);
        // Frame -1 and picture version 0 together say that nothing was ever shown.
        Assert.Equal(-1, rig.Player.Frame);
        Assert.Equal(0, rig.Picture.Version);
    }

    [Fact]
    public void A_server_that_stops_mid_stream_leaves_the_shown_frames_and_the_app_running()
    {
        byte[] clip = File.ReadAllBytes(TestVideo.ClipPath);
        // Port 0 lets the system choose a free one, which is read back below for the address.
        using var cut = new TcpListener(IPAddress.Loopback, 0);
        cut.Start();
        // Promises the whole clip, sends half of it, and hangs up; every request alike (the probe's too).
        var serving = Task.Run(async () =>
        {
            // The probe and the player connect separately, so the server has to answer more than
            // one request.
            for (int i = 0; i < 4; i++)
            {
                using TcpClient client = await cut.AcceptTcpClientAsync();
                NetworkStream stream = client.GetStream();
                var head = new byte[4096];
                _ = await stream.ReadAsync(head);
                byte[] reply = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: video/mp4\r\nContent-Length: {clip.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(reply);
                // The clip is written with faststart, which puts its index at the front, so the
                // first half is enough to begin playing.
                await stream.WriteAsync(clip.AsMemory(0, clip.Length / 2));
            }
        });
        string url = $"http://127.0.0.1:{((IPEndPoint)cut.LocalEndpoint).Port}/pattern.mp4";
        using Rig rig = Load(url);
        // Either outcome ends this wait; the range check on the last frame later rejects a run
        // that never showed one.
        Assert.True(TestVideo.StepUntil(rig.Session, () => rig.Player.Frame >= 0 || rig.Player.Error is not null), "nothing arrived");
        Assert.True(TestVideo.StepUntil(rig.Session, () => !rig.Player.IsPlaying, pauseMs: 5), "it never ended");
        long last = rig.Player.Frame;
        rig.Session.Frames(120);

        // The last frame would be 49, so ending at 48 or earlier shows that the clip was cut
        // short.
        Assert.InRange(last, 0, TestVideo.Frames - 2);
        Assert.Equal(last, rig.Player.Frame);
        // Said once, as a stop and not as the video's end.
        string line = Assert.Single(rig.Session.Log.Lines, l => l.StartsWith("Video \"", StringComparison.Ordinal));
        // "stopped" is the wording for a video that had begun, where one that never started says
        // "cannot play".
        Assert.StartsWith($"Video \"{url}\" stopped: ", line);
        Assert.Single(rig.Errors);
    }

    /// <summary>
    /// Averages the absolute difference byte by byte, alpha included. Subtracting bytes gives an
    /// int, so negative differences don't wrap, and the length check keeps pictures of different
    /// sizes from being compared.
    /// </summary>
    private static double MeanDifference(byte[] a, byte[] b)
    {
        Assert.Equal(a.Length, b.Length);
        long sum = 0;
        for (int i = 0; i < a.Length; i++) sum += Math.Abs(a[i] - b[i]);
        return sum / (double)a.Length;
    }
}
