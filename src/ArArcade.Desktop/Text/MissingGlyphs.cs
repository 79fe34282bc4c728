using System.Globalization;
using System.Text;
using ArArcade.Host.Loop;

namespace ArArcade.Desktop.Text;

/// <summary>
/// Names, once per face and character, a character that a face has no glyph for, with the text it was
/// in: such a character is left out of the drawing (never an empty box), and the log says which face
/// lacks what, so that the face can be made again with it (tools/make_locale_fonts.py).
/// </summary>
public sealed class MissingGlyphs
{
    private readonly HostLog _log;
    private readonly HashSet<(string Face, int Codepoint)> _reported = new();

    public MissingGlyphs(HostLog log) => _log = log;

    /// <summary>Checks a line shaped with <paramref name="face"/>; <paramref name="glyphs"/> are its shaped glyphs (0 is "no glyph").</summary>
    public void Check(string faceName, FontFace face, ReadOnlySpan<char> text, ReadOnlySpan<ushort> glyphs)
    {
        if (!glyphs.Contains((ushort)0)) return;
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (face.HasGlyph(rune.Value) || IsInvisible(rune) || !_reported.Add((faceName, rune.Value))) continue;
            string shown = text.Length > 80 ? string.Concat(text[..77], "...") : text.ToString();
            _log.Write($"Font \"{faceName}\" has no glyph for \"{rune}\" (U+{rune.Value:X4}) in \"{shown}\"; it is left out.");
        }
    }

    // Joiners, variation selectors and other format characters draw nothing in any face.
    private static bool IsInvisible(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control || rune.Value is >= 0xFE00 and <= 0xFE0F;
}
