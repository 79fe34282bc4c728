/*
 * Guards the data the app ships: the locale list, both string tables and the fonts that draw them.
 * Tables are loaded through a fresh runtime in each locale, then compared with the English texts,
 * with the guidance's built-in wording and with the glyphs of each language's face. The language
 * numbers, the sorted locales and the key lists are matched by position, so adding or renaming one
 * means keeping the others in step. The last two tests look at text shaping and at the report of
 * characters a font lacks.
 */
using ArArcade.App.Localization;
using ArArcade.Desktop.Text;
using ArArcade.Host.Headless;
using ArArcade.Host.Localization;
using ArArcade.Host.Loop;
using ArArcade.Host.Rendering;
using ArArcade.Scenes.Kit;
using Language = ArArcade.App.Localization.LocalizationManager.SupportedLanguages;

namespace ArArcade.Tests.Localization;

/// <summary>The locales, tables and fonts the app ships.</summary>
public class ShippedLocalizationTests
{
    private static readonly string[] Tables = { "ReasonsUX", "Languages" };

    /// <summary>Every shipped table in every locale, loaded through a fresh runtime.</summary>
    private static (PlaySession Session, List<StringTable> Tables) LoadAll()
    {
        PlaySession session = TestScenes.Empty();
        LocalizationSystem system = session.Runtime.Localization;
        // The available locales are filled by initialisation, so this frame must come before they
        // are listed for the requests.
        session.Frames(1);
        // ToList issues the requests now, before the next frame, and only once; a lazy query would
        // make new requests each time it was read.
        var requests = Tables.SelectMany(t => system.AvailableLocales.Select(l => system.StringDatabase.GetTableAsync(t, l))).ToList();
        session.Frames(1);
        Assert.All(requests, r => Assert.Equal(AsyncOperationStatus.Succeeded, r.Status));
        // Results are taken only after the status check, since a failed request has none.
        return (session, requests.Select(r => r.Result!).ToList());
    }

    [Fact]
    public void The_listed_locales_sort_into_the_order_of_the_supported_languages()
    {
        PlaySession session = TestScenes.Empty();
        IReadOnlyList<Locale> sorted = session.Runtime.Localization.SortedLocales;

        // Walks the sorted locales and finds the one language name each answers to, then compares
        // the sequence with the enum. Single throws when a locale matches no name or several. The
        // manager picks locales by number, so a mismatch here would show players the wrong
        // language.
        Assert.Equal(Enum.GetNames<Language>(), sorted.Select(l => Enum.GetNames<Language>().Single(n => l.IsCalled(n))));
        session.Frames(1);
        // The project lists them otherwise (English first): only sorting matches them.
        Assert.NotEqual(sorted, session.Runtime.Localization.AvailableLocales);
    }

    [Fact]
    public void Every_table_has_every_key_in_every_locale_translated_and_loads_without_a_report()
    {
        var (session, tables) = LoadAll();

        Assert.DoesNotContain(session.Log.Lines, l => l.StartsWith("Localization:", StringComparison.Ordinal));
        foreach (var byName in tables.GroupBy(t => t.Name))
        {
            StringTable english = byName.Single(t => t.Locale.Code == "en");
            foreach (StringTable table in byName)
            {
                // Both sides are sorted because only the set of keys has to agree, not the order
                // in which a table lists them.
                Assert.Equal(english.Keys.Order(), table.Keys.Order());
                // English would equal itself in the check below, so it is passed over.
                if (table == english) continue;
                // A translation, not a copy of the English text.
                Assert.All(table.Keys, key => Assert.NotEqual(english.GetEntry(key)!.LocalizedValue, table.GetEntry(key)!.LocalizedValue));
            }
        }
        Assert.Equal(12, tables.First(t => t.Name == "ReasonsUX").Keys.Count);
    }

    [Fact]
    public void The_English_texts_are_the_guidances_own_so_English_play_reads_the_same_with_localization_on()
    {
        var (_, tables) = LoadAll();
        StringTable english = tables.Single(t => t.Name == "ReasonsUX" && t.Locale.Code == "en");
        // In the order of the guidance enum, as the loop pairs them by position; the length check
        // catches a text added to one side only.
        string[] keys = { "INIT", "MOTION", "LIGHT", "FEATURES", "UNSUPPORTED", "NONE", "MOVE_DEVICE", "TAP_TO_PLACE", "FIND_BODY", "FIND_FACE", "FIND_IMAGE", "FIND_OBJECT" };
        Host.Onboarding.GuidanceText[] texts = Enum.GetValues<Host.Onboarding.GuidanceText>();

        Assert.Equal(keys.Length, texts.Length);
        for (int i = 0; i < keys.Length; i++) Assert.Equal(Host.Onboarding.GuidanceEnglish.Of(texts[i]), english.GetEntry(keys[i])!.LocalizedValue);
    }

