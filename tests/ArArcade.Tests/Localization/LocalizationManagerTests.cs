/*
 * Exercises the localization manager inside a minimal scene of two labels, on the shipped texts or
 * on a fixture with chosen locales and tables. A helper builds the scene, swaps in the fixture
 * before loading and returns the session with the manager and labels. The tests then step frames,
 * because initialisation and the table request finish in later ones, and read the selected locale,
 * the fonts, the texts and the completion flag. The language's number is used as an index into the
 * sorted locales, which is why several tests vary the locale list.
 */
using ArArcade.App.Localization;
using ArArcade.Host.Headless;
using ArArcade.Host.Localization;
using ArArcade.Host.Onboarding;
using ArArcade.Host.Scenes;
using ArArcade.Host.Ui;
using ArArcade.Scenes.Kit;
using Language = ArArcade.App.Localization.LocalizationManager.SupportedLanguages;

namespace ArArcade.Tests.Localization;

public class LocalizationManagerTests
{
    /// <summary>
    /// The order is part of the test: entry i is the table key of the i-th guidance text, and the
    /// two are compared by position. A new text needs its key at the same place here.
    /// </summary>
    private static readonly string[] Keys =
    {
        "INIT", "MOTION", "LIGHT", "FEATURES", "UNSUPPORTED", "NONE",
        "MOVE_DEVICE", "TAP_TO_PLACE", "FIND_BODY", "FIND_FACE", "FIND_IMAGE", "FIND_OBJECT",
    };

    /// <summary>
    /// With equal sort orders the names decide, so these sort to Chinese (Simplified) at 0, English
    /// at 1, French at 2 and so on to Russian at 9 and Spanish at 10, whatever order they are
    /// listed in.
    /// </summary>
    private static readonly (string Code, string Name, int SortOrder)[] Shipped =
    {
        ("en", "English", 0), ("fr", "French", 0), ("de", "German", 0), ("es", "Spanish", 0), ("it", "Italian", 0), ("pt", "Portuguese", 0),
        ("ru", "Russian", 0), ("zh-Hans", "Chinese (Simplified)", 0), ("ja", "Japanese", 0), ("ko", "Korean", 0), ("hi", "Hindi", 0),
    };

    private sealed record Guidance(PlaySession Session, LocalizationManager Manager, TextLabel Instruction, TextLabel Reason)
    {
        /// <summary>
        /// Read from the session each time, so tests see the locale selected now.
        /// </summary>
        public LocalizationSystem System => Session.Runtime.Localization;
    }

    /// <summary>
    /// A scene with the guidance's two labels and a manager for <paramref name="language"/>; with
    /// <paramref name="data"/> null it plays on the shipped locales and tables.
    /// </summary>
    private static Guidance Scene(Language language, bool fonts = true, FixtureLocalization? data = null)
    {
        var catalogue = new SceneCatalogue().Add("Guided", b =>
        {
            TextLabel instruction = b.Object("InstructionText").AddComponent<TextLabel>();
            TextLabel reason = b.Object("ReasonText").AddComponent<TextLabel>();
            // Labels, language and fonts are all set while the scene is being built, so they are
            // in place before the manager's first frame.
            var manager = b.Object("LocalizationManager").AddComponent<LocalizationManager>();
            manager.instructionText = instruction;
            manager.reasonText = reason;
            manager.CurrentLocalizedLanguage = language;
            // Without this step the manager has no special faces, which lets a test check that the
            // labels then stay on the default font.
            if (fonts)
            {
                manager.simplifiedChineseFont = LocalizationKit.SimplifiedChineseFont;
                manager.japaneseFont = LocalizationKit.JapaneseFont;
                manager.koreanFont = LocalizationKit.KoreanFont;
                manager.hindiFont = LocalizationKit.HindiFont;
            }
        });
        var session = new PlaySession(catalogue);
        // The fixture must replace the shipped data before the scene is loaded; otherwise the
        // manager could begin with the shipped locales and tables.
        if (data is not null) session.Runtime.Localization.Reset(data);
        session.Load("Guided");
        return new Guidance(session, session.Find("LocalizationManager").GetComponent<LocalizationManager>()!,
            session.Find("InstructionText").GetComponent<TextLabel>()!, session.Find("ReasonText").GetComponent<TextLabel>()!);
    }

