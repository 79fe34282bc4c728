namespace ArArcade.Host.Localization;

/// <summary>A string table's texts in one locale, looked up by key.</summary>
public sealed class StringTable
{
    private readonly Dictionary<string, StringTableEntry> _entries;

    internal StringTable(string name, Locale locale, Dictionary<string, StringTableEntry> entries)
    {
        Name = name;
        Locale = locale;
        _entries = entries;
    }

    public string Name { get; }
    public Locale Locale { get; }

    /// <summary>The keys that have a text in this locale.</summary>
    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>The entry of <paramref name="key"/> (exact, letter case counts), or null when this locale has none.</summary>
    public StringTableEntry? GetEntry(string key) => _entries.GetValueOrDefault(key);
}
