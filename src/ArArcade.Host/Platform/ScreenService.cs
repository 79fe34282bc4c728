namespace ArArcade.Host.Platform;

/// <summary>The screen the app draws on: its size in pixels and the sleep time-out.</summary>
public sealed class ScreenService
{
    /// <summary>The sleep time-out value that keeps the screen from ever dimming.</summary>
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;

    public ScreenService(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Seconds of inactivity before the screen dims; process-wide, survives scene loads.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>The window reports its size here; a zero or negative size is held at 1 pixel.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
