namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// The one rule for files a run writes (dump, screenshots, frame times): the folder must already be
/// there and the name must not be a folder. Nothing is created on the way, so a typo in a folder name
/// is an error instead of a new tree somewhere.
/// </summary>
public static class OutputFile
{
    /// <summary>Null when <paramref name="path"/> can be written as far as can be told beforehand; else why not, naming the path.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "no file name given";
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot write '{path}': {ex.Message}";
        }
        if (Directory.Exists(full)) return $"cannot write '{full}': it is a folder";
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) return $"cannot write '{full}': the folder '{folder}' does not exist";
        return null;
    }
}
