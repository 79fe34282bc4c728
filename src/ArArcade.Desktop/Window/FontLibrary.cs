using System.Numerics;
using ArArcade.Host.Loop;
using ArArcade.Host.Rendering;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// The UI's fonts by asset name, each rasterised at a few sizes so text stays sharp from small labels
/// to titles. "default" is DejaVu Sans, "bold" its bold face; another name loads assets/fonts/NAME.ttf
/// or .otf. A font file that is missing, not a font or cut short, or that raylib cannot read (it falls
/// back silently), is logged once and drawn in raylib's built-in font.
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
            // A font that failed stays failed: trying it again would only log the same error again.
            if (_fonts.TryGetValue(name, out Font[]? old) && old is not null)
            {
                _fonts.Remove(name);
                foreach (Font f in old) Raylib.UnloadFont(f);
            }
        }
    }

    private Font[]? Load(string name)
    {
        if (_fonts.TryGetValue(name, out Font[]? cached)) return cached;
        Font[]? set = null;
        string? path = PathFor(name);
        string? problem = path is null ? "no such file in assets/fonts" : CheckFontFile(path);
        if (problem is null)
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
        if (set is null) _log.Write($"Font \"{name}\" could not be loaded{(path is null ? "" : $" from {path}")} ({problem ?? "raylib could not read it"}); using the default font.");
        _fonts[name] = set;
        return set;
    }

    /// <summary>
    /// Why the file is no usable font, or null: its header must be a TrueType or OpenType one whose
    /// tables all lie inside the file. The rasteriser trusts those offsets, so a cut-short or foreign
    /// file is turned away here rather than read past its end.
    /// </summary>
    private static string? CheckFontFile(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read: {ex.Message}";
        }
        if (data.Length < 12) return "not a font file";
        uint tag = ReadUInt32(data, 0);
        if (tag is not (0x00010000u or 0x4F54544Fu /* OTTO */ or 0x74727565u /* true */)) return "not a font file";
        int tables = (data[4] << 8) | data[5];
        if (tables == 0 || 12 + 16L * tables > data.Length) return "the file is cut short";
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + 16 * i;
            long end = (long)ReadUInt32(data, entry + 8) + ReadUInt32(data, entry + 12);
            if (end > data.Length) return "the file is cut short";
        }
        return null;
    }

    private static uint ReadUInt32(byte[] data, int at) =>
        ((uint)data[at] << 24) | ((uint)data[at + 1] << 16) | ((uint)data[at + 2] << 8) | data[at + 3];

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
