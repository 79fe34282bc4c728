using System.Text;

namespace ArArcade.Desktop.Cli;

/// <summary>
/// Writes text with its control characters shown as escapes (ESC as \x1B): names that came from the
/// command line, a script or a file are echoed in messages, and must not drive the terminal. Line
/// breaks and tabs pass as they are.
/// </summary>
public sealed class EscapingWriter : TextWriter
{
    private readonly TextWriter _inner;

    public EscapingWriter(TextWriter inner) => _inner = inner;

    public override Encoding Encoding => _inner.Encoding;

    /// <summary>The text as it is printed.</summary>
    public static string Escape(string text)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 8);
        sb.Append(text, 0, i);
        for (; i < text.Length; i++) Append(sb, text[i]);
        return sb.ToString();
    }

    public override void Write(char value)
    {
        if (NeedsEscape(value)) _inner.Write(EscapeOf(value));
        else _inner.Write(value);
    }

    public override void Write(string? value)
    {
        if (value is not null) _inner.Write(Escape(value));
    }

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void WriteLine(string? value)
    {
        Write(value);
        _inner.WriteLine();
    }

    public override void WriteLine() => _inner.WriteLine();

    public override void Flush() => _inner.Flush();

    private static bool NeedsEscape(char c) => c is not ('\n' or '\t') && char.IsControl(c);

    private static void Append(StringBuilder sb, char c)
    {
        if (NeedsEscape(c)) sb.Append(EscapeOf(c));
        else sb.Append(c);
    }

    private static string EscapeOf(char c) => c switch
    {
        '\r' => "\\r",
        _ => c <= 0xFF ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}",
    };
}
