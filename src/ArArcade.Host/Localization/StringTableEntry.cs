namespace ArArcade.Host.Localization;

/// <summary>One text of a string table, in the table's locale.</summary>
public sealed record StringTableEntry(string Key, string LocalizedValue)
{
    public string GetLocalizedString() => LocalizedValue;
}
