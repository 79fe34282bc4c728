namespace ArArcade.Host.Rendering;

/// <summary>
/// A picture that code draws into and a mesh shows (see <see cref="MeshRenderer.Texture"/>): RGBA, four
/// bytes a pixel, rows from the top. Whoever writes it bumps <see cref="Version"/>, so the window uploads
/// it only when it changed. The pixels are one fixed array: writing a frame allocates nothing.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, <see cref="Width"/> × <see cref="Height"/> × 4, row 0 at the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Counts the writes; 0 until something was drawn.</summary>
    public long Version { get; private set; }

    /// <summary>Says the pixels changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The colour of one pixel (x from the left, y from the top), as bytes.</summary>
    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
