using ArArcade.Host.Loop;
using ArArcade.Host.Rendering;

namespace ArArcade.Host.Audio;

/// <summary>
/// The app's sound resources: clips loaded by name from a folder of WAV files (assets/sounds). A name
/// with no file, or whose file is not a PCM WAV, is logged once (saying which) and yields no clip.
/// </summary>
public sealed class AudioClipLibrary
{
    private readonly Dictionary<string, AudioClip?> _cache = new(StringComparer.Ordinal);
    private readonly HostLog _log;

    public AudioClipLibrary(HostLog log, string? folder)
    {
        _log = log;
        Folder = folder;
    }

    /// <summary>The library over assets/sounds, wherever the program finds it.</summary>
    public static AudioClipLibrary Default(HostLog log) => new(log, AssetFolder.Find("sounds"));

    public string? Folder { get; }

    /// <summary>The clip of that resource name, or null (logged on the first miss).</summary>
    public AudioClip? Load(string name)
    {
        if (_cache.TryGetValue(name, out AudioClip? cached)) return cached;
        AudioClip? clip = null;
        string? unreadable = null;
        // Names are resource names, never paths: nothing outside the folder is reachable.
        bool plainName = name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name != "." && name != "..";
        if (Folder is not null && plainName)
        {
            string path = Path.Combine(Folder, name + ".wav");
            if (File.Exists(path))
            {
                clip = AudioClip.FromWav(name, path);
                if (clip is null) unreadable = path;
            }
        }
        if (clip is null)
        {
            _log.Write(Folder is null ? $"Sound clip \"{name}\" cannot be loaded: no assets/sounds folder was found; it plays nothing."
                : unreadable is not null ? $"Sound clip \"{name}\" cannot be loaded: {unreadable} is not a PCM WAV file; it plays nothing."
                : $"Sound clip \"{name}\" was not found in {Folder}; it plays nothing.");
        }
        _cache[name] = clip;
        return clip;
    }

    /// <summary>Adds a clip made in code under its name (tests, generated sounds).</summary>
    public void Add(AudioClip clip) => _cache[clip.Name] = clip;
}
