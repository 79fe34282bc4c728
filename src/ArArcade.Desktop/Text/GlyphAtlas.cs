using SkiaSharp;

namespace ArArcade.Desktop.Text;

/// <summary>
/// One face's glyphs, rasterised by Skia as they are first asked for, packed on shelves into a single
/// coverage bitmap (one byte a pixel) that the window uploads as a texture. Each glyph is kept per raster
/// size; the atlas grows when full and starts afresh past its largest size.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const int StartSize = 512;
    public const int MaxSize = 4096;
    private const int Gap = 1;

    private readonly FontFace _face;
    private readonly Dictionary<(ushort Glyph, int Size), GlyphSlot> _slots = new();
    private readonly Dictionary<int, SKFont> _fonts = new();
    private readonly List<Shelf> _shelves = new();
    private readonly SKPaint _paint = new() { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };

    public GlyphAtlas(FontFace face)
    {
        _face = face;
        Width = Height = StartSize;
        Pixels = new byte[Width * Height];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Coverage, row by row, <see cref="Width"/> bytes a row.</summary>
    public byte[] Pixels { get; private set; }

    /// <summary>Goes up whenever <see cref="Pixels"/> change (a new glyph, a larger or cleared atlas).</summary>
    public int Version { get; private set; }

    /// <summary>Goes up when glyphs were dropped to start afresh: slots handed out before are stale.</summary>
    public int Generation { get; private set; }

    public int GlyphCount => _slots.Count;

    /// <summary>The slot of <paramref name="glyph"/> rasterised for a line <paramref name="rasterSize"/> pixels tall, made now if new.</summary>
    public GlyphSlot Get(ushort glyph, int rasterSize)
    {
        if (_slots.TryGetValue((glyph, rasterSize), out GlyphSlot slot)) return slot;
        slot = Rasterise(glyph, rasterSize);
        _slots[(glyph, rasterSize)] = slot;
        return slot;
    }

    private GlyphSlot Rasterise(ushort glyph, int rasterSize)
    {
        if (!_fonts.TryGetValue(rasterSize, out SKFont? font))
        {
            font = new SKFont(_face.Typeface, _face.EmPixels(rasterSize)) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
            _fonts[rasterSize] = font;
        }
        using SKPath? path = font.GetGlyphPath(glyph);
        if (path is null || path.IsEmpty) return default;
        SKRect bounds = path.Bounds;
        int left = (int)MathF.Floor(bounds.Left) - 1, top = (int)MathF.Floor(bounds.Top) - 1;
        int width = (int)MathF.Ceiling(bounds.Right) - left + 1, height = (int)MathF.Ceiling(bounds.Bottom) - top + 1;
        // A glyph far larger than its line is a damaged one: drawn as nothing rather than filling the atlas.
        if (width <= 0 || height <= 0 || width > rasterSize * 4 || height > rasterSize * 4 || width > MaxSize / 4 || height > MaxSize / 4) return default;

        (int x, int y) = Place(width, height);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(-left, -top);
            canvas.DrawPath(path, _paint);
        }
        ReadOnlySpan<byte> source = bitmap.GetPixelSpan();
        int stride = bitmap.RowBytes;
        for (int row = 0; row < height; row++)
            source.Slice(row * stride, width).CopyTo(Pixels.AsSpan((y + row) * Width + x, width));
        Version++;
        return new GlyphSlot(x, y, width, height, left, top);
    }

    /// <summary>A free place of the given size: the first shelf it fits without wasting much height, else a new shelf.</summary>
    private (int X, int Y) Place(int width, int height)
    {
        while (true)
        {
            foreach (Shelf shelf in _shelves)
            {
                if (height <= shelf.Height && height * 4 >= shelf.Height * 3 && shelf.Used + width + Gap <= Width)
                {
                    int x = shelf.Used;
                    shelf.Used += width + Gap;
                    return (x, shelf.Y);
                }
            }
            int nextY = _shelves.Count == 0 ? 0 : _shelves[^1].Y + _shelves[^1].Height + Gap;
            if (nextY + height <= Height && width + Gap <= Width)
            {
                var shelf = new Shelf { Y = nextY, Height = height, Used = width + Gap };
                _shelves.Add(shelf);
                return (0, nextY);
            }
            Grow();
        }
    }

    /// <summary>Twice the size keeping every slot; past the largest size every glyph is dropped instead.</summary>
    private void Grow()
    {
        if (Width >= MaxSize && Height >= MaxSize)
        {
            Array.Clear(Pixels);
            _slots.Clear();
            _shelves.Clear();
            Generation++;
            Version++;
            return;
        }
        int width = Math.Min(MaxSize, Width * 2), height = Math.Min(MaxSize, Height * 2);
        var pixels = new byte[width * height];
        for (int row = 0; row < Height; row++) Pixels.AsSpan(row * Width, Width).CopyTo(pixels.AsSpan(row * width, Width));
        Pixels = pixels;
        Width = width;
        Height = height;
        Version++;
    }

    public void Dispose()
    {
        foreach (SKFont font in _fonts.Values) font.Dispose();
        _fonts.Clear();
        _paint.Dispose();
    }

    private sealed class Shelf
    {
        public int Y, Height, Used;
    }
}
