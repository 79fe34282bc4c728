using System.Globalization;
using System.Text;

namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// The words of one script line after its command, read in order. Words are separated by blanks;
/// quotes group blanks into a word (a backslash escapes a quote or a backslash inside them); '#'
/// outside quotes starts a comment.
/// </summary>
public sealed class ScriptArguments
{
    private readonly IReadOnlyList<ScriptToken> _tokens;
    private int _next;

    public ScriptArguments(string command, IReadOnlyList<ScriptToken> tokens)
    {
        Command = command;
        _tokens = tokens;
    }

    public string Command { get; }
    public bool HasMore => _next < _tokens.Count;
    public ScriptToken? Peek => HasMore ? _tokens[_next] : null;

    /// <summary>Splits a line into words; a line of only blanks and a comment gives none.</summary>
    public static IReadOnlyList<ScriptToken> Tokenize(string line)
    {
        var tokens = new List<ScriptToken>();
        var word = new StringBuilder();
        bool inWord = false, quoted = false, inQuotes = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (inQuotes)
            {
                if (c == '\\' && i + 1 < line.Length && (line[i + 1] == '"' || line[i + 1] == '\\')) word.Append(line[++i]);
                else if (c == '"') inQuotes = false;
                else word.Append(c);
                continue;
            }
            if (c == '#') break;
            if (char.IsWhiteSpace(c))
            {
                if (inWord) tokens.Add(new ScriptToken(word.ToString(), quoted));
                word.Clear();
                inWord = quoted = false;
                continue;
            }
            inWord = true;
            if (c == '"') { inQuotes = quoted = true; continue; }
            word.Append(c);
        }
        if (inQuotes) throw new ScriptSyntaxException("a quote is not closed");
        if (inWord) tokens.Add(new ScriptToken(word.ToString(), quoted));
        return tokens;
    }

    /// <summary>The next word, quoted or not.</summary>
    public string Word(string what) => Take(what).Text;

    public float Number(string what)
    {
        ScriptToken t = Take(what);
        if (!float.TryParse(t.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw new ScriptSyntaxException($"'{t.Text}' is not a number ({what})");
        return value;
    }

    public float NonNegative(string what)
    {
        float value = Number(what);
        if (value < 0) throw new ScriptSyntaxException($"{what} must not be negative, not {TextOf(value)}");
        return value;
    }

    /// <summary>Game seconds: not negative and at most <see cref="ScriptLimits.MaxGameSeconds"/>.</summary>
    public float Seconds(string what = "seconds")
    {
        float value = NonNegative(what);
        if (value > ScriptLimits.MaxGameSeconds)
            throw new ScriptSyntaxException($"{what} must be at most {TextOf(ScriptLimits.MaxGameSeconds)} (a day of game time), not {TextOf(value)}");
        return value;
    }

    /// <summary>A world coordinate or offset in metres, within <see cref="ScriptLimits.MaxCoordinate"/> of the origin.</summary>
    public float Metres(string what)
    {
        float value = Number(what);
        if (MathF.Abs(value) > ScriptLimits.MaxCoordinate)
            throw new ScriptSyntaxException($"{what} must be within ±{TextOf(ScriptLimits.MaxCoordinate)} m, not {TextOf(value)}");
        return value;
    }

    /// <summary>An angle in degrees of at most <see cref="ScriptLimits.MaxTurnDegrees"/> either way.</summary>
    public float Degrees(string what)
    {
        float value = Number(what);
        if (MathF.Abs(value) > ScriptLimits.MaxTurnDegrees)
            throw new ScriptSyntaxException($"{what} must be within ±{TextOf(ScriptLimits.MaxTurnDegrees)}°, not {TextOf(value)}");
        return value;
    }

    /// <summary>A frame count: not negative and at most <see cref="ScriptLimits.MaxFrames"/>.</summary>
    public int FrameCount(string what = "frame count")
    {
        int value = NonNegativeInteger(what);
        if (value > ScriptLimits.MaxFrames)
            throw new ScriptSyntaxException($"{what} must be at most {ScriptLimits.MaxFrames} (a day at 60 frames a second), not {value}");
        return value;
    }

    /// <summary>A screen side in pixels, within the same bounds as --width and --height.</summary>
    public int ScreenPixels(string what)
    {
        ScriptToken t = Take(what);
        if (!int.TryParse(t.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new ScriptSyntaxException($"'{t.Text}' is not a whole number ({what})");
        if (value < ScriptLimits.MinScreenPixels || value > ScriptLimits.MaxScreenPixels)
            throw new ScriptSyntaxException($"{what} must be between {ScriptLimits.MinScreenPixels} and {ScriptLimits.MaxScreenPixels} pixels, not {value}");
        return value;
    }

    /// <summary>Exactly one more word (quote a name with blanks), and nothing after it.</summary>
    public string Last(string what)
    {
        string word = Word(what);
        if (HasMore) throw new ScriptSyntaxException($"unexpected '{_tokens[_next].Text}' after the {what} (quote a {what} with blanks)");
        return word;
    }

    public int Integer(string what)
    {
        ScriptToken t = Take(what);
        if (!int.TryParse(t.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new ScriptSyntaxException($"'{t.Text}' is not a whole number ({what})");
        return value;
    }

    public int Positive(string what)
    {
        int value = Integer(what);
        if (value <= 0) throw new ScriptSyntaxException($"{what} must be at least 1, not {value}");
        return value;
    }

    public int NonNegativeInteger(string what)
    {
        int value = Integer(what);
        if (value < 0) throw new ScriptSyntaxException($"{what} must not be negative, not {value}");
        return value;
    }

    public bool Bool(string what)
    {
        ScriptToken t = Take(what);
        return t.Text switch
        {
            "true" => true,
            "false" => false,
            _ => throw new ScriptSyntaxException($"'{t.Text}' is not true or false ({what})"),
        };
    }

    /// <summary>"@Name" or two numbers X Y.</summary>
    public ScriptPoint Point()
    {
        ScriptToken? first = Peek;
        if (first is { } t && t.Text.StartsWith('@'))
        {
            _next++;
            string name = t.Text[1..];
            if (name.Length == 0) throw new ScriptSyntaxException("'@' must be followed by an object name");
            return ScriptPoint.On(name);
        }
        if (first is null) throw Missing("a point: X Y or @Name");
        float x = Number("x in pixels");
        float y = Number("y in pixels");
        return ScriptPoint.At(x, y);
    }

    /// <summary>One of the given words.</summary>
    public string Choice(string what, params string[] choices)
    {
        ScriptToken t = Take(what);
        foreach (string c in choices) if (t.Text == c) return c;
        throw new ScriptSyntaxException($"'{t.Text}' is not one of: {string.Join(", ", choices)} ({what})");
    }

    /// <summary>Consumes the keyword if it comes next, unquoted.</summary>
    public bool TryKeyword(string keyword)
    {
        if (Peek is { Quoted: false } t && t.Text == keyword)
        {
            _next++;
            return true;
        }
        return false;
    }

    /// <summary>Fails if words are left over.</summary>
    public void End()
    {
        if (HasMore) throw new ScriptSyntaxException($"unexpected '{_tokens[_next].Text}' at the end of the line");
    }

    public static string TextOf(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private ScriptToken Take(string what)
    {
        if (!HasMore) throw Missing(what);
        return _tokens[_next++];
    }

    private static ScriptSyntaxException Missing(string what) => new($"missing {what}");
}
