/*
 * Runs whole space shooter games from text scripts and checks how they end. Run parses a script
 * and plays it on a new session, after clearing what AudioManager holds. The shipped winning
 * script must pass as written and fail once its aim at the second ship is taken away, which shows
 * that the win depends on aiming.
 */
using ArArcade.App.Shell;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games.SpaceShooter;

public class SpaceScriptTests
{
    private static string Script() => ShippedScripts.Text("space-shooter-win.txt");

    private static SessionScriptResult Run(string script)
    {
        AudioManager.Forget();
        return SessionScriptRunner.Run(SessionScript.Parse(script), new PlaySession(ArcadeCatalogue.Create()));
    }

    [Fact]
    public void The_win_script_turns_the_phone_to_each_ship_shoots_all_three_down_wins_and_restarts()
    {
        SessionScriptResult result = Run(Script());
        Assert.True(result.Succeeded, result.Message);
    }

    /// <summary>The same taps with the phone left looking straight ahead: the low ship on the left is never hit.</summary>
    [Fact]
    public void The_win_script_fails_when_the_phone_is_not_turned_to_the_second_ship()
    {
        string unaimed = Script().Replace("look -1 0.7 2.3", "look 0 1.45 2", StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds no match, so this catches a shipped
        // script whose look line was edited.
        Assert.NotEqual(Script(), unaimed);
        SessionScriptResult result = Run(unaimed);
        Assert.Equal(SessionScriptOutcome.ExpectFailed, result.Outcome);
        Assert.Contains("Kills : 2", result.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_player_who_stands_still_and_never_taps_loses_within_two_minutes()
    {
        // The 100 s wait is the limit being tested, and the zero kills confirm that no shot was
        // fired to any effect.
        const string script = """
            seed 3
            room living-room
            scene ARSpaceShooter
            frames 1
            click StartButton
            device at 0 1.45 -1.7 look 0 1.45 2
            wait 100
            expect text ResultText "Lost the Game"
            expect active ResultPanel true
            expect text KillsText "Kills : 0"
            """;
        SessionScriptResult result = Run(script);
        Assert.True(result.Succeeded, result.Message);
    }
}
