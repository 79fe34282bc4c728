using ArArcade.Host.Platform;
using ArArcade.Host.Rendering;

namespace ArArcade.Host.Localization;

/// <summary>
/// Reads assets/localization: locales.json and one file per string table in tables/ (NAME.json), every
/// locale's text side by side, the form a translator edits. A table name is only ever letters, digits,
/// '_' and '-', so that no name can reach outside that folder.
/// </summary>
public sealed class AssetLocalizationSource : ILocalizationSource
{
    /// <summary>Larger files are refused unread: the app's tables are a few KiB.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly string? _folder;

    public AssetLocalizationSource(string? folder = null) => _folder = folder ?? AssetFolder.Find("localization");

    public string? ReadLocales(out string? problem) => Read("locales.json", out problem);

    public string? ReadTable(string table, out string? problem)
    {
        if (!IsTableName(table))
        {
            problem = "a table name is letters, digits, '_' and '-' only";
            return null;
        }
        return Read(Path.Combine("tables", table + ".json"), out problem);
    }

    public static bool IsTableName(string name) =>
        name.Length is > 0 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    private string? Read(string relative, out string? problem)
    {
        if (_folder is null)
        {
            problem = "no assets/localization folder";
            return null;
        }
        string path = Path.Combine(_folder, relative);
        problem = RegularFile.Problem(path);
        if (problem is not null)
        {
            problem = $"{path}: {problem}";
            return null;
        }
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                problem = $"{path}: larger than {MaxFileBytes >> 20} MiB";
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: cannot be read: {ex.Message}";
            return null;
        }
    }
}
