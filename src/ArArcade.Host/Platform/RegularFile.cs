using System.Runtime.InteropServices;

namespace ArArcade.Host.Platform;

/// <summary>
/// Tells a regular file from a FIFO, a device or a folder before anything opens it: opening a FIFO
/// blocks until someone writes to it, and a device such as /dev/zero never ends.
/// </summary>
public static class RegularFile
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>Null when <paramref name="path"/> (after symbolic links) is a regular file; else why it is not.</summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrEmpty(path)) return "no file name";
        if (Directory.Exists(path)) return "is a folder, not a file";
        if (!File.Exists(path)) return "no such file";
        int? type = FileType(path);
        if (type is null || type == RegularType) return null;
        return type == DirectoryType ? "is a folder, not a file" : "is not a regular file (a pipe, socket or device)";
    }

    /// <summary>The S_IFMT bits of the file's mode, or null where the system cannot say (not Linux).</summary>
    private static int? FileType(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // statx's buffer has the same layout on every Linux architecture, unlike stat's.
        Span<byte> buffer = stackalloc byte[256];
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, ref MemoryMarshal.GetReference(buffer)) != 0) return null;
        }
        catch (Exception ex) when (ex is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        ushort mode = BitConverter.ToUInt16(buffer[28..30]);
        return mode & FileTypeMask;
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte buffer);
}
