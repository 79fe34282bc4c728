namespace ArArcade.Host.Platform;

/// <summary>
/// The AR framework's active loader. Initialising it starts or resets the AR session; the session
/// subscribes to <see cref="Initialized"/>.
/// </summary>
public sealed class ArLoader
{
    public int InitializeCount { get; private set; }

    public event Action? Initialized;

    /// <summary>Initialises the loader's subsystems; the result says whether a loader was there to initialise.</summary>
    public bool Initialize()
    {
        InitializeCount++;
        Initialized?.Invoke();
        return true;
    }
}
