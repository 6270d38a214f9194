using SkiaSharp;

namespace Munch.Content.Art;

/// <summary>Small friendly shapes the kitchen's decorations share: a heart and a rounded star. The caller owns the paths.</summary>
public static class Ornaments
{
    public static SKPath Heart(float x, float y, float r)
    {
        var p = new SKPath();
        p.MoveTo(x, y + r * 1.1f);
        p.CubicTo(x - r * 2.2f, y - r * 0.3f, x - r * 0.9f, y - r * 1.7f, x, y - r * 0.5f);
        p.CubicTo(x + r * 0.9f, y - r * 1.7f, x + r * 2.2f, y - r * 0.3f, x, y + r * 1.1f);
        p.Close();
        return p;
    }

    public static SKPath Star(float x, float y, float outer, float inner, int points = 5)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points, r = i % 2 == 0 ? outer : inner;
            if (i == 0) p.MoveTo(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
            else p.LineTo(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        p.Close();
        using var round = SKPathEffect.CreateCorner(outer * 0.2f);
        using var paint = new SKPaint { PathEffect = round };
        var rounded = new SKPath();
        paint.GetFillPath(p, rounded);
        p.Dispose();
        return rounded;
    }

    /// <summary>A drop standing on its round bottom at (x, bottom), pointing up: a flame or a drip.</summary>
    public static SKPath Drop(float x, float bottom, float r, float height)
    {
        var p = new SKPath();
        p.MoveTo(x, bottom - height);
        p.CubicTo(x + r * 0.6f, bottom - height * 0.55f, x + r, bottom - r * 1.2f, x + r, bottom - r);
        p.ArcTo(new SKRect(x - r, bottom - 2 * r, x + r, bottom), 0, 180, false);
        p.CubicTo(x - r, bottom - r * 1.2f, x - r * 0.6f, bottom - height * 0.55f, x, bottom - height);
        p.Close();
        return p;
    }

    /// <summary>An open cubic curve, for strokes: creases, veins, steam, a handle's loop.</summary>
    public static SKPath Curve(SKPoint from, SKPoint control1, SKPoint control2, SKPoint to)
    {
        var p = new SKPath();
        p.MoveTo(from);
        p.CubicTo(control1, control2, to);
        return p;
    }
}
