namespace ArArcade.Host.Platform;

/// <summary>
/// Finds a program on the system path by absolute folder only. An empty or relative PATH entry means
/// the working folder, and a program of that name planted there must never run in place of the real one.
/// </summary>
public static class SystemPath
{
    /// <summary>The full path of the executable <paramref name="program"/> in the first absolute folder of <paramref name="path"/> that has it.</summary>
    public static string? Find(string program, string? path = null)
    {
        path ??= Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (string folder in path.Split(Path.PathSeparator))
        {
            if (folder.Length == 0 || !Path.IsPathFullyQualified(folder)) continue;
            string candidate = Path.Combine(folder, program);
            if (IsExecutableFile(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutableFile(string file)
    {
        if (!File.Exists(file)) return false;
        if (OperatingSystem.IsWindows()) return true;
        UnixFileMode mode = File.GetUnixFileMode(file);
        return (mode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
    }
}
