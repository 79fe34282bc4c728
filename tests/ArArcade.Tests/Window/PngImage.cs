/*
 * Decodes a PNG file into one array of RGBA bytes and answers questions about its colours. Load
 * walks the chunks, joins and inflates the image data, undoes the filter of each row and widens
 * RGB to RGBA. The indexer reads the finished array, and both counting methods go through the
 * indexer. Bit depths other than 8 and colour types other than RGB and RGBA throw
 * InvalidDataException.
 */
using System.IO.Compression;

namespace ArArcade.Tests.Window;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the window writes, so tests can look at their pixels.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes per pixel, rows from the top with no padding. In a picture 540 wide, pixel (270,
    /// 14) starts at (14 * 540 + 270) * 4 = 31320.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || file[1] != 'P' || file[2] != 'N' || file[3] != 'G') throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, colorType = 0;
        // The compressed data may be split over several IDAT chunks that form one zlib stream, so
        // they are joined before inflating.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = ReadInt(file, pos);
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            if (type == "IHDR")
            {
                width = ReadInt(file, pos + 8);
                height = ReadInt(file, pos + 12);
                if (file[pos + 16] != 8) throw new InvalidDataException("Only 8-bit PNG files are read.");
                colorType = file[pos + 17];
            }
            else if (type == "IDAT") idat.Write(file, pos + 8, length);
            else if (type == "IEND") break;
            // The length counts only the data; the other 12 bytes are the length, type and
            // checksum fields. A 13-byte IHDR at 8 puts the next chunk at 33.
            pos += 12 + length;
        }
        // A file without an IHDR chunk still has colour type 0 here and is refused too.
        int channels = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {colorType} is not read.") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        byte[] data = raw.ToArray();
        // Bytes in a row without its leading filter byte. At 540 pixels of RGB this is 1620, so
        // rows in the inflated data start 1621 apart.
        int stride = width * channels;
        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = data[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours come from bytes already decoded, so
                // rows and bytes must be handled in order. Neighbours outside the picture count as
                // 0.
                int a = x >= channels ? pixels[dst + x - channels] : 0;
                int b = y > 0 ? pixels[dst - stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[dst - stride + x - channels] : 0;
                int v = data[src + x];
                // The cast keeps the low eight bits, as PNG filters need: 250 + 10 gives 4.
                pixels[dst + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
        }
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = pixels[i * channels];
            rgba[i * 4 + 1] = pixels[i * channels + 1];
            rgba[i * 4 + 2] = pixels[i * channels + 2];
            rgba[i * 4 + 3] = channels == 4 ? pixels[i * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>How many pixels of a rectangle are near white (text on the dark hub).</summary>
    public int CountBright(int x0, int y0, int x1, int y1, int threshold = 200)
    {
        // The right and bottom bounds are left out, so an empty rectangle gives 0.
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = this[x, y];
                if (r >= threshold && g >= threshold && b >= threshold) n++;
            }
        return n;
    }

    public int DistinctColours()
    {
        // Looks at every second pixel both ways, about a quarter of the picture, and counts exact
        // colours, so slight shades count apart.
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += 2)
            for (int x = 0; x < Width; x += 2)
            {
                var (r, g, b) = this[x, y];
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }

    /// <summary>
    /// PNG stores its integers with the highest byte first.
    /// </summary>
    private static int ReadInt(byte[] b, int at) => b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3];

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 12 the target is 18, the distances are 8, 2 and 6, and b is chosen.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
