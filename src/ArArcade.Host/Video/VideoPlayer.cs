using ArArcade.Host.Audio;
using ArArcade.Host.Objects;
using ArArcade.Host.Rendering;

namespace ArArcade.Host.Video;

/// <summary>
/// Plays a video from an http, https or file address into a <see cref="RenderTexture"/> that a mesh
/// shows, with its first sound track sent to the sound device or to an audio source. <see cref="Prepare"/>
/// opens the address and buffers the first frames on the decoder's threads, never on the main loop; the
/// prepared and error events are raised from this component's frame step, on the main loop.
/// Frames follow the video's own rate on the host's unscaled clock, whatever the app's frame rate: when
/// the decoder falls behind, the frames it was late with are skipped, and the app never waits for it.
/// Only sound track 0 is decoded; other tracks' settings are kept but play nothing.
/// </summary>
public sealed class VideoPlayer : Component
{
    public const int MaxAudioTracks = 8;

    /// <summary>Frames the decoder may run ahead: half a second at 24 frames a second.</summary>
    public const int RingFrames = 12;

    /// <summary>Sound is handed on this far ahead of the picture, so the device's buffer never runs dry between frames.</summary>
    private const double AudioLeadSeconds = 0.2;

    private bool[] _trackEnabled = NewTracks();
    private AudioSource?[] _targets = new AudioSource?[MaxAudioTracks];
    private VideoDecoder? _decoder;
    private short[] _sound = Array.Empty<short>();
    private string? _pendingError;
    private bool _playRequested;
    private bool _playing;
    private double _clock;
    private int _directVoice;

    /// <summary>The video's address: http, https or file.</summary>
    public string Url { get; set; } = "";

    public VideoAudioOutputMode AudioOutputMode { get; set; } = VideoAudioOutputMode.Direct;

    /// <summary>The picture frames are drawn into; its size is the decoded size. Null decodes without showing.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Starts playing as soon as the video is prepared.</summary>
    public bool PlayOnPrepared { get; set; }

    public bool IsLooping { get; set; }

    /// <summary>The folders ffmpeg is looked for in, as a PATH list; null for the process's PATH.</summary>
    public string? ToolSearchPath { get; set; }

    public bool IsPrepared { get; private set; }
    public bool IsPlaying => _playing;

    /// <summary>Why the video cannot play or stopped early; null while all is well.</summary>
    public string? Error { get; private set; }

    /// <summary>The number of the frame now in the render target (from 0, counting on over loops), -1 before the first.</summary>
    public long Frame { get; private set; } = -1;

    /// <summary>Frames that were decoded too late to be shown.</summary>
    public long SkippedFrames { get; private set; }

    /// <summary>Seconds of the video played (over every loop).</summary>
    public double Time => _clock;

