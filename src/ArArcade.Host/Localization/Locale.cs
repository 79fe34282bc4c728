namespace ArArcade.Host.Localization;

/// <summary>
/// A language the app offers: its code (the column of every string table, "ja"), its English name
/// ("Japanese") and a sort-order number that the list of locales is ordered by before the name.
/// </summary>
public sealed class Locale
{
    public Locale(string code, string name, int sortOrder = 0)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(code);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Code = code;
        Name = name;
        SortOrder = sortOrder;
    }

    public string Code { get; }
    public string Name { get; }
    public int SortOrder { get; }

    /// <summary>
    /// True when <paramref name="name"/> names this locale: its code or its English name, letter case
    /// aside, and blanks and punctuation left out ("ChineseSimplified", "chinese (simplified)", "zh-Hans").
    /// </summary>
    public bool IsCalled(string name) =>
        string.Equals(name.Trim(), Code, StringComparison.OrdinalIgnoreCase) || Letters(name).Equals(Letters(Name), StringComparison.OrdinalIgnoreCase);

    private static string Letters(string text) => new(text.Where(char.IsLetterOrDigit).ToArray());

    public override string ToString() => $"{Name} ({Code})";
}
