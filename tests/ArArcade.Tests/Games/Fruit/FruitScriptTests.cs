/*
 * Runs the fruit shooter's shipped score script headless in a fresh play session, once as written
 * and once with its aim lowered from the ring to the bucket. The first run must succeed and the
 * second must stop on the score expect, which shows that the script's pass depends on the aim.
 */
using ArArcade.App.Shell;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Games.Fruit;

public class FruitScriptTests
{
    private static string Script() => ShippedScripts.Text("fruit-shooter-score.txt");

    private static SessionScriptResult Run(string script)
    {
        AudioManager.Forget();
        return SessionScriptRunner.Run(SessionScript.Parse(script), new PlaySession(ArcadeCatalogue.Create()));
    }

    [Fact]
    public void The_score_script_places_the_bucket_shoots_the_fruit_at_the_ring_scores_20_and_more_and_plays_again()
    {
        SessionScriptResult result = Run(Script());
        Assert.True(result.Succeeded, result.Message);
    }

    /// <summary>The same taps with the cross left on the bucket instead of the ring: every shot flies under the fruit.</summary>
    [Fact]
    public void The_score_script_fails_when_the_cross_stays_on_the_bucket()
    {
        string unaimed = Script().Replace("look 0 2.12 0.6", "look 0 0.3 0.6", StringComparison.Ordinal);
        // Replace returns the text unchanged when the look line is not found, so this catches a
        // reworded script.
        Assert.NotEqual(Script(), unaimed);
        SessionScriptResult result = Run(unaimed);
        Assert.Equal(SessionScriptOutcome.ExpectFailed, result.Outcome);
        Assert.Contains("ResultText >= 20", result.Message, StringComparison.Ordinal);
    }
}
