using ArArcade.App.Shell;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games.Birds;

public class BirdsScriptTests
{
    private static string Script() => ShippedScripts.Text("birds-shooter-win.txt");

    private static SessionScriptResult Run(string script)
    {
        AudioManager.Forget();
        return SessionScriptRunner.Run(SessionScript.Parse(script), new PlaySession(ArcadeCatalogue.Create()));
    }

    [Fact]
    public void The_win_script_places_the_tower_fires_five_shots_scores_and_opens_the_game_menu()
    {
        SessionScriptResult result = Run(Script());
        Assert.True(result.Succeeded, result.Message);
    }

    /// <summary>Flicks of a tenth of the screen in a tenth of a second, instead of pulling a third of it: every bird drops short.</summary>
    [Fact]
    public void The_win_script_fails_when_the_pulls_are_short_flicks()
    {
        string flicks = Script().Replace("drag 270 930 over 0.5", "drag 270 706 over 0.1", StringComparison.Ordinal);
        Assert.NotEqual(Script(), flicks);
        SessionScriptResult result = Run(flicks);
        Assert.Equal(SessionScriptOutcome.ExpectFailed, result.Outcome);
        Assert.Contains("ScoreText >= 100", result.Message, StringComparison.Ordinal);
    }
}
