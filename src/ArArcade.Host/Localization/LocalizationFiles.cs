/*
 * Turns the JSON text of the locale list and of string tables into Locale objects and key-to-text
 * dictionaries. Both parsers work alike: parse the text, check the kind of the root element, then
 * walk its items, adding a message to the caller's problems list for an item they reject and going
 * on to the next. A null result means the text or its root was unusable, while an empty array or
 * object gives an empty list and no problem. The problems list is only appended to, so one list
 * can gather the messages of several calls.
 */
using System.Text.Json;

namespace ArArcade.Host.Localization;

/// <summary>
/// Reads the locale list and string tables. Both are JSON with // comments allowed (notes for
/// translators). A table is an object of keys, each an object of locale code to text. Anything malformed
/// is reported with where it is and left out; the rest is kept.
/// </summary>
internal static class LocalizationFiles
{
    /// <summary>
    /// Nesting deeper than MaxDepth makes the parse throw JsonException, so such text is reported
    /// as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 8,
    };

    /// <summary>The locales listed, in the listed order; null when the text is no locale list at all.</summary>
    public static List<Locale>? ParseLocales(string text, List<string> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            problems.Add($"the locale list is not valid JSON: {ex.Message}");
            return null;
        }
        // The elements read below belong to the document and must not be used after it is
        // disposed; the strings taken from them are separate and outlive it.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                problems.Add("the locale list is not a JSON array of locales");
                return null;
            }
            var locales = new List<Locale>();
            int index = 0;
            foreach (JsonElement item in document.RootElement.EnumerateArray())
            {
                // Counted before any check, so messages number entries from 1 and rejected entries
                // keep their place.
                index++;
                string? code = StringProperty(item, "code"), name = StringProperty(item, "name");
                int sortOrder = 0;
                // TryGetProperty throws on anything but an object, hence the kind check first;
                // such an item is rejected below for its null code. A missing sortOrder leaves 0,
                // while 1.5 makes TryGetInt32 return false.
                bool orderOk = item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("sortOrder", out JsonElement order)
                    || order.TryGetInt32(out sortOrder);
                // The Locale constructor throws on a blank code or name, so both must be ruled out
                // here.
                if (string.IsNullOrWhiteSpace(code) || string.IsNullOrWhiteSpace(name) || !orderOk)
                {
                    problems.Add($"locale {index} needs a \"code\", a \"name\" and a whole-number \"sortOrder\"; it is left out");
                    continue;
                }
                // Compared with the locales kept so far, ignoring case: after "ja", "JA" is a
                // duplicate, but an entry left out earlier does not reserve its code.
                if (locales.Any(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)))
                {
                    problems.Add($"locale {index}: the code \"{code}\" is listed twice; the second is left out");
                    continue;
                }
                locales.Add(new Locale(code, name, sortOrder));
            }
            return locales;
        }
    }

    /// <summary>Key → locale code → text, in the file's order; null when the text is no table at all.</summary>
    public static List<(string Key, Dictionary<string, string> Texts)>? ParseTable(string table, string text, List<string> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException ex)
        {
            problems.Add($"string table \"{table}\" is not valid JSON: {ex.Message}");
            return null;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"string table \"{table}\" is not a JSON object of keys");
                return null;
            }
            var entries = new List<(string, Dictionary<string, string>)>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                // Keys are case-sensitive, so "Play" and "play" are two entries. The name is
                // recorded before its value is checked, so a repeat is refused even if the first
                // was left out.
                if (!seen.Add(entry.Name))
                {
                    problems.Add($"string table \"{table}\": key \"{entry.Name}\" appears twice; the second is left out");
                    continue;
                }
                if (entry.Value.ValueKind != JsonValueKind.Object)
                {
                    problems.Add($"string table \"{table}\": key \"{entry.Name}\" is not an object of locale texts; it is left out");
                    continue;
                }
                // Ignores case like the duplicate check on locale codes, so a text under "JA" is
                // found by "ja".
                var texts = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (JsonProperty localized in entry.Value.EnumerateObject())
                {
                    if (localized.Value.ValueKind != JsonValueKind.String)
                        problems.Add($"string table \"{table}\": key \"{entry.Name}\", locale \"{localized.Name}\": the text is not a string; it is left out");
                    else if (!texts.TryAdd(localized.Name, localized.Value.GetString()!))
                        problems.Add($"string table \"{table}\": key \"{entry.Name}\", locale \"{localized.Name}\" appears twice; the second is left out");
                }
                // Added even when no text was kept, so callers can meet a key with an empty
                // dictionary.
                entries.Add((entry.Name, texts));
            }
            return entries;
        }
    }

    /// <summary>
    /// Gives null alike for a non-object item, a missing property and a value that is not a string,
    /// so the caller needs one test for them.
    /// </summary>
    private static string? StringProperty(JsonElement item, string name) =>
        item.ValueKind == JsonValueKind.Object && item.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;
}
