namespace ArArcade.Tests;

/// <summary>The session scripts in the repo's scripts/ folder, found from the test binary upwards.</summary>
public static class ShippedScripts
{
    public static string PathOf(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "scripts", file);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"scripts/{file} not found above {AppContext.BaseDirectory}");
    }

    public static string Text(string file) => File.ReadAllText(PathOf(file));

    /// <summary>The file names of every shipped script, in order.</summary>
    public static IReadOnlyList<string> All() =>
        Directory.GetFiles(Path.GetDirectoryName(PathOf("football-win.txt"))!, "*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
}
