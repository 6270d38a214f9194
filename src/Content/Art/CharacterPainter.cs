using SkiaSharp;
using static Munch.Content.Art.Style;
using Munch.Game;

namespace Munch.Content.Art;

/// <summary>
/// Paints one character's layers, each in its own layer pixels (see <see cref="CharacterRig"/>). The faces share
/// one set of eyes and mouths so all four feel like a family; each character supplies its colours and the few
/// parts that make it itself (hair, ears, horns, whiskers, clothes).
/// </summary>
public abstract class CharacterPainter
{
    public abstract eCharacters Kind { get; }

    /// <summary>Colour of the iris around the pupil.</summary>
    protected abstract SKColor IrisColour { get; }

    /// <summary>Top colour of this character's push button.</summary>
    public abstract SKColor ButtonColour { get; }

    /// <summary>Skin, fur or hide behind the mouth, used for the lips of the closed mouths.</summary>
    protected abstract SKColor FaceColour { get; }

    protected virtual bool HasLashes => false;

    public abstract void PaintBody(SKCanvas c);

    public abstract void PaintHead(SKCanvas c);

    protected static readonly SKColor MouthInside = new(0x8A, 0x2A, 0x36);
    protected static readonly SKColor Tongue = new(0xFF, 0x86, 0x96);
    protected static readonly SKColor Blush = new(0xFF, 0x7A, 0x8A, 0x70);

    /// <summary>Rosy cheeks, softly blurred, either side of the mouth.</summary>
    protected static void Cheeks(SKCanvas c, float dx = 118, float y = 352, float r = 30)
    {
        using var paint = Fill(Blush);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
        c.DrawOval(new SKRect(256 - dx - r, y - r * 0.7f, 256 - dx + r, y + r * 0.7f), paint);
        c.DrawOval(new SKRect(256 + dx - r, y - r * 0.7f, 256 + dx + r, y + r * 0.7f), paint);
    }

    private static float EyeX(bool left) => CharacterRig.EyesWidth / 2f + (left ? CharacterRig.LeftEyeOffset.X : CharacterRig.RightEyeOffset.X);

    private const float EyeY = CharacterRig.EyesHeight / 2f;

    /// <summary>Two big eye whites; the pupils are their own layer so they can follow the food.</summary>
    public void PaintEyesOpen(SKCanvas c)
    {
        foreach (bool left in new[] { true, false })
        {
            float x = EyeX(left);
            using var white = Oval(x, EyeY, CharacterRig.EyeRadiusX, CharacterRig.EyeRadiusY);
            Soft(c, white, new SKColor(0xFF, 0xFD, 0xF8), 7f, shine: false);
            if (HasLashes) Lashes(c, x, left, EyeY - CharacterRig.EyeRadiusY + 6);
        }
    }

    /// <summary>Closed eyes: happy upturned arcs, which read as blinking, squinting with pleasure or expecting food.</summary>
    public void PaintEyesClosed(SKCanvas c)
    {
        foreach (bool left in new[] { true, false })
        {
            float x = EyeX(left);
            using var path = new SKPath();
            path.MoveTo(x - 38, EyeY + 10);
            path.QuadTo(x, EyeY - 30, x + 38, EyeY + 10);
            using var ink = Stroke(Ink, 11);
            c.DrawPath(path, ink);
            if (HasLashes) Lashes(c, x, left, EyeY - 6);
        }
    }

    private static void Lashes(SKCanvas c, float x, bool left, float top)
    {
        // Three little lashes on the outer side of each eye.
        float side = left ? -1 : 1;
        using var ink = Stroke(Ink, 7);
        for (int i = 0; i < 3; i++)
        {
            float a = (i * 22f + 20f) * MathF.PI / 180f;
            float sx = x + side * (18 + i * 12), sy = top + 6 + i * 7;
            c.DrawLine(sx, sy, sx + side * MathF.Sin(a) * 20, sy - MathF.Cos(a) * 20, ink);
        }
    }

    /// <summary>One pupil: a coloured iris, a dark centre and two bright sparkles that make the eye look alive.</summary>
    public void PaintPupil(SKCanvas c)
    {
        float m = CharacterRig.PupilSize / 2f, r = CharacterRig.PupilRadius;
        using (var iris = Circle(m, m, r)) Soft(c, iris, IrisColour, 0f, shine: false);
        using (var dark = Fill(new SKColor(0x2A, 0x1A, 0x16))) c.DrawCircle(m, m + 2, r * 0.58f, dark);
        using var spark = Fill(SKColors.White);
        c.DrawCircle(m - r * 0.34f, m - r * 0.36f, r * 0.3f, spark);
        c.DrawCircle(m + r * 0.36f, m + r * 0.34f, r * 0.13f, spark);
    }

