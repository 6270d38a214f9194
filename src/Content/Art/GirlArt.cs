/*
 * Paints one character in three separate pieces, body, arm and head, from a small set of shared
 * colours. The body uses fixed coordinates mirrored about x = 256, while the head is measured from
 * CharacterRig's centre and radius. Within each piece later shapes cover the joins of earlier
 * ones, so the drawing order matters. Iris, lid and brow colours are only handed on through
 * overrides; the painting here draws no eyes.
 */
using SkiaSharp;
using static Munch.Content.Art.Style;
using Munch.Game;

namespace Munch.Content.Art;

/// <summary>The girl: golden-red hair in two bunches with pink bows, eyelashes, a pink dress and red shoes.</summary>
public sealed class GirlArt : CharacterPainter
{
    private static readonly SKColor Skin = new(0xFF, 0xDA, 0xBD);
    private static readonly SKColor Hair = new(0xE8, 0x8A, 0x3A);
    private static readonly SKColor Dress = new(0xFF, 0x7E, 0xB0);
    private static readonly SKColor Bow = new(0xE0, 0x3A, 0x7A);
    private static readonly SKColor Shoe = new(0xD8, 0x34, 0x48);

    public override eCharacters Kind => eCharacters.Girl;
    protected override SKColor IrisColour => new(0x4A, 0x9A, 0xD8);
    public override SKColor ButtonColour => new(0xFF, 0xA8, 0xC8);
    protected override SKColor FaceColour => Skin;
    protected override bool HasLashes => true;
    protected override SKColor LidColour => Skin;
    protected override SKColor BrowColour => Darker(Hair, 0.35f);
    /// <summary>
    /// Lies 70 left of the dress's centre line and just inside its left edge at that height, so
    /// reshape the dress's upper side and this point together.
    /// </summary>
    public override System.Numerics.Vector2 ShoulderOnBody => new(186, 210);

    public override void PaintArm(SKCanvas c, float side)
    {
        // A slim arm hanging out of a puffed sleeve; the puff is round about the shoulder, so it turns with the arm.
        BareArm(c, side, Skin, 20, 36, 24);
        var shoulder = AlongArm(side, 6);
        // Painted after the bare arm so that it covers the arm's top end.
        using var puff = Circle(shoulder.X, shoulder.Y, 36);
        Soft(c, puff, Dress, 8f);
        c.Save();
        c.ClipPath(puff, SKClipOperation.Intersect, true);
        using (var dot = Fill(SKColors.White.WithAlpha(200))) c.DrawCircle(shoulder.X - side * 8, shoulder.Y + 10, 8, dot);
        c.Restore();
    }

    public override void PaintBody(SKCanvas c)
    {
        // The legs come before the dress, whose hem hides their tops: the leg starts at 380 and
        // the hem there hangs to about 401. Skin shows only from there to the sock at 420, and the
        // shoe at 446 overlaps the sock's end at 460.
        foreach (float x in new[] { 222f, 290f })
        {
            using (var leg = Limb(new(x, 380), new(x, 450), 42)) Soft(c, leg, Skin, 7f, shine: false);
            using (var sock = RoundRect(x - 24, 420, x + 24, 460, 14)) Flat(c, sock, SKColors.White, 6f);
            using (var shoe = RoundRect(x - 38, 446, x + 38, 492, 24)) Soft(c, shoe, Shoe, 7f);
            using var strap = Stroke(Darker(Shoe, 0.35f), 6);
            c.DrawLine(x - 20, 456, x + 20, 456, strap);
        }
        // A bell-shaped dress: narrow at the chest, flaring to a wavy hem; the puffed sleeves go with the arms.
        using var dress = new SKPath();
        // Runs down the left side, along the hem and up the right; Close draws the neckline. Each
        // point has a partner whose x adds up to 512 with its own, such as 132 and 380, so move
        // both to keep the dress even.
        dress.MoveTo(204, 176);
        dress.CubicTo(180, 176, 176, 220, 178, 250);
        dress.CubicTo(166, 300, 140, 340, 132, 384);
        dress.QuadTo(160, 404, 194, 392);
        dress.QuadTo(226, 410, 256, 394);
        dress.QuadTo(286, 410, 318, 392);
        dress.QuadTo(352, 404, 380, 384);
        dress.CubicTo(372, 340, 346, 300, 334, 250);
        dress.CubicTo(336, 220, 332, 176, 308, 176);
        dress.Close();
        Soft(c, dress, Dress, 8f);
        // White polka dots and a collar make it a party dress.
        c.Save();
        c.ClipPath(dress, SKClipOperation.Intersect, true);
        using (var dot = Fill(SKColors.White.WithAlpha(200)))
            foreach (var (x, y) in new[] { (206f, 290f), (256f, 320f), (306f, 290f), (180f, 360f), (232f, 370f), (282f, 368f), (334f, 356f), (256f, 262f) })
                c.DrawCircle(x, y, 9, dot);
        c.Restore();
        // Stroked after Restore, because the clip would cut away the half of the line that lies
        // outside the path.
        using (var edge = Stroke(Darker(Dress, 0.45f), 8)) c.DrawPath(dress, edge);
        using (var collar = Oval(256, 182, 52, 20)) Flat(c, collar, SKColors.White, 6f);
    }

