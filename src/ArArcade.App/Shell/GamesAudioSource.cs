using ArArcade.Host.Audio;
using ArArcade.Host.Objects;

namespace ArArcade.App.Shell;

/// <summary>
/// Makes the one audio source the sound cues play through and keeps it alive across scene loads. A copy
/// in a scene loaded later (a reload, another visit) finds the registry set up and removes itself.
/// </summary>
public sealed class GamesAudioSource : ScriptComponent
{
    protected override void OnCreated()
    {
        if (AudioManager.Initialized)
        {
            Destroy(SceneObject);
            return;
        }
        AudioSource source = SceneObject.AddComponent<AudioSource>();
        AudioManager.Initialize(source);
        KeepAliveAcrossLoads(SceneObject);
    }
}
