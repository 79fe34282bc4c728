using ArArcade.Host.Loop;

namespace ArArcade.Host.Localization;

/// <summary>The localization system's start-up: done once the locales are read and one is selected.</summary>
public sealed class LocalizationInitialization : IAsyncOperation
{
    internal LocalizationInitialization() { }

    public bool IsDone { get; private set; }

    /// <summary>Succeeded when the locale list was read; failed (with no locales) when it could not be.</summary>
    public AsyncOperationStatus Status { get; private set; }

    internal void Finish(bool succeeded)
    {
        Status = succeeded ? AsyncOperationStatus.Succeeded : AsyncOperationStatus.Failed;
        IsDone = true;
    }
}
