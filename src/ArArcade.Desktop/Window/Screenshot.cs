using ArArcade.Host.Headless.Commands;
using Raylib_cs;

namespace ArArcade.Desktop.Window;

/// <summary>Saves what the window shows, UI included, as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Call between BeginDrawing and EndDrawing, after everything is drawn.</summary>
    public static string Save(string path)
    {
        // Only into a folder that is there (F12's screenshots/ is made by DefaultPath).
        if (OutputFile.Problem(path) is { } problem) throw new IOException(problem);
        string full = Path.GetFullPath(path);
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

    /// <summary>A new name in screenshots/ of the working folder, which F12 creates when it is not there.</summary>
    public static string DefaultPath(bool createFolder)
    {
        string folder = Path.Combine(Environment.CurrentDirectory, "screenshots");
        if (createFolder) Directory.CreateDirectory(folder);
        return Path.Combine(folder, $"ArArcade-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }
}
