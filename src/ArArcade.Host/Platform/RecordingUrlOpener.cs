namespace ArArcade.Host.Platform;

/// <summary>Headless runs launch nothing: the addresses asked for are kept for tests and scripts.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public void Open(Uri address) => _opened.Add(address);
}
