using ArArcade.Host.Loop;

namespace ArArcade.Host.Audio;

/// <summary>
/// The runtime's sound: the device voices go to and the clip library. Headless it records; the window
/// puts its sound card device in. Made with the runtime and run last of its frame systems, so the device
/// retires finished voices once a frame.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly HostLog _log;
    private AudioClipLibrary? _clips;

    internal AudioSystem(Runtime runtime)
    {
        _log = runtime.Log;
        Device = new RecordingAudioDevice(() => runtime.Time.UnscaledTime);
    }

    public IAudioDevice Device { get; set; }

    /// <summary>The clip library; the sounds folder is looked for when a clip is first wanted.</summary>
    public AudioClipLibrary Clips
    {
        get => _clips ??= AudioClipLibrary.Default(_log);
        set => _clips = value;
    }

    /// <summary>The runtime's audio system.</summary>
    public static AudioSystem Of(Runtime runtime) => runtime.Audio;

    /// <summary>Loads a clip from the app's resources by name; null (logged once) when missing.</summary>
    public static AudioClip? LoadClip(Runtime runtime, string name) => runtime.Audio.Clips.Load(name);

    public void Update(Runtime runtime) => Device.Update();
}
