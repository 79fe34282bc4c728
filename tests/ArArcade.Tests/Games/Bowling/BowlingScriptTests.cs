/*
 * Plays the shipped bowling script in a headless session, once as written, when it must succeed,
 * and once with its timing edited, when the throw must lose.
 */
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games.Bowling;

public class BowlingScriptTests
{
    private static string ScriptText() => ShippedScripts.Text("bowling-strike.txt");

    private static SessionScriptResult Run(string text) =>
        SessionScriptRunner.Run(SessionScript.Parse(text), new PlaySession(ArcadeCatalogue.Create()), TextWriter.Null);

    [Fact]
    public void The_shipped_script_lays_the_lane_through_real_plane_discovery_strikes_and_finds_everything_re_armed_after_the_replay()
    {
        string text = ScriptText();
        SessionScriptResult result = Run(text);
        Assert.True(result.Succeeded, result.Message);
        // Success only proves that the script's own expectations held, so its text must also be
        // shown to demand the win and the replay.
        Assert.Contains("expect text ResultText \"You Won\"", text, StringComparison.Ordinal);
        Assert.Contains("click ReplayButton", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_throw_from_the_end_of_the_slide_loses()
    {
        // Touched half a slide earlier, the ball waits at the right end of its slide and clips the corner.
        string early = ScriptText()
            .Replace("wait 1.9\n", "wait 0.4\n", StringComparison.Ordinal)
            .Replace("expect position BowlingBall -1.554 0.139 -0.3 within 0.01\n", "", StringComparison.Ordinal);
        SessionScriptResult result = Run(early);
        // The edited script still expects a win, so it must stop at an expectation; the message
        // check ties that stop to the lost throw, not another mismatch.
        Assert.Equal(SessionScriptOutcome.ExpectFailed, result.Outcome);
        Assert.Contains("You lost", result.Message, StringComparison.Ordinal);
    }
}
