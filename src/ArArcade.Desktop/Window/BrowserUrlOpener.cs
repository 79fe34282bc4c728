using System.Diagnostics;
using ArArcade.Host.Platform;

namespace ArArcade.Desktop.Window;

/// <summary>
/// Opens an address in the desktop's browser through xdg-open, started by its absolute path on the
/// system path (never from the working folder), the address passed as one argument (no shell). Set
/// ARARCADE_NO_BROWSER=1 to only log (tests, kiosks).
/// </summary>
internal sealed class BrowserUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        if (Environment.GetEnvironmentVariable("ARARCADE_NO_BROWSER") == "1") return;
        string? opener = SystemPath.Find("xdg-open");
        if (opener is null)
        {
            Console.Error.WriteLine($"Could not start a browser for {address.AbsoluteUri}: xdg-open is not on the system path.");
            return;
        }
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(address.AbsoluteUri);
            using Process? p = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"Could not start a browser for {address.AbsoluteUri}: {ex.Message}");
        }
    }
}
