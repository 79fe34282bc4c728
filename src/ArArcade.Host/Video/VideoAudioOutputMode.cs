namespace ArArcade.Host.Video;

/// <summary>Where a video's sound goes.</summary>
public enum VideoAudioOutputMode
{
    /// <summary>Not decoded at all.</summary>
    None,

    /// <summary>Straight to the sound device.</summary>
    Direct,

    /// <summary>Handed to the audio source set for the track, which plays it with its own volume.</summary>
    AudioSource,
}
