using ArArcade.App.Games.MiniGolf;
using ArArcade.App.Shell;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games.MiniGolf;

public class MiniGolfScriptTests
{
    private static string Script() => ShippedScripts.Text("minigolf-hole.txt");

    private static SessionScriptResult Run(string script)
    {
        // A run of the program starts with the class-wide score at 0; earlier tests in this process moved it.
        AudioManager.Forget();
        GolfBallHandler.score = 0;
        return SessionScriptRunner.Run(SessionScript.Parse(script), new PlaySession(ArcadeCatalogue.Create()), TextWriter.Null);
    }

    [Fact]
    public void The_hole_script_places_the_course_holes_twice_lets_the_minute_run_out_and_replays()
    {
        SessionScriptResult result = Run(Script());
        Assert.True(result.Succeeded, result.Message);
    }

    /// <summary>A drag of a twentieth of the screen instead of a fifth: the ball dies on the hump.</summary>
    [Fact]
    public void The_hole_script_fails_when_the_putts_are_short_drags()
    {
        string weak = Script().Replace("drag 270 944 over 0.3", "drag 270 790 over 0.3", StringComparison.Ordinal)
            .Replace("expect number LoadingPowerText >= 40\n", "", StringComparison.Ordinal);
        Assert.NotEqual(Script(), weak);
        SessionScriptResult result = Run(weak);
        Assert.Equal(SessionScriptOutcome.ExpectFailed, result.Outcome);
        Assert.Contains("GolfScoreText = 1", result.Message, StringComparison.Ordinal);
    }
}