    /// <summary>
    /// Chinese appears with and without its font to show that the smaller maximum size of 70 goes
    /// with the language, not with the face. Hindi without its font still selects its locale and
    /// loads its texts, and keeps the default face.
    /// </summary>
    [Theory]
    [InlineData(Language.Russian, true, "ru", "default", 72f, "Коснитесь, чтобы разместить")]
    [InlineData(Language.Japanese, true, "ja", "NotoSansJP", 72f, "タップして配置")]
    [InlineData(Language.ChineseSimplified, false, "zh-Hans", "default", 70f, "点击以放置")]
    [InlineData(Language.ChineseSimplified, true, "zh-Hans", "NotoSansSC", 70f, "点击以放置")]
    [InlineData(Language.Korean, true, "ko", "NotoSansKR", 72f, "탭하여 배치하세요")]
    [InlineData(Language.Hindi, true, "hi", "NotoSansDevanagari", 72f, "रखने के लिए टैप करें")]
    [InlineData(Language.Hindi, false, "hi", "default", 72f, "रखने के लिए टैप करें")]
    [InlineData(Language.English, true, "en", "default", 72f, "Tap to place")]
    [InlineData(Language.Spanish, true, "es", "default", 72f, "Toca para colocar")]
    public void The_language_selects_its_locale_swaps_the_fonts_and_loads_its_texts(
        Language language, bool fonts, string code, string font, float autoSizeMax, string tapToPlace)
    {
        Guidance g = Scene(language, fonts);
        g.Session.Frames(5);

        Assert.Equal(code, g.System.SelectedLocale!.Code);
        // Both labels are checked, so a swap that reached only the instruction would fail.
        Assert.All(new[] { g.Instruction, g.Reason }, label =>
        {
            Assert.Equal(font, label.Font);
            Assert.Equal(autoSizeMax, label.AutoSizeMax);
        });
        Assert.True(g.Manager.localizationComplete);
        Assert.Equal(tapToPlace, g.Manager.localizedTapToPlace);
    }

    [Fact]
    public void The_texts_stay_empty_until_the_table_has_arrived_and_then_all_twelve_are_given_to_the_guidance()
    {
        Guidance g = Scene(Language.German);
        // The guidance reads its texts through this interface, so its completeness is checked next
        // to the manager's own flag.
        IGuidanceTexts texts = g.Manager;
        int frames = 0;
        // The limit of ten frames ends the loop even if the table never arrives; the range check
        // after it then fails instead of the test hanging.
        while (!g.Manager.localizationComplete && frames < 10)
        {
            Assert.False(texts.IsComplete);
            Assert.Equal("", g.Manager.localizedMoveDevice);
            g.Session.Frames(1);
            frames++;
        }
        // Initialisation, then the request, each completing a frame later.
        Assert.InRange(frames, 2, 4);
        Assert.True(texts.IsComplete);

        // A separate request fetches the same table in the selected locale, giving expected values
        // that do not pass through the manager. It needs a frame of its own to complete.
        var table = g.System.StringDatabase.GetTableAsync("ReasonsUX");
        g.Session.Frames(1);
        // The twelve guidance texts in the order of the keys.
        GuidanceText[] all = Enum.GetValues<GuidanceText>();
        Assert.Equal(Keys.Length, all.Length);
        // Comparing all twelve by position catches two texts swapped between fields, which a check
        // of one text would miss.
        for (int i = 0; i < Keys.Length; i++) Assert.Equal(table.Result!.GetEntry(Keys[i])!.LocalizedValue, texts.Get(all[i]));
        Assert.Equal("Bewegen Sie das Gerät langsam, um eine Fläche zu finden", texts.Get(GuidanceText.MoveDevice));
    }

    [Fact]
    public void A_failed_table_request_leaves_the_texts_empty_and_the_flag_down()
    {
        // The fixture lists the locales but is given no table, so the locale can be selected while
        // the request for its texts must fail.
        Guidance g = Scene(Language.French, data: FixtureLocalization.WithLocales(Shipped));
        // Far more frames than a successful load takes, so the flag is down because of the failure
        // and not because the request is still waiting.
        g.Session.Frames(30);

        Assert.False(g.Manager.localizationComplete);
        Assert.Equal("fr", g.System.SelectedLocale!.Code);
        Assert.All(Enum.GetValues<GuidanceText>(), t => Assert.Equal("", ((IGuidanceTexts)g.Manager).Get(t)));
        Assert.Contains("String table \"ReasonsUX\" could not be loaded for French (fr): no such table.", g.Session.Log.Lines);
    }

