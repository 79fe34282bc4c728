using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace ArArcade.Host.Video;

/// <summary>
/// Decodes one video on its own threads with Debian's ffmpeg: ffprobe reads the picture's size and rate,
/// then one ffmpeg process writes raw RGBA frames (scaled to the output size) to its standard output and
/// 16-bit stereo sound to a private local socket. Frames go into a fixed <see cref="VideoFrameRing"/>, sound
/// into a <see cref="PcmRing"/>; both hold the decoder back when full. Every program argument is passed
/// as a separate argument, never through a shell. Nothing here touches the main loop: it reads the state.
/// </summary>
internal sealed class VideoDecoder : IDisposable
{
    public const int AudioRate = 44100;
    public const int AudioChannels = 2;

    /// <summary>Frames buffered before the video counts as prepared.</summary>
    public const int PreparedFrames = 3;

    /// <summary>The largest picture decoded when no render target says the size.</summary>
    private const int MaxWidth = 640, MaxHeight = 360;

    /// <summary>How long a network read may stall before the decoder gives up (microseconds, ffmpeg's unit).</summary>
    private const string NetworkTimeout = "15000000";

    private static readonly ConcurrentDictionary<VideoDecoder, byte> Live = new();

    private readonly VideoAddress _address;
    private readonly FfmpegTools _tools;
    private readonly int _width, _height;
    private readonly bool _wantAudio;
    private readonly int _ringFrames;
    private readonly CancellationTokenSource _cancel = new();
    private readonly object _gate = new();
    private Process? _process;
    private Socket? _listener;
    private volatile string? _error;
    private volatile bool _ready;
    private volatile bool _ended;
    private volatile VideoStreamInfo? _info;
    private volatile VideoFrameRing? _frames;
    private volatile PcmRing? _audio;
    private volatile string? _lastErrorLine;

