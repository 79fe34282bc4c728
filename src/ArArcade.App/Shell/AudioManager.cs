using ArArcade.Host.Audio;

namespace ArArcade.App.Shell;

/// <summary>
/// The process-wide registry of sound cues: game code plays a cue by name without holding a source.
/// Every cue plays once, as a one-shot, on the one source that <see cref="GamesAudioSource"/> keeps
/// alive across scene loads, so cues overlap instead of cutting each other off.
/// </summary>
public static class AudioManager
{
    private static bool initialized;
    private static AudioSource? audioSource;
    private static readonly Dictionary<AudioClipName, AudioClip?> audioClips = new();

    public static bool Initialized => initialized;

    /// <summary>Keeps the source and loads the cues' clips from the app's resources; a missing clip stays an empty entry.</summary>
    public static void Initialize(AudioSource source)
    {
        initialized = true;
        audioSource = source;
        audioClips[AudioClipName.Catapultload] = Load(source, "Catapultload");
        audioClips[AudioClipName.CatapultRelease] = Load(source, "CatapultRelease");
    }

    /// <summary>Plays the cue once on top of whatever sounds; before <see cref="Initialize"/>, or for an empty entry, nothing.</summary>
    public static void Play(AudioClipName name)
    {
        if (audioSource is null || !audioClips.TryGetValue(name, out AudioClip? clip) || clip is null) return;
        audioSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Forgets the registry, as a fresh process would start. Only for harnesses that run several hosts in
    /// one process (tests, benchmarks): the app itself runs one host and initialises once.
    /// </summary>
    internal static void Forget()
    {
        initialized = false;
        audioSource = null;
        audioClips.Clear();
    }

    private static AudioClip? Load(AudioSource source, string resource) =>
        source.Runtime is { } runtime ? AudioSystem.LoadClip(runtime, resource) : null;
}
