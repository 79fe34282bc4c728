/*
 * Works out surface pictures pixel by pixel, without reading image files. Make and Export both go
 * through Pixels, which asks Paint for a colour at each point of the square, stores it through
 * ToByte and averages the stored bytes. Make then uploads the result to the GPU, so it needs an
 * open raylib window, while Export only writes a file. Paint builds its patterns from integer
 * cells shaded by Hash and from the smooth noise N. Nothing is cached or random: a material gives
 * the same pixels on each call, and the caller of Make or Dot owns a new texture to unload.
 */
using ArArcade.Host.Ar;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Paints the room's surface textures in code: planks, rugs, weave, tiles, flagstones, bricks, grass,
/// leaves. Each is a light detail map the surface's tint is multiplied into, and covers a known number
/// of metres, so surfaces read at their true size.
/// </summary>
internal static unsafe class ProceduralTextures
{
    private const int Size = 256;

    /// <summary>Metres one copy of the material's texture covers.</summary>
    public static float MetresFor(SurfaceMaterial m) => m switch
    {
        SurfaceMaterial.Wood => 1.2f,
        SurfaceMaterial.Carpet => 0.5f,
        SurfaceMaterial.Rug => 0.9f,
        SurfaceMaterial.Tiles => 1.0f,
        SurfaceMaterial.Plaster => 2.0f,
        SurfaceMaterial.Fabric => 0.25f,
        SurfaceMaterial.Stone => 1.5f,
        SurfaceMaterial.Grass => 1.0f,
        SurfaceMaterial.Metal => 0.5f,
        SurfaceMaterial.Paper => 0.6f,
        SurfaceMaterial.Brick => 1.0f,
        SurfaceMaterial.Leaves => 0.8f,
        _ => 1f,
    };

    public static Texture2D Make(SurfaceMaterial material) => Make(material, out _);

    /// <summary>The texture and its mean colour (0..1 per channel).</summary>
    public static Texture2D Make(SurfaceMaterial material, out System.Numerics.Vector4 mean)
    {
        byte[] pixels = Pixels(material, out mean);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            // The image borrows the managed array, which is pinned only inside this block. It must
            // not be passed to UnloadImage, which would free memory raylib did not allocate.
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // No mipmaps: software GL samples them several times slower; the shader fades far detail instead.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Surfaces longer than MetresFor need coordinates past 1 to start another copy instead of
        // smearing the edge pixels.
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>Writes the material's texture as a PNG (the benchmark's peer draws the same pictures).</summary>
    public static bool Export(SurfaceMaterial material, string path)
    {
        byte[] pixels = Pixels(material, out _);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }

