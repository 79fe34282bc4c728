namespace ArArcade.Host.Platform;

/// <summary>
/// Headless runs launch nothing: the addresses asked for are kept for tests and scripts, the latest
/// <see cref="MaxKept"/> of them, so that hours of headless play do not pile them up.
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public const int MaxKept = 64;

    private readonly Queue<Uri> _opened = new();

    /// <summary>The latest addresses, oldest first.</summary>
    public IReadOnlyList<Uri> Opened => _opened.ToArray();

    /// <summary>Every address asked for, the forgotten ones included.</summary>
    public long Total { get; private set; }

    public void Open(Uri address)
    {
        Total++;
        if (_opened.Count == MaxKept) _opened.Dequeue();
        _opened.Enqueue(address);
    }
}
