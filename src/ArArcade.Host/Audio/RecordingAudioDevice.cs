using System.Collections;

namespace ArArcade.Host.Audio;

/// <summary>
/// The headless device: plays nothing, records every call, and counts a voice as playing until it is
/// stopped or its clip's length has passed on the given clock. It keeps the last <see cref="EventCapacity"/>
/// calls, oldest first: a long headless run (a restarted drag sound is two calls a frame) stays bounded
/// and, once the record is full, allocates nothing.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    public const int DefaultEventCapacity = 4096;

    private readonly Func<double> _clock;
    private readonly Dictionary<int, (double End, bool Loop)> _voices = new();
    private readonly List<int> _finished = new();
    private readonly AudioEvent[] _ring;
    private readonly EventView _view;
    private int _first;
    private int _count;
    private int _nextVoice = 1;

    public RecordingAudioDevice(Func<double> clock, int eventCapacity = DefaultEventCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(eventCapacity, 1);
        _clock = clock;
        _ring = new AudioEvent[eventCapacity];
        _view = new EventView(this);
    }

    public int EventCapacity => _ring.Length;

    /// <summary>The recorded calls, oldest first (the last <see cref="EventCapacity"/> of them).</summary>
    public IReadOnlyList<AudioEvent> Events => _view;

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
        Record(new AudioEvent(AudioEventKind.Play, voice, clip.Name, volume, loop, now));
        return voice;
    }

    /// <summary>Samples written to stream voices so far, all voices together.</summary>
    public long StreamedSamples { get; private set; }

    public int OpenStream(int sampleRate, int channels, float volume)
    {
        int voice = _nextVoice++;
        double now = _clock();
        _voices[voice] = (double.MaxValue, true);
        Record(new AudioEvent(AudioEventKind.Play, voice, $"stream {sampleRate} Hz × {channels}", volume, true, now));
        return voice;
    }

    public void WriteStream(int voice, ReadOnlySpan<short> interleaved)
    {
        if (_voices.ContainsKey(voice)) StreamedSamples += interleaved.Length;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice)) return;
        Record(new AudioEvent(AudioEventKind.Stop, voice, "", 0f, false, _clock()));
    }

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || _clock() < v.End);

    public void Update()
    {
        if (_voices.Count == 0) return;
        double now = _clock();
        foreach (var (voice, v) in _voices)
        {
            if (!v.Loop && now >= v.End) _finished.Add(voice);
        }
        foreach (int voice in _finished) _voices.Remove(voice);
        _finished.Clear();
    }

    public void ClearEvents()
    {
        _first = 0;
        _count = 0;
    }

    private void Record(AudioEvent e)
    {
        if (_count < _ring.Length)
        {
            _ring[(_first + _count) % _ring.Length] = e;
            _count++;
            return;
        }
        _ring[_first] = e;
        _first = (_first + 1) % _ring.Length;
    }

    private sealed class EventView(RecordingAudioDevice device) : IReadOnlyList<AudioEvent>
    {
        public int Count => device._count;

        public AudioEvent this[int index]
        {
            get
            {
                if ((uint)index >= (uint)device._count) throw new ArgumentOutOfRangeException(nameof(index), index, $"{device._count} calls are recorded.");
                return device._ring[(device._first + index) % device._ring.Length];
            }
        }

        public IEnumerator<AudioEvent> GetEnumerator()
        {
            for (int i = 0; i < device._count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
