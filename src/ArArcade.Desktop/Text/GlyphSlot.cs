namespace ArArcade.Desktop.Text;

/// <summary>
/// Where a rasterised glyph sits in the atlas (pixels) and where it is drawn relative to the pen on the
/// baseline (<see cref="Left"/>, <see cref="Top"/> in raster pixels, y down). An empty glyph (a space)
/// has no size.
/// </summary>
public readonly record struct GlyphSlot(int X, int Y, int Width, int Height, int Left, int Top)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
