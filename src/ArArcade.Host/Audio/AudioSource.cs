using ArArcade.Host.Objects;

namespace ArArcade.Host.Audio;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> (re)starts the source's own clip from the beginning;
/// <see cref="PlayOneShot"/> adds a sound on top that overlaps whatever else plays; <see cref="Stop"/>
/// silences both. A source without a clip, or not active and enabled, plays nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private int _stream;
    private int _streamRate;
    private int _streamChannels;
    private List<int> _oneShots = new();

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>Starts the clip when the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => _voice != 0 && Device is { } d && d.IsPlaying(_voice);

    private IAudioDevice? Device => Runtime is null ? null : AudioSystem.Of(Runtime).Device;

    public void Play()
    {
        IAudioDevice? device = Device;
        if (device is null || !IsActiveAndEnabled) return;
        if (_voice != 0) device.Stop(_voice);
        _voice = Clip is null ? 0 : device.Play(Clip, Volume, Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        IAudioDevice? device = Device;
        if (clip is null || device is null || !IsActiveAndEnabled) return;
        // Forget the one-shots that have finished (a loop, not a predicate: playing a cue allocates nothing).
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!device.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
        }
        _oneShots.Add(device.Play(clip, Volume * volumeScale, false));
    }

    /// <summary>Samples handed to <see cref="WriteSamples"/> and passed on to the device.</summary>
    public long SamplesReceived { get; private set; }

    /// <summary>
    /// Plays sound made elsewhere (a video player's decoded track) as it arrives: interleaved 16-bit
    /// samples. The source opens a stream voice for it on first use (again when the format changes);
    /// an inactive or disabled source drops them, as it would play nothing.
    /// </summary>
    public void WriteSamples(ReadOnlySpan<short> interleaved, int sampleRate, int channels)
    {
        IAudioDevice? device = Device;
        if (device is null || !IsActiveAndEnabled || interleaved.IsEmpty) return;
        if (_stream == 0 || _streamRate != sampleRate || _streamChannels != channels)
        {
            if (_stream != 0) device.Stop(_stream);
            _stream = device.OpenStream(sampleRate, channels, Volume);
            _streamRate = sampleRate;
            _streamChannels = channels;
        }
        device.WriteStream(_stream, interleaved);
        SamplesReceived += interleaved.Length;
    }

    public void Stop()
    {
        IAudioDevice? device = Device;
        if (device is null) return;
        if (_voice != 0) device.Stop(_voice);
        _voice = 0;
        if (_stream != 0) device.Stop(_stream);
        _stream = 0;
        foreach (int v in _oneShots) device.Stop(v);
        _oneShots.Clear();
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnCloned(Component original)
    {
        _voice = 0;
        _stream = 0;
        SamplesReceived = 0;
        _oneShots = new List<int>();
    }
}
