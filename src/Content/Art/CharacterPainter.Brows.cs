using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

public abstract partial class CharacterPainter
{
    private static readonly float[] BothSides = [-1f, 1f];

    /// <summary>
    /// Two brows, each a stroke from its inner end through a bend to its outer end, given as offsets from the
    /// layer's centre for the brow on the screen's right (the left one is its mirror): raised brows arch high,
    /// a frown pulls the inner ends down towards the nose.
    /// </summary>
    public void PaintBrows(SKCanvas c, BrowsShape shape)
    {
        var (inner, bend, outer) = shape switch
        {
            BrowsShape.Raised => (new SKPoint(38, -8), new SKPoint(68, -40), new SKPoint(102, -12)),
            BrowsShape.Frown => (new SKPoint(30, 26), new SKPoint(62, 4), new SKPoint(100, -6)),
            _ => (new SKPoint(40, 6), new SKPoint(68, -10), new SKPoint(96, 4)),
        };
        const float cx = CharacterRig.BrowsWidth / 2f, cy = CharacterRig.BrowsHeight / 2f;
        using var ink = Stroke(BrowColour, 12);
        foreach (float side in BothSides)
        {
            using var arc = new SKPath();
            arc.MoveTo(cx + side * inner.X, cy + inner.Y);
            arc.QuadTo(cx + side * bend.X, cy + bend.Y, cx + side * outer.X, cy + outer.Y);
            c.DrawPath(arc, ink);
        }
    }
}
