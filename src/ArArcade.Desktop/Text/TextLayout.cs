namespace ArArcade.Desktop.Text;

/// <summary>
/// A line of text ready to draw: one quad per visible glyph, each a rectangle of the atlas texture and
/// where it goes, in pixels from the line's top left at the size it was laid out for.
/// </summary>
public sealed class TextLayout
{
    public TextLayout(GlyphQuad[] quads, float width, float height)
    {
        Quads = quads;
        Width = width;
        Height = height;
    }

    public GlyphQuad[] Quads { get; }
    public float Width { get; }
    public float Height { get; }
}
