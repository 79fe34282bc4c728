using System.Collections.Concurrent;
using System.Diagnostics;

namespace ArArcade.Tests.Window;

/// <summary>Starts the built desktop program as its own process, the way a user runs it, and reads what it prints.</summary>
public sealed class WindowProgram : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    private WindowProgram(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) _lines.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) _lines.Enqueue(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The desktop project's own build of the same configuration as these tests.</summary>
    public static string? ProgramPath { get; } = FindProgram();

    public int Id => _process.Id;
    public string Output => string.Join("\n", _lines);

    public static WindowProgram Start(params string[] args) => StartIn(null, args);

    /// <summary>Starts the program with a working folder of its own (where F12 saves screenshots).</summary>
    public static WindowProgram StartIn(string? workingDirectory, params string[] args) => StartWith(workingDirectory, null, args);

    /// <summary>Starts the program with its own working folder and extra environment variables (an ARARCADE_ASSETS folder of bad files).</summary>
    public static WindowProgram StartWith(string? workingDirectory, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? Environment.CurrentDirectory,
        };
        start.ArgumentList.Add(ProgramPath!);
        foreach (string a in args) start.ArgumentList.Add(a);
        // Links are logged, never handed to a browser, in tests.
        start.Environment["ARARCADE_NO_BROWSER"] = "1";
        if (environment is not null) foreach (var (name, value) in environment) start.Environment[name] = value;
        return new WindowProgram(Process.Start(start)!);
    }

    /// <summary>Runs to the end; returns the exit status and everything printed.</summary>
    public static (int Exit, string Output) Run(TimeSpan timeout, params string[] args)
    {
        using WindowProgram p = Start(args);
        if (!p._process.WaitForExit(timeout)) throw new TimeoutException($"The program did not finish within {timeout}:\n{p.Output}");
        p._process.WaitForExit();
        return (p._process.ExitCode, p.Output);
    }

    public bool HasExited => _process.HasExited;

    /// <summary>The exit status; only after <see cref="WaitForExit"/> returned true.</summary>
    public int ExitCode => _process.ExitCode;

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        _process.WaitForExit(); // drains the output
        return true;
    }

    /// <summary>The id of the program's window once it is shown (xdotool's search by process), after its first frames.</summary>
    public static string WaitForWindowOf(WindowProgram program)
    {
        string window = "";
        for (int i = 0; i < 150 && window.Length == 0; i++)
        {
            window = XDoTool("search", "--pid", program.Id.ToString(), "--name", "ArArcade").Split('\n')[0];
            if (window.Length == 0) Thread.Sleep(100);
        }
        if (window.Length == 0) throw new TimeoutException("the window did not appear:\n" + program.Output);
        Thread.Sleep(500);
        return window;
    }

    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (_lines.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (_process.HasExited) return _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Runs xdotool with the given arguments and returns what it printed.</summary>
    public static string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }

    private static string? FindProgram()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory);
        // .../tests/ArArcade.Tests/bin/<configuration>/<framework>/
        string framework = testDir.Name;
        string configuration = testDir.Parent?.Name ?? "Debug";
        for (DirectoryInfo? d = testDir; d is not null; d = d.Parent)
        {
            if (!File.Exists(Path.Combine(d.FullName, "ArArcade.slnx"))) continue;
            string path = Path.Combine(d.FullName, "src", "ArArcade.Desktop", "bin", configuration, framework, "ArArcade.dll");
            return File.Exists(path) ? path : null;
        }
        return null;
    }
}