    public override void PaintHead(SKCanvas c)
    {
        // Offsets without r are fixed pixels, so a different HeadRadius moves only part of the
        // hair and the rest needs adjusting by hand.
        var (cx, cy, r) = (CharacterRig.HeadCentre.X, CharacterRig.HeadCentre.Y, CharacterRig.HeadRadius);
        // Bunches behind the head, tied with bows.
        foreach (float side in new[] { -1f, 1f })
        {
            using var bunch = new SKPath();
            float bx = cx + side * (r + 28);
            // The bunch begins and ends inward of the head's side, at r - 30 and r - 40, so the
            // face painted next covers its root. Multiplying by side mirrors the shape.
            bunch.MoveTo(cx + side * (r - 30), cy - 70);
            bunch.CubicTo(bx + side * 70, cy - 80, bx + side * 70, cy + 80, bx + side * 10, cy + 130);
            bunch.CubicTo(bx - side * 10, cy + 110, bx - side * 40, cy + 40, cx + side * (r - 40), cy);
            bunch.Close();
            Soft(c, bunch, Hair, 9f, shine: false);
        }
        using (var face = Circle(cx, cy, r)) Soft(c, face, Skin, 9f);

        // Hair over the top with a soft side-swept fringe.
        using var fringe = new SKPath();
        // Only this path's lower edge shapes the hair. Its sides and top lie outside the cap
        // circle, so the intersection takes the outer outline from the circle and the hairline
        // from here. The middle lock dips to about cy - 92 between peaks at cy - 112 and cy - 118.
        fringe.MoveTo(cx - r - 20, cy + 40);
        fringe.CubicTo(cx - r + 10, cy - 40, cx - 120, cy - 100, cx - 50, cy - 112);
        fringe.QuadTo(cx - 10, cy - 70, cx + 30, cy - 118);
        fringe.CubicTo(cx + 80, cy - 96, cx + r - 20, cy - 70, cx + r + 20, cy + 40);
        fringe.LineTo(cx + r + 20, cy - r - 40);
        fringe.LineTo(cx - r - 20, cy - r - 40);
        fringe.Close();
        using var cap = Circle(cx, cy - 4, r + 14);
        using var hair = cap.Op(fringe, SKPathOp.Intersect);
        Soft(c, hair, Hair, 9f);
        foreach (float side in new[] { -1f, 1f }) PaintBow(c, cx + side * (r - 6), cy - 110, side);

        Cheeks(c);
        using (var nose = Oval(cx, cy + 44, 12, 9)) Flat(c, nose, Darker(Skin, 0.12f), 0f);
    }

    /// <summary>
    /// Draws about its own origin, moved to x, y and then turned. The side sign tilts each bow so
    /// that its outer loop hangs lower, and the knot goes on last to hide where the loops meet.
    /// </summary>
    private static void PaintBow(SKCanvas c, float x, float y, float side)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(side * 30);
        foreach (float s in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.MoveTo(0, 0);
            loop.CubicTo(s * 30, -44, s * 66, -30, s * 58, 0);
            loop.CubicTo(s * 66, 30, s * 30, 44, 0, 0);
            loop.Close();
            Soft(c, loop, Bow, 6f);
        }
        using (var knot = Circle(0, 0, 14)) Soft(c, knot, Darker(Bow, 0.1f), 5f, shine: false);
        c.Restore();
    }
}
