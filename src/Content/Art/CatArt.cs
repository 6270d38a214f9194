using SkiaSharp;
using static Munch.Content.Art.Style;
using Munch.Game;

namespace Munch.Content.Art;

/// <summary>The cat: a round ginger tabby with pointed ears, a white muzzle and whiskers, green eyes and a curly tail.</summary>
public sealed class CatArt : CharacterPainter
{
    private static readonly SKColor Fur = new(0xFF, 0xAE, 0x4C);
    private static readonly SKColor Stripe = new(0xE0, 0x7A, 0x22);
    private static readonly SKColor Muzzle = new(0xFF, 0xF6, 0xEA);
    private static readonly SKColor Pink = new(0xFF, 0x9A, 0xAE);

    public override eCharacters Kind => eCharacters.Cat;
    protected override SKColor IrisColour => new(0x5C, 0xB8, 0x4E);
    public override SKColor ButtonColour => Mint;
    protected override SKColor FaceColour => Fur;

    public override void PaintBody(SKCanvas c)
    {
        // The tail curls up behind, so it goes first.
        using (var tailLine = new SKPath())
        {
            tailLine.MoveTo(320, 420);
            tailLine.CubicTo(430, 420, 450, 320, 420, 260);
            tailLine.CubicTo(400, 220, 440, 190, 462, 214);
            using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 40, StrokeCap = SKStrokeCap.Round };
            using var tail = new SKPath();
            stroke.GetFillPath(tailLine, tail);
            Soft(c, tail, Fur, 8f, shine: false);
            c.Save();
            c.ClipPath(tail, SKClipOperation.Intersect, true);
            using (var band = Stroke(Stripe, 12))
                foreach (var (x, y) in new[] { (392f, 400f), (428f, 330f), (420f, 262f) })
                    c.DrawLine(x - 26, y - 10, x + 26, y + 10, band);
            c.Restore();
            using var edge = Stroke(Darker(Fur, 0.45f), 8);
            c.DrawPath(tail, edge);
        }
        // Back feet peep out at the bottom.
        foreach (float side in new[] { -1f, 1f })
        {
            using var foot = Oval(256 + side * 62, 466, 54, 28);
            Soft(c, foot, Fur, 8f);
        }
        using (var torso = Oval(256, 330, 104, 150)) Soft(c, torso, Fur, 8f);
        using (var belly = Oval(256, 352, 62, 104)) Flat(c, belly, Muzzle, 0f);
        // Front legs with white socks.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 256 + side * 44;
            using (var leg = Limb(new(x, 360), new(x, 456), 46)) Soft(c, leg, Fur, 7f, shine: false);
            using (var paw = Oval(x, 462, 30, 22)) Soft(c, paw, Muzzle, 6f);
            using var toe = Stroke(Darker(Muzzle, 0.3f), 4);
            c.DrawLine(x - 8, 454, x - 8, 470, toe);
            c.DrawLine(x + 8, 454, x + 8, 470, toe);
        }
        // Arms: short and round, held against the chest.
        foreach (float side in new[] { -1f, 1f })
        {
            using (var arm = Limb(new(256 + side * 80, 236), new(256 + side * 104, 320), 40)) Soft(c, arm, Fur, 7f, shine: false);
            using (var paw = Circle(256 + side * 104, 326, 24)) Soft(c, paw, Muzzle, 6f);
        }
        using (var band = Stroke(Stripe, 10))
            foreach (float y in new[] { 236f, 262f })
            {
                c.DrawLine(256 - 100, y, 256 - 82, y + 8, band);
                c.DrawLine(256 + 100, y, 256 + 82, y + 8, band);
            }
    }

    public override void PaintHead(SKCanvas c)
    {
        var (cx, cy, r) = (CharacterRig.HeadCentre.X, CharacterRig.HeadCentre.Y, CharacterRig.HeadRadius);
        foreach (float side in new[] { -1f, 1f })
        {
            using var ear = Ear(cx, cy, side, 1f);
            Soft(c, ear, Fur, 9f, shine: false);
            using var inner = Ear(cx, cy, side, 0.6f);
            Flat(c, inner, Pink, 0f);
        }
        using var face = Oval(cx, cy + 4, r + 12, r - 4);
        Soft(c, face, Fur, 9f);
        // Tabby stripes on the forehead, kept inside the face.
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using (var band = Stroke(Stripe, 14))
        {
            c.DrawLine(cx, cy - r + 4, cx, cy - r + 52, band);
            c.DrawLine(cx - 44, cy - r + 12, cx - 34, cy - r + 48, band);
            c.DrawLine(cx + 44, cy - r + 12, cx + 34, cy - r + 48, band);
            c.DrawLine(cx - r - 10, cy - 10, cx - r + 34, cy + 4, band);
            c.DrawLine(cx + r + 10, cy - 10, cx + r - 34, cy + 4, band);
        }
        c.Restore();

        using (var muzzleL = Oval(cx - 36, cy + 96, 50, 40))
        using (var muzzleR = Oval(cx + 36, cy + 96, 50, 40))
        using (var muzzle = muzzleL.Op(muzzleR, SKPathOp.Union))
            Flat(c, muzzle, Muzzle, 0f);
        Cheeks(c, 120, 360, 26);

        using (var nose = new SKPath())
        {
            nose.MoveTo(cx - 20, cy + 54);
            nose.QuadTo(cx, cy + 46, cx + 20, cy + 54);
            nose.QuadTo(cx + 4, cy + 80, cx, cy + 80);
            nose.QuadTo(cx - 4, cy + 80, cx - 20, cy + 54);
            nose.Close();
            Soft(c, nose, Pink, 5f, shine: false);
        }
        using var whisker = Stroke(Darker(Fur, 0.55f).WithAlpha(210), 5);
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++)
            {
                float y = cy + 76 + i * 18;
                c.DrawLine(cx + side * 96, y, cx + side * 206, y - 20 + i * 20, whisker);
            }
    }

    private static SKPath Ear(float cx, float cy, float side, float size)
    {
        // A rounded triangle leaning outwards.
        var p = new SKPath();
        float bx = cx + side * 104, by = cy - 104;
        p.MoveTo(bx - side * 80 * size, by + 20 * size);
        p.QuadTo(bx + side * 10 * size, by - 150 * size, bx + side * 50 * size, by - 128 * size);
        p.QuadTo(bx + side * 80 * size, by - 100 * size, bx + side * 70 * size, by + 40 * size);
        p.Close();
        return p;
    }

    protected override void NeutralMouth(SKCanvas c, float cx, float cy)
    {
        // The little cat "w" under the nose.
        using var path = new SKPath();
        path.MoveTo(cx - 40, cy - 8);
        path.QuadTo(cx - 20, cy + 22, cx, cy - 4);
        path.QuadTo(cx + 20, cy + 22, cx + 40, cy - 8);
        using var ink = Stroke(Ink, 10);
        c.DrawPath(path, ink);
    }
}
