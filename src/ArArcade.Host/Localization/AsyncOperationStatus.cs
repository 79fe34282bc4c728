namespace ArArcade.Host.Localization;

/// <summary>How an asynchronous localization operation ended; <see cref="None"/> while it runs.</summary>
public enum AsyncOperationStatus
{
    None,
    Succeeded,
    Failed,
}
