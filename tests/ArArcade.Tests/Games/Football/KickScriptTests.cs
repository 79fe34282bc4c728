/*
 * Runs each game's shipped session script from start to end in a fresh headless session and
 * requires success, passing on the runner's own message when it fails.
 */
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games.Football;

public class KickScriptTests
{
    /// <summary>The repository's scripts folder, found upward from the test binaries.</summary>
    private static string ScriptPath(string file) => ShippedScripts.PathOf(file);

    [Theory]
    [InlineData("football-win.txt")]
    [InlineData("rugby-win.txt")]
    public void The_session_script_wins_its_game_headless(string file)
    {
        SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Load(ScriptPath(file)), new PlaySession(ArcadeCatalogue.Create()));
        Assert.True(result.Succeeded, result.Message);
    }
}
