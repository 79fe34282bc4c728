using System.Runtime.InteropServices;
using ArArcade.Host.Platform;
using HarfBuzzSharp;
using SkiaSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace ArArcade.Desktop.Text;

/// <summary>
/// A font file read by libraries built for untrusted fonts: HarfBuzz shapes text with it and Skia
/// (FreeType) draws its glyphs. The file is read once into memory; a file that is not a regular one, is
/// too large, is turned away by either library, or maps no Latin letter to a drawable glyph is refused
/// with the reason.
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>Larger font files are refused unread (the app's own fonts are a few hundred KiB).</summary>
    public const int MaxFileBytes = 32 << 20;

    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HbFont _font;
    private readonly HbBuffer _buffer = new();

    private FontFace(SKTypeface typeface, Blob blob, Face face, HbFont font)
    {
        Typeface = typeface;
        _blob = blob;
        _face = face;
        _font = font;
        UnitsPerEm = face.UnitsPerEm;
        _font.SetScale(UnitsPerEm, UnitsPerEm);
        if (_font.TryGetHorizontalFontExtents(out FontExtents extents) && extents.Ascender > 0 && extents.Ascender - extents.Descender > 0)
        {
            Ascender = extents.Ascender;
            Descender = extents.Descender;
        }
        else
        {
            Ascender = 0.8f * UnitsPerEm;
            Descender = -0.2f * UnitsPerEm;
        }
    }

    public SKTypeface Typeface { get; }
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public float Ascender { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public float Descender { get; }

    /// <summary>Font units per pixel for a line <paramref name="pixelSize"/> tall (ascender to descender).</summary>
    public float PixelsPerUnit(float pixelSize) => pixelSize / (Ascender - Descender);

    /// <summary>The em size in pixels of a line <paramref name="pixelSize"/> tall.</summary>
    public float EmPixels(float pixelSize) => PixelsPerUnit(pixelSize) * UnitsPerEm;

    /// <summary>Reads a font file; null (with the reason) when it is no font these libraries will draw.</summary>
    public static FontFace? Load(string path, out string? problem)
    {
        problem = RegularFile.Problem(path);
        if (problem is not null) return null;
        byte[] data;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                problem = $"the file is larger than {MaxFileBytes >> 20} MiB";
                return null;
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {ex.Message}";
            return null;
        }
        return FromBytes(data, out problem);
    }

    /// <summary>A font from its file's bytes; null (with the reason) when it is refused.</summary>
    public static FontFace? FromBytes(byte[] data, out string? problem)
    {
        problem = SfntHeader.Problem(data);
        if (problem is not null) return null;
        SKTypeface? typeface;
        using (SKData skData = SKData.CreateCopy(data)) typeface = SKTypeface.FromData(skData);
        if (typeface is null)
        {
            problem = "the font reader refused it";
            return null;
        }
        Blob blob;
        GCHandle pin = GCHandle.Alloc(data, GCHandleType.Pinned);
        try
        {
            // HarfBuzz keeps its own copy, so the managed array may move afterwards.
            blob = new Blob(pin.AddrOfPinnedObject(), data.Length, MemoryMode.Duplicate);
        }
        finally
        {
            pin.Free();
        }
        blob.MakeImmutable();
        var face = new Face(blob, 0);
        if (face.GlyphCount == 0 || face.UnitsPerEm <= 0)
        {
            face.Dispose();
            blob.Dispose();
            typeface.Dispose();
            problem = "the font has no glyphs";
            return null;
        }
        var result = new FontFace(typeface, blob, face, new HbFont(face));
        problem = result.CheckLatin();
        if (problem is null) return result;
        result.Dispose();
        return null;
    }

    /// <summary>
    /// A damaged character map maps letters to no glyph, and damaged outlines draw nothing: both would
    /// leave every label blank without a word, so such a font is refused here.
    /// </summary>
    private string? CheckLatin()
    {
        const string probe = "AaEeOo0";
        int mapped = 0, drawn = 0;
        using var font = new SKFont(Typeface, 64f);
        foreach (char c in probe)
        {
            if (!_font.TryGetNominalGlyph(c, out uint glyph) || glyph == 0) continue;
            mapped++;
            using SKPath? path = font.GetGlyphPath((ushort)glyph);
            if (path is null || path.IsEmpty) continue;
            SKRect b = path.Bounds;
            // A sound glyph of a 64 px font lies within a few em of its origin.
            if (b.Width > 0 && b.Height > 0 && b.Left > -256 && b.Right < 256 && b.Top > -256 && b.Bottom < 256) drawn++;
        }
        if (mapped < probe.Length) return "its character map has no glyphs for Latin letters";
        if (drawn < probe.Length) return "its glyph outlines cannot be read";
        return null;
    }

    /// <summary>True when the face's character map gives <paramref name="codepoint"/> a glyph.</summary>
    public bool HasGlyph(int codepoint) => NominalGlyph(codepoint) != 0;

    /// <summary>The glyph the character map gives <paramref name="codepoint"/> before shaping; 0 for none.</summary>
    public ushort NominalGlyph(int codepoint) => _font.TryGetNominalGlyph((uint)codepoint, out uint glyph) ? (ushort)glyph : (ushort)0;

    /// <summary>Shapes one line (no line breaks) left to right, the direction and script guessed from the text.</summary>
    public ShapedRun Shape(string text)
    {
        ShapeIntoBuffer(text);
        ReadOnlySpan<GlyphInfo> infos = _buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = _buffer.GetGlyphPositionSpan();
        int n = infos.Length;
        var glyphs = new ushort[n];
        var x = new float[n];
        var y = new float[n];
        var clusters = new int[n];
        float pen = 0f, rise = 0f;
        for (int i = 0; i < n; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            clusters[i] = (int)infos[i].Cluster;
            x[i] = pen + positions[i].XOffset;
            y[i] = rise + positions[i].YOffset;
            pen += positions[i].XAdvance;
            rise += positions[i].YAdvance;
        }
        return new ShapedRun(glyphs, x, y, clusters, pen);
    }

    /// <summary>Shapes one line as <see cref="Shape(string)"/> does, into arrays reused from call to call.</summary>
    public void Shape(ReadOnlySpan<char> text, ShapingBuffer into)
    {
        ShapeIntoBuffer(text);
        ReadOnlySpan<GlyphInfo> infos = _buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = _buffer.GetGlyphPositionSpan();
        into.Reset(infos.Length);
        float pen = 0f, rise = 0f;
        for (int i = 0; i < infos.Length; i++)
        {
            into.Glyphs[i] = (ushort)infos[i].Codepoint;
            into.X[i] = pen + positions[i].XOffset;
            into.Y[i] = rise + positions[i].YOffset;
            pen += positions[i].XAdvance;
            rise += positions[i].YAdvance;
        }
        into.Advance = pen;
    }

    private void ShapeIntoBuffer(ReadOnlySpan<char> text)
    {
        _buffer.ClearContents();
        _buffer.AddUtf16(text);
        _buffer.GuessSegmentProperties();
        _font.Shape(_buffer);
    }

    public void Dispose()
    {
        _buffer.Dispose();
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
        Typeface.Dispose();
    }
}
