namespace ArArcade.Host.Platform;

/// <summary>Opens an external address in the system browser (the window) or records it (headless).</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
