/*
 * Tests the localization system itself: ordering and choosing locales, loading string tables, and
 * reporting bad data. Most tests start from a fixture put into an empty scene's runtime and step
 * one frame, after which initialisation is done. A table request is answered in a later frame, so
 * tests make the request, step again and then read its status, its result and the session's log.
 * One test goes past the fixtures and reads real files through the asset source.
 */
using ArArcade.Host.Headless;
using ArArcade.Host.Localization;
using ArArcade.Host.Objects;

namespace ArArcade.Tests.Localization;

public class LocalizationSystemTests
{
    /// <summary>
    /// Listing English first also makes it the locale the failure messages name, as the tests that
    /// expect it select nothing else.
    /// </summary>
    private static readonly (string, string, int)[] EnglishFrench = { ("en", "English", 0), ("fr", "French", 0) };

    /// <summary>An empty scene on <paramref name="data"/>, stepped until the system is up.</summary>
    private static (PlaySession Session, LocalizationSystem System) Start(FixtureLocalization data)
    {
        PlaySession session = TestScenes.Empty();
        // The reset puts the fixture in place of the shipped data; the next frame then initialises
        // from it.
        session.Runtime.Localization.Reset(data);
        session.Frames(1);
        // Done means finished, not succeeded: a locale list that cannot be read also passes here,
        // and its test looks at the status afterwards.
        Assert.True(session.Runtime.Localization.InitializationOperation.IsDone);
        return (session, session.Runtime.Localization);
    }

    [Fact]
    public void Locales_order_by_sort_order_then_name_in_ordinal_order()
    {
        var (_, system) = Start(FixtureLocalization.WithLocales(("b", "beta", 1), ("a", "alpha", 1), ("z", "zeta", 0), ("c", "Alpha", 1)));

        // Until it is sorted, the list keeps the order in which the locales were given.
        Assert.Equal(new[] { "b", "a", "z", "c" }, system.AvailableLocales.Select(l => l.Code));
        // Sorts the list in place. zeta leads with sort order 0; the three with 1 follow by name
        // as Alpha, alpha, beta.
        system.AvailableLocales.Sort(LocalizationSystem.LocaleOrder);
        // Ordinal: capitals before small letters, whatever the machine's culture says.
        Assert.Equal(new[] { "z", "c", "a", "b" }, system.AvailableLocales.Select(l => l.Code));
    }

    [Fact]
    public void A_table_arrives_in_a_later_frame_on_the_main_loop_in_the_selected_locale()
    {
        var (session, system) = Start(FixtureLocalization.WithLocales(EnglishFrench).WithTable("T", new[] { "HELLO" }, new[] { "en", "fr" }));
        // The request below names no locale, so it must take the one selected here.
        system.SelectedLocale = system.AvailableLocales.Single(l => l.Code == "fr");
        var seen = new List<string>();

        StringTableRequest request = system.StringDatabase.GetTableAsync("T");
        // The handler is added before the frame that completes the request, so it shows when
        // completion is announced: not during the call, but in the step that follows.
        request.Completed += r => seen.Add(r.Result!.GetEntry("HELLO")!.LocalizedValue);
        Assert.False(request.IsDone);
        Assert.Empty(seen);

        session.Frames(1);
        Assert.True(request.IsDone);
        Assert.Equal(AsyncOperationStatus.Succeeded, request.Status);
        Assert.Equal(new[] { "HELLO:fr" }, seen);
        // Keys match by exact case, so the lower-case spelling finds no entry and gives null
        // rather than an exception.
        Assert.Null(request.Result!.GetEntry("hello"));

        // A handler added after completion runs at once.
        request.Completed += r => seen.Add("late");
        Assert.Equal(new[] { "HELLO:fr", "late" }, seen);
    }

