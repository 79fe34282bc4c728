namespace ArArcade.Host.Platform;

/// <summary>Saves what the screen shows; only a run that draws (the window) has one.</summary>
public interface IScreenCapture
{
    /// <summary>Draws the current state and saves it, UI included, as a PNG; returns the full path. Throws <see cref="IOException"/> when the file cannot be written.</summary>
    string Save(string path);
}
