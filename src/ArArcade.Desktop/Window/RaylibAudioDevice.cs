using ArArcade.Host.Audio;
using ArArcade.Host.Loop;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Sounds through the default sound card. Each clip is loaded once; every voice plays on its own alias
/// of it, so one-shots of the same clip overlap. Looping voices are restarted when they run out.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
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

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void Update()
    {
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
        foreach (Sound? s in _sounds.Values) if (s is { } sound) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