    /// <summary>
    /// In the rows marked true the table still loads and its gaps are only reported. In the rows
    /// marked false the text as a whole is unusable, being cut-off JSON or an array instead of an
    /// object, and the request fails.
    /// </summary>
    [Theory]
    [InlineData("""{ "A": { "en": "a" }, "B": { "en": "b" } }""", true, "string table \"T\": locale French (fr) has no text for keys \"A\", \"B\"")]
    [InlineData("""{ "A": { "en": "a", "fr": "" } }""", true, "string table \"T\": locale French (fr) has no text for key \"A\"")]
    [InlineData("""{ "A": { "en": "a", "fr": "b", "xx": "c" } }""", true, "texts for \"xx\", which is no listed locale")]
    [InlineData("""{ "A": { "en": "a", "fr": "b" }, "A": { "en": "c", "fr": "d" } }""", true, "key \"A\" appears twice")]
    [InlineData("""{ "A": { "en": 3, "fr": "b" } }""", true, "key \"A\", locale \"en\": the text is not a string")]
    [InlineData("""{ "A": { "en": "a", """, false, "string table \"T\" is not valid JSON")]
    [InlineData("""[ "A" ]""", false, "string table \"T\" is not a JSON object of keys")]
    public void Table_problems_are_named_once_when_the_table_first_loads(string json, bool loads, string report)
    {
        var data = FixtureLocalization.WithLocales(EnglishFrench);
        // The raw text is put in directly because the fixture's table builder takes lists of keys
        // and locales and could not express these mistakes.
        data.Tables["T"] = json;
        var (session, system) = Start(data);

        StringTableRequest first = system.StringDatabase.GetTableAsync("T");
        session.Frames(1);
        // Asked for again after the first request has finished, to show that the outcome is
        // remembered and the source is not read a second time.
        StringTableRequest second = system.StringDatabase.GetTableAsync("T");
        session.Frames(1);

        Assert.Equal(loads ? AsyncOperationStatus.Succeeded : AsyncOperationStatus.Failed, first.Status);
        Assert.Equal(first.Status, second.Status);
        // Read once: a table that loads names its gaps once, one that cannot be loaded says why with each request.
        Assert.Single(data.TablesRead);
        // The count is of log lines, so the missing A and B of the first row must share one line.
        Assert.Equal(loads ? 1 : 2, session.Log.Lines.Count(l => l.Contains(report)));
    }

    [Theory]
    [InlineData("Missing", "no such table")]
    [InlineData("../secret", "a table name is letters, digits, '_' and '-' only")]
    [InlineData("", "a table name is letters, digits, '_' and '-' only")]
    public void A_table_that_cannot_be_had_fails_with_the_reason(string table, string reason)
    {
        var data = FixtureLocalization.WithLocales(EnglishFrench);
        var (session, system) = Start(data);
        StringTableRequest request = system.StringDatabase.GetTableAsync(table);
        session.Frames(1);

        Assert.Equal(AsyncOperationStatus.Failed, request.Status);
        Assert.Null(request.Result);
        // The message names the table exactly as it was asked for, then the locale, then the
        // reason, so each of the three can be traced from the log.
        Assert.Contains($"String table \"{table}\" could not be loaded for English (en): {reason}.", session.Log.Lines);
        // A name that could reach outside the tables' folder is never handed to the source.
        Assert.True(reason == "no such table" || data.TablesRead.Count == 0);
    }

