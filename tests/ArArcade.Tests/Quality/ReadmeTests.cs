/*
 * Takes commands and a sample script straight out of README.md and runs them in the real program
 * as a separate process, so documentation that drifts from the program fails here. Regular
 * expressions pick out the text, RunIn launches the program in a chosen working folder, and the
 * exit code and captured output decide the result. The script block runs in a temporary folder,
 * the headless commands in the repository root.
 */
using System.Text.RegularExpressions;
using ArArcade.Tests.Window;

namespace ArArcade.Tests.Quality;

/// <summary>What the README tells a newcomer to run works as it is written there.</summary>
public partial class ReadmeTests
{
    /// <summary>
    /// Allowed for each launched process, not for a whole test.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void The_session_script_block_runs_as_it_stands()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        int section = readme.IndexOf("## Session scripts", StringComparison.Ordinal);
        Assert.True(section >= 0, "the README has no session scripts section");
        // Matching starts at the heading, so code blocks earlier in the README are passed over.
        Match block = CodeBlock().Match(readme, section);
        Assert.True(block.Success, "no code block under the session scripts section");

        string folder = Directory.CreateTempSubdirectory("ararcade-readme").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "block.txt"), block.Groups[1].Value);
            // The temporary folder is the working directory, so the relative script name resolves
            // there and state.json is looked for in the same place.
            var (exit, output) = RunIn(folder, "--headless", "--script", "block.txt");
            Assert.True(exit == 0, output);
            Assert.Matches(@"script finished: \d+ expects held", output);
            // Its dump went where it says, beside the script.
            Assert.True(File.Exists(Path.Combine(folder, "state.json")), output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Evaluated when test cases are discovered: a command added to the README becomes a test case
    /// without any change here.
    /// </summary>
    public static TheoryData<string> HeadlessCommands()
    {
        var data = new TheoryData<string>();
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        foreach (Match m in HeadlessCommand().Matches(readme))
        {
            // The script block's own example names the file a reader saves; the rest run from the repository.
            if (!m.Groups[1].Value.Contains("block.txt", StringComparison.Ordinal)) data.Add(m.Groups[1].Value.Trim());
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(HeadlessCommands))]
    public void Every_headless_command_in_the_readme_runs_from_the_repository_and_exits_0(string arguments)
    {
        // Splits on blanks alone, and runs of blanks count as one separator, so no empty argument
        // reaches the program.
        var (exit, output) = RunIn(RepositoryRoot(), arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.True(exit == 0, $"{arguments}:\n{output}");
    }

    private static (int Exit, string Output) RunIn(string folder, params string[] args)
    {
        Assert.NotNull(WindowProgram.ProgramPath);
        using WindowProgram program = WindowProgram.StartIn(folder, args);
        // The exit code is read only after the process has ended; on a timeout the output so far
        // becomes the failure message.
        Assert.True(program.WaitForExit(Timeout), program.Output);
        return (program.ExitCode, program.Output);
    }

    /// <summary>
    /// Tests run from a build output folder, so this climbs parent by parent until it meets the
    /// solution file, and throws if it reaches the drive root without one.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "ArArcade.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("ArArcade.slnx");
    }

    /// <summary>
    /// Singleline lets the dot cross line breaks, and the lazy quantifier stops at the nearest
    /// closing fence. The opening fence must carry no language tag, because a newline has to follow
    /// it directly.
    /// </summary>
    [GeneratedRegex(@"```\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex CodeBlock();

    /// <summary>
    /// Captures from --headless up to a backtick or the line's end, so it works for inline code and
    /// fenced lines alike; "-- --headless --script a.txt" yields "--headless --script a.txt".
    /// </summary>
    [GeneratedRegex(@"dotnet run --project src/ArArcade\.Desktop -- (--headless[^`\n]*)")]
    private static partial Regex HeadlessCommand();
}
