using System.Runtime.InteropServices;

namespace Munch.Desktop;

/// <summary>
/// Tells a GL that draws on the processor (Mesa's llvmpipe and its kin, as under Xvfb) from a graphics card. On
/// such a GL four samples a pixel double every frame's cost, so the window draws with one there and the pictures'
/// own soft edges carry the smoothing, while a real card keeps multisampling, which costs it next to nothing.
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
    /// Rasterizes with one sample a pixel when the GL is a software one (the window already has its samples; raylib
    /// cannot take them back), which saves most of their cost there. Returns whether it did.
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