    [Theory]
    // Listed in any order, the locales are matched by their sorted order.
    [InlineData(new[] { "ko", "hi", "es", "zh-Hans", "en", "ru", "it", "pt", "de", "ja", "fr" }, "", Language.Russian, "ru")]
    [InlineData(new[] { "ja", "ko", "zh-Hans", "hi", "ru", "pt", "it", "es", "de", "fr", "en" }, "", Language.ChineseSimplified, "zh-Hans")]
    // A sort-order number comes before the name: Spanish sorted first moves every other one down.
    [InlineData(new[] { "en", "fr", "de", "es", "it", "pt", "ru", "zh-Hans", "ja", "ko", "hi" }, "es", Language.ChineseSimplified, "es")]
    [InlineData(new[] { "en", "fr", "de", "es", "it", "pt", "ru", "zh-Hans", "ja", "ko", "hi" }, "es", Language.Japanese, "it")]
    public void Locales_are_matched_by_their_sorted_order_not_their_listed_order(string[] listed, string first, Language language, string code)
    {
        // Looking each code up with Single makes a mistyped code throw at once. Only the locale
        // named by first gets -1, which puts it ahead of every 0. With Spanish first, Chinese
        // moves to 1 and Italian from 5 to 6, so Japanese, whose index is 6, selects Italian.
        var locales = listed.Select(c => Shipped.Single(s => s.Code == c)).Select(l => l with { SortOrder = l.Code == first ? -1 : 0 }).ToArray();
        var data = FixtureLocalization.WithLocales(locales).WithTable("ReasonsUX", Keys, listed);
        Guidance g = Scene(language, data: data);
        g.Session.Frames(5);

        Assert.Equal(code, g.System.SelectedLocale!.Code);
        // Fixture texts have the form key:code, so the text itself tells which locale's table was
        // loaded.
        Assert.Equal($"TAP_TO_PLACE:{code}", g.Manager.localizedTapToPlace);
        Assert.True(g.Manager.localizationComplete);
    }

    [Fact]
    public void A_locale_list_shorter_than_the_index_skips_the_selection_and_still_loads_the_texts()
    {
        // Three locales give indexes 0 to 2, while Russian asks for index 9.
        var data = FixtureLocalization.WithLocales(("fr", "French", 0), ("en", "English", 0), ("de", "German", 0))
            .WithTable("ReasonsUX", Keys, new[] { "en", "fr", "de" });
        Guidance g = Scene(Language.Russian, data: data);
        g.Session.Frames(5);

        Assert.Contains("LocalizationManager: no locale at index 9 (Russian) among the 3 available; the selected locale stays English (en).", g.Session.Log.Lines);
        Assert.Equal("en", g.System.SelectedLocale!.Code);
        Assert.True(g.Manager.localizationComplete);
        // The texts follow the locale that stayed selected, so an index out of range costs the
        // player the language but not the guidance.
        Assert.Equal("MOTION:en", g.Manager.localizedMotion);
        // The short list is handled with a log line; an index exception would have been recorded
        // here as a fault.
        Assert.Empty(g.Session.Runtime.Faults);
    }

    [Fact]
    public void A_table_missing_a_key_fills_the_others_names_the_gap_and_keeps_the_flag_down()
    {
        // One key is left out for every locale, so the table still loads and the gap shows up only
        // when the manager asks for that text.
        var data = FixtureLocalization.WithLocales(Shipped).WithTable("ReasonsUX", Keys.Where(k => k != "FIND_FACE"), Shipped.Select(s => s.Code));
        Guidance g = Scene(Language.Italian, data: data);
        g.Session.Frames(5);

        Assert.Contains("LocalizationManager: string table \"ReasonsUX\" has no \"FIND_FACE\" text in Italian (it); it stays empty.", g.Session.Log.Lines);
        Assert.False(g.Manager.localizationComplete);
        Assert.Equal("", g.Manager.localizedFace);
        // In the key list FIND_OBJECT comes after the missing key and INIT before it, so these two
        // checks show that filling does not stop at the gap.
        Assert.Equal("FIND_OBJECT:it", g.Manager.localizedObject);
        Assert.Equal("INIT:it", g.Manager.localizedInit);
        Assert.Empty(g.Session.Runtime.Faults);
    }
}
