using System.Numerics;
using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>Screen density classes and conversions between pixels and density-independent points.</summary>
public static class DisplayMetricsUtil
{
    public enum ResolutionType
    {
        ldpi = 0,
        mdpi = 1,
        hdpi = 2,
        xhdpi = 3,
    }

    public const float DEFAULT_DPI = 160f;

    public static bool isScreenSizeInitialized;
    public static Rect ScreenSize;

    [RunOnLoad]
    private static void ResetForNewRun()
    {
        isScreenSizeInitialized = false;
        ScreenSize = default;
    }

    // A screen that reports no density, or a nonsensical one, is taken as the medium density: sizes stay usable
    // and a swipe still needs a real movement.
    private static bool DensityKnown => Screen.Dpi > 0f;

    public static float GetDPI() => DensityKnown ? Screen.Dpi : DEFAULT_DPI;

    public static float GetScale() => DensityKnown ? Screen.Dpi / DEFAULT_DPI : 1f;

    public static ResolutionType GetResolutionType()
    {
        float scale = GetScale();
        return scale > 1.5f ? ResolutionType.xhdpi
            : scale > 1.0f ? ResolutionType.hdpi
            : scale > 0.75f ? ResolutionType.mdpi
            : ResolutionType.ldpi;
    }

    public static bool IsRetina() => GetScale() > 1f;

    public static bool IsSuperHD() => GetScale() > 1.5f;

    public static int DpToPixel(float dp) => (int)(GetScale() * dp + 0.5f);

    public static Vector2 DpToPixel(Vector2 dp) => new(DpToPixel(dp.X), DpToPixel(dp.Y));

    public static Vector3 DpToPixel(Vector3 dp) => new(DpToPixel(dp.X), DpToPixel(dp.Y), DpToPixel(dp.Z));

    public static Rect DpToPixel(Rect dp) => new(DpToPixel(dp.X), DpToPixel(dp.Y), DpToPixel(dp.Width), DpToPixel(dp.Height));

    public static RectOffset DpToPixel(RectOffset dp) =>
        new(DpToPixel(dp.Left), DpToPixel(dp.Right), DpToPixel(dp.Top), DpToPixel(dp.Bottom));

    /// <summary>A copy of the style with its sizes in pixels.</summary>
    public static GuiStyle DpToPixel(GuiStyle dp) => new(dp)
    {
        Border = DpToPixel(dp.Border),
        Padding = DpToPixel(dp.Padding),
        Margin = DpToPixel(dp.Margin),
        Overflow = DpToPixel(dp.Overflow),
        ContentOffset = DpToPixel(dp.ContentOffset),
        FixedWidth = DpToPixel(dp.FixedWidth),
        FixedHeight = DpToPixel(dp.FixedHeight),
        FontSize = DpToPixel(dp.FontSize),
    };

    public static int PixelToDp(float px) => (int)(px / GetScale() - 0.5f);

    /// <summary>The screen in points, measured on the first call and kept.</summary>
    public static Rect ScreenSizeDpUnit()
    {
        if (!isScreenSizeInitialized)
        {
            ScreenSize = new Rect(0, 0, PixelToDp(Screen.Width), PixelToDp(Screen.Height));
            isScreenSizeInitialized = true;
        }
        return ScreenSize;
    }
}
