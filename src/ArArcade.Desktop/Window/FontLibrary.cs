using System.Numerics;
using ArArcade.Desktop.Text;
using ArArcade.Host.Loop;
using ArArcade.Host.Rendering;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The UI's fonts by asset name: "default" is DejaVu Sans, "bold" its bold face, another name loads
/// assets/fonts/NAME.ttf or .otf. raylib never reads a font file: each face is read, shaped (HarfBuzz)
/// and rasterised (Skia) by <see cref="FontFace"/> and <see cref="GlyphAtlas"/>, glyphs being added to
/// the atlas as they first show, and raylib only draws the atlas texture. A font that is missing, not a
/// regular file or refused is logged once with the reason, and its text is drawn in raylib's built-in
/// font (compiled into raylib, never parsed from a file).
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const int MaxCachedLayouts = 4096;
    private readonly Dictionary<string, LoadedFont?> _fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Font, string Text, int Size), TextLayout> _layouts = new();
    private readonly string? _folder;
    private readonly HostLog _log;
    private readonly Font _builtIn;
    private readonly MissingGlyphs _missing;

    public FontLibrary(HostLog log)
    {
        _log = log;
        _missing = new MissingGlyphs(log);
        _folder = AssetFolder.Find("fonts");
        _builtIn = Raylib.GetFontDefault();
        _ = Resolve("default");
    }

    public bool HasRealFont => Resolve("default") is not null;

    /// <summary>The width of one line of <paramref name="text"/> and its height, at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string font, string text, float size)
    {
        if (text.Length == 0 || size <= 0) return new Vector2(0, size);
        if (Resolve(font) is not { } loaded) return Raylib.MeasureTextEx(_builtIn, text, size, BuiltInSpacing(size));
        return new Vector2(loaded.Run(text).Advance * loaded.Face.PixelsPerUnit(size), size);
    }

    /// <summary>
    /// The width of one line as <see cref="Measure(string, string, float)"/> gives it, for a line that
    /// changes from frame to frame (<paramref name="cache"/> false): shaped into a reused buffer, nothing
    /// kept and nothing allocated once its glyphs are known.
    /// </summary>
    public Vector2 Measure(string font, ReadOnlySpan<char> text, float size, bool cache)
    {
        if (text.Length == 0 || size <= 0) return new Vector2(0, size);
        if (cache || Resolve(font) is not { } loaded) return Measure(font, text.ToString(), size);
        if (loaded.CachedRun(text) is { } run) return new Vector2(run.Advance * loaded.Face.PixelsPerUnit(size), size);
        loaded.Face.Shape(text, loaded.Scratch);
        loaded.CheckScratch(text);
        return new Vector2(loaded.Scratch.Advance * loaded.Face.PixelsPerUnit(size), size);
    }

    /// <summary>
    /// Draws one line as <see cref="Draw(string, string, Vector2, float, Color)"/> does, for a line that
    /// changes from frame to frame: straight from a reused shaping buffer, with no layout kept.
    /// </summary>
    public void DrawChanging(string font, ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.Length == 0 || size <= 0) return;
        if (Resolve(font) is not { } loaded)
        {
            Draw(font, text.ToString(), position, size, color);
            return;
        }
        int raster = RasterSize(size);
        ShapingBuffer run = loaded.Scratch;
        loaded.Face.Shape(text, run);
        loaded.CheckScratch(text);
        // Every glyph into the atlas first, so that one upload serves the whole line.
        int generation = loaded.Atlas.Generation;
        for (int i = 0; i < run.Count; i++) loaded.Atlas.Get(run.Glyphs[i], raster);
        if (loaded.Atlas.Generation != generation)
        {
            _layouts.Clear();
            for (int i = 0; i < run.Count; i++) loaded.Atlas.Get(run.Glyphs[i], raster);
        }
        loaded.Upload();
        float unit = loaded.Face.PixelsPerUnit(raster), scale = size / raster;
        float baseline = loaded.Face.Ascender * unit;
        var origin = new Vector2(0, 0);
        for (int i = 0; i < run.Count; i++)
        {
            // A character the face lacks was named in the log; it is left out rather than drawn as a box.
            if (run.Glyphs[i] == 0) continue;
            GlyphSlot slot = loaded.Atlas.Get(run.Glyphs[i], raster);
            if (slot.IsEmpty) continue;
            float x = run.X[i] * unit + slot.Left, y = baseline - run.Y[i] * unit + slot.Top;
            var source = new Rectangle(slot.X, slot.Y, slot.Width, slot.Height);
            var dest = new Rectangle(position.X + x * scale, position.Y + y * scale, slot.Width * scale, slot.Height * scale);
            Raylib.DrawTexturePro(loaded.Texture, source, dest, origin, 0f, color);
        }
    }

    /// <summary>Draws one line with its top left at <paramref name="position"/>.</summary>
    public void Draw(string font, string text, Vector2 position, float size, Color color)
    {
        if (text.Length == 0 || size <= 0) return;
        (TextLayout layout, Texture2D texture, float scale) = Layout(font, text, size);
        var origin = new Vector2(0, 0);
        foreach (GlyphQuad q in layout.Quads)
        {
            var source = new Rectangle(q.SourceX, q.SourceY, q.SourceWidth, q.SourceHeight);
            var dest = new Rectangle(position.X + q.X * scale, position.Y + q.Y * scale, q.Width * scale, q.Height * scale);
            Raylib.DrawTexturePro(texture, source, dest, origin, 0f, color);
        }
    }

    /// <summary>
    /// One line laid out for drawing at <paramref name="size"/> pixels: its quads (multiply positions by
    /// the returned scale), the texture they sample and that scale. The texture holds every glyph of
    /// the line once this returns.
    /// </summary>
    public (TextLayout Layout, Texture2D Texture, float Scale) Layout(string font, string text, float size)
    {
        LoadedFont? loaded = Resolve(font);
        int raster = loaded is null ? 0 : RasterSize(size);
        if (!_layouts.TryGetValue((font, text, raster), out TextLayout? layout))
        {
            if (_layouts.Count >= MaxCachedLayouts) _layouts.Clear();
            if (loaded is null) layout = BuiltInLayout(text);
            else
            {
                int generation = loaded.Atlas.Generation;
                layout = loaded.Layout(text, raster);
                if (loaded.Atlas.Generation != generation)
                {
                    // The atlas started afresh while this line was laid out: every layout before is stale.
                    _layouts.Clear();
                    layout = loaded.Layout(text, raster);
                }
            }
            _layouts[(font, text, raster)] = layout;
        }
        if (loaded is null) return (layout, _builtIn.Texture, size / _builtIn.BaseSize);
        loaded.Upload();
        return (layout, loaded.Texture, size / raster);
    }

    /// <summary>
    /// The size glyphs are rasterised at for text drawn <paramref name="size"/> pixels tall: rounded up to
    /// a few steps, so that text drawn at many sizes (auto-size) shares glyphs and is only ever scaled down.
    /// </summary>
    public static int RasterSize(float size)
    {
        float s = MathF.Max(1f, size);
        int r = s <= 16 ? (int)MathF.Ceiling(s)
            : s <= 48 ? 2 * (int)MathF.Ceiling(s / 2)
            : s <= 96 ? 4 * (int)MathF.Ceiling(s / 4)
            : 8 * (int)MathF.Ceiling(s / 8);
        return Math.Min(r, 192);
    }

    private TextLayout BuiltInLayout(string text)
    {
        var quads = new List<GlyphQuad>(text.Length);
        float pen = 0f, spacing = BuiltInSpacing(_builtIn.BaseSize);
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(_builtIn, rune.Value);
            GlyphInfo glyph = BuiltInGlyph(index);
            Rectangle rec = BuiltInRec(index);
            if (rune.Value != ' ' && rec.Width > 0)
                quads.Add(new GlyphQuad(rec.X, rec.Y, rec.Width, rec.Height, pen + glyph.OffsetX, glyph.OffsetY, rec.Width, rec.Height));
            pen += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) + spacing;
        }
        return new TextLayout(quads.ToArray(), MathF.Max(0f, pen - spacing), _builtIn.BaseSize);
    }

    private unsafe GlyphInfo BuiltInGlyph(int index) => _builtIn.Glyphs[index];

    private unsafe Rectangle BuiltInRec(int index) => _builtIn.Recs[index];

    // raylib's own spacing for its built-in font: one of its pixels a character.
    private float BuiltInSpacing(float size) => size / _builtIn.BaseSize;

    private LoadedFont? Resolve(string name)
    {
        if (_fonts.TryGetValue(name, out LoadedFont? cached)) return cached;
        LoadedFont? loaded = null;
        string? path = PathFor(name);
        string? problem = "no such file in assets/fonts";
        if (path is not null)
        {
            FontFace? face = FontFace.Load(path, out problem);
            if (face is not null) loaded = new LoadedFont(name, face, _missing);
        }
        if (loaded is null)
        {
            // "default" stands in for any other missing face, so only the name asked for is logged.
            _log.Write($"Font \"{name}\" could not be loaded{(path is null ? "" : $" from {path}")} ({problem}); using the {(name == "default" ? "built-in" : "default")} font.");
            if (name != "default") loaded = Resolve("default");
        }
        _fonts[name] = loaded;
        return loaded;
    }

    private string? PathFor(string name)
    {
        if (_folder is null) return null;
        string file = name switch
        {
            "default" => "DejaVuSans",
            "bold" => "DejaVuSans-Bold",
            _ => name,
        };
        if (file.Length == 0 || file.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || file.StartsWith('.')) return null;
        foreach (string ext in new[] { ".ttf", ".otf" })
        {
            string p = Path.Combine(_folder, file + ext);
            if (File.Exists(p) || Directory.Exists(p)) return p;
        }
        return null;
    }

    public void Dispose()
    {
        foreach (LoadedFont? font in _fonts.Values.Distinct()) font?.Dispose();
        _fonts.Clear();
        _layouts.Clear();
    }

    /// <summary>A face, its atlas and the texture raylib draws the atlas from.</summary>
    private sealed class LoadedFont : IDisposable
    {
        private const int MaxCachedRuns = 4096;
        private readonly Dictionary<string, ShapedRun> _runs = new(StringComparer.Ordinal);
        private int _uploaded = -1;
        private byte[] _upload = Array.Empty<byte>();

        private readonly string _name;
        private readonly MissingGlyphs _missing;

        public LoadedFont(string name, FontFace face, MissingGlyphs missing)
        {
            _name = name;
            _missing = missing;
            Face = face;
            Atlas = new GlyphAtlas(face);
        }

        public FontFace Face { get; }
        public GlyphAtlas Atlas { get; }
        public Texture2D Texture { get; private set; }

        /// <summary>Where lines that change every frame are shaped, so that they leave nothing behind.</summary>
        public ShapingBuffer Scratch { get; } = new();

        /// <summary>The run already shaped for this text, if any, found without making a string.</summary>
        public ShapedRun? CachedRun(ReadOnlySpan<char> text) =>
            _runs.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out ShapedRun? run) ? run : null;

        public ShapedRun Run(string text)
        {
            if (_runs.TryGetValue(text, out ShapedRun? run)) return run;
            if (_runs.Count >= MaxCachedRuns) _runs.Clear();
            run = Face.Shape(text);
            _missing.Check(_name, Face, text, run.Glyphs);
            _runs[text] = run;
            return run;
        }

        /// <summary>Names the characters of a line just shaped into <see cref="Scratch"/> that the face lacks.</summary>
        public void CheckScratch(ReadOnlySpan<char> text) => _missing.Check(_name, Face, text, Scratch.Glyphs.AsSpan(0, Scratch.Count));

        public TextLayout Layout(string text, int raster)
        {
            ShapedRun run = Run(text);
            float unit = Face.PixelsPerUnit(raster);
            float baseline = Face.Ascender * unit;
            var quads = new List<GlyphQuad>(run.Count);
            for (int i = 0; i < run.Count; i++)
            {
                if (run.Glyphs[i] == 0) continue;
                GlyphSlot slot = Atlas.Get(run.Glyphs[i], raster);
                if (slot.IsEmpty) continue;
                float x = run.X[i] * unit + slot.Left, y = baseline - run.Y[i] * unit + slot.Top;
                quads.Add(new GlyphQuad(slot.X, slot.Y, slot.Width, slot.Height, x, y, slot.Width, slot.Height));
            }
            return new TextLayout(quads.ToArray(), run.Advance * unit, raster);
        }

        /// <summary>Puts new glyphs on the GPU: a new texture when the atlas grew, else an update of the one there.</summary>
        public unsafe void Upload()
        {
            if (_uploaded == Atlas.Version) return;
            int count = Atlas.Width * Atlas.Height;
            if (_upload.Length != count * 2) _upload = new byte[count * 2];
            byte[] coverage = Atlas.Pixels;
            // White ink whose alpha is the coverage, so the tint gives the text its colour.
            for (int i = 0; i < count; i++)
            {
                _upload[2 * i] = 255;
                _upload[2 * i + 1] = coverage[i];
            }
            fixed (byte* data = _upload)
            {
                if (Texture.Id != 0 && Texture.Width == Atlas.Width && Texture.Height == Atlas.Height)
                {
                    Raylib.UpdateTexture(Texture, data);
                }
                else
                {
                    // Text queued with the old texture is drawn before it goes.
                    Rlgl.DrawRenderBatchActive();
                    if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
                    var image = new Image { Data = data, Width = Atlas.Width, Height = Atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                    Texture = Raylib.LoadTextureFromImage(image);
                    Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
                }
            }
            _uploaded = Atlas.Version;
        }

        public void Dispose()
        {
            if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
            Atlas.Dispose();
            Face.Dispose();
        }
    }
}
