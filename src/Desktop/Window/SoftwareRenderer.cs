using System.Runtime.InteropServices;

namespace Munch.Desktop;

/// <summary>
/// Tells a GL that draws on the processor (Mesa's llvmpipe and its kin, as under Xvfb) from a graphics card. On
/// such a GL four samples a pixel double every frame's cost, so the window draws with one there (it is opened
/// again without samples) and the pictures' own soft edges carry the smoothing, while a real card keeps
/// multisampling, which costs it next to nothing.
/// </summary>
internal static class SoftwareRenderer
{
    private const uint GlRenderer = 0x1F01, GlMultisample = 0x809D;

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GetString(uint name);

    [DllImport("libGL.so.1", EntryPoint = "glDisable")]
    private static extern void Disable(uint capability);

    /// <summary>The renderer's name as the GL reports it, or null where it cannot be asked.</summary>
    public static string? Name()
    {
        try
        {
            var text = GetString(GlRenderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public static bool IsSoftware(string? renderer) =>
        renderer != null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                             || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
                             || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
                             || renderer.Contains("software", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Whether the GL will most likely draw on the processor, guessed before the window opens, because raylib
    /// cannot take a window's samples back and opening twice would flash the window on every machine: Mesa is
    /// told to draw in software, or there is no graphics device at all (no DRM render node, no NVIDIA device).
    /// A wrong guess only costs smoothness or speed: a card given a plain window still draws soft edges, and a
    /// software GL given samples gets them switched off after all.
    /// </summary>
    public static bool Expected(Func<string, string?> environment, Func<string, IEnumerable<string>> devices)
    {
        string? forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        string? driver = environment("GALLIUM_DRIVER");
        if (driver != null && IsSoftware(driver)) return true;
        bool render = devices("/dev/dri").Any(d => Path.GetFileName(d).StartsWith("renderD", StringComparison.Ordinal) || Path.GetFileName(d).StartsWith("card", StringComparison.Ordinal));
        bool nvidia = devices("/dev").Any(d => Path.GetFileName(d).StartsWith("nvidia", StringComparison.Ordinal));
        return !render && !nvidia;
    }

    /// <summary>The guess for this machine.</summary>
    public static bool Expected() => OperatingSystem.IsLinux() && Expected(Environment.GetEnvironmentVariable, Entries);

    private static IEnumerable<string> Entries(string folder)
    {
        try
        {
            return Directory.Exists(folder) ? Directory.EnumerateFileSystemEntries(folder).ToList() : Enumerable.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Enumerable.Empty<string>();
        }
    }

    /// <summary>
    /// Rasterizes with one sample a pixel when the GL is a software one, for a window that has its samples already
    /// (raylib cannot take them back); the samples are still stored and resolved. Returns whether it did.
    /// </summary>
    public static bool SingleSampleIfSoftware()
    {
        if (!IsSoftware(Name())) return false;
        try
        {
            Disable(GlMultisample);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
