using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The grown-ups' lock panel: a calm cream card in the middle of the dimmed screen. The lock writes a title line
/// near the top and a two-line instruction just below the middle straight onto the card, so those bands stay
/// plain cream; between them sits a small drawing of two fingertips with arrows round them, a hint of the swipe.
/// There are three sizes for the three screen classes; each is the same drawing painted at its own scale, so the
/// big ones are as crisp as the small one.
/// </summary>
public static class ParentalLockArt
{
    public const string Name = "parental_lock";

    /// <summary>The small panel's size in pixels; the others are twice and four times it.</summary>
    public const int Width = 300, Height = 180;

    /// <summary>The size suffixes the lock asks for, small to large, with their content scales.</summary>
    public static readonly IReadOnlyList<(string Suffix, int Scale)> Sizes = new[] { ("", 1), ("-hd", 2), ("-hd2", 4) };

    /// <summary>The band the title is written in, in small-panel pixels from the top-left (0.18 of the height down).</summary>
    public static readonly Rect TitleArea = new(0, Height * 0.18f, Width, 20);

    /// <summary>The band the instruction is written in: from 6 pixels below the middle, 40 pixels tall.</summary>
    public static readonly Rect MessageArea = new(0, Height / 2f + 6, Width, 40);

    /// <summary>The content scale of a size suffix; an unknown suffix is a programming error.</summary>
    public static int ScaleOf(string suffix)
    {
        foreach (var (s, scale) in Sizes)
            if (s == suffix) return scale;
        throw new ArgumentException($"No parental lock picture has the size suffix \"{suffix}\".", nameof(suffix));
    }

    public static Texture Create(string suffix)
    {
        int scale = ScaleOf(suffix);
        return Canvas.Lazy(Name + suffix, Width * scale, Height * scale, c =>
        {
            c.Scale(scale);
            Paint(c);
        });
    }

    /// <summary>Paints the small panel; the caller scales the canvas for the bigger ones.</summary>
    public static void Paint(SKCanvas c)
    {
        PaintCard(c, Width, Height);
        SwipeHint(c, new SKPoint(Width / 2f, HintCentreY));
    }

    /// <summary>
    /// The grown-ups' cream card with its shadow, stitched seam and corner dots, filling a canvas of that size;
    /// the plug-in's pages use the same card.
    /// </summary>
    public static void PaintCard(SKCanvas c, float width, float height)
    {
        var card = new SKRect(8, 5, width - 8, height - 11);
        const float radius = 22;

        // A soft shadow under the card, so it floats above the dimmed game.
        using (var shadow = RoundRect(card.Left + 2, card.Top + 6, card.Right - 2, card.Bottom + 6, radius))
        using (var paint = Fill(new SKColor(0x30, 0x18, 0x08, 90)))
        {
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawPath(shadow, paint);
        }

        // The card: warm cream, a touch lighter at the top, with a soft cocoa edge.
        using var body = RoundRect(card.Left, card.Top, card.Right, card.Bottom, radius);
        using (var paint = Fill(Cream))
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, card.Top), new SKPoint(0, card.Bottom),
                new[] { Lighter(Cream, 0.45f), Cream, Mix(Cream, Butter, 0.18f) }, new[] { 0f, 0.55f, 1f },
                SKShaderTileMode.Clamp);
            c.DrawPath(body, paint);
        }
        using (var edge = Stroke(Mix(Cream, Cocoa, 0.45f), 3)) c.DrawPath(body, edge);

        // A stitched seam just inside the edge, like a pot holder: friendly, and quiet enough not to fight the text.
        using (var seam = Stroke(Mix(Cream, Wood, 0.45f), 1.4f))
        {
            seam.PathEffect = SKPathEffect.CreateDash(new[] { 5f, 4f }, 0);
            var inner = card;
            inner.Inflate(-7, -7);
            c.DrawRoundRect(inner, radius - 7, radius - 7, seam);
        }

        // Tiny butter dots in the four corners.
        using (var dot = Fill(Butter))
        using (var rim = Stroke(Darker(Butter, 0.35f), 1))
            foreach (var (x, y) in new[] { (card.Left + 17, card.Top + 17), (card.Right - 17, card.Top + 17),
                         (card.Left + 17, card.Bottom - 17), (card.Right - 17, card.Bottom - 17) })
            {
                c.DrawCircle(x, y, 3.2f, dot);
                c.DrawCircle(x, y, 3.2f, rim);
            }
    }

    /// <summary>Two fingertips side by side with a soft arrow on each side: "swipe with two fingers, some way".</summary>
    private static void SwipeHint(SKCanvas c, SKPoint centre)
    {
        // A little smaller than the gap it sits in, so the up and down arrows keep clear of the title and the
        // instruction in every language.
        c.Save();
        c.Scale(HintScale, HintScale, centre.X, centre.Y);
        // A pale round patch behind the fingertips, so the hint reads as one small badge.
        using (var patch = Fill(Mix(Cream, Peach, 0.28f))) c.DrawOval(centre, new SKSize(34, 17), patch);


        // The two fingers, seen from the back with their nails, rising out of the badge like a hand at the glass;
        // clipped to the badge so they read as fingertips and not as two loose beans.
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddOval(new SKRect(centre.X - 34, centre.Y - 30, centre.X + 34, centre.Y + 15));
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float x = centre.X + side * 8f, top = centre.Y - 12 + (side < 0 ? 2.5f : 0f);
            c.Save();
            c.RotateDegrees(side * 6, x, centre.Y + 14);
            using (var finger = RoundRect(x - 6.5f, top, x + 6.5f, centre.Y + 24, 6.5f)) Soft(c, finger, Peach, 1.6f);
            using (var nail = RoundRect(x - 4f, top + 2.2f, x + 4f, top + 9.5f, 3.2f))
            using (var paint = Fill(Lighter(Peach, 0.6f)))
            using (var edge = Stroke(Darker(Peach, 0.3f).WithAlpha(170), 0.9f))
            {
                c.DrawPath(nail, paint);
                c.DrawPath(nail, edge);
            }
            c.Restore();
        }
        c.Restore();

        // The arrows point every way: the lock picks the direction, the words say which.
        var ink = Mix(Cream, Cocoa, 0.6f);
        using (var arrow = Stroke(ink, 2.2f))
        {
            void Chevron(float x, float y, float dx, float dy)
            {
                // A small open arrowhead pointing along (dx, dy).
                float px = -dy, py = dx;
                using var path = new SKPath();
                path.MoveTo(x - dx * 3.5f + px * 4, y - dy * 3.5f + py * 4);
                path.LineTo(x + dx * 1.5f, y + dy * 1.5f);
                path.LineTo(x - dx * 3.5f - px * 4, y - dy * 3.5f - py * 4);
                c.DrawPath(path, arrow);
            }
            Chevron(centre.X + 43, centre.Y, 1, 0);
            Chevron(centre.X - 43, centre.Y, -1, 0);
            Chevron(centre.X, centre.Y - 19, 0, -1);
            Chevron(centre.X, centre.Y + 21, 0, 1);
        }
        c.Restore();
    }

    private const float HintScale = 0.8f;

    /// <summary>The swipe hint sits midway between the title's band and the instruction's.</summary>
    public static float HintCentreY => (TitleArea.YMax + MessageArea.YMin) / 2f;

    /// <summary>How far the hint's arrows reach above and below its centre, in small-panel pixels.</summary>
    public const float HintReach = (21f + 1.5f + 1.1f) * HintScale;
}
