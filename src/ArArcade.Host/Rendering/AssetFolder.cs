using System.Reflection;

namespace ArArcade.Host.Rendering;

/// <summary>
/// Finds the app's asset folders (fonts, sounds, images) in three places only, in this order: where the
/// ARARCADE_ASSETS variable says, beside the program (an installed build carries its assets), and the
/// source tree's assets/ that this build was made from (dotnet run, tests). Never the working folder or
/// any other parent folder: an asset is untrusted input, and whoever can write there must not supply it.
/// </summary>
public static class AssetFolder
{
    public const string VariableName = "ARARCADE_ASSETS";

    /// <summary>The full path of assets/<paramref name="subfolder"/>, or null when there is none.</summary>
    public static string? Find(string subfolder)
    {
        foreach (string root in Roots())
        {
            string candidate = Path.Combine(root, subfolder);
            if (Directory.Exists(candidate)) return Path.GetFullPath(candidate);
        }
        return null;
    }

    /// <summary>The assets folders looked in, in order.</summary>
    public static IEnumerable<string> Roots()
    {
        string? fromVariable = Environment.GetEnvironmentVariable(VariableName);
        if (!string.IsNullOrEmpty(fromVariable)) yield return fromVariable;
        yield return Path.Combine(AppContext.BaseDirectory, "assets");
        if (SourceAssets is { } source) yield return source;
    }

    /// <summary>The source tree's assets folder, fixed when this assembly was built.</summary>
    public static string? SourceAssets { get; } = typeof(AssetFolder).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == "ArArcade.SourceAssets")?.Value;
}