    /// <summary>The video's own rate and size once prepared; 0 before.</summary>
    public double FrameRate { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Sound tracks the video has (this player decodes track 0 only); 0 before it is prepared.</summary>
    public int AudioTrackCount { get; private set; }

    /// <summary>Raised on the main loop once the first frames are buffered.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>Raised on the main loop when the video cannot be opened or stops early; the text is the reason.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    public void EnableAudioTrack(int track, bool enabled)
    {
        if ((uint)track < MaxAudioTracks) _trackEnabled[track] = enabled;
    }

    public bool IsAudioTrackEnabled(int track) => (uint)track < MaxAudioTracks && _trackEnabled[track];

    /// <summary>The audio source that plays <paramref name="track"/> in <see cref="VideoAudioOutputMode.AudioSource"/> mode.</summary>
    public void SetTargetAudioSource(int track, AudioSource? source)
    {
        if ((uint)track < MaxAudioTracks) _targets[track] = source;
    }

    public AudioSource? GetTargetAudioSource(int track) => (uint)track < MaxAudioTracks ? _targets[track] : null;

    /// <summary>
    /// Opens the address and buffers the first frames in the background; <see cref="Prepared"/> or
    /// <see cref="ErrorReceived"/> follows on a later frame. Does nothing while a preparation or playback is on.
    /// </summary>
    public void Prepare()
    {
        if (_decoder is not null || _pendingError is not null) return;
        Error = null;
        VideoAddress? address = VideoAddress.Parse(Url, out string? problem);
        if (address is null)
        {
            _pendingError = problem;
            return;
        }
        FfmpegTools? tools = FfmpegTools.Find(ToolSearchPath);
        if (tools is null)
        {
            _pendingError = FfmpegTools.Missing;
            return;
        }
        bool sound = AudioOutputMode switch
        {
            VideoAudioOutputMode.Direct => _trackEnabled[0],
            VideoAudioOutputMode.AudioSource => _trackEnabled[0] && _targets[0] is not null,
            _ => false,
        };
        RenderTexture? target = TargetTexture;
        _decoder = new VideoDecoder(address, tools, target?.Width ?? 0, target?.Height ?? 0, sound, RingFrames) { Loop = IsLooping };
        _decoder.Start();
    }

    /// <summary>Plays from where it is, preparing first if need be.</summary>
    public void Play()
    {
        _playRequested = true;
        if (IsPrepared) _playing = true;
        else Prepare();
    }

    /// <summary>Holds the picture where it is; <see cref="Play"/> goes on.</summary>
    public void Pause()
    {
        _playing = false;
        _playRequested = false;
    }

    /// <summary>Ends playback and the decoder; the next <see cref="Prepare"/> opens the address again.</summary>
    public void Stop()
    {
        _decoder?.Dispose();
        _decoder = null;
        _pendingError = null;
        _playRequested = false;
        _playing = false;
        IsPrepared = false;
        _clock = 0;
        Frame = -1;
        StopSound();
    }

    protected override void OnFrame()
    {
        if (_pendingError is { } early)
        {
            _pendingError = null;
            Report(early);
            return;
        }
        VideoDecoder? d = _decoder;
        if (d is null) return;
        d.Loop = IsLooping;
        if (!IsPrepared && d.IsReady && d.Info is { } info)
        {
            IsPrepared = true;
            FrameRate = info.FrameRate;
            Width = info.Width;
            Height = info.Height;
            AudioTrackCount = info.HasAudio ? 1 : 0;
            if (PlayOnPrepared || _playRequested) _playing = true;
            Prepared?.Invoke(this);
        }
        if (_playing && IsPrepared) Advance(d, Runtime!.Time.UnscaledDeltaTime);
        if (d.Error is { } error && Error is null)
        {
            Report(error);
            if (!IsPrepared) Stop();
        }
        if (_playing && d.HasEnded && d.Frames is { Count: 0 }) _playing = false;
    }

    private void Advance(VideoDecoder d, float deltaSeconds)
    {
        VideoFrameRing? frames = d.Frames;
        if (frames is null) return;
        _clock += deltaSeconds;
        long due = (long)Math.Floor(_clock * FrameRate + 1e-6);
        RenderTexture? target = TargetTexture;
        Span<byte> into = target is not null && target.Pixels.Length == frames.FrameBytes ? target.Pixels : Span<byte>.Empty;
        long shown = frames.TakeDue(due, into, out int skipped);
        if (shown >= 0)
        {
            Frame = shown;
            SkippedFrames += skipped;
            if (!into.IsEmpty) target!.MarkChanged();
        }
        if (d.Audio is { } pcm) HandOnSound(pcm);
    }

    private void HandOnSound(PcmRing pcm)
    {
        const int rate = VideoDecoder.AudioRate, channels = VideoDecoder.AudioChannels;
        long now = (long)(_clock * rate) * channels;
        long late = now - pcm.ReadPosition;
        // Sound that arrived after its time (a decoder catching up) is dropped, so it stays with the picture.
        if (late > 0) pcm.Skip(late);
        long until = (long)((_clock + AudioLeadSeconds) * rate) * channels;
        long wanted = until - pcm.ReadPosition;
        if (wanted <= 0) return;
        if (_sound.Length == 0) _sound = new short[rate * channels / 2];
        int got = pcm.Read(_sound.AsSpan(0, (int)Math.Min(wanted, _sound.Length)));
        if (got == 0) return;
        ReadOnlySpan<short> samples = _sound.AsSpan(0, got);
        if (AudioOutputMode == VideoAudioOutputMode.AudioSource)
        {
            _targets[0]?.WriteSamples(samples, rate, channels);
        }
        else if (Runtime is { } runtime)
        {
            IAudioDevice device = AudioSystem.Of(runtime).Device;
            if (_directVoice == 0) _directVoice = device.OpenStream(rate, channels, 1f);
            device.WriteStream(_directVoice, samples);
        }
    }

    private void StopSound()
    {
        if (_directVoice != 0 && Runtime is { } runtime) AudioSystem.Of(runtime).Device.Stop(_directVoice);
        _directVoice = 0;
    }

    private void Report(string reason)
    {
        Error = reason;
        Runtime?.Log.Write($"Video \"{Url}\" {(reason.StartsWith("stopped: ", StringComparison.Ordinal) ? "" : "cannot play: ")}{reason}");
        ErrorReceived?.Invoke(this, reason);
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    protected override void OnCloned(Component original)
    {
        var from = (VideoPlayer)original;
        _trackEnabled = (bool[])from._trackEnabled.Clone();
        _targets = (AudioSource?[])from._targets.Clone();
        _decoder = null;
        _sound = Array.Empty<short>();
        _pendingError = null;
        _playRequested = false;
        _playing = false;
        _clock = 0;
        _directVoice = 0;
        IsPrepared = false;
        Error = null;
        Frame = -1;
        SkippedFrames = 0;
        Prepared = null;
        ErrorReceived = null;
    }

    private static bool[] NewTracks()
    {
        var tracks = new bool[MaxAudioTracks];
        Array.Fill(tracks, true);
        return tracks;
    }
}
