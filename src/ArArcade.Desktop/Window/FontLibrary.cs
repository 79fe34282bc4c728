using System.Numerics;
using ArArcade.Host.Loop;
using ArArcade.Host.Rendering;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The UI's fonts by asset name, each rasterised at a few sizes so text stays sharp from small labels
/// to titles. "default" is DejaVu Sans, "bold" its bold face; another name loads assets/fonts/NAME.ttf
/// or .otf. A font that fails to load (raylib falls back silently) is detected and logged once.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] BaseSizes = { 20, 40, 80 };
    private readonly Dictionary<string, Font[]?> _fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<int>> _extra = new(StringComparer.Ordinal);
    private readonly string? _folder;
    private readonly HostLog _log;
    private readonly int[] _codepoints;
    private readonly HashSet<int> _base;
    private readonly Font[] _fallback;

    public FontLibrary(HostLog log)
    {
        _log = log;
        _folder = AssetFolder.Find("fonts");
        var cps = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) cps.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) cps.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) cps.Add(c);
        cps.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2116, 0x2190, 0x2191, 0x2192, 0x2193 });
        _codepoints = cps.ToArray();
        _base = new HashSet<int>(_codepoints);
        _fallback = new[] { Raylib.GetFontDefault() };
        _ = Get("default");
    }

    /// <summary>The raylib font best suited to draw <paramref name="name"/> at <paramref name="size"/> pixels.</summary>
    public Font Get(string name, float size = 32f)
    {
        Font[] set = Load(name) ?? Load("default") ?? _fallback;
        foreach (Font f in set)
        {
            if (f.BaseSize >= size * 0.85f) return f;
        }
        return set[^1];
    }

    public bool HasRealFont => Load("default") is not null;

    /// <summary>
    /// Makes sure the font can draw every character of <paramref name="text"/>: a character outside the
    /// preloaded Latin and Cyrillic set (a Chinese or Devanagari guidance text) re-rasterises the font
    /// with it. Rare, and only when a text first shows.
    /// </summary>
    public void Require(string name, string text)
    {
        HashSet<int>? extra = null;
        foreach (System.Text.Rune rune in text.EnumerateRunes())
        {
            int c = rune.Value;
            if (c < 0x20 || _base.Contains(c)) continue;
            if (!_extra.TryGetValue(name, out extra)) _extra[name] = extra = new HashSet<int>();
            if (!extra.Add(c)) continue;
            if (_fonts.Remove(name, out Font[]? old) && old is not null)
            {
                foreach (Font f in old) Raylib.UnloadFont(f);
            }
        }
    }

    private Font[]? Load(string name)
    {
        if (_fonts.TryGetValue(name, out Font[]? cached)) return cached;
        Font[]? set = null;
        string? path = PathFor(name);
        if (path is not null)
        {
            var loaded = new List<Font>();
            int[] codepoints = _extra.TryGetValue(name, out HashSet<int>? extra) ? _codepoints.Concat(extra).ToArray() : _codepoints;
            foreach (int size in BaseSizes)
            {
                Font f = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
                // raylib falls back to its built-in font without a word: compare textures to notice.
                if (f.Texture.Id == 0 || f.Texture.Id == Raylib.GetFontDefault().Texture.Id || f.GlyphCount < 90) continue;
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                loaded.Add(f);
            }
            if (loaded.Count > 0) set = loaded.ToArray();
        }
        if (set is null) _log.Write($"Font \"{name}\" could not be loaded{(path is null ? " (no such file in assets/fonts)" : $" from {path}")}; using the default font.");
        _fonts[name] = set;
        return set;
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
        if (file.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return null;
        foreach (string ext in new[] { ".ttf", ".otf" })
        {
            string p = Path.Combine(_folder, file + ext);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    public static Vector2 Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, Spacing(size));

    public static float Spacing(float size) => size * 0.02f;

    public void Dispose()
    {
        foreach (Font[]? set in _fonts.Values)
        {
            if (set is null) continue;
            foreach (Font f in set) Raylib.UnloadFont(f);
        }
        _fonts.Clear();
    }
}
