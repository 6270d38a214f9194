/*
 * Draws the cow's arm, body and head as separate layers, painting each from back to front so that
 * later shapes cover the joins of earlier ones. The body sits at fixed pixels, the head is laid
 * out from the centre and radius in CharacterRig, and the arm takes its points from AlongArm and
 * Hand. Dark spots come from Blob and are clipped to the shape they lie on, inside a Save and
 * Restore pair. No fields change between calls, so the same picture comes out each time.
 */
using SkiaSharp;
using static Munch.Content.Art.Style;
using Munch.Game;

namespace Munch.Content.Art;

/// <summary>The cow: black and white patches, a big pink muzzle with nostrils, little horns, floppy ears and a bell.</summary>
public sealed class CowArt : CharacterPainter
{
    private static readonly SKColor Hide = new(0xFB, 0xF7, 0xF0);
    private static readonly SKColor Patch = new(0x3E, 0x33, 0x30);
    private static readonly SKColor Muzzle = new(0xFF, 0xB4, 0xB8);
    private static readonly SKColor Horn = new(0xFF, 0xE6, 0xB0);
    private static readonly SKColor Hoof = new(0x6A, 0x4E, 0x44);
    private static readonly SKColor Bell = new(0xFF, 0xC8, 0x3C);

    /// <summary>
    /// Also becomes part of the corner portrait's picture name, so it has to differ from the other
    /// characters' kinds.
    /// </summary>
    public override eCharacters Kind => eCharacters.Cow;
    protected override SKColor IrisColour => new(0x8A, 0x5A, 0x3A);
    /// <summary>
    /// The corner icon lightens this for the badge behind the face and darkens it for the ring
    /// around it.
    /// </summary>
    public override SKColor ButtonColour => Butter;
    protected override SKColor FaceColour => Muzzle;
    protected override SKColor LidColour => Hide;
    protected override SKColor BrowColour => Patch;
    /// <summary>
    /// Lies just inside the torso's upper left, 16 right of its edge at 158 and 42 below its top at
    /// 172; move it along with the torso.
    /// </summary>
    public override System.Numerics.Vector2 ShoulderOnBody => new(174, 214);

    public override void PaintArm(SKCanvas c, float side)
    {
        // A sturdy spotted foreleg ending in a hoof split in two.
        var hoof = Hand(side);
        using (var arm = Limb(AlongArm(side, 0), AlongArm(side, ArmLength - 10), 48))
        {
            Soft(c, arm, Hide, 7f, shine: false);
            c.Save();
            // The spot is pushed 12 pixels off the arm's middle line, so without the clip it could
            // spill over the edge.
            c.ClipPath(arm, SKClipOperation.Intersect, true);
            var spot = AlongArm(side, 30);
            using (var patch = Blob(spot.X + side * 12, spot.Y, 20, 6)) Flat(c, patch, Patch, 0f);
            c.Restore();
        }
        using (var shape = RoundRect(hoof.X - 27, hoof.Y - 18, hoof.X + 27, hoof.Y + 22, 14)) Soft(c, shape, Hoof, 6f);
        using var cleft = Stroke(Darker(Hoof, 0.5f), 5);
        c.DrawLine(hoof.X, hoof.Y + 4, hoof.X, hoof.Y + 22, cleft);
    }

    public override void PaintBody(SKCanvas c)
    {
        // Tail with its dark tuft, behind everything.
        using (var tail = new SKPath())
        {
            tail.MoveTo(330, 370);
            tail.CubicTo(390, 380, 410, 410, 404, 446);
            using var stroke = Stroke(Darker(Hide, 0.3f), 14);
            c.DrawPath(tail, stroke);
            using var tuft = Oval(404, 456, 18, 24);
            Soft(c, tuft, Patch, 5f, shine: false);
        }
        foreach (float x in new[] { 210f, 302f })
        {
            using (var leg = Limb(new(x, 380), new(x, 456), 54)) Soft(c, leg, Hide, 7f, shine: false);
            using (var hoof = RoundRect(x - 32, 448, x + 32, 492, 16)) Soft(c, hoof, Hoof, 7f);
        }
        // Comes after the legs so that it hides their tops, which start at 380, above the torso's
        // bottom at 410.
        using var torso = RoundRect(158, 172, 354, 410, 80);
        Soft(c, torso, Hide, 8f);
        c.Save();
        c.ClipPath(torso, SKClipOperation.Intersect, true);
        using (var spot = Blob(200, 300, 56, 1)) Flat(c, spot, Patch, 0f);
        using (var spot = Blob(330, 230, 44, 2)) Flat(c, spot, Patch, 0f);
        using (var spot = Blob(300, 390, 38, 3)) Flat(c, spot, Patch, 0f);
        c.Restore();
        // Drawn after Restore, since the clip would cut off the stroke's outer half, and after the
        // spots, which would cover its inner half.
        using (var edge = Stroke(Darker(Hide, 0.45f), 8)) c.DrawPath(torso, edge);
        using (var belly = Oval(256, 330, 54, 60)) Flat(c, belly, Style.Lighter(Muzzle, 0.45f), 0f);

        // Collar and bell.
        using (var collar = Stroke(Cherry, 16)) c.DrawArc(new SKRect(176, 130, 336, 206), 30, 120, false, collar);
        using (var bell = new SKPath())
        {
            bell.MoveTo(238, 210);
            bell.QuadTo(236, 196, 256, 194);
            bell.QuadTo(276, 196, 274, 210);
            bell.LineTo(282, 244);
            bell.LineTo(230, 244);
            bell.Close();
            Soft(c, bell, Bell, 6f);
        }
        using (var clapper = Fill(Darker(Bell, 0.5f))) c.DrawCircle(256, 246, 7, clapper);
    }

