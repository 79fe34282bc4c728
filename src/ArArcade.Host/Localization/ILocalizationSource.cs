namespace ArArcade.Host.Localization;

/// <summary>
/// Where the localization data comes from: the locale list and the string tables, as the JSON text of
/// their files. The app reads the asset folder (<see cref="AssetLocalizationSource"/>); tests give their own.
/// </summary>
public interface ILocalizationSource
{
    /// <summary>The locale list's text, or null with the reason it cannot be read.</summary>
    string? ReadLocales(out string? problem);

    /// <summary>The text of the table named <paramref name="table"/>, or null with the reason it cannot be read.</summary>
    string? ReadTable(string table, out string? problem);
}
