using ArArcade.Host.Loop;

namespace ArArcade.Host.Localization;

/// <summary>
/// An asynchronous request for a string table. It completes on the main loop, in a frame after the one
/// that asked, with a <see cref="Status"/> and (when it succeeded) the <see cref="Result"/>; then its
/// <see cref="Completed"/> handlers run. A handler added after completion runs at once.
/// </summary>
public sealed class StringTableRequest : IAsyncOperation
{
    private Action<StringTableRequest>? _completed;

    internal StringTableRequest(string tableName, Locale? locale, long frame)
    {
        TableName = tableName;
        Locale = locale;
        Frame = frame;
    }

    public string TableName { get; }

    /// <summary>The locale asked for: the one given, else the system's selected locale when asked.</summary>
    public Locale? Locale { get; }

    public bool IsDone { get; private set; }
    public AsyncOperationStatus Status { get; private set; }
    public StringTable? Result { get; private set; }

    /// <summary>Why the request failed, when it did.</summary>
    public string? Problem { get; private set; }

    internal long Frame { get; }

    public event Action<StringTableRequest> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal Action<StringTableRequest>? Handlers => _completed;

    internal void Finish(StringTable? result, string? problem)
    {
        Result = result;
        Problem = problem;
        Status = result is null ? AsyncOperationStatus.Failed : AsyncOperationStatus.Succeeded;
        IsDone = true;
        _completed = null;
    }
}