    public override void PaintHead(SKCanvas c)
    {
        var (cx, cy, r) = (CharacterRig.HeadCentre.X, CharacterRig.HeadCentre.Y, CharacterRig.HeadRadius);
        // Side mirrors horn and ear about cx. Both come before the face, which covers their roots.
        foreach (float side in new[] { -1f, 1f })
        {
            using var horn = new SKPath();
            horn.MoveTo(cx + side * 62, cy - 140);
            horn.CubicTo(cx + side * 80, cy - 190, cx + side * 120, cy - 214, cx + side * 136, cy - 222);
            horn.CubicTo(cx + side * 134, cy - 190, cx + side * 128, cy - 150, cx + side * 118, cy - 118);
            horn.Close();
            Soft(c, horn, Horn, 7f);

            // Floppy ears that stick out sideways.
            c.Save();
            c.Translate(cx + side * (r + 16), cy - 72);
            // Turning by side * 24 tips the outer end of both ears downwards. Save and Restore
            // around each ear keep the second from adding to the first one's move and turn.
            c.RotateDegrees(side * 24);
            using (var ear = Oval(0, 0, 62, 30)) Soft(c, ear, Hide, 8f, shine: false);
            using (var inner = Oval(side * 6, 2, 40, 16)) Flat(c, inner, Muzzle, 0f);
            c.Restore();
        }
        using var face = Oval(cx, cy, r + 4, r);
        Soft(c, face, Hide, 9f);
        c.Save();
        c.ClipPath(face, SKClipOperation.Intersect, true);
        using (var patch = Blob(cx - 136, cy - 150, 50, 4)) Flat(c, patch, Patch, 0f);
        using (var patch = Blob(cx + 156, cy - 66, 46, 5)) Flat(c, patch, Patch, 0f);
        c.Restore();
        using (var muzzle = Oval(cx, cy + 104, 132, 70)) Soft(c, muzzle, Muzzle, 8f);
        foreach (float side in new[] { -1f, 1f })
        {
            using var nostril = Oval(cx + side * 92, cy + 78, 13, 9);
            Flat(c, nostril, Darker(Muzzle, 0.4f), 0f);
        }
        Cheeks(c, 132, 330, 24);
    }

    /// <summary>A lumpy round patch; the seed only varies the wobble so the spots do not look stamped.</summary>
    private static SKPath Blob(float cx, float cy, float r, int seed)
    {
        var p = new SKPath();
        const int n = 7;
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n + seed;
            float rr = r * (0.8f + 0.25f * MathF.Sin(seed * 3.1f + i * 2.3f));
            pts[i] = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        // Smooth closed curve through the points: each corner becomes a quadratic bend.
        var mid = new SKPoint((pts[n - 1].X + pts[0].X) / 2, (pts[n - 1].Y + pts[0].Y) / 2);
        p.MoveTo(mid);
        for (int i = 0; i < n; i++)
        {
            var next = pts[(i + 1) % n];
            // The points are only control points; the curve passes through the midpoints between
            // neighbours, which keeps the joins smooth. The last bend wraps round to point 0 and
            // ends at the starting midpoint, so Close adds no straight edge.
            p.QuadTo(pts[i], new SKPoint((pts[i].X + next.X) / 2, (pts[i].Y + next.Y) / 2));
        }
        p.Close();
        return p;
    }
}
