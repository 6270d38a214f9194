using SkiaSharp;
using static Munch.Content.Art.Style;
using Munch.Game;

namespace Munch.Content.Art;

/// <summary>The boy: tousled brown hair with a tuft, a blue T-shirt with a yellow stripe, shorts and red trainers.</summary>
public sealed class BoyArt : CharacterPainter
{
    private static readonly SKColor Skin = new(0xFF, 0xD2, 0xAE);
    private static readonly SKColor Hair = new(0x8A, 0x55, 0x30);
    private static readonly SKColor Shirt = new(0x4F, 0xA6, 0xE8);
    private static readonly SKColor Shorts = new(0x3E, 0x5C, 0x9A);
    private static readonly SKColor Shoe = new(0xE8, 0x4A, 0x3A);

    public override eCharacters Kind => eCharacters.Boy;
    protected override SKColor IrisColour => new(0x7A, 0x4A, 0x2A);
    public override SKColor ButtonColour => Sky;
    protected override SKColor FaceColour => Skin;
    protected override SKColor LidColour => Skin;
    protected override SKColor BrowColour => Darker(Hair, 0.2f);
    public override System.Numerics.Vector2 ShoulderOnBody => new(172, 212);

    public override void PaintArm(SKCanvas c, float side)
    {
        // Bare arm and hand first, then the short sleeve over the top of the arm, round about the shoulder.
        BareArm(c, side, Skin, 24, 42, 26);
        using var sleeve = Limb(AlongArm(side, 0), AlongArm(side, 34), 62);
        Soft(c, sleeve, Shirt, 8f);
    }

    public override void PaintBody(SKCanvas c)
    {
        // Legs and trainers first, so the shorts and shirt overlap them.
        foreach (float x in new[] { 214f, 298f })
        {
            using (var leg = Limb(new(x, 380), new(x, 452), 50)) Soft(c, leg, Skin, 7f, shine: false);
            using (var shoe = RoundRect(x - 42, 440, x + 42, 492, 26)) Soft(c, shoe, Shoe, 7f);
            using var lace = Stroke(SKColors.White, 6);
            c.DrawLine(x - 16, 452, x + 16, 452, lace);
        }
        using (var shorts = RoundRect(168, 318, 344, 410, 34)) Soft(c, shorts, Shorts, 8f);
        using (var gap = Stroke(Darker(Shorts, 0.45f), 6)) c.DrawLine(256, 372, 256, 408, gap);

        // The shirt ends in round shoulders; the sleeves go with the arms, which are their own layers.
        using var shirt = RoundRect(160, 168, 352, 352, 62);
        Soft(c, shirt, Shirt, 8f);
        c.Save();
        c.ClipPath(shirt, SKClipOperation.Intersect, true);
        using (var stripe = Fill(Butter)) c.DrawRect(new SKRect(150, 266, 362, 292), stripe);
        c.Restore();
        using (var edge = Stroke(Darker(Shirt, 0.45f), 8)) c.DrawPath(shirt, edge);
        using (var neck = Oval(256, 176, 40, 18)) Flat(c, neck, Darker(Skin, 0.15f), 5f);
    }

    public override void PaintHead(SKCanvas c)
    {
        var (cx, cy, r) = (CharacterRig.HeadCentre.X, CharacterRig.HeadCentre.Y, CharacterRig.HeadRadius);
        foreach (float side in new[] { -1f, 1f })
        {
            using var ear = Circle(cx + side * (r - 4), cy + 20, 36);
            Soft(c, ear, Skin, 8f, shine: false);
            using var inner = Stroke(Darker(Skin, 0.25f), 6);
            c.DrawArc(new SKRect(cx + side * (r - 4) - 16, cy + 4, cx + side * (r - 4) + 16, cy + 36), 0, 360, false, inner);
        }
        using (var face = Circle(cx, cy, r)) Soft(c, face, Skin, 9f);

        // Hair: the top of a slightly larger circle, cut off by a scalloped fringe.
        using var fringe = new SKPath();
        fringe.MoveTo(cx - r - 16, cy + 10);
        fringe.QuadTo(cx - r + 6, cy - 58, cx - 120, cy - 88);
        fringe.QuadTo(cx - 96, cy - 58, cx - 64, cy - 104);
        fringe.QuadTo(cx - 30, cy - 74, cx - 6, cy - 122);
        fringe.QuadTo(cx + 24, cy - 82, cx + 56, cy - 110);
        fringe.QuadTo(cx + 90, cy - 78, cx + 124, cy - 96);
        fringe.QuadTo(cx + r - 6, cy - 58, cx + r + 16, cy + 10);
        fringe.LineTo(cx + r + 16, cy - r - 40);
        fringe.LineTo(cx - r - 16, cy - r - 40);
        fringe.Close();
        // The tuft that never lies flat.
        using (var tuft = new SKPath())
        {
            tuft.MoveTo(cx - 30, cy - r - 2);
            tuft.CubicTo(cx - 20, cy - r - 60, cx + 40, cy - r - 70, cx + 50, cy - r - 30);
            tuft.CubicTo(cx + 30, cy - r - 44, cx + 10, cy - r - 30, cx + 24, cy - r + 6);
            tuft.Close();
            Soft(c, tuft, Hair, 8f, shine: false);
        }

        using var cap = Circle(cx, cy - 6, r + 12);
        using var hair = cap.Op(fringe, SKPathOp.Intersect);
        Soft(c, hair, Hair, 9f);
        Cheeks(c);
        using (var nose = Oval(cx, cy + 44, 14, 10)) Flat(c, nose, Darker(Skin, 0.12f), 0f);
    }
}
