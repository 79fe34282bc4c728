namespace ArArcade.Desktop.Text;

/// <summary>
/// One line of text after shaping: the font's glyphs in drawing order with their pen positions, in font
/// units (x to the right along the baseline, y up). Shaping picks ligatures, marks and contextual forms,
/// so glyphs need not match characters one to one; <see cref="Clusters"/> maps each back to its text.
/// </summary>
public sealed class ShapedRun
{
    public ShapedRun(ushort[] glyphs, float[] x, float[] y, int[] clusters, float advance)
    {
        Glyphs = glyphs;
        X = x;
        Y = y;
        Clusters = clusters;
        Advance = advance;
    }

    public ushort[] Glyphs { get; }
    public float[] X { get; }
    public float[] Y { get; }

    /// <summary>The index in the text (UTF-16) of the character each glyph starts from.</summary>
    public int[] Clusters { get; }

    /// <summary>The pen's travel over the whole run, in font units.</summary>
    public float Advance { get; }

    public int Count => Glyphs.Length;
}