    [Fact]
    public void The_asset_folder_reads_only_table_files_inside_its_own_tables_folder()
    {
        string root = Directory.CreateTempSubdirectory("locale-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "tables"));
        File.WriteAllText(Path.Combine(root, "tables", "T.json"), "{}");
        // This file really exists one level above the tables, so the null below comes from
        // refusing the name and not from a missing file.
        File.WriteAllText(Path.Combine(root, "secret.json"), "{}");
        var source = new AssetLocalizationSource(root);

        Assert.Equal("{}", source.ReadTable("T", out _));
        Assert.Null(source.ReadTable("../secret", out string? problem));
        Assert.Contains("letters, digits", problem);
        // The root holds no locale list, so this read reports a missing file through the same out
        // parameter, replacing the earlier problem.
        Assert.Null(source.ReadLocales(out problem));
        Assert.Contains("no such file", problem);
    }

    [Fact]
    public void An_unreadable_locale_list_still_completes_initialisation_with_no_locales()
    {
        // Initialisation must end even on bad data, or whatever waits for it would wait for good.
        var (session, system) = Start(new FixtureLocalization { LocalesText = "not json" });

        Assert.Equal(AsyncOperationStatus.Failed, system.InitializationOperation.Status);
        Assert.Empty(system.AvailableLocales);
        Assert.Null(system.SelectedLocale);
        Assert.Contains(session.Log.Lines, l => l.StartsWith("Localization: the locale list is not valid JSON", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ja", "ja")]
    [InlineData("Japanese", "ja")]
    [InlineData("JAPANESE", "ja")]
    [InlineData("ChineseSimplified", "zh-Hans")]
    [InlineData("chinese (simplified)", "zh-Hans")]
    [InlineData("ZH-HANS", "zh-Hans")]
    [InlineData("Klingon", null)]
    [InlineData("", null)]
    public void A_language_is_chosen_by_code_or_English_name(string name, string? code)
    {
        PlaySession session = TestScenes.Empty();
        // No frame is stepped before choosing, unlike in the tests that go through the start
        // helper, so a choice does not have to wait for that step.
        LocalizationSystem system = session.Runtime.Localization;

        bool chosen = system.Choose(name, out string? problem);

        Assert.Equal(code is not null, chosen);
        // A refused name leaves no chosen locale, so both sides are null in those rows.
        Assert.Equal(code, system.ChosenLocale?.Code);
        if (code is null) Assert.StartsWith($"no language \"{name}\"; the languages are Chinese (Simplified) (zh-Hans), English (en), French (fr)", problem);
    }

    [Fact]
    public void The_next_language_follows_the_sorted_order_and_wraps_after_the_last()
    {
        var (_, system) = Start(FixtureLocalization.WithLocales(("fr", "French", 0), ("en", "English", 0), ("de", "German", 0)));
        Assert.Equal(0, system.ChosenIndex);
        // The array's elements are evaluated from left to right, so these are three presses in
        // turn: index 0 (English) goes to 1 (French), to 2 (German) and wraps to 0.
        Assert.Equal(new[] { "fr", "de", "en" }, new[] { system.ChooseNext()!.Code, system.ChooseNext()!.Code, system.ChooseNext()!.Code });
        // Once up, the choice is also the locale tables come in.
        Assert.Equal("en", system.SelectedLocale!.Code);
    }

    [Fact]
    public void A_handler_that_throws_is_its_components_fault_and_the_other_handlers_still_run()
    {
        var (session, system) = Start(FixtureLocalization.WithLocales(EnglishFrench).WithTable("T", new[] { "A" }, new[] { "en", "fr" }));
        // The fault is expected here, so the session must carry on and leave it in the runtime's
        // list for the check below.
        session.FailOnFault = false;
        var thrower = session.Runtime.CreateObject("Thrower").AddComponent<ThrowingHandler>();
        bool otherRan = false;

        StringTableRequest request = system.StringDatabase.GetTableAsync("T");
        // The throwing handler is added first on purpose. A plain event call would stop at its
        // exception and the second handler would not run.
        request.Completed += thrower.OnLoaded;
        request.Completed += _ => otherRan = true;
        session.Frames(1);

        Assert.True(otherRan);
        // The fault names the component that owns the handler and, as its hook, the table that had
        // loaded, which is enough to find the code that broke.
        Assert.Contains(session.Runtime.Faults, f => f.ComponentName == nameof(ThrowingHandler) && f.Hook == "string table \"T\" loaded");
    }

    /// <summary>
    /// The handler is a method of a component, because a fault is reported under a component's
    /// name.
    /// </summary>
    private sealed class ThrowingHandler : ScriptComponent
    {
        public void OnLoaded(StringTableRequest request) => throw new InvalidOperationException("broken handler");
    }
}
