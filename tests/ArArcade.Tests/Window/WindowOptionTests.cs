/*
 * Calls the command line inside the test process with string writers in place of the console, so
 * these tests need no display. One test expects refused options to give exit status 2 and a
 * message on the error writer; the other expects valid window options to be accepted in a headless
 * run.
 */
using ArArcade.Desktop.Cli;

namespace ArArcade.Tests.Window;

/// <summary>The window's command-line options are checked before anything opens.</summary>
public class WindowOptionTests
{
    /// <summary>
    /// The cases are an unknown name, a number below the lower limit of 64, and text that is not a
    /// number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--room", "attic" }, "No room named \"attic\"; the rooms are \"living-room\", \"garden-patio\", \"basic-room\", \"living-room-dim\".")]
    [InlineData(new[] { "--headless", "--width", "10" }, "--width must be between 64 and 8192 pixels.")]
    [InlineData(new[] { "--headless", "--height", "tall" }, "'tall'")]
    public void Bad_window_options_say_what_is_wrong_and_exit_2(string[] args, string message)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(2, ArcadeCommandLine.Run(args, output, error));
        Assert.Contains(message, error.ToString());
    }

    [Fact]
    public void Headless_runs_accept_the_window_options_and_a_script_screenshot_says_it_is_skipped()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        string script = Path.Combine(Path.GetTempPath(), $"ararcade-{Guid.NewGuid():N}.txt");
        File.WriteAllText(script, "screenshot shot.png\n");
        try
        {
            int exit = ArcadeCommandLine.Run(new[] { "--headless", "--room", "garden-patio", "--width", "400", "--height", "700", "--script", script }, output, error);
            // A skipped screenshot is reported on the normal output and does not count as a
            // failure, so the status stays 0.
            Assert.True(exit == 0, error.ToString());
            Assert.Contains("skipped: headless runs draw nothing", output.ToString());
        }
        finally
        {
            File.Delete(script);
        }
    }
}
