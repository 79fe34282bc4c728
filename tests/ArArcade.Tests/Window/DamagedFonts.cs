namespace ArArcade.Tests.Window;

/// <summary>
/// Damaged copies of the app's own font (assets/fonts/DejaVuSans.ttf), each one fault a font reader must
/// survive: a flipped byte in the head table's loca format, scrambled loca, glyf or cmap tables.
/// </summary>
public static class DamagedFonts
{
    public enum Damage { LocaFormatFlipped, LocaScrambled, GlyfScrambled, CmapScrambled }

    public static string RealFontPath()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string path = Path.Combine(d.FullName, "assets", "fonts", "DejaVuSans.ttf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("assets/fonts/DejaVuSans.ttf");
    }

    public static byte[] Make(Damage damage)
    {
        byte[] font = File.ReadAllBytes(RealFontPath());
        var random = new Random(13);
        switch (damage)
        {
            case Damage.LocaFormatFlipped:
                // head.indexToLocFormat is the 16-bit field 50 bytes into the table: flip its low byte.
                font[Table(font, "head").Offset + 51] ^= 0xFF;
                break;
            case Damage.LocaScrambled:
                Scramble(font, Table(font, "loca"), random);
                break;
            case Damage.GlyfScrambled:
                Scramble(font, Table(font, "glyf"), random);
                break;
            case Damage.CmapScrambled:
                Scramble(font, Table(font, "cmap"), random);
                break;
        }
        return font;
    }

    private static void Scramble(byte[] font, (int Offset, int Length) table, Random random) =>
        random.NextBytes(font.AsSpan(table.Offset, table.Length));

    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        int tables = (font[4] << 8) | font[5];
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) != tag) continue;
            return ((int)ReadUInt32(font, entry + 8), (int)ReadUInt32(font, entry + 12));
        }
        throw new InvalidDataException($"no '{tag}' table");
    }

    private static uint ReadUInt32(byte[] data, int at) =>
        ((uint)data[at] << 24) | ((uint)data[at + 1] << 16) | ((uint)data[at + 2] << 8) | data[at + 3];
}
