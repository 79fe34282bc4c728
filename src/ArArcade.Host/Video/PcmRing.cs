namespace ArArcade.Host.Video;

/// <summary>
/// Interleaved 16-bit sound between the decoding thread and the main loop, in a fixed buffer. Positions
/// count samples since the video's start, so the main loop can tell late sound (to skip) from sound
/// that is due. A full ring holds the writer back; it never grows.
/// </summary>
internal sealed class PcmRing
{
    private readonly short[] _buffer;
    private readonly object _gate = new();
    private long _readPosition;
    private long _writePosition;

    public PcmRing(int capacity) => _buffer = new short[capacity];

    public long ReadPosition { get { lock (_gate) return _readPosition; } }
    public long WritePosition { get { lock (_gate) return _writePosition; } }
    public int Available { get { lock (_gate) return (int)(_writePosition - _readPosition); } }

    /// <summary>Writer side: appends all of <paramref name="samples"/>, waiting for room; throws when cancelled.</summary>
    public void Write(ReadOnlySpan<short> samples, CancellationToken cancel)
    {
        while (!samples.IsEmpty)
        {
            int n;
            lock (_gate)
            {
                while (_writePosition - _readPosition >= _buffer.Length)
                {
                    cancel.ThrowIfCancellationRequested();
                    Monitor.Wait(_gate, 50);
                }
                n = Math.Min(samples.Length, _buffer.Length - (int)(_writePosition - _readPosition));
                for (int i = 0; i < n; i++) _buffer[(_writePosition + i) % _buffer.Length] = samples[i];
                _writePosition += n;
            }
            samples = samples[n..];
        }
    }

    /// <summary>Writer side: appends <paramref name="count"/> samples of silence.</summary>
    public void WriteSilence(long count, CancellationToken cancel)
    {
        Span<short> zeros = stackalloc short[512];
        zeros.Clear();
        while (count > 0)
        {
            int n = (int)Math.Min(count, zeros.Length);
            Write(zeros[..n], cancel);
            count -= n;
        }
    }

    /// <summary>Reader side: up to <paramref name="target"/>'s length of samples; returns how many.</summary>
    public int Read(Span<short> target)
    {
        lock (_gate)
        {
            int n = (int)Math.Min(target.Length, _writePosition - _readPosition);
            for (int i = 0; i < n; i++) target[i] = _buffer[(_readPosition + i) % _buffer.Length];
            _readPosition += n;
            Monitor.PulseAll(_gate);
            return n;
        }
    }

    /// <summary>Reader side: drops up to <paramref name="count"/> samples unheard; returns how many.</summary>
    public long Skip(long count)
    {
        lock (_gate)
        {
            long n = Math.Min(count, _writePosition - _readPosition);
            _readPosition += n;
            Monitor.PulseAll(_gate);
            return n;
        }
    }
}
