namespace ArArcade.Host.Rendering;

/// <summary>
/// Finds the app's asset folders (fonts, sounds): beside the program when installed, else in the source
/// tree above it; the ARARCADE_ASSETS variable names another assets folder.
/// </summary>
public static class AssetFolder
{
    public const string VariableName = "ARARCADE_ASSETS";

    /// <summary>The full path of assets/<paramref name="subfolder"/>, or null when there is none.</summary>
    public static string? Find(string subfolder)
    {
        string? fromVariable = Environment.GetEnvironmentVariable(VariableName);
        if (!string.IsNullOrEmpty(fromVariable))
        {
            string candidate = Path.Combine(fromVariable, subfolder);
            if (Directory.Exists(candidate)) return Path.GetFullPath(candidate);
        }
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", subfolder);
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
