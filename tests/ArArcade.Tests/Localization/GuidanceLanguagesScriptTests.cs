/*
 * Plays the shipped guidance-languages script headlessly on the real arcade catalogue, takes the
 * runner's result as the verdict, then checks the state the session is left in.
 */
using ArArcade.Desktop.Cli;
using ArArcade.Host.Headless;
using ArArcade.Scenes;

namespace ArArcade.Tests.Localization;

public class GuidanceLanguagesScriptTests
{
    [Fact]
    public void The_guidance_of_a_placed_game_reads_in_each_language_through_move_tap_and_a_fast_turn()
    {
        SessionScript script = SessionScript.Load(ShippedScripts.PathOf("guidance-languages.txt"), HeadlessPlay.CreateCommands());
        var session = new PlaySession(ArcadeCatalogue.Create());

        SessionScriptResult result = SessionScriptRunner.Run(script, session);

        Assert.True(result.Succeeded, result.Message);
        // It ends in the last language it names, with every text of that language loaded.
        Assert.Equal("es", session.Runtime.Localization.SelectedLocale!.Code);
        // Localization reports carry this prefix, so one such line fails the test even when the
        // script itself succeeded.
        Assert.DoesNotContain(session.Log.Lines, l => l.StartsWith("Localization:", StringComparison.Ordinal));
    }
}
