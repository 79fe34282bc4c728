using ArArcade.Desktop.Cli;

namespace ArArcade.Tests.Cli;

public class CommandLineTests
{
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
        Assert.True(exit == 0, error);
        Assert.Contains("Played 60 frames of \"RUS2\".", output);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--scene", "Nowhere" }, "Unknown scene \"Nowhere\". The scenes are: \"RUS2\"")]
    [InlineData(new[] { "--headless", "--frames", "many" }, "'many'")]
    [InlineData(new[] { "--headless", "--frames", "-5" }, "--frames must not be negative")]
    [InlineData(new[] { "--headless", "--seed", "1.5" }, "'1.5'")]
    [InlineData(new[] { "--headless", "--loud" }, "'--loud'")]
    [InlineData(new[] { "--headless", "--script" }, "--script")]
    [InlineData(new[] { "--headless", "--script", "/nonexistent/dir/play.txt" }, "Cannot read the script")]
    public void Bad_arguments_say_what_is_wrong_and_exit_2(string[] args, string message)
    {
        var (exit, _, error) = Run(args);
        Assert.Equal(2, exit);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var (exit, output, _) = Run("--help");
        Assert.Equal(0, exit);
        foreach (string option in new[] { "--headless", "--scene", "--frames", "--seed", "--script" }) Assert.Contains(option, output);
    }

    [Theory]
    [InlineData("click SiteButton\nexpect log \"https://www.example.com/ararcade\"\n", 0, "script finished: 1 expect held")]
    [InlineData("click SiteButton\nexpect log \"https://elsewhere.example\"\n", 1, "line 2: expected a log line containing")]
    [InlineData("click SiteButton\nexpect\n", 2, "line 2: missing what to expect")]
    public void A_script_starts_on_the_chosen_scene_and_its_result_is_the_exit_status(string script, int exitCode, string message)
    {
        string path = Path.Combine(Path.GetTempPath(), $"ararcade-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, script);
        try
        {
            var (exit, output, error) = Run("--headless", "--scene", "RUS2", "--script", path);
            Assert.Equal(exitCode, exit);
            Assert.Contains(message, exitCode == 0 ? output : error);
            if (exitCode != 2) Assert.Contains("Opening https://www.example.com/ararcade", output); // the log is printed
        }
        finally
        {
            File.Delete(path);
        }
    }
}
