using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The thought bubble that shows a tip picture after a food was hated: a puffy white cloud with a trail of little
/// bubbles towards the bottom left, where the character stands. The tip picture is drawn on its own quad over
/// <see cref="PictureArea"/>, which the cloud leaves plain white.
/// </summary>
public static class TipBubbleArt
{
    public const int Size = 512;

    /// <summary>The plain middle of the cloud, in pixels from the top-left, where the tip picture goes.</summary>
    public static readonly Rect PictureArea = new(176, 114, 200, 200);

    /// <summary>The tip of the trail (the smallest bubble), pointing at the character: pixels from the top-left.</summary>
    public static readonly System.Numerics.Vector2 TrailTip = new(64, 478);

    public static Texture Create() => Canvas.Lazy("tipBubble", Size, Size, Paint);

    public static void Paint(SKCanvas c)
    {
        using var cloud = Cloud();
        using (var shadow = new SKPath(cloud))
        {
            shadow.Offset(0, 10);
            using var paint = Fill(new SKColor(0x60, 0x30, 0x18, 60));
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
            c.DrawPath(shadow, paint);
        }
        using (var paint = Fill(White)) c.DrawPath(cloud, paint);
        using (var edge = Stroke(new SKColor(0xC9, 0xA8, 0x90), 8)) c.DrawPath(cloud, edge);

        foreach (var (x, y, r) in new[] { (126f, 420f, 26f), (90f, 454f, 17f), (TrailTip.X, TrailTip.Y, 10f) })
        {
            using var puff = Circle(x, y, r);
            using (var paint = Fill(White)) c.DrawPath(puff, paint);
            using var edge = Stroke(new SKColor(0xC9, 0xA8, 0x90), 6);
            c.DrawPath(puff, edge);
        }
    }

    private static SKPath Cloud()
    {
        // Round bumps around an oval core; the core alone already covers the picture area.
        var cloud = new SKPath();
        cloud.AddOval(new SKRect(106, 70, 446, 358));
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            float x = 276 + MathF.Cos(a) * 150, y = 214 + MathF.Sin(a) * 130;
            using var bump = Circle(x, y, 58 + (i % 3) * 6);
            using var merged = cloud.Op(bump, SKPathOp.Union);
            cloud.Dispose();
            cloud = new SKPath(merged);
        }
        return cloud;
    }
}
