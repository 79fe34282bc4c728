using System.Text.Json;
using ArArcade.Host.Localization;

namespace ArArcade.Tests.Localization;

/// <summary>Localization data given in code: a locale list and tables as the JSON their files hold.</summary>
internal sealed class FixtureLocalization : ILocalizationSource
{
    public string? LocalesText { get; set; }
    public Dictionary<string, string> Tables { get; } = new();
    public List<string> TablesRead { get; } = new();

    /// <summary>The eleven shipped locales in the given order, each (code, English name, sort order).</summary>
    public static FixtureLocalization WithLocales(params (string Code, string Name, int SortOrder)[] locales) => new()
    {
        LocalesText = JsonSerializer.Serialize(locales.Select(l => new { code = l.Code, name = l.Name, sortOrder = l.SortOrder })),
    };

    /// <summary>A table where every key has the text "<c>KEY:code</c>" in each of <paramref name="codes"/>.</summary>
    public FixtureLocalization WithTable(string name, IEnumerable<string> keys, IEnumerable<string> codes)
    {
        Tables[name] = JsonSerializer.Serialize(keys.ToDictionary(k => k, k => codes.ToDictionary(c => c, c => $"{k}:{c}")));
        return this;
    }

    public string? ReadLocales(out string? problem)
    {
        problem = LocalesText is null ? "no locale list" : null;
        return LocalesText;
    }

    public string? ReadTable(string table, out string? problem)
    {
        TablesRead.Add(table);
        problem = Tables.ContainsKey(table) ? null : "no such table";
        return Tables.GetValueOrDefault(table);
    }
}
