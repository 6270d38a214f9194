using System.ComponentModel;
using System.Diagnostics;

namespace Munch.Plugin;

/// <summary>The desktop's browser, reached through xdg-open.</summary>
internal static class SystemBrowser
{
    public static void Open(string url, Action<string> log)
    {
        // The address is one argument of xdg-open itself: no shell parses it, so nothing in it can run.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log("could not open the browser: " + e.Message);
        }
    }
}
