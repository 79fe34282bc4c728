/*
 * Runs the command line in process and checks its exit status and what it writes to each stream.
 * Run passes the arguments to ArcadeCommandLine with two string writers, so no window or child
 * program is needed to read the results. Status 0 means success, 1 a script expectation that did
 * not hold, and 2 arguments or a script that could not be used. Tests that need a script write it
 * to a temporary path and delete it in a finally block.
 */
using System.Diagnostics;
using ArArcade.Desktop.Cli;

namespace ArArcade.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Output and error are captured apart because the tests also check which of the two a message
    /// goes to.
    /// </summary>
    private static (int Exit, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = ArcadeCommandLine.Run(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void Headless_hub_plays_its_frames_and_exits_0()
    {
        var (exit, output, error) = Run("--headless", "--scene", "RUS2", "--frames", "60");
        // Assert.True is used instead of Assert.Equal so that a failure shows the error text.
        Assert.True(exit == 0, error);
        Assert.Contains("Played 60 frames of \"RUS2\".", output);
    }

    /// <summary>
    /// Each message is a fragment that must occur in the error text, so some rows give only the
    /// quoted value or the option name. 2147483647 is the largest int: it parses as a number and is
    /// refused by the limit, 60 × 60 × 60 × 24 = 5184000. The /dev/zero and /tmp rows count on a
    /// Unix-like system; /dev/zero has no end, so reading it whole would never finish. The last row
    /// expects the escape and bell characters to come back as the visible texts \x1B and \x07.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--scene", "Nowhere" }, "--scene: unknown scene \"Nowhere\"; the scenes are: \"RUS2\"")]
    [InlineData(new[] { "--headless", "--frames", "many" }, "'many'")]
    [InlineData(new[] { "--headless", "--frames", "-5" }, "--frames must not be negative")]
    [InlineData(new[] { "--headless", "--frames", "2147483647" }, "--frames must be at most 5184000 (a day at 60 frames a second).")]
    [InlineData(new[] { "--headless", "--seed", "1.5" }, "'1.5'")]
    [InlineData(new[] { "--headless", "--language", "Klingon" }, "--language: no language \"Klingon\"; the languages are Chinese (Simplified) (zh-Hans), English (en), French (fr)")]
    [InlineData(new[] { "--headless", "--tracking", "wobbly" }, "--tracking: no tracking profile \"wobbly\"; the profiles are good, shaky, poor.")]
    [InlineData(new[] { "--headless", "--loud" }, "'--loud'")]
    [InlineData(new[] { "--headless", "--script" }, "--script")]
    [InlineData(new[] { "--headless", "--script", "/nonexistent/dir/play.txt" }, "/nonexistent/dir/play.txt: cannot read the script: it does not exist")]
    [InlineData(new[] { "--headless", "--script", "/dev/zero" }, "/dev/zero: cannot read the script: it is not a regular file")]
    [InlineData(new[] { "--headless", "--script", "/tmp" }, "/tmp: cannot read the script: it is a folder")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot: no file name given.")]
    [InlineData(new[] { "--screenshot", "/tmp" }, "--screenshot: cannot write '/tmp': it is a folder.")]
    [InlineData(new[] { "--screenshot", "/nonexistent-folder/shot.png" }, "--screenshot: cannot write '/nonexistent-folder/shot.png': the folder '/nonexistent-folder' does not exist.")]
    [InlineData(new[] { "--frame-times", "/tmp" }, "--frame-times: cannot write '/tmp': it is a folder.")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png" }, "--screenshot needs the window; headless runs draw nothing")]
    [InlineData(new[] { "--headless", "--frame-times", "times.txt" }, "--frame-times needs the window")]
    [InlineData(new[] { "--headless", "--scene", "\u001b[31mRed\u0007" }, "unknown scene \"\\x1B[31mRed\\x07\"")]
    public void Bad_arguments_say_what_is_wrong_in_one_line_and_exit_2(string[] args, string message)
    {
        var (exit, output, error) = Run(args);
        Assert.Equal(2, exit);
        Assert.Contains(message, error);
        // Nothing may reach standard output, so a caller that pipes it never mistakes an error for
        // a result.
        Assert.Equal("", output);
        // What was typed is shown, never obeyed by the terminal.
        Assert.DoesNotContain('\u001b', error);
    }

    /// <summary>
    /// Each kind prepares its own file and expected message, while the arguments stay the same
    /// except for "frames", which adds an option. All three must end with status 2.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("fifo")]
    [InlineData("frames")]
    public void A_script_that_is_too_large_a_pipe_or_given_with_frames_is_refused_without_reading_it(string kind)
    {
        string folder = Directory.CreateTempSubdirectory("ararcade-script").FullName;
        string path = Path.Combine(folder, "play.txt");
        try
        {
            string[] args = { "--headless", "--script", path };
            string expected;
            switch (kind)
            {
                case "file":
                    // Nine bytes repeated two million times make 18,000,000, just over the limit
                    // of 16384 KiB, which is 16,777,216 bytes. Each line is a valid command, so
                    // size is the only ground for refusal.
                    File.WriteAllText(path, string.Concat(Enumerable.Repeat("frames 1\n", 2_000_000)));
                    expected = "the script is larger than 16384 KiB; it is not read";
                    break;
                // Relies on the mkfifo program being on the path, and waits for it to exit so that
                // the pipe exists before Run looks at it.
                case "fifo":
                    // Opening a pipe nobody writes to would wait for ever.
                    using (Process mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                    expected = "cannot read the script: it is not a regular file";
                    break;
                default:
                    File.WriteAllText(path, "frames 1\n");
                    // The script is small and valid here, so the refusal can come only from
                    // combining the two options.
                    args = new[] { "--headless", "--script", path, "--frames", "10" };
                    expected = "--frames does not go with --script";
                    break;
            }
            var (exit, _, error) = Run(args);
            Assert.Equal(2, exit);
            Assert.Contains(expected, error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var (exit, output, _) = Run("--help");
        Assert.Equal(0, exit);
        // Checks that the names occur, not the wording around them, so help texts can be rewritten
        // freely.
        foreach (string option in new[] { "--headless", "--scene", "--frames", "--seed", "--script" }) Assert.Contains(option, output);
    }

    [Theory]
    [InlineData("click SiteButton\nexpect log \"https://www.example.com/ararcade\"\n", 0, "script finished: 1 expect held")]
    [InlineData("click SiteButton\nexpect log \"https://elsewhere.example\"\n", 1, "line 2: expected a log line containing")]
    [InlineData("click SiteButton\nexpect\n", 2, "line 2: missing what to expect")]
    [InlineData("click SiteButton\ndump /nonexistent-folder/state.json\n", 2, "line 2: cannot write '/nonexistent-folder/state.json'")]
    public void A_script_starts_on_the_chosen_scene_and_its_result_is_the_exit_status(string script, int exitCode, string message)
    {
        // The GUID keeps the rows, and test runs going on at the same time, from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"ararcade-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        try
        {
            var (exit, output, error) = Run("--headless", "--scene", "RUS2", "--script", path);
            Assert.Equal(exitCode, exit);
            // The closing summary of a successful script goes to standard output, while failures
            // go to the error stream.
            Assert.Contains(message, exitCode == 0 ? output : error);
            // Even when an expectation fails, the log must be printed, so that the reader can
            // compare the address that was opened with the one expected.
            if (exitCode == 1) Assert.Contains("Opening https://www.example.com/ararcade", output); // the log is printed
            // The script starts from its own lines: nothing is loaded or reported before them.
            Assert.DoesNotContain("Loaded \"", output);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