    static VideoDecoder()
    {
        // Decoders are ended with their player; these are any still running when the app closes.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (VideoDecoder d in Live.Keys) d.Dispose();
        };
    }

    /// <param name="width">Output width (0 with <paramref name="height"/> 0: the video's own, within 640 × 360).</param>
    public VideoDecoder(VideoAddress address, FfmpegTools tools, int width, int height, bool audio, int ringFrames)
    {
        _address = address;
        _tools = tools;
        _width = width;
        _height = height;
        _wantAudio = audio;
        _ringFrames = ringFrames;
    }

    public volatile bool Loop;

    /// <summary>Null until probed.</summary>
    public VideoStreamInfo? Info => _info;
    public VideoFrameRing? Frames => _frames;
    public PcmRing? Audio => _audio;
    public int OutputWidth { get; private set; }
    public int OutputHeight { get; private set; }

    /// <summary>The first frames are buffered (or the whole video was shorter).</summary>
    public bool IsReady => _ready;

    /// <summary>The decoding thread has finished, for whatever reason.</summary>
    public bool HasEnded => _ended;

    /// <summary>Why the video could not be opened or stopped early; null while all is well.</summary>
    public string? Error => _error;

    /// <summary>Frames decoded so far, over every pass of a loop.</summary>
    public long FramesDecoded { get; private set; }

    public void Start()
    {
        Live.TryAdd(this, 0);
        var thread = new Thread(Run) { IsBackground = true, Name = "video decoder" };
        thread.Start();
    }

    public void Dispose()
    {
        Live.TryRemove(this, out _);
        if (_cancel.IsCancellationRequested) return;
        _cancel.Cancel();
        lock (_gate)
        {
            Kill(_process);
            _listener?.Dispose();
        }
    }

    private void Run()
    {
        try
        {
            VideoStreamInfo? info = Probe();
            if (info is null || _cancel.IsCancellationRequested) return;
            (int w, int h) = _width > 0 && _height > 0 ? (_width, _height) : Fit(info.Width, info.Height);
            OutputWidth = w;
            OutputHeight = h;
            _frames = new VideoFrameRing(_ringFrames, w * h * 4);
            // Two seconds of sound: more than the frame ring spans, so the picture is what holds the decoder back.
            if (_wantAudio && info.HasAudio) _audio = new PcmRing(AudioRate * AudioChannels * 2);
            _info = info;
            long total = 0;
            while (true)
            {
                long made = DecodePass(info, w, h, total, out int exitCode);
                total += made;
                if (_cancel.IsCancellationRequested) return;
                // ffmpeg ends a stream the server broke off with success, having printed the error:
                // that is an error too, not the video's end.
                if (exitCode != 0 || _lastErrorLine is not null)
                {
                    Fail(Reason(_lastErrorLine, exitCode), started: total > 0);
                    return;
                }
                if (total > 0) _ready = true;
                if (made == 0)
                {
                    if (total == 0) Fail("the video has no pictures", started: false);
                    return;
                }
                if (!Loop) return;
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception ex) when (ex is IOException or SocketException or System.ComponentModel.Win32Exception or InvalidOperationException or ObjectDisposedException)
        {
            if (!_cancel.IsCancellationRequested) Fail(ex.Message, started: FramesDecoded > 0);
        }
        finally
        {
            _ended = true;
            Live.TryRemove(this, out _);
        }
    }

    private void Fail(string reason, bool started) => _error ??= (started ? "stopped: " : "") + reason;

    private VideoStreamInfo? Probe()
    {
        var psi = Start(_tools.Ffprobe);
        psi.ArgumentList.Add("-v");
        psi.ArgumentList.Add("error");
        AddInput(psi, withFlag: false);
        foreach (string a in new[] { "-show_entries", "stream=codec_type,width,height,avg_frame_rate,r_frame_rate,sample_rate,channels", "-of", "json" })
            psi.ArgumentList.Add(a);
        psi.ArgumentList.Add(_address.Input);
        using Process process = Launch(psi);
        Task<string> output = process.StandardOutput.ReadToEndAsync(_cancel.Token);
        Task<string> errors = process.StandardError.ReadToEndAsync(_cancel.Token);
        process.WaitForExitAsync(_cancel.Token).GetAwaiter().GetResult();
        string json = output.GetAwaiter().GetResult();
        string err = errors.GetAwaiter().GetResult();
        lock (_gate) _process = null;
        if (process.ExitCode != 0)
        {
            Fail(Reason(LastLine(err), process.ExitCode), started: false);
            return null;
        }
        VideoStreamInfo? info = Parse(json);
        if (info is null) Fail("the address holds no video", started: false);
        return info;
    }

    /// <summary>The first video stream and the first sound stream of ffprobe's JSON; null without a picture.</summary>
    internal static VideoStreamInfo? Parse(string json)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            if (!doc.RootElement.TryGetProperty("streams", out JsonElement streams) || streams.ValueKind != JsonValueKind.Array) return null;
            JsonElement? video = null, audio = null;
            foreach (JsonElement s in streams.EnumerateArray())
            {
                string? type = s.TryGetProperty("codec_type", out JsonElement t) ? t.GetString() : null;
                if (type == "video" && video is null) video = s;
                else if (type == "audio" && audio is null) audio = s;
            }
            if (video is not { } v) return null;
            int width = Int(v, "width"), height = Int(v, "height");
            if (width <= 0 || height <= 0) return null;
            double rate = Rate(v, "avg_frame_rate");
            if (rate <= 0) rate = Rate(v, "r_frame_rate");
            // Rates outside what a screen shows are metadata faults; 30 is what most clips have.
            if (rate is < 1 or > 240) rate = 30;
            int sampleRate = audio is { } a ? Int(a, "sample_rate") : 0;
            int channels = audio is { } b ? Int(b, "channels") : 0;
            return new VideoStreamInfo(width, height, rate, audio is not null, sampleRate, channels);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static int Int(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out JsonElement p)) return 0;
        if (p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out int n)) return n;
        return p.ValueKind == JsonValueKind.String && int.TryParse(p.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n) ? n : 0;
    }

    private static double Rate(JsonElement e, string name)
    {
        string? text = e.TryGetProperty(name, out JsonElement p) ? p.GetString() : null;
        if (text is null) return 0;
        string[] parts = text.Split('/');
        if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double num)) return 0;
        if (parts.Length == 1) return num;
        return double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double den) && den > 0 ? num / den : 0;
    }

    /// <summary>One run of ffmpeg over the whole video; returns the frames it gave, numbered from <paramref name="first"/>.</summary>
    private long DecodePass(VideoStreamInfo info, int w, int h, long first, out int exitCode)
    {
        PcmRing? audio = _audio;
        string? socketFolder = null;
        Thread? audioThread = null;
        Socket? listener = null;
        long made = 0;
        try
        {
            var psi = Start(_tools.Ffmpeg);
            foreach (string a in new[] { "-nostdin", "-hide_banner", "-loglevel", "error" }) psi.ArgumentList.Add(a);
            AddInput(psi, withFlag: true);
            string fit = string.Create(CultureInfo.InvariantCulture,
                $"scale={w}:{h}:force_original_aspect_ratio=decrease,pad={w}:{h}:(ow-iw)/2:(oh-ih)/2:black,format=rgba");
            foreach (string a in new[] { "-map", "0:v:0", "-an", "-sn", "-dn", "-vf", fit, "-r", info.FrameRate.ToString("R", CultureInfo.InvariantCulture),
                         "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1" })
                psi.ArgumentList.Add(a);
            if (audio is not null)
            {
                // The sound's own pipe: a socket in a folder only this user can enter.
                socketFolder = Directory.CreateTempSubdirectory("ararcade-video-").FullName;
                string socketPath = Path.Combine(socketFolder, "sound");
                listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                listener.Bind(new UnixDomainSocketEndPoint(socketPath));
                listener.Listen(1);
                lock (_gate) _listener = listener;
                foreach (string a in new[] { "-map", "0:a:0", "-vn", "-sn", "-dn", "-ac", "2", "-ar", "44100", "-f", "s16le", "unix:" + socketPath })
                    psi.ArgumentList.Add(a);
                double startSeconds = first / info.FrameRate;
                Socket l = listener;
                audioThread = new Thread(() => ReadSound(l, audio, startSeconds)) { IsBackground = true, Name = "video sound" };
                audioThread.Start();
            }
            _lastErrorLine = null;
            using Process process = Launch(psi);
            process.ErrorDataReceived += (_, e) =>
            {
                if (!string.IsNullOrWhiteSpace(e.Data)) _lastErrorLine = e.Data;
            };
            process.BeginErrorReadLine();
            Stream pictures = process.StandardOutput.BaseStream;
            VideoFrameRing frames = _frames!;
            while (true)
            {
                byte[] slot = frames.BeginWrite(_cancel.Token);
                int got = pictures.ReadAtLeast(slot, slot.Length, throwOnEndOfStream: false);
                if (got < slot.Length)
                {
                    frames.CancelWrite();
                    break;
                }
                frames.EndWrite(first + made);
                made++;
                FramesDecoded++;
                if (made >= PreparedFrames) _ready = true;
            }
            process.WaitForExitAsync(_cancel.Token).GetAwaiter().GetResult();
            exitCode = process.ExitCode;
            lock (_gate) _process = null;
            // ffmpeg is gone, so nothing more connects: a sound reader still waiting for it gives up.
            listener?.Dispose();
            // The last of the sound may still be on its way (held back while the player is paused): the
            // next pass must not write into the sound ring beside it.
            while (audioThread is not null && !audioThread.Join(100)) _cancel.Token.ThrowIfCancellationRequested();
            return made;
        }
        finally
        {
            lock (_gate)
            {
                if (ReferenceEquals(_listener, listener)) _listener = null;
            }
            listener?.Dispose();
            if (socketFolder is not null)
            {
                try { Directory.Delete(socketFolder, recursive: true); }
                catch (IOException) { }
            }
        }
    }

    private void ReadSound(Socket listener, PcmRing ring, double startSeconds)
    {
        try
        {
            using Socket connection = listener.Accept();
            // Line this pass's sound up with its pictures: pad a gap with silence, cut an overlap.
            long target = (long)Math.Round(startSeconds * AudioRate) * AudioChannels;
            long written = ring.WritePosition;
            long skip = 0;
            if (written < target) ring.WriteSilence(target - written, _cancel.Token);
            else skip = written - target;
            byte[] buffer = new byte[16384];
            int carry = 0;
            while (true)
            {
                int n = connection.Receive(buffer, carry, buffer.Length - carry, SocketFlags.None);
                if (n == 0) return;
                int bytes = carry + n;
                int samples = bytes / 2;
                ReadOnlySpan<short> pcm = MemoryMarshal.Cast<byte, short>(buffer.AsSpan(0, samples * 2));
                if (skip > 0)
                {
                    int drop = (int)Math.Min(skip, pcm.Length);
                    pcm = pcm[drop..];
                    skip -= drop;
                }
                ring.Write(pcm, _cancel.Token);
                carry = bytes - samples * 2;
                if (carry > 0) buffer[0] = buffer[bytes - 1];
            }
        }
        catch (Exception ex) when (ex is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The picture side reports what went wrong; a sound pipe closing with it says nothing new.
        }
    }

    private void AddInput(ProcessStartInfo psi, bool withFlag)
    {
        if (_address.IsNetwork)
        {
            psi.ArgumentList.Add("-rw_timeout");
            psi.ArgumentList.Add(NetworkTimeout);
        }
        psi.ArgumentList.Add("-protocol_whitelist");
        psi.ArgumentList.Add(_address.Protocols);
        if (withFlag)
        {
            psi.ArgumentList.Add("-i");
            psi.ArgumentList.Add(_address.Input);
        }
    }

    private static ProcessStartInfo Start(string program) => new(program)
    {
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = true,
        RedirectStandardInput = false,
        CreateNoWindow = true,
    };

    private Process Launch(ProcessStartInfo psi)
    {
        var process = new Process { StartInfo = psi };
        lock (_gate)
        {
            _cancel.Token.ThrowIfCancellationRequested();
            process.Start();
            _process = process;
        }
        return process;
    }

    private static void Kill(Process? process)
    {
        if (process is null) return;
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Already gone.
        }
    }

    /// <summary>The decoder's last complaint without the address it starts with, or what the exit code says.</summary>
    private string Reason(string? line, int exitCode)
    {
        if (string.IsNullOrWhiteSpace(line)) return $"the decoder stopped (exit code {exitCode})";
        line = line.Trim();
        if (line.StartsWith(_address.Input + ": ", StringComparison.Ordinal)) line = line[(_address.Input.Length + 2)..];
        else if (line.StartsWith('[') && line.IndexOf("] ", StringComparison.Ordinal) is int end and > 0) line = line[(end + 2)..];
        return line;
    }

    private static string? LastLine(string text)
    {
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? null : lines[^1];
    }

    private static (int, int) Fit(int width, int height)
    {
        double k = Math.Min(1.0, Math.Min(MaxWidth / (double)width, MaxHeight / (double)height));
        return (Math.Max(1, (int)(width * k)), Math.Max(1, (int)(height * k)));
    }
}