    [Fact]
    public void Each_locales_face_has_a_glyph_for_every_character_of_its_texts()
    {
        var (_, tables) = LoadAll();
        string fonts = AssetFolder.Find("fonts")!;
        IReadOnlyList<Locale> sorted = TestScenes.Empty().Runtime.Localization.SortedLocales;
        // One face can serve several locales, so each is loaded once and kept for the rest of the
        // loop.
        var faces = new Dictionary<string, FontFace>();
        try
        {
            var missing = new List<string>();
            foreach (StringTable table in tables)
            {
                // The locale's place in the sorted list is its language number. Japanese, for
                // instance, is at 6 and gets NotoSansJP; a language with no face of its own gives
                // null and is checked against DejaVuSans.
                string face = LocalizationKit.FontFor((Language)sorted.Select(l => l.Code).ToList().IndexOf(table.Locale.Code))?.Name ?? "DejaVuSans";
                if (!faces.TryGetValue(face, out FontFace? font))
                {
                    // A face may be shipped in either format. First throws if neither file exists,
                    // so a missing font fails the test instead of being skipped.
                    string path = new[] { ".ttf", ".otf" }.Select(e => Path.Combine(fonts, face + e)).First(File.Exists);
                    font = faces[face] = FontFace.Load(path, out string? problem) ?? throw new InvalidOperationException($"{path}: {problem}");
                }
                foreach (string key in table.Keys)
                {
                    string text = table.GetEntry(key)!.LocalizedValue;
                    // Works on runes rather than chars, so a character stored as a surrogate pair
                    // is looked up by its full code point. Gaps are gathered instead of asserted
                    // one by one, and a single failure lists them all.
                    missing.AddRange(text.EnumerateRunes().Where(r => !font.HasGlyph(r.Value)).Select(r => $"{face} lacks \"{r}\" of {table.Name}/{key}/{table.Locale.Code} (run tools/make_locale_fonts.py)"));
                }
            }
            Assert.Empty(missing);
        }
        finally
        {
            // Runs even when a load or a lookup throws, so the faces already opened are released.
            foreach (FontFace face in faces.Values) face.Dispose();
        }
    }

    [Fact]
    public void Hindi_is_shaped_into_conjuncts_half_forms_and_reordered_vowel_signs()
    {
        using FontFace face = FontFace.Load(Path.Combine(AssetFolder.Find("fonts")!, LocalizationKit.HindiFont.Name + ".ttf"), out string? problem)
            ?? throw new InvalidOperationException(problem);

        // The vowel sign i, written after its consonant, is drawn before it.
        ShapedRun ki = face.Shape("कि");
        Assert.Equal(2, ki.Count);
        // The text stores the consonant first, yet its glyph comes second, so the vowel sign has
        // been moved in front of it.
        Assert.Equal(face.NominalGlyph('क'), ki.Glyphs[1]);
        Assert.True(ki.X[0] < ki.X[1]);

        // ra + virama before a consonant is the reph, a mark drawn over the consonant after it.
        ShapedRun rsha = face.Shape("र्श");
        Assert.Equal(2, rsha.Count);
        // Two glyphs remain from three characters: the full consonant, then the mark. The check
        // after it makes sure ra's ordinary glyph is not drawn as well.
        Assert.Equal(face.NominalGlyph('श'), rsha.Glyphs[0]);
        Assert.DoesNotContain(face.NominalGlyph('र'), rsha.Glyphs);

        // sa + virama before tha takes its half form: the full sa is not drawn.
        ShapedRun sta = face.Shape("स्थ");
        // Unshaped, the three characters would give three glyphs. Fewer than three accepts either
        // a half form beside tha or one joined glyph, as that choice belongs to the font.
        Assert.True(sta.Count < 3);
        Assert.DoesNotContain(face.NominalGlyph('स'), sta.Glyphs);

        // Every Hindi text shapes with no missing glyph.
        foreach (StringTable table in LoadAll().Tables.Where(t => t.Locale.Code == "hi"))
            Assert.All(table.Keys, key => Assert.DoesNotContain((ushort)0, face.Shape(table.GetEntry(key)!.LocalizedValue).Glyphs));
    }

    [Fact]
    public void A_character_the_face_lacks_is_named_once_with_its_face_and_text()
    {
        using FontFace face = FontFace.Load(Path.Combine(AssetFolder.Find("fonts")!, "DejaVuSans.ttf"), out string? problem)
            ?? throw new InvalidOperationException(problem);
        var log = new HostLog(echo: false);
        // One instance checks all four texts, because it is what remembers the characters already
        // named.
        var missing = new MissingGlyphs(log);

        foreach (string text in new[] { "Tap to place", "タップ", "タップして配置", "Русский" })
            missing.Check("default", face, text, face.Shape(text).Glyphs);

        // タ, ッ and プ are named with the first text that holds them and not again for the second,
        // which adds only four new characters. The English and Russian texts add nothing, as the
        // face covers both.
        Assert.Equal(new[]
        {
            "Font \"default\" has no glyph for \"タ\" (U+30BF) in \"タップ\"; it is left out.",
            "Font \"default\" has no glyph for \"ッ\" (U+30C3) in \"タップ\"; it is left out.",
            "Font \"default\" has no glyph for \"プ\" (U+30D7) in \"タップ\"; it is left out.",
            "Font \"default\" has no glyph for \"し\" (U+3057) in \"タップして配置\"; it is left out.",
            "Font \"default\" has no glyph for \"て\" (U+3066) in \"タップして配置\"; it is left out.",
            "Font \"default\" has no glyph for \"配\" (U+914D) in \"タップして配置\"; it is left out.",
            "Font \"default\" has no glyph for \"置\" (U+7F6E) in \"タップして配置\"; it is left out.",
        }, log.Lines);
    }
}
