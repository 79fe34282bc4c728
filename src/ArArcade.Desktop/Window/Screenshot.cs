using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>Saves what the window shows, UI included, as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Call between BeginDrawing and EndDrawing, after everything is drawn.</summary>
    public static string Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The batch still holds the last UI vertices: flush them into the picture first.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full)) throw new IOException($"raylib could not write {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        return full;
    }

    public static string DefaultPath() =>
        Path.Combine(Environment.CurrentDirectory, "screenshots", $"ArArcade-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
