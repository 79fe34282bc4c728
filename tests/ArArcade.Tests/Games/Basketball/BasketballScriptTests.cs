/*
 * Runs the basketball session script from the repository headless, once as written and once with
 * shorter holds, so the script is shown both to win and to be able to fail.
 */
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games.Basketball;

public class BasketballScriptTests
{
    [Fact]
    public void The_shipped_session_script_wins_a_game_headless()
    {
        string path = Path.Combine(RepositoryRoot(), "scripts", "basketball-win.txt");
        SessionScript script = SessionScript.Parse(File.ReadAllText(path));
        SessionScriptResult result = SessionScriptRunner.Run(script, new PlaySession(ArcadeCatalogue.Create()));
        Assert.True(result.Succeeded, result.Message);
        // The exact count makes the test fail when an expectation is added to or dropped from the
        // script, so change both together.
        Assert.Equal(13, result.ExpectsHeld);
        Assert.Contains(script.Steps, step => step.Source.Contains("expect text ResultText \"You Won the Match\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_win_script_fails_when_the_throws_are_too_weak()
    {
        string path = Path.Combine(RepositoryRoot(), "scripts", "basketball-win.txt");
        // The text must occur in the script: with nothing replaced, the strong throws would win
        // and the outcome check below would fail.
        string weak = File.ReadAllText(path).Replace("hold 0.6", "hold 0.1", StringComparison.Ordinal);
        SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Parse(weak), new PlaySession(ArcadeCatalogue.Create()));
        Assert.Equal(SessionScriptOutcome.ExpectFailed, result.Outcome);
        Assert.Contains("SuccessCountText", result.Message, StringComparison.Ordinal);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the first one holding the solution file; past
        // the drive's root Parent is null and the loop ends in the throw.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "ArArcade.slnx"))) return d.FullName;
        }
        throw new DirectoryNotFoundException("The repository root (with ArArcade.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
