namespace ArArcade.Host.Video;

/// <summary>
/// A fixed ring of decoded frames between the decoding thread and the main loop. The decoder writes into
/// a free slot (waiting while every slot is full, which holds the decoder back instead of growing) and
/// publishes it with its frame number; the main loop takes the newest frame that is due and lets every
/// older one go unseen. Memory is the slots made up front, whatever the video's length.
/// </summary>
internal sealed class VideoFrameRing
{
    private readonly byte[][] _slots;
    private readonly long[] _numbers;
    private readonly SemaphoreSlim _free;
    private readonly object _gate = new();
    private int _head;
    private int _count;
    private int _writing = -1;

    public VideoFrameRing(int capacity, int frameBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 2);
        _slots = new byte[capacity][];
        for (int i = 0; i < capacity; i++) _slots[i] = new byte[frameBytes];
        _numbers = new long[capacity];
        _free = new SemaphoreSlim(capacity, capacity);
        FrameBytes = frameBytes;
    }

    public int Capacity => _slots.Length;
    public int FrameBytes { get; }

    /// <summary>Frames published and not yet taken.</summary>
    public int Count { get { lock (_gate) return _count; } }

    /// <summary>Decoder side: a free slot to fill, waiting for one; throws when <paramref name="cancel"/> fires.</summary>
    public byte[] BeginWrite(CancellationToken cancel)
    {
        _free.Wait(cancel);
        lock (_gate)
        {
            _writing = (_head + _count) % _slots.Length;
            return _slots[_writing];
        }
    }

    /// <summary>Decoder side: the slot from <see cref="BeginWrite"/> holds frame <paramref name="number"/>.</summary>
    public void EndWrite(long number)
    {
        lock (_gate)
        {
            if (_writing < 0) throw new InvalidOperationException("No slot is being written.");
            _numbers[_writing] = number;
            _writing = -1;
            _count++;
        }
    }

    /// <summary>Decoder side: gives back the slot from <see cref="BeginWrite"/> unfilled (the stream ended).</summary>
    public void CancelWrite()
    {
        lock (_gate)
        {
            if (_writing < 0) return;
            _writing = -1;
        }
        _free.Release();
    }

    /// <summary>
    /// Main loop: copies the newest frame numbered at most <paramref name="due"/> into <paramref name="target"/>
    /// and frees it with every older one. Returns that frame's number, or -1 when none is due yet;
    /// <paramref name="skipped"/> counts the older frames that were never shown.
    /// </summary>
    public long TakeDue(long due, Span<byte> target, out int skipped)
    {
        skipped = 0;
        int take = -1;
        long number = -1;
        lock (_gate)
        {
            for (int i = 0; i < _count; i++)
            {
                int slot = (_head + i) % _slots.Length;
                if (_numbers[slot] > due) break;
                take = i;
                number = _numbers[slot];
            }
        }
        if (take < 0) return -1;
        // Published slots stay untouched by the decoder until they are freed below, so the copy needs no lock.
        _slots[(_head + take) % _slots.Length].AsSpan(0, Math.Min(FrameBytes, target.Length)).CopyTo(target);
        lock (_gate)
        {
            _head = (_head + take + 1) % _slots.Length;
            _count -= take + 1;
        }
        _free.Release(take + 1);
        skipped = take;
        return number;
    }
}
