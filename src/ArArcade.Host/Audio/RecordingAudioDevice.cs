namespace ArArcade.Host.Audio;

/// <summary>
/// The headless device: plays nothing, records every call, and counts a voice as playing until it is
/// stopped or its clip's length has passed on the given clock.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly Func<double> _clock;
    private readonly Dictionary<int, (double End, bool Loop)> _voices = new();
    private readonly List<AudioEvent> _events = new();
    private int _nextVoice = 1;

    public RecordingAudioDevice(Func<double> clock) => _clock = clock;

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Voices currently sounding.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (int v in _voices.Keys) if (IsPlaying(v)) n++;
            return n;
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int voice = _nextVoice++;
        double now = _clock();
        _voices[voice] = (now + clip.LengthSeconds, loop);
        _events.Add(new AudioEvent(AudioEventKind.Play, voice, clip.Name, volume, loop, now));
        return voice;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice)) return;
        _events.Add(new AudioEvent(AudioEventKind.Stop, voice, "", 0f, false, _clock()));
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || _clock() < v.End);

    public void Update()
    {
        if (_voices.Count == 0) return;
        List<int>? done = null;
        foreach (var (voice, v) in _voices)
        {
            if (!v.Loop && _clock() >= v.End) (done ??= new()).Add(voice);
        }
        if (done is not null) foreach (int voice in done) _voices.Remove(voice);
    }

    public void ClearEvents() => _events.Clear();
}