    /// <summary>The texture's RGBA pixels, rows from the top, and its mean colour.</summary>
    private static byte[] Pixels(SurfaceMaterial material, out System.Numerics.Vector4 mean)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Coordinates run from 0 to 255/256 and never reach 1, so cell numbers such as
                // (int)(u * 8) stay within 0..7 and the first column is not painted twice.
                float u = x / (float)Size, v = y / (float)Size;
                (float r, float g, float b) = Paint(material, u, v);
                int i = (y * Size + x) * 4;
                pixels[i] = ToByte(r);
                pixels[i + 1] = ToByte(g);
                pixels[i + 2] = ToByte(b);
                pixels[i + 3] = 255;
            }
        }
        double sr = 0, sg = 0, sb = 0;
        for (int i = 0; i < pixels.Length; i += 4) { sr += pixels[i]; sg += pixels[i + 1]; sb += pixels[i + 2]; }
        // Averages the bytes as stored, after ToByte's scaling: a material painted plain 1 has a
        // mean of 188 / 255, about 0.74, not 1.
        double count = pixels.Length / 4 * 255.0;
        mean = new System.Numerics.Vector4((float)(sr / count), (float)(sg / count), (float)(sb / count), 1f);
        return pixels;
    }

    /// <summary>A soft round dot for particles.</summary>
    public static Texture2D Dot()
    {
        const int n = 64;
        var pixels = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // Measured from pixel centres, so the dot is symmetric: the first column lies at
                // -0.984 and the last at +0.984.
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                int i = (y * n + x) * 4;
                // White even where transparent, so bilinear filtering does not pull a dark rim
                // into the edge. Alpha eases smoothly to 0 at radius 1 and peaks at 188 because of
                // ToByte.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = ToByte(a * a * (3 - 2 * a));
            }
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = n, Height = n, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            return t;
        }
    }

    /// <summary>
    /// Returns brightness factors, not final colours: 1 is the plain level and highlights may go up
    /// to about 1.35 before ToByte clips them. Expects u and v in 0..1, with 1 excluded.
    /// </summary>
    private static (float, float, float) Paint(SurfaceMaterial m, float u, float v)
    {
        switch (m)
        {
            case SurfaceMaterial.Wood:
            {
                // Eight planks across, each with its own shade, grain along v and a dark seam.
                int plank = (int)(u * 8);
                float within = u * 8 - plank;
                // Shifts each plank's end joint, found at vv = 0.5, so the joints do not line up
                // across the floor. The second Hash argument differs from the shade's, which keeps
                // shift and shade unrelated.
                float stagger = Hash(plank, 3) * 0.7f;
                float vv = (v + stagger) % 1f;
                float shade = 0.82f + 0.18f * Hash(plank, 1) + (vv < 0.5f ? 0.03f : -0.03f);
                float grain = 0.9f + 0.1f * MathF.Sin((within * 7f + N(u, v, 10, 3) * 4f) * MathF.PI * 2f);
                float fine = 0.95f + 0.05f * N(u, v, 60, 6);
                // A plank is 32 pixels wide, so only its first pixel (within = 0) is under 0.03,
                // while its last (31/32 = 0.969) stays below 0.97: the long seam is one pixel.
                float seam = within < 0.03f || within > 0.97f || MathF.Abs(vv - 0.5f) < 0.004f ? 0.55f : 1f;
                float s = shade * grain * fine * seam;
                return (s, s * 0.97f, s * 0.94f);
            }
            case SurfaceMaterial.Rug:
            {
                // Diamonds in a lattice with light borders, on a woollen noise.
                float du = MathF.Abs((u * 2 % 1f) - 0.5f), dv = MathF.Abs((v * 2 % 1f) - 0.5f);
                // Distance from a cell's centre, counted along both axes: 0 at u = v = 0.25,
                // growing to 1 at the corners. Lines of equal value are diamonds, and the 0.16
                // test must precede the 0.26 one, or the centre would take the ring's colour.
                float diamond = du + dv;
                float wool = 0.85f + 0.15f * N(u, v, 90, 90);
                if (diamond < 0.16f) return (1.2f * wool, 1.05f * wool, 0.7f * wool);
                if (diamond > 0.44f && diamond < 0.47f) return (1.3f * wool, 1.22f * wool, 1.1f * wool);
                if (diamond < 0.26f) return (0.7f * wool, 0.7f * wool, 0.85f * wool);
                return (wool, wool, wool);
            }
            case SurfaceMaterial.Carpet:
            {
                float s = 0.8f + 0.2f * N(u, v, 120, 120);
                return (s, s, s);
            }
            case SurfaceMaterial.Fabric:
            {
                float warp = 0.5f + 0.5f * MathF.Sin(u * MathF.PI * 2 * 48);
                float weft = 0.5f + 0.5f * MathF.Sin(v * MathF.PI * 2 * 48);
                // A checkerboard decides which thread lies on top. The count of 48 is even, so
                // cell 47 and the next copy's cell 0 still alternate.
                float s = 0.8f + 0.12f * (((int)(u * 48) + (int)(v * 48)) % 2 == 0 ? warp : weft) + 0.06f * N(u, v, 30, 30);
                return (s, s, s);
            }
            case SurfaceMaterial.Tiles:
            {
                float tu = u * 4 % 1f, tv = v * 4 % 1f;
                // Only the low edges are grouted; the neighbouring tile supplies the other two.
                // With 64 pixels to a tile, the line is two pixels wide.
                bool grout = tu < 0.03f || tv < 0.03f;
                float s = grout ? 0.6f : 0.9f + 0.1f * Hash((int)(u * 4), (int)(v * 4)) + 0.04f * N(u, v, 40, 40);
                return (s, s, s);
            }
            case SurfaceMaterial.Stone:
            {
                // Flagstones in staggered rows of different widths.
                int row = (int)(v * 3);
                float offset = Hash(row, 9) * 0.5f;
                float cu = (u * 2.5f + offset) % 1f;
                // Uses the same sum as cu, so the shade changes exactly at the joint.
                int col = (int)(u * 2.5f + offset);
                float tv = v * 3 % 1f;
                bool joint = cu < 0.025f || tv < 0.03f;
                float s = joint ? 0.55f : 0.8f + 0.15f * Hash(col, row + 17) + 0.12f * (N(u, v, 25, 25) - 0.5f);
                return (s, s * 0.98f, s * 0.95f);
            }
            case SurfaceMaterial.Brick:
            {
                int row = (int)(v * 12);
                // Odd rows shift by half a brick: in row 1, u = 0.125 gives 0.5 + 0.5 = 1, so a
                // joint falls where row 0 has mid-brick.
                float cu = (u * 4 + (row % 2) * 0.5f) % 1f;
                float tv = v * 12 % 1f;
                bool mortar = cu < 0.04f || tv < 0.1f;
                float s = mortar ? 1.35f : 0.8f + 0.25f * Hash((int)(u * 4 + (row % 2) * 0.5f), row) + 0.08f * N(u, v, 50, 50);
                return mortar ? (s, s, s * 0.95f) : (s, s * 0.95f, s * 0.92f);
            }
            case SurfaceMaterial.Grass:
            {
                // Five times finer across u than along v, which stretches the noise into upright
                // strokes.
                float blades = N(u, v, 200, 40);
                float patches = N(u, v, 6, 6);
                float s = 0.7f + 0.25f * blades + 0.15f * patches;
                return (s * 0.95f, s, s * 0.85f);
            }
            case SurfaceMaterial.Leaves:
            {
                // Multiplying fine by broad noise keeps bright leaves inside clumps and leaves
                // dark gaps between them.
                float s = 0.6f + 0.5f * N(u, v, 24, 24) * N(u, v, 7, 7) + 0.1f * N(u, v, 80, 80);
                return (s * 0.9f, s, s * 0.85f);
            }
            case SurfaceMaterial.Plaster:
            {
                float s = 0.93f + 0.05f * N(u, v, 16, 16) + 0.03f * N(u, v, 90, 90);
                return (s, s, s);
            }
            case SurfaceMaterial.Metal:
            {
                // Coarse along u and very fine along v, giving brushed streaks that run along u.
                float s = 0.85f + 0.1f * N(u, v, 4, 160);
                return (s, s, s);
            }
            case SurfaceMaterial.Paper:
            {
                float s = 0.95f + 0.04f * N(u, v, 70, 70);
                return (s, s, s);
            }
            default:
                return (1f, 1f, 1f);
        }
    }

    /// <summary>
    /// The 0.74 leaves headroom for factors above 1: 1 becomes 188 and 1.35 becomes 254, where a
    /// plain 255 scale would clip both.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)(f * 255f * 0.74f), 0, 255);

    /// <summary>
    /// Repeatable pseudo-random value in 0..1 for a cell. The products rely on integer overflow
    /// wrapping, already at x = 6, and would throw in a checked context.
    /// </summary>
    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>
    /// Value noise at frequency (fx, fy) over the unit square, tileable: the lattice wraps at the
    /// frequency, so a texture has no seam where it repeats.
    /// </summary>
    private static float N(float u, float v, int fx, int fy)
    {
        float x = u * fx, y = v * fy;
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float tx = x - xi, ty = y - yi;
        // Flattens the slope at lattice points, so cell borders do not show as creases.
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        // At u = 0.95 and fx = 10 the cell is 9, and its right neighbour 10 wraps to 0, the value
        // the next copy starts with.
        int x0 = Wrap(xi, fx), x1 = Wrap(xi + 1, fx), y0 = Wrap(yi, fy), y1 = Wrap(yi + 1, fy);
        float a = Hash(x0, y0), b = Hash(x1, y0), c = Hash(x0, y1), d = Hash(x1, y1);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    /// <summary>
    /// The second modulo keeps negatives in range: -1 with n = 10 gives 9. A zero n throws.
    /// </summary>
    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
