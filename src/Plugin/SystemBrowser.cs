using System.ComponentModel;
using System.Diagnostics;

namespace Munch.Plugin;

/// <summary>The desktop's browser: through xdg-open, or on Windows through the shell's handler for the address.</summary>
internal static class SystemBrowser
{
    public static void Open(string url, Action<string> log)
    {
        try
        {
            using var process = Process.Start(StartFor(url, OperatingSystem.IsWindows()));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log("could not open the browser: " + e.Message);
        }
    }

    /// <summary>
    /// The address is one argument of xdg-open itself: no shell parses it, so nothing in it can run. Windows has no
    /// xdg-open; its shell opens the address with the handler the user chose, the address again taken whole.
    /// </summary>
    internal static ProcessStartInfo StartFor(string url, bool windows)
    {
        if (windows) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
