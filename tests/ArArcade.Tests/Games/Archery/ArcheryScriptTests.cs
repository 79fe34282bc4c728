/*
 * Runs the shipped archery script headless from start to finish, then runs a weakened copy of it.
 * Each run parses the text and plays it on a new session over the full catalogue.
 */
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games.Archery;

public class ArcheryScriptTests
{
    private static string ScriptText() => ShippedScripts.Text("archery-score.txt");

    /// <summary>
    /// The runner's output is discarded; tests judge by the result's outcome and message.
    /// </summary>
    private static SessionScriptResult Run(string text) =>
        SessionScriptRunner.Run(SessionScript.Parse(text), new PlaySession(ArcadeCatalogue.Create()), TextWriter.Null);

    [Fact]
    public void The_shipped_script_sets_the_range_through_real_plane_discovery_hits_both_targets_and_reads_the_final_score()
    {
        string text = ScriptText();
        SessionScriptResult result = Run(text);
        Assert.True(result.Succeeded, result.Message);
        // Success alone would also hold for a script that no longer checks the score, so the
        // expectation must be in the text.
        Assert.Contains("expect text ResultText \"Финальный счет 20\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_drag_too_short_to_reach_the_target_does_not_score()
    {
        // A flick of 40 px looses the arrow at 2 m/s: it drops to the floor well short of the target.
        string weak = ScriptText().Replace("drag 270 900 over 0.3\n", "drag 270 660 over 0.3\n", StringComparison.Ordinal);
        // If the replaced drag line ever changes in the script, the full-strength shot runs and
        // the assertion below fails.
        SessionScriptResult result = Run(weak);
        Assert.Equal(SessionScriptOutcome.ExpectFailed, result.Outcome);
        Assert.Contains("ScoreText", result.Message, StringComparison.Ordinal);
    }
}
