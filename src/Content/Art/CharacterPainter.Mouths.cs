using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

public abstract partial class CharacterPainter
{
    public void PaintMouth(SKCanvas c, MouthShape shape)
    {
        const float cx = CharacterRig.MouthWidth / 2f, cy = CharacterRig.MouthHeight / 2f;
        switch (shape)
        {
            case MouthShape.Neutral:
                NeutralMouth(c, cx, cy);
                break;
            case MouthShape.Open:
                using (var p = Oval(cx, cy + 4, 48, 58)) OpenMouth(c, p, teeth: false);
                break;
            case MouthShape.Chew:
                ChewingMouth(c, cx, cy, open: false);
                break;
            case MouthShape.ChewOpen:
                ChewingMouth(c, cx, cy, open: true);
                break;
            case MouthShape.Grin:
                using (var p = Grin(cx, cy - 24, 78, 78)) OpenMouth(c, p, teeth: true);
                break;
            case MouthShape.Smile:
                using (var p = Grin(cx, cy - 16, 56, 52)) OpenMouth(c, p, teeth: true);
                break;
            case MouthShape.Frown:
                FrownMouth(c, cx, cy);
                break;
            case MouthShape.Yuck:
                YuckMouth(c, cx, cy);
                break;
        }
    }

    /// <summary>The resting smile; the cat overrides it with its little "w".</summary>
    protected virtual void NeutralMouth(SKCanvas c, float cx, float cy)
    {
        using var path = new SKPath();
        path.MoveTo(cx - 46, cy - 8);
        path.QuadTo(cx, cy + 36, cx + 46, cy - 8);
        using var ink = Stroke(Ink, 11);
        c.DrawPath(path, ink);
    }

    /// <summary>A D-shaped grin: flat-ish top, round bottom.</summary>
    private static SKPath Grin(float cx, float top, float halfWidth, float depth)
    {
        var p = new SKPath();
        p.MoveTo(cx - halfWidth, top);
        p.QuadTo(cx, top + depth * 0.16f, cx + halfWidth, top);
        p.CubicTo(cx + halfWidth, top + depth * 0.9f, cx + halfWidth * 0.45f, top + depth * 1.3f, cx, top + depth * 1.3f);
        p.CubicTo(cx - halfWidth * 0.45f, top + depth * 1.3f, cx - halfWidth, top + depth * 0.9f, cx - halfWidth, top);
        p.Close();
        return p;
    }

    /// <summary>An open mouth: dark inside, a tongue at the bottom, optional top teeth, and a soft lip line.</summary>
    private static void OpenMouth(SKCanvas c, SKPath shape, bool teeth)
    {
        var b = shape.Bounds;
        using (var inside = Fill(MouthInside)) c.DrawPath(shape, inside);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var tongue = Fill(Tongue))
            c.DrawOval(new SKRect(b.MidX - b.Width * 0.36f, b.Bottom - b.Height * 0.42f, b.MidX + b.Width * 0.36f, b.Bottom + b.Height * 0.2f), tongue);
        if (teeth)
        {
            using var tooth = Fill(SKColors.White);
            c.DrawRoundRect(new SKRect(b.Left, b.Top - 10, b.Right, b.Top + b.Height * 0.2f), 8, 8, tooth);
        }
        c.Restore();
        using var lip = Stroke(Ink, 8);
        c.DrawPath(shape, lip);
    }

    /// <summary>
    /// Full cheeks either side of the lips: closed, the lips make a small contented curve; open, a little round
    /// munching gap between the same cheeks. Only the lips change between the two, so swapping them chews.
    /// </summary>
    private void ChewingMouth(SKCanvas c, float cx, float cy, bool open)
    {
        // Rosy, round and lit from above: cheeks full of something nice, not a sick puff.
        var cheek = Mix(FaceColour, new SKColor(0xFF, 0x9A, 0xA6), 0.3f);
        foreach (float side in BothSides)
        {
            float x = cx + side * 70;
            using var puff = Circle(x, cy + 4, 32);
            Soft(c, puff, cheek, 0f, shine: true);
            // The bulge's outer lower edge, so the cheeks read as stuffed rather than as spots.
            using var edge = Stroke(Darker(FaceColour, 0.25f).WithAlpha(120), 5);
            c.DrawArc(new SKRect(x - 32, cy - 28, x + 32, cy + 36), side < 0 ? 100 : -10, 90, false, edge);
        }
        using var ink = Stroke(Ink, 10);
        if (open)
        {
            using var gap = Oval(cx, cy + 6, 24, 16);
            using (var inside = Fill(MouthInside)) c.DrawPath(gap, inside);
            c.DrawPath(gap, ink);
            return;
        }
        using var lips = new SKPath();
        lips.MoveTo(cx - 30, cy);
        lips.QuadTo(cx, cy + 20, cx + 30, cy);
        c.DrawPath(lips, ink);
    }

    private static void FrownMouth(SKCanvas c, float cx, float cy)
    {
        // A wobbly little frown: not nice, but not a drama either.
        using var path = new SKPath();
        path.MoveTo(cx - 46, cy + 22);
        path.CubicTo(cx - 30, cy - 6, cx - 10, cy + 6, cx + 4, cy - 2);
        path.CubicTo(cx + 20, cy - 10, cx + 36, cy, cx + 46, cy + 18);
        using var ink = Stroke(Ink, 11);
        c.DrawPath(path, ink);
    }

    private static void YuckMouth(SKCanvas c, float cx, float cy)
    {
        // "Bleh": an upside-down open mouth with the tongue poking out over the lower lip.
        using var shape = new SKPath();
        shape.MoveTo(cx - 58, cy + 28);
        shape.CubicTo(cx - 50, cy - 30, cx + 50, cy - 30, cx + 58, cy + 28);
        shape.QuadTo(cx, cy + 18, cx - 58, cy + 28);
        shape.Close();
        using (var inside = Fill(MouthInside)) c.DrawPath(shape, inside);
        using (var lip = Stroke(Ink, 8)) c.DrawPath(shape, lip);
        using var tongue = new SKPath();
        tongue.MoveTo(cx - 26, cy + 20);
        tongue.LineTo(cx - 24, cy + 50);
        tongue.CubicTo(cx - 22, cy + 78, cx + 22, cy + 78, cx + 24, cy + 50);
        tongue.LineTo(cx + 26, cy + 20);
        tongue.Close();
        Flat(c, tongue, Tongue, 6f);
        using var groove = Stroke(Style.Darker(Tongue, 0.3f), 5);
        c.DrawLine(cx, cy + 30, cx, cy + 52, groove);
    }
}
