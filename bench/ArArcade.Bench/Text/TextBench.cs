using ArArcade.Desktop.Text;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Text;

/// <summary>
/// The window's text path without a window: shaping a hub label, rasterising a glyph into the atlas,
/// and finding a glyph already there (what every drawn frame does).
/// </summary>
[MemoryDiagnoser]
public class TextBench
{
    private FontFace _face = null!;
    private GlyphAtlas _atlas = null!;
    private ushort[] _glyphs = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        string path = Path.Combine(ArArcade.Host.Rendering.AssetFolder.Find("fonts") ?? throw new DirectoryNotFoundException("assets/fonts"), "DejaVuSans.ttf");
        _face = FontFace.Load(path, out string? problem) ?? throw new InvalidOperationException(problem);
        _atlas = new GlyphAtlas(_face);
        _glyphs = _face.Shape("Touch the ball and hold still to charge, lift to kick.").Glyphs;
        foreach (ushort g in _glyphs) _atlas.Get(g, 40);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _atlas.Dispose();
        _face.Dispose();
    }

    [Benchmark]
    public int ShapeLabel() => _face.Shape("Touch the ball and hold still to charge, lift to kick.").Count;

    [Benchmark]
    public int FindCachedGlyphs()
    {
        int width = 0;
        foreach (ushort g in _glyphs) width += _atlas.Get(g, 40).Width;
        return width;
    }

    /// <summary>A glyph not yet in the atlas each call (glyph ids and sizes cycling), rasterised and packed.</summary>
    [Benchmark]
    public int RasteriseNewGlyph()
    {
        _next++;
        if (_atlas.GlyphCount >= 4000)
        {
            _atlas.Dispose();
            _atlas = new GlyphAtlas(_face);
        }
        return _atlas.Get((ushort)(1 + _next % 3000), 12 + (_next / 3000) % 60).Width;
    }
}