    public void PaintMouth(SKCanvas c, MouthShape shape)
    {
        const float cx = CharacterRig.MouthWidth / 2f, cy = CharacterRig.MouthHeight / 2f;
        switch (shape)
        {
            case MouthShape.Neutral:
                NeutralMouth(c, cx, cy);
                break;
            case MouthShape.OpenWide:
                using (var p = Oval(cx, cy + 4, 48, 58)) OpenMouth(c, p, teeth: false);
                break;
            case MouthShape.Chewing:
                ChewingMouth(c, cx, cy);
                break;
            case MouthShape.Love:
                using (var p = Grin(cx, cy - 24, 78, 78)) OpenMouth(c, p, teeth: true);
                break;
            case MouthShape.Like:
                using (var p = Grin(cx, cy - 16, 56, 52)) OpenMouth(c, p, teeth: true);
                break;
            case MouthShape.Dislike:
                DislikeMouth(c, cx, cy);
                break;
            case MouthShape.Disgust:
                DisgustMouth(c, cx, cy);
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

    private void ChewingMouth(SKCanvas c, float cx, float cy)
    {
        // Lips pressed together with a happy wobble, and the cheeks puffed round either side.
        using (var puff = Fill(Style.Lighter(FaceColour, 0.25f).WithAlpha(200)))
        {
            c.DrawCircle(cx - 64, cy + 4, 26, puff);
            c.DrawCircle(cx + 64, cy + 4, 26, puff);
        }
        using var path = new SKPath();
        path.MoveTo(cx - 44, cy);
        path.CubicTo(cx - 26, cy + 20, cx - 12, cy - 14, cx, cy + 4);
        path.CubicTo(cx + 12, cy + 20, cx + 26, cy - 14, cx + 44, cy);
        using var ink = Stroke(Ink, 10);
        c.DrawPath(path, ink);
    }

    private static void DislikeMouth(SKCanvas c, float cx, float cy)
    {
        // A wobbly little frown: not nice, but not a drama either.
        using var path = new SKPath();
        path.MoveTo(cx - 46, cy + 22);
        path.CubicTo(cx - 30, cy - 6, cx - 10, cy + 6, cx + 4, cy - 2);
        path.CubicTo(cx + 20, cy - 10, cx + 36, cy, cx + 46, cy + 18);
        using var ink = Stroke(Ink, 11);
        c.DrawPath(path, ink);
    }

    private static void DisgustMouth(SKCanvas c, float cx, float cy)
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

    /// <summary>
    /// The round push button the character stands on: a coloured cap on a cream base, seen slightly from above.
    /// The pressed look is the same picture sunk by <see cref="CharacterRig.PressDepth"/>.
    /// </summary>
    public void PaintButton(SKCanvas c)
    {
        const float cx = 256, top = 92, rx = 210, ry = 58;
        Shadow(c, new SKRect(cx - rx - 10, 168, cx + rx + 10, 246), 80, 12);
        // Base ring.
        using (var basePath = new SKPath())
        {
            basePath.AddOval(new SKRect(cx - rx - 24, top + 40, cx + rx + 24, top + 150));
            Soft(c, basePath, new SKColor(0xF2, 0xE6, 0xD2), 7f, shine: false);
        }
        using (var baseTop = Oval(cx, top + 70, rx + 24, 60)) Soft(c, baseTop, new SKColor(0xFF, 0xF7, 0xEA), 6f, shine: false);
        // Cap side, then the cap top.
        using (var side = new SKPath())
        {
            side.MoveTo(cx - rx, top);
            side.LineTo(cx - rx, top + 44);
            side.ArcTo(new SKRect(cx - rx, top + 44 - ry, cx + rx, top + 44 + ry), 180, -180, false);
            side.LineTo(cx + rx, top);
            side.Close();
            using var paint = Fill(Darker(ButtonColour, 0.22f));
            c.DrawPath(side, paint);
            using var edge = Stroke(Darker(ButtonColour, 0.5f), 7);
            c.DrawPath(side, edge);
        }
        using (var cap = Oval(cx, top, rx, ry)) Soft(c, cap, ButtonColour, 7f);
        using var ring = Stroke(Lighter(ButtonColour, 0.45f).WithAlpha(200), 6);
        c.DrawOval(new SKRect(cx - rx + 26, top - ry + 12, cx + rx - 26, top + ry - 12), ring);
    }

    /// <summary>
    /// The character's face as one small picture (head, open eyes looking ahead, a happy mouth), scaled into the
    /// given circle: used for the corner-icon portraits.
    /// </summary>
    public void PaintFace(SKCanvas c, float cx, float cy, float radius, MouthShape mouth = MouthShape.Like)
    {
        float s = radius / (CharacterRig.HeadRadius * 1.28f);
        c.Save();
        c.Translate(cx, cy);
        c.Scale(s);
        c.Translate(-CharacterRig.HeadCentre.X, -CharacterRig.HeadCentre.Y + 20);
        PaintHead(c);
        Place(c, CharacterRig.EyesOnHead, CharacterRig.EyesWidth, CharacterRig.EyesHeight, PaintEyesOpen);
        Place(c, CharacterRig.EyesOnHead + CharacterRig.LeftEyeOffset, CharacterRig.PupilSize, CharacterRig.PupilSize, PaintPupil);
        Place(c, CharacterRig.EyesOnHead + CharacterRig.RightEyeOffset, CharacterRig.PupilSize, CharacterRig.PupilSize, PaintPupil);
        Place(c, CharacterRig.MouthOnHead, CharacterRig.MouthWidth, CharacterRig.MouthHeight, k => PaintMouth(k, mouth));
        c.Restore();
    }

    private static void Place(SKCanvas c, System.Numerics.Vector2 centre, int w, int h, Action<SKCanvas> paint)
    {
        c.Save();
        c.Translate(centre.X - w / 2f, centre.Y - h / 2f);
        paint(c);
        c.Restore();
    }
}
