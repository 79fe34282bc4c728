namespace ArArcade.Host.Audio;

/// <summary>
/// Where sounds go: the window's sound card, or a recorder headless. Voices are numbered by the device;
/// a device without a sound card accepts every call and stays silent.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip; returns a voice id for <see cref="Stop"/> and <see cref="IsPlaying"/>.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>
    /// Opens a voice that plays sound handed in by code (a video's track) as it arrives: interleaved
    /// 16-bit samples at <paramref name="sampleRate"/>. <see cref="Stop"/> closes it.
    /// </summary>
    int OpenStream(int sampleRate, int channels, float volume);

    /// <summary>Queues samples on a voice from <see cref="OpenStream"/>; what does not fit its buffer is dropped.</summary>
    void WriteStream(int voice, ReadOnlySpan<short> interleaved);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame to let the device retire finished voices.</summary>
    void Update();
}
