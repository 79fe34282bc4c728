using ArArcade.Host.Loop;

namespace ArArcade.Host.Audio;

/// <summary>
/// The runtime's sound: the device voices go to and the clip library. Headless it records; the window
/// puts its sound card device in. Registered as a late system on first use, so the device retires
/// finished voices once a frame.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private AudioSystem(Runtime runtime)
    {
        Device = new RecordingAudioDevice(() => runtime.Time.UnscaledTime);
        Clips = AudioClipLibrary.Default(runtime.Log);
    }

    public IAudioDevice Device { get; set; }
    public AudioClipLibrary Clips { get; set; }

    public static AudioSystem Of(Runtime runtime)
    {
        AudioSystem? system = runtime.FindSystem<AudioSystem>();
        if (system is null)
        {
            system = new AudioSystem(runtime);
            runtime.AddLateSystem(system);
        }
        return system;
    }

    /// <summary>Loads a clip from the app's resources by name; null (logged once) when missing.</summary>
    public static AudioClip? LoadClip(Runtime runtime, string name) => Of(runtime).Clips.Load(name);

    public void Update(Runtime runtime) => Device.Update();
}
