/*
 * Paints the cat as SkiaSharp vector shapes, with separate methods for the body, an arm and the
 * head. Each method works back to front, so the order of its calls decides what covers what. The
 * body is placed by plain pixel numbers, the arm by points from AlongArm and Hand, and the head by
 * CharacterRig's centre and radius. Stripes are drawn under a clip to the shape they decorate, and
 * the clip is dropped before anything that must reach past it. The class keeps no changing state:
 * paths and paints are made and disposed within each call.
 */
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
    protected override SKColor LidColour => Fur;
    protected override SKColor BrowColour => Darker(Stripe, 0.35f);
    /// <summary>
    /// Lies just inside the torso that PaintBody draws, whose left edge is near x 180 at this
    /// height. If the torso moves or narrows, this point has to follow.
    /// </summary>
    public override System.Numerics.Vector2 ShoulderOnBody => new(184, 228);

    public override void PaintBody(SKCanvas c)
    {
        // The tail goes first: it sweeps out from behind the hip and curls up at the side.
        PaintTail(c);
        // Back feet peep out at the bottom.
        foreach (float side in new[] { -1f, 1f })
        {
            using var foot = Oval(256 + side * 62, 466, 54, 28);
            Soft(c, foot, Fur, 8f);
        }
        // Together with the right foot, the torso hides the tail's square-cut root around x 318,
        // so both must be painted after the tail.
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
    }

    /// <summary>
    /// A cat's tail: thick at the root and tapering to a rounded tip, striped across, rising beside the body and
    /// curling over at the top, high enough to show above the kitchen table.
    /// </summary>
    private static void PaintTail(SKCanvas c)
    {
        // Two cubic curves sharing the fourth point, (436, 270). The handles either side of it lie
        // almost in line with it, which keeps the tail from kinking at the join.
        SKPoint[] spine = [new(318, 440), new(430, 446), new(462, 340), new(436, 270), new(414, 214), new(438, 168), new(470, 184)];
        const int steps = 48;
        var centre = new SKPoint[steps + 1];
        for (int i = 0; i <= steps; i++) centre[i] = OnSpine(spine, i / (float)steps);
        using var tail = new SKPath();
        var far = new SKPoint[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // Direction comes from the neighbours on both sides; at the two ends the index is
            // clamped, so the point itself stands in for the missing one.
            var ahead = centre[Math.Min(steps, i + 1)] - centre[Math.Max(0, i - 1)];
            // The floor keeps the division below from dividing by zero if two samples coincide.
            float length = MathF.Max(0.001f, ahead.Length);
            var normal = new SKPoint(-ahead.Y / length, ahead.X / length);
            // Half the tail's thickness: 24 at the root, 18.5 halfway (i = 24) and 13 at the tip.
            float r = 24f - 11f * i / steps;
            var near = centre[i] + new SKPoint(normal.X * r, normal.Y * r);
            far[i] = centre[i] - new SKPoint(normal.X * r, normal.Y * r);
            if (i == 0) tail.MoveTo(near); else tail.LineTo(near);
        }
        // The far side is walked backwards, from tip to root, so both sides form one closed
        // outline that doesn't cross itself between them.
        for (int i = steps; i >= 0; i--) tail.LineTo(far[i]);
        tail.Close();
        // The radius equals the half thickness at the last step, so the round tip meets both sides
        // without a ledge.
        using var tip = Circle(centre[steps].X, centre[steps].Y, 13f);
        using var whole = tail.Op(tip, SKPathOp.Union);
        Soft(c, whole, Fur, 0f, shine: false);
        c.Save();
        c.ClipPath(whole, SKClipOperation.Intersect, true);
        using (var band = Stroke(Stripe, 11))
            foreach (float t in new[] { 0.3f, 0.45f, 0.6f, 0.74f, 0.87f })
            {
                var at = OnSpine(spine, t);
                var ahead = OnSpine(spine, t + 0.01f) - at;
                float length = MathF.Max(0.001f, ahead.Length);
                // Reaches 30 pixels each way, more than the tail's widest half of 24, so a band
                // spans the full width and the clip trims its ends.
                var across = new SKPoint(-ahead.Y / length * 30f, ahead.X / length * 30f);
                c.DrawLine(at - across, at + across, band);
            }
        c.Restore();
        // Stroked after the clip is dropped, which would cut off the outer half of the line, and
        // after the bands, so it covers their ends.
        using var edge = Stroke(Darker(Fur, 0.45f), 8);
        c.DrawPath(whole, edge);
    }

    /// <summary>A point on a chain of cubic curves (start, two handles, end, two handles, end …), t from 0 to 1 over all of it.</summary>
    private static SKPoint OnSpine(SKPoint[] spine, float t)
    {
        // Neighbouring curves share an end point, so the array needs 3n + 1 points with n at least
        // 1; seven points give two curves.
        int segments = (spine.Length - 1) / 3;
        float u = Math.Clamp(t, 0f, 1f) * segments;
        // Picks the curve, leaving u as the position within it: with two curves, t = 0.6 gives
        // 1.2, so curve 1 at 0.2. The cap matters at t = 1, where 2 becomes curve 1 at its very
        // end.
        int k = Math.Min(segments - 1, (int)u);
        u -= k;
        var (a, b, d, e) = (spine[3 * k], spine[3 * k + 1], spine[3 * k + 2], spine[3 * k + 3]);
        float v = 1 - u;
        return new SKPoint(
            v * v * v * a.X + 3 * v * v * u * b.X + 3 * v * u * u * d.X + u * u * u * e.X,
            v * v * v * a.Y + 3 * v * v * u * b.Y + 3 * v * u * u * d.Y + u * u * u * e.Y);
    }

    /// <summary>
    /// The tuft and bands in PaintArm sit at fixed distances of 44, 22 and 46, so check them when
    /// changing this.
    /// </summary>
    protected override float ArmLength => 80f;

    public override void PaintArm(SKCanvas c, float side)
    {
        // A short furry arm with a tabby band and a tuft at the elbow, ending in a round white paw with toes.
        var paw = Hand(side);
        using (var arm = Limb(AlongArm(side, 0), paw, 42))
        {
            using var tuft = new SKPath();
            var elbow = AlongArm(side, 44);
            tuft.MoveTo(elbow.X + side * 14, elbow.Y - 14);
            tuft.LineTo(elbow.X + side * 30, elbow.Y - 2);
            tuft.LineTo(elbow.X + side * 16, elbow.Y + 2);
            tuft.LineTo(elbow.X + side * 28, elbow.Y + 14);
            tuft.LineTo(elbow.X + side * 12, elbow.Y + 16);
            tuft.Close();
            // Joined into one shape so that no edge is drawn between arm and tuft, and the bands
            // can be clipped to both.
            using var furry = arm.Op(tuft, SKPathOp.Union);
            Soft(c, furry, Fur, 7f, shine: false);
            c.Save();
            c.ClipPath(furry, SKClipOperation.Intersect, true);
            using var band = Stroke(Stripe, 10);
            foreach (float d in new[] { 22f, 46f })
            {
                var at = AlongArm(side, d);
                c.DrawLine(at.X - 24, at.Y - side * 6, at.X + 24, at.Y + side * 6, band);
            }
            c.Restore();
        }
        using var toes = new SKPath();
        toes.AddOval(new SKRect(paw.X - 27, paw.Y - 22, paw.X + 27, paw.Y + 16));
        // The toes reach 25 pixels below the paw's centre, past the oval's 16, which gives the
        // lower edge its bumps.
        foreach (float dx in new[] { -16f, 0f, 16f }) toes.AddCircle(paw.X + dx, paw.Y + 14, 11);
        // Merges the overlapping oval and circles, so the outline follows only the outside.
        using var pawShape = toes.Simplify();
        Soft(c, pawShape, Muzzle, 6f);
        using var toe = Stroke(Darker(Muzzle, 0.3f), 4);
        c.DrawLine(paw.X - 8, paw.Y + 10, paw.X - 8, paw.Y + 22, toe);
        c.DrawLine(paw.X + 8, paw.Y + 10, paw.X + 8, paw.Y + 22, toe);
        using var bean = Fill(Pink);
        c.DrawOval(new SKRect(paw.X - 8, paw.Y - 8, paw.X + 8, paw.Y + 4), bean);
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
            // Starts 4 pixels above the top of the face oval, so the clip shapes the stripe's end
            // to the head's curve.
            c.DrawLine(cx, cy - r + 4, cx, cy - r + 52, band);
            c.DrawLine(cx - 44, cy - r + 12, cx - 34, cy - r + 48, band);
            c.DrawLine(cx + 44, cy - r + 12, cx + 34, cy - r + 48, band);
            c.DrawLine(cx - r - 10, cy - 10, cx - r + 34, cy + 4, band);
            c.DrawLine(cx + r + 10, cy - 10, cx + r - 34, cy + 4, band);
        }
        c.Restore();

        // The two ovals overlap by 28 pixels across the middle and are joined before painting,
        // making a single muzzle.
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
                // The outer ends fan out: the top whisker rises 20 pixels, the middle one is level
                // and the bottom one drops 20.
                c.DrawLine(cx + side * 96, y, cx + side * 206, y - 20 + i * 20, whisker);
            }
    }

    /// <summary>
    /// Size scales the offsets but not the anchor, so the pink inner ear at 0.6 shrinks towards the
    /// same base point as the outer one. The caller must dispose the returned path.
    /// </summary>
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
        // Each curve sags to about 8 pixels below cy, well short of its handle at 22, and the two
        // meet in a peak at cy - 4.
        path.QuadTo(cx - 20, cy + 22, cx, cy - 4);
        path.QuadTo(cx + 20, cy + 22, cx + 40, cy - 8);
        using var ink = Stroke(Ink, 10);
        c.DrawPath(path, ink);
    }
}
