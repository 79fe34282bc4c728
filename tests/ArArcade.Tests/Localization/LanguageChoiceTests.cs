/*
 * Checks that a language chosen by any route reaches the scenes: presses on the hub's button, a
 * script line, or the command-line option. The first tests drive a play session holding the real
 * catalogue plus a small guided scene, pressing the button and reading labels and the scene's
 * manager. The script tests run text through the parser and runner, and the last one goes through
 * the whole command line with a script file. The frames stepped after each load or press let the
 * change show before it is read.
 */
using ArArcade.App.Localization;
using ArArcade.App.Shell;
using ArArcade.Desktop.Cli;
using ArArcade.Host.Headless;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes;
using ArArcade.Scenes.Hub;
using ArArcade.Scenes.Kit;
using Language = ArArcade.App.Localization.LocalizationManager.SupportedLanguages;

namespace ArArcade.Tests.Localization;

/// <summary>The player's language: chosen on the command line, by a script line or with the hub's button.</summary>
public class LanguageChoiceTests
{
    private const string Guided = "Guided";

    /// <summary>The real hub, and a scene whose manager the kit sets to the player's language.</summary>
    private static PlaySession Session()
    {
        // Each call builds its own catalogue and session, so a language chosen in one session
        // cannot carry into another. The added scene is loaded by name like the shipped ones.
        SceneCatalogue catalogue = ArcadeCatalogue.Create().Add(Guided, b =>
        {
            // The labels are made first because the kit's manager is handed both of them when it
            // is created.
            TextLabel instruction = b.Object("InstructionText").AddComponent<TextLabel>();
            TextLabel reason = b.Object("ReasonText").AddComponent<TextLabel>();
            LocalizationKit.Manager(b, instruction, reason);
        });
        return new PlaySession(catalogue);
    }

    private static LocalizationManager Manager(PlaySession session) =>
        session.Find(LocalizationKit.ManagerName).GetComponent<LocalizationManager>()!;

    [Fact]
    public void The_hub_button_names_the_language_in_its_own_script_and_each_press_steps_to_the_next()
    {
        PlaySession session = Session().Load(GameSceneNames.Hub);
        session.Frames(3);
        TextLabel label = session.Find(HubScene.LanguageButtonName + "Label").GetComponent<TextLabel>()!;
        Assert.Equal(("English", "default"), (label.Text, label.Font));

        var seen = new List<(string, string)>();
        // Eleven presses for eleven languages make one full cycle. The steps follow the English
        // names in sorted order, so from English the button goes to French, reaches Spanish on the
        // ninth press, wraps to Chinese (Simplified) on the tenth and is back at English on the
        // eleventh.
        for (int press = 0; press < 11; press++)
        {
            session.Click(HubScene.LanguageButtonName).Frames(2);
            // Text and font are recorded together, since a name in its own script also needs the
            // face that can draw it; Latin and Cyrillic names stay on the default font.
            seen.Add((label.Text, label.Font));
        }
        Assert.Equal(new[]
        {
            ("Français", "default"), ("Deutsch", "default"), ("हिन्दी", "NotoSansDevanagari"), ("Italiano", "default"),
            ("日本語", "NotoSansJP"), ("한국어", "NotoSansKR"), ("Português", "default"), ("Русский", "default"),
            ("Español", "default"), ("简体中文", "NotoSansSC"), ("English", "default"),
        }, seen);
    }

    [Fact]
    public void A_scene_loaded_after_a_choice_carries_that_language_and_shows_its_texts()
    {
        PlaySession session = Session().Load(GameSceneNames.Hub);
        session.Frames(3);
        // Six steps from English pass French, German, Hindi, Italian and Japanese and stop at
        // Korean, the language expected below.
        for (int press = 0; press < 6; press++) session.Click(HubScene.LanguageButtonName).Frames(1);

        // The choice was made in the hub, before this scene's manager existed, so the manager must
        // take it up when built. The five frames give its string table time to arrive.
        session.Load(Guided).Frames(5);
        LocalizationManager manager = Manager(session);
        Assert.Equal(Language.Korean, manager.CurrentLocalizedLanguage);
        Assert.Equal("NotoSansKR", session.Find("InstructionText").GetComponent<TextLabel>()!.Font);
        Assert.Equal("평면을 찾으려면 기기를 천천히 움직이세요", manager.localizedMoveDevice);

        // With no choice made, the kit's manager is English.
        PlaySession fresh = Session().Load(Guided).Frames(5);
        Assert.Equal(Language.English, Manager(fresh).CurrentLocalizedLanguage);
        Assert.Equal("Move the phone slowly to find a surface", Manager(fresh).localizedMoveDevice);
    }

    /// <summary>
    /// The first two rows choose by code and by English name before the hub is loaded, and pass
    /// through their expect line. The other two cannot run: one names an unknown language, the
    /// other leaves the name out. The line number in the message counts from 1.
    /// </summary>
    [Theory]
    [InlineData("language ja\nscene RUS2\nframes 3\nexpect text LanguageButtonLabel \"日本語\"", SessionScriptOutcome.Passed, "")]
    [InlineData("language \"Chinese (Simplified)\"\nscene RUS2\nframes 3\nexpect text LanguageButtonLabel \"简体中文\"", SessionScriptOutcome.Passed, "")]
    [InlineData("scene RUS2\nlanguage Klingon", SessionScriptOutcome.CannotRun, "line 2: no language \"Klingon\"; the languages are Chinese (Simplified) (zh-Hans), English (en)")]
    [InlineData("language", SessionScriptOutcome.CannotRun, "line 1: missing language name")]
    public void A_script_line_chooses_the_language(string script, SessionScriptOutcome outcome, string message)
    {
        SessionScriptResult result;
        try
        {
            result = SessionScriptRunner.Run(SessionScript.Parse(script, HeadlessPlay.CreateCommands()), Session());
        }
        catch (SessionScriptException ex)
        {
            // Parsing reports its problems by throwing, whereas running returns a result. Turning
            // the exception into a CannotRun result lets a single pair of checks serve both kinds
            // of failure.
            result = new SessionScriptResult(SessionScriptOutcome.CannotRun, string.Join("\n", ex.Problems), 0);
        }
        // Passing the message along means a wrong outcome shows the script's own explanation in
        // the test report.
        Assert.True(outcome == result.Outcome, result.Message);
        // A partial match is enough: the unknown-language row gives only the start of the language
        // list.
        Assert.Contains(message, result.Message);
    }

    [Fact]
    public void The_command_line_language_reaches_the_scenes()
    {
        // The temporary directory gets a unique name, so runs at the same time do not overwrite
        // each other's script.
        string script = Path.Combine(Directory.CreateTempSubdirectory("language-").FullName, "hub.txt");
        File.WriteAllText(script, "scene RUS2\nframes 3\nexpect text LanguageButtonLabel \"हिन्दी\"\n");
        var output = new StringWriter();
        var error = new StringWriter();

        // The script has no language line, so Hindi can only come from the option. Its expect line
        // does the checking, and the exit code carries the outcome back here.
        int exit = ArcadeCommandLine.Run(new[] { "--headless", "--language", "Hindi", "--script", script }, output, error);

        Assert.True(exit == 0, error.ToString() + output);
    }
}
