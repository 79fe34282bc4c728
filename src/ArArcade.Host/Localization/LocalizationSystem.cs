using ArArcade.Host.Loop;
using ArArcade.Host.Objects;

namespace ArArcade.Host.Localization;

/// <summary>
/// The app's languages: the available locales, the selected one, the player's chosen one and the
/// string tables. Start-up and table requests complete on the main loop, each in a frame after the one
/// it began in (so a run replays exactly), and completion handlers run there. A table is read and
/// checked once per source: every locale that lacks a text is named with its keys when it first loads.
/// </summary>
public sealed class LocalizationSystem : IFrameSystem
{
    /// <summary>The locale every scene starts in when the player chose none.</summary>
    public const string DefaultLocaleCode = "en";

    private readonly Runtime _runtime;
    private readonly List<StringTableRequest> _pending = new();
    private readonly List<StringTableRequest> _due = new();
    private readonly Dictionary<string, (List<(string Key, Dictionary<string, string> Texts)>? Entries, string? Problem)> _tables = new(StringComparer.Ordinal);
    private ILocalizationSource _source;
    private List<Locale>? _listed;
    private bool _listedReadable;
    private long _initFrame;

    internal LocalizationSystem(Runtime runtime, ILocalizationSource? source = null)
    {
        _runtime = runtime;
        _source = source ?? new AssetLocalizationSource();
        StringDatabase = new StringDatabase(this);
        InitializationOperation = new LocalizationInitialization();
        _initFrame = runtime.Time.FrameCount;
    }

    /// <summary>Orders locales by sort-order number, then by English name in ordinal order.</summary>
    public static IComparer<Locale> LocaleOrder { get; } = Comparer<Locale>.Create(static (a, b) =>
    {
        int bySortOrder = a.SortOrder.CompareTo(b.SortOrder);
        return bySortOrder != 0 ? bySortOrder : string.CompareOrdinal(a.Name, b.Name);
    });

    /// <summary>Done once the locales are read and one is selected (in the first frame after start-up).</summary>
    public LocalizationInitialization InitializationOperation { get; private set; }

    /// <summary>The locales in the order the project lists them (callers may sort the list in place); filled at initialisation.</summary>
    public List<Locale> AvailableLocales { get; } = new();

    /// <summary>The locale tables are delivered in when a request names none.</summary>
    public Locale? SelectedLocale { get; set; }

    public StringDatabase StringDatabase { get; }

    /// <summary>The player's language (--language, a script's language line, the hub's button); null until one is chosen.</summary>
    public Locale? ChosenLocale { get; private set; }

    /// <summary>Raised when the player chooses a language.</summary>
    public event Action<Locale>? ChoiceChanged;

    /// <summary>Every listed locale in the system's order (read at once, without waiting for initialisation).</summary>
    public IReadOnlyList<Locale> SortedLocales
    {
        get
        {
            var sorted = new List<Locale>(Listed());
            sorted.Sort(LocaleOrder);
            return sorted;
        }
    }

    /// <summary>
    /// Where the chosen locale (else the default one) stands in <see cref="SortedLocales"/>: the index a
    /// scene's language choice is given as; -1 when there is no such locale.
    /// </summary>
    public int ChosenIndex
    {
        get
        {
            IReadOnlyList<Locale> sorted = SortedLocales;
            Locale? wanted = ChosenLocale ?? sorted.FirstOrDefault(l => l.IsCalled(DefaultLocaleCode));
            for (int i = 0; i < sorted.Count; i++) if (sorted[i] == wanted) return i;
            return -1;
        }
    }

    /// <summary>
    /// The locales <paramref name="source"/> lists, in its order, read now (the command line checks a
    /// language against them before any runtime exists); null when the list cannot be read at all.
    /// Every problem found is added to <paramref name="problems"/>.
    /// </summary>
    public static List<Locale>? ReadLocales(ILocalizationSource source, List<string> problems)
    {
        string? text = source.ReadLocales(out string? problem);
        if (text is not null) return LocalizationFiles.ParseLocales(text, problems);
        problems.Add($"the locale list cannot be read: {problem}");
        return null;
    }

    /// <summary>Finds a listed locale by code or English name (see <see cref="Locale.IsCalled"/>).</summary>
    public Locale? Find(string name) => Listed().FirstOrDefault(l => l.IsCalled(name));

    /// <summary>The listed languages, for messages: "Chinese (Simplified) (zh-Hans), English (en), …" in the system's order.</summary>
    public string Names => string.Join(", ", SortedLocales);

    /// <summary>Chooses the player's language by code or English name; false, with the reason, for a name no locale has.</summary>
    public bool Choose(string name, out string? problem)
    {
        if (Find(name) is not { } locale)
        {
            problem = $"no language \"{name}\"; the languages are {Names}";
            return false;
        }
        problem = null;
        Choose(locale);
        return true;
    }

    /// <summary>Chooses the language after the chosen one in the system's order (after the last, the first).</summary>
    public Locale? ChooseNext()
    {
        IReadOnlyList<Locale> sorted = SortedLocales;
        if (sorted.Count == 0) return null;
        Locale next = sorted[(ChosenIndex + 1) % sorted.Count];
        Choose(next);
        return next;
    }

    private void Choose(Locale locale)
    {
        ChosenLocale = locale;
        if (InitializationOperation.IsDone && AvailableLocales.Contains(locale)) SelectedLocale = locale;
        ChoiceChanged?.Invoke(locale);
    }

