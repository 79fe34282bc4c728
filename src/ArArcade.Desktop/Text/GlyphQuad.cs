namespace ArArcade.Desktop.Text;

/// <summary>One glyph of a <see cref="TextLayout"/>: its atlas rectangle (texture pixels) and its place (pixels from the line's top left).</summary>
public readonly record struct GlyphQuad(float SourceX, float SourceY, float SourceWidth, float SourceHeight, float X, float Y, float Width, float Height);
