using ArArcade.Host.Objects;
using ArArcade.Host.Video;

namespace ArArcade.App.Shell.Video;

/// <summary>
/// Points the scene's video player at <see cref="videoUrl"/> and prepares it, sound through an audio
/// source. Whether it then plays, loops and where its picture and sound go are the player's settings.
/// Acts once, at start; a later change of the address does nothing.
/// </summary>
public sealed class OnlineVideoLoader : ScriptComponent
{
    public const string DefaultVideoUrl = "yourvideourl";

    // Optional: a scene without a player gets one line in the log instead of a fault at start.
    [SceneField(Optional = true)]
    public VideoPlayer? videoPlayer;

    [SceneField]
    public string videoUrl = DefaultVideoUrl;

    protected override void OnStart()
    {
        if (videoPlayer is null)
        {
            Log($"OnlineVideoLoader on '{SceneObject.Name}': no video player is set, so there is nothing to play");
            return;
        }
        videoPlayer.Url = videoUrl;
        videoPlayer.AudioOutputMode = VideoAudioOutputMode.AudioSource;
        videoPlayer.EnableAudioTrack(0, true);
        videoPlayer.Prepare();
    }
}
