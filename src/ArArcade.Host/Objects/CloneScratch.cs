namespace ArArcade.Host.Objects;

/// <summary>
/// The working lists of one clone (what maps to what, which components were copied), kept by the runtime
/// and cleared after each clone, so instantiating allocates only the clone itself.
/// </summary>
internal sealed class CloneScratch
{
    public CloneScratch() => Remap = value => Map.TryGetValue(value, out object? mapped) ? mapped : value;

    public Dictionary<object, object> Map { get; } = new(ReferenceEqualityComparer.Instance);
    public List<(Component Original, Component Copy)> Pairs { get; } = new();

    /// <summary>A reference into the source tree becomes its counterpart in the clone; anything else stays.</summary>
    public Func<object, object> Remap { get; }

    /// <summary>Set while a clone is being made (a clone hook that instantiates gets fresh lists).</summary>
    public bool InUse { get; set; }

    public void Clear()
    {
        Map.Clear();
        Pairs.Clear();
        InUse = false;
    }
}
