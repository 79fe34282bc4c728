using ArArcade.Host.Audio;
using ArArcade.Host.Loop;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Sounds through the default sound card. Each clip is loaded once; every voice plays on its own alias
/// of it, so one-shots of the same clip overlap. Looping voices are restarted when they run out.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames in each of a stream's two device buffers: 46 ms at 44.1 kHz, refilled from <see cref="Update"/>.</summary>
    private const int StreamBufferFrames = 2048;

    private readonly Dictionary<int, StreamVoice> _streams = new();
    private readonly Dictionary<string, Sound?> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> _voices = new();
    private readonly HostLog _log;
    private int _next = 1;

    private RaylibAudioDevice(HostLog log) => _log = log;

    public const string NoDeviceMessage = "no sound device: playing silently";

    /// <summary>The sound card device, or null when there is none (the app then runs silently, and says so once).</summary>
    public static RaylibAudioDevice? TryOpen(HostLog log)
    {
        // Without a sound card the sound libraries print dozens of lines while they look for one
        // (ALSA on stderr, raylib's own trace): none of it helps a user, so both are muted meanwhile.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (QuietStandardError.Begin()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write(NoDeviceMessage);
            return null;
        }
        return new RaylibAudioDevice(log);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int voice = _next++;
        Sound? sound = Load(clip);
        if (sound is not { } s) return voice;
        Sound alias = Raylib.LoadSoundAlias(s);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        _voices[voice] = (alias, loop);
        return voice;
    }

    public int OpenStream(int sampleRate, int channels, float volume)
    {
        int voice = _next++;
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        AudioStream stream = Raylib.LoadAudioStream((uint)sampleRate, 16, (uint)channels);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream)) return voice;
        Raylib.SetAudioStreamVolume(stream, Math.Clamp(volume, 0f, 1f));
        // A second of sound queued at most; what comes on top of that is dropped rather than kept.
        _streams[voice] = new StreamVoice(stream, channels, new short[sampleRate * channels], new short[StreamBufferFrames * channels]);
        return voice;
    }

    public void WriteStream(int voice, ReadOnlySpan<short> interleaved)
    {
        if (!_streams.TryGetValue(voice, out StreamVoice? v)) return;
        int room = v.Ring.Length - (int)(v.Written - v.Read);
        int n = Math.Min(room, interleaved.Length);
        for (int i = 0; i < n; i++) v.Ring[(v.Written + i) % v.Ring.Length] = interleaved[i];
        v.Written += n;
        Feed(v);
    }

    // Fills each device buffer the stream has played out, but only with a whole buffer's worth: a part
    // filled with silence would cut a gap into sound that is only a frame late.
    private static void Feed(StreamVoice v)
    {
        while (v.Written - v.Read >= v.Chunk.Length && Raylib.IsAudioStreamProcessed(v.Stream))
        {
            for (int i = 0; i < v.Chunk.Length; i++) v.Chunk[i] = v.Ring[(v.Read + i) % v.Ring.Length];
            v.Read += v.Chunk.Length;
            fixed (short* p = v.Chunk) Raylib.UpdateAudioStream(v.Stream, p, StreamBufferFrames);
            if (!v.Started)
            {
                Raylib.PlayAudioStream(v.Stream);
                v.Started = true;
            }
        }
    }

    public void Stop(int voice)
    {
        if (_streams.Remove(voice, out StreamVoice? stream))
        {
            Raylib.StopAudioStream(stream.Stream);
            Raylib.UnloadAudioStream(stream.Stream);
            return;
        }
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public bool IsPlaying(int voice) => _streams.ContainsKey(voice) || _voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void Update()
    {
        foreach (StreamVoice stream in _streams.Values) Feed(stream);
        List<int>? done = null;
        foreach (var (voice, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else (done ??= new()).Add(voice);
        }
        if (done is not null) foreach (int voice in done) Stop(voice);
    }

    private Sound? Load(AudioClip clip)
    {
        string key = clip.FilePath ?? clip.Name;
        if (_sounds.TryGetValue(key, out Sound? cached)) return cached;
        Sound? sound = null;
        if (clip.FilePath is not null)
        {
            Sound s = Raylib.LoadSound(clip.FilePath);
            if (Raylib.IsSoundValid(s)) sound = s;
            else _log.Write($"Sound clip \"{clip.Name}\" could not be decoded from {clip.FilePath}; it plays nothing.");
        }
        _sounds[key] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (int voice in _voices.Keys.ToArray()) Stop(voice);
        foreach (int voice in _streams.Keys.ToArray()) Stop(voice);
        foreach (Sound? s in _sounds.Values) if (s is { } sound) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class StreamVoice(AudioStream stream, int channels, short[] ring, short[] chunk)
    {
        public AudioStream Stream { get; } = stream;
        public int Channels { get; } = channels;
        public short[] Ring { get; } = ring;
        public short[] Chunk { get; } = chunk;
        public long Read;
        public long Written;
        public bool Started;
    }
}
