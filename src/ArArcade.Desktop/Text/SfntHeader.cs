namespace ArArcade.Desktop.Text;

/// <summary>
/// A first look at a font file's header, only to word the common failures plainly ("not a font file",
/// "cut short"). Safety does not rest on it: the font libraries check everything themselves.
/// </summary>
internal static class SfntHeader
{
    public static string? Problem(byte[] data)
    {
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
}