    /// <summary>
    /// Starts again from other data (tests, a data folder of their own): the locales are read afresh, the
    /// tables forgotten, and initialisation runs again in the next frame. A chosen language is kept when
    /// the new data lists its code.
    /// </summary>
    public void Reset(ILocalizationSource source)
    {
        _source = source;
        _listed = null;
        _tables.Clear();
        _pending.Clear();
        AvailableLocales.Clear();
        SelectedLocale = null;
        InitializationOperation = new LocalizationInitialization();
        _initFrame = _runtime.Time.FrameCount;
        if (ChosenLocale is { } chosen) ChosenLocale = Find(chosen.Code);
    }

    internal StringTableRequest Request(string table, Locale? locale)
    {
        var request = new StringTableRequest(table, locale ?? SelectedLocale, _runtime.Time.FrameCount);
        _pending.Add(request);
        return request;
    }

    public void Update(Runtime runtime)
    {
        long frame = runtime.Time.FrameCount;
        if (!InitializationOperation.IsDone && frame > _initFrame) Initialise();
        if (_pending.Count == 0) return;
        // Requests made by handlers below wait for the next frame. (No lambda here: a captured local
        // would cost an allocation every frame, requests or not.)
        _due.Clear();
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            StringTableRequest r = _pending[i];
            if (r.Frame < frame) _due.Add(r);
            else _pending[kept++] = r;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        foreach (StringTableRequest request in _due) Complete(request);
        _due.Clear();
    }

    private void Initialise()
    {
        List<Locale> listed = Listed();
        AvailableLocales.Clear();
        AvailableLocales.AddRange(listed);
        SelectedLocale = ChosenLocale is { } chosen && listed.Contains(chosen) ? chosen
            : listed.FirstOrDefault(l => l.IsCalled(DefaultLocaleCode)) ?? listed.FirstOrDefault();
        InitializationOperation.Finish(_listedReadable);
    }

    /// <summary>The source's locales, read once (problems logged); empty when the list cannot be read.</summary>
    private List<Locale> Listed()
    {
        if (_listed is not null) return _listed;
        var problems = new List<string>();
        List<Locale>? locales = ReadLocales(_source, problems);
        foreach (string p in problems) _runtime.Log.Write($"Localization: {p}.");
        _listedReadable = locales is not null;
        _listed = locales ?? new List<Locale>();
        return _listed;
    }

    private void Complete(StringTableRequest request)
    {
        StringTable? table = null;
        (var entries, string? problem) = Table(request.TableName);
        if (entries is not null)
        {
            if (request.Locale is not { } locale) problem = "no locale is selected";
            else table = InLocale(request.TableName, entries, locale);
        }
        if (table is null)
            _runtime.Log.Write($"String table \"{request.TableName}\" could not be loaded{(request.Locale is { } l ? $" for {l}" : "")}: {problem}.");
        Action<StringTableRequest>? handlers = request.Handlers;
        request.Finish(table, problem);
        if (handlers is null) return;
        foreach (Action<StringTableRequest> handler in handlers.GetInvocationList().Cast<Action<StringTableRequest>>())
        {
            try
            {
                handler(request);
            }
            catch (Exception ex)
            {
                // A handler's fault is its component's, as a hook's would be; the other handlers still run.
                if (handler.Target is Component owner) _runtime.ReportFault(owner, $"string table \"{request.TableName}\" loaded", ex);
                else _runtime.Log.Write($"A handler of string table \"{request.TableName}\" failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    private static StringTable InLocale(string name, List<(string Key, Dictionary<string, string> Texts)> entries, Locale locale)
    {
        var found = new Dictionary<string, StringTableEntry>(StringComparer.Ordinal);
        foreach ((string key, Dictionary<string, string> texts) in entries)
        {
            if (texts.TryGetValue(locale.Code, out string? text) && text.Length > 0) found[key] = new StringTableEntry(key, text);
        }
        return new StringTable(name, locale, found);
    }

    /// <summary>The table's entries, read and checked on first use; null with the reason when it cannot be read.</summary>
    private (List<(string Key, Dictionary<string, string> Texts)>? Entries, string? Problem) Table(string name)
    {
        if (_tables.TryGetValue(name, out var cached)) return cached;
        string? problem = "a table name is letters, digits, '_' and '-' only";
        string? text = AssetLocalizationSource.IsTableName(name) ? _source.ReadTable(name, out problem) : null;
        var problems = new List<string>();
        List<(string Key, Dictionary<string, string> Texts)>? entries = null;
        if (text is not null)
        {
            entries = LocalizationFiles.ParseTable(name, text, problems);
            if (entries is not null) Check(name, entries, problems);
            else
            {
                // Said by each failed request instead.
                problem = problems.Count > 0 ? problems[^1] : "not a table";
                problems.Clear();
            }
        }
        foreach (string p in problems) _runtime.Log.Write($"Localization: {p}.");
        _tables[name] = (entries, problem);
        return (entries, problem);
    }

    /// <summary>Names every locale that lacks a text (with its keys), and every column of a code no locale has.</summary>
    private void Check(string name, List<(string Key, Dictionary<string, string> Texts)> entries, List<string> problems)
    {
        List<Locale> locales = Listed();
        var sorted = new List<Locale>(locales);
        sorted.Sort(LocaleOrder);
        foreach (Locale locale in sorted)
        {
            var missing = entries.Where(e => !e.Texts.TryGetValue(locale.Code, out string? t) || t.Length == 0).Select(e => $"\"{e.Key}\"").ToList();
            if (missing.Count > 0)
                problems.Add($"string table \"{name}\": locale {locale} has no text for {(missing.Count == 1 ? "key" : "keys")} {string.Join(", ", missing)}");
        }
        var strangers = entries.SelectMany(e => e.Texts.Keys).Distinct(StringComparer.OrdinalIgnoreCase)
            .Where(code => !locales.Any(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase))).ToList();
        foreach (string code in strangers)
            problems.Add($"string table \"{name}\": texts for \"{code}\", which is no listed locale, are never shown");
    }
}
