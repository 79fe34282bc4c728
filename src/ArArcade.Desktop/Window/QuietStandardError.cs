using System.Runtime.InteropServices;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Points the process's standard error (file 2, where native libraries write) at /dev/null until
/// disposed, then puts it back. Managed writes in the meantime go the same way, so keep it short.
/// </summary>
internal sealed class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private readonly int _saved;

    private QuietStandardError(int saved) => _saved = saved;

    /// <summary>Starts the quiet; where the system has no such calls (not Linux) it changes nothing.</summary>
    public static IDisposable Begin()
    {
        if (!OperatingSystem.IsLinux()) return new QuietStandardError(-1);
        try
        {
            int saved = Dup(StandardError);
            if (saved < 0) return new QuietStandardError(-1);
            int nul = Open("/dev/null", WriteOnly);
            if (nul < 0)
            {
                Close(saved);
                return new QuietStandardError(-1);
            }
            Dup2(nul, StandardError);
            Close(nul);
            return new QuietStandardError(saved);
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return new QuietStandardError(-1);
        }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        Dup2(_saved, StandardError);
        Close(_saved);
    }

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int from, int to);

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
