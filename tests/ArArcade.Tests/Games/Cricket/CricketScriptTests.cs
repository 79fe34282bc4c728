/*
 * Plays the shipped cricket script in a headless session, first unchanged to a win, then with its
 * placing steps kept and its bowling replaced by ten wide balls that must lose.
 */
using System.Text;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games.Cricket;

public class CricketScriptTests
{
    private static string ScriptText() => ShippedScripts.Text("cricket-win.txt");

    private static SessionScriptResult Run(string text) =>
        SessionScriptRunner.Run(SessionScript.Parse(text), new PlaySession(ArcadeCatalogue.Create()), TextWriter.Null);

    [Fact]
    public void The_shipped_script_places_the_pitch_through_real_plane_discovery_bowls_at_the_stumps_and_wins()
    {
        string text = ScriptText();
        SessionScriptResult result = Run(text);
        Assert.True(result.Succeeded, result.Message);
        Assert.Contains("expect text ResultText \"You Won\"", text, StringComparison.Ordinal);
        Assert.Contains("click ReplayButton", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_ball_bowled_wide_of_the_stumps_loses_at_the_last_ball()
    {
        // The same placing, then all ten balls aimed 60 cm to the side of the stumps.
        string text = ScriptText();
        // The marker comment in the script is the cut point: without it IndexOf gives -1 and the
        // slice throws.
        var wide = new StringBuilder(text[..text.IndexOf("# Aim at the middle", StringComparison.Ordinal)]);
        // Nine balls here and one after the loop make ten; each wait of 4.1 outlasts the 4 s
        // re-spawn, so the next tap finds a new ball.
        for (int i = 0; i < 9; i++)
        {
            wide.Append("device at 0 1.45 -1.7 look 0.6 0.17 0.62\ntap @CricketBall(Clone)\nwait 4.1\n");
            wide.Append("expect text WicketNumberText \"5\"\n");
        }
        // No wait follows this tap, so the texts are checked at once, while the panel is only
        // expected after a further 1.6 s.
        wide.Append("device at 0 1.45 -1.7 look 0.6 0.17 0.62\ntap @CricketBall(Clone)\n");
        // The last ball is judged as it leaves the hand, before it could reach the stumps.
        wide.Append("expect text ResultText \"You Lose\"\nexpect text BallsLeftText \"0\"\nwait 1.6\nexpect active ResultPanel true\n");
        SessionScriptResult result = Run(wide.ToString());
        Assert.True(result.Succeeded, result.Message);
    }
}
