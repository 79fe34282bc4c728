/*
 * Keeps the latest messages in a fixed array used as a ring. Write fills the array and then
 * overwrites the oldest line, while Lines and Contains walk it from _start, wrapping round.
 */
namespace ArArcade.Host.Loop;

/// <summary>Plain-string diagnostics: echoed to standard output and kept in a ring buffer.</summary>
public sealed class HostLog
{
    private readonly string[] _ring;
    private int _start;
    private int _count;

    public HostLog(int capacity = 2000, bool echo = true)
    {
        _ring = new string[capacity];
        Echo = echo;
    }

    public bool Echo { get; set; }

    /// <summary>Every line ever written, including those the ring has dropped.</summary>
    public long TotalWritten { get; private set; }

    public event Action<string>? Written;

    public void Write(string message)
    {
        if (_count < _ring.Length)
        {
            _ring[(_start + _count) % _ring.Length] = message;
            _count++;
        }
        else
        {
            // The ring is full, so the slot at _start holds the oldest line. With three slots
            // holding a, b, c, writing d fills slot 0 and moves _start to 1, and Lines gives b, c,
            // d.
            _ring[_start] = message;
            _start = (_start + 1) % _ring.Length;
        }
        TotalWritten++;
        if (Echo) Console.Out.WriteLine(message);
        Written?.Invoke(message);
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            var lines = new string[_count];
            for (int i = 0; i < _count; i++) lines[i] = _ring[(_start + i) % _ring.Length];
            return lines;
        }
    }

    public bool Contains(string text)
    {
        for (int i = 0; i < _count; i++)
        {
            if (_ring[(_start + i) % _ring.Length].Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>
    /// TotalWritten is left alone, so it still counts the cleared lines.
    /// </summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }
}
