using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The salt and pepper shakers on the kitchen table, standing upright with the cap up (the code tilts them): a
/// plump white salt with a sky-blue band and a dark pepper with a red one, each under a silver cap with holes, so
/// the two are told apart at a glance by colour alone.
/// </summary>
public static class ShakerArt
{
    public const int Width = 70, Height = 130;

    /// <summary>Where the cap's holes are, in pixels from the top: the sprinkle comes out here once tilted.</summary>
    public const float CapTopRow = 8;

    public static Texture CreateSalt() => Canvas.Lazy("shakerSalt", Width, Height, c => Paint(c, White, Sky, Lighter(Sky, 0.3f)));

    public static Texture CreatePepper() => Canvas.Lazy("shakerPepper", Width, Height, c => Paint(c, new SKColor(0x4A, 0x40, 0x44), Cherry, new SKColor(0x2A, 0x22, 0x24)));

    private static void Paint(SKCanvas c, SKColor body, SKColor band, SKColor grains)
    {
        using (var bottle = RoundRect(6, 42, Width - 6, Height - 4, 22)) Soft(c, bottle, body, 4f);
        using (var stripe = RoundRect(7, 78, Width - 7, 96, 4)) Flat(c, stripe, band, 3f);
        using (var dot = Fill(grains.WithAlpha(150)))
            foreach (var (x, y) in new[] { (22f, 108f), (36f, 112f), (48f, 106f), (30f, 118f), (44f, 119f) })
                c.DrawCircle(x, y, 2.5f, dot);
        var silver = new SKColor(0xC8, 0xC6, 0xD0);
        KitchenSurfaces.Rail(c, 8, 36, Width - 8, 50, 5, Darker(silver, 0.1f), 3f);
        using (var cap = new SKPath())
        {
            cap.MoveTo(10, 40);
            cap.CubicTo(10, 10, Width - 10, 10, Width - 10, 40);
            cap.Close();
            Soft(c, cap, silver, 4f);
        }
        using var hole = Fill(Darker(silver, 0.6f));
        foreach (var (x, y) in new[] { (35f, 18f), (24f, 24f), (46f, 24f), (30f, 31f), (40f, 31f) })
            c.DrawCircle(x, y, 2.6f, hole);
    }
}
