using System.Runtime.InteropServices;

namespace Munch.Desktop;

/// <summary>
/// Tells a missing display apart from a crash, and says how to run the game without one. A display that is named
/// but cannot be opened (a stale DISPLAY, a WAYLAND_DISPLAY with no compositor) counts as none: the windowing
/// library would otherwise fail deep inside and take the process with it.
/// </summary>
public static class DisplayCheck
{
    public const string Advice = """
        Munch needs a display to open its window, and none could be opened.
        Run it under a virtual display:  xvfb-run -a dotnet run --project src/Desktop
        or without a window:             dotnet run --project src/Desktop -- --headless --seconds 10
        """;

    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return Connects(Environment.GetEnvironmentVariable("DISPLAY"), "libX11.so.6", "XOpenDisplay", "XCloseDisplay")
            || Connects(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), "libwayland-client.so.0", "wl_display_connect", "wl_display_disconnect");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr Connect(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Disconnect(IntPtr display);

    /// <summary>Opens and closes a connection to the named display, as the windowing library is about to.</summary>
    private static bool Connects(string? name, string library, string connect, string disconnect)
    {
        if (string.IsNullOrEmpty(name)) return false;
        // The library stays loaded: the windowing library is about to load it anyway.
        if (!NativeLibrary.TryLoad(library, out var handle) ||
            !NativeLibrary.TryGetExport(handle, connect, out var open) ||
            !NativeLibrary.TryGetExport(handle, disconnect, out var close)) return false;
        var text = Marshal.StringToHGlobalAnsi(name);
        try
        {
            var display = Marshal.GetDelegateForFunctionPointer<Connect>(open)(text);
            if (display == IntPtr.Zero) return false;
            Marshal.GetDelegateForFunctionPointer<Disconnect>(close)(display);
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(text);
        }
    }
}
