using System.Diagnostics;

namespace Tinwake.Game.Platform;

/// <summary>
/// Hands a page to the desktop's URL handler (xdg-open, open, or the Windows shell). Only https pages are
/// opened, and the address goes as a single argument, never through a shell.
/// </summary>
public sealed class DesktopLinks(Action<string> log) : IExternalLinks
{
    public bool Open(Uri address)
    {
        if (!StoreLink.IsSafe(address))
        {
            log($"Links: \"{address}\" is not an https address; it is not opened.");
            return false;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { address.AbsoluteUri } };
            using var process = Process.Start(start);
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log($"Links: the page could not be opened ({e.Message}).");
            return false;
        }
    }
}
