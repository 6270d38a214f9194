using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

public abstract partial class CharacterPainter
{
    private static float EyeX(bool left) => CharacterRig.EyesWidth / 2f + (left ? CharacterRig.LeftEyeOffset.X : CharacterRig.RightEyeOffset.X);

    private const float EyeY = CharacterRig.EyesHeight / 2f;

    private static readonly bool[] BothEyes = [true, false];

    public void PaintEyes(SKCanvas c, EyesShape shape)
    {
        foreach (bool left in BothEyes)
        {
            float x = EyeX(left);
            switch (shape)
            {
                case EyesShape.Open: OpenEye(c, x, left); break;
                case EyesShape.Closed: ClosedEye(c, x, left); break;
                case EyesShape.Happy: HappyEye(c, x, left); break;
                case EyesShape.Squeezed: SqueezedEye(c, x, left); break;
                case EyesShape.Side: SideEye(c, x, left); break;
            }
        }
    }

    /// <summary>A big eye white; the pupils are their own layer so they can follow the food.</summary>
    private void OpenEye(SKCanvas c, float x, bool left)
    {
        using var white = EyeWhite(x);
        Soft(c, white, new SKColor(0xFF, 0xFD, 0xF8), 7f, shine: false);
        if (HasLashes) Lashes(c, x, left, EyeY - CharacterRig.EyeRadiusY + 10, up: true);
    }

    private static SKPath EyeWhite(float x) => Oval(x, EyeY, CharacterRig.EyeRadiusX, CharacterRig.EyeRadiusY);

    /// <summary>Gently closed: the lid line sags like a sleeping eye, the opposite curve of the happy eye.</summary>
    private void ClosedEye(SKCanvas c, float x, bool left)
    {
        using var path = new SKPath();
        path.MoveTo(x - 38, EyeY + 4);
        path.QuadTo(x, EyeY + 30, x + 38, EyeY + 4);
        using var ink = Stroke(Ink, 10);
        c.DrawPath(path, ink);
        if (HasLashes) Lashes(c, x, left, EyeY + 10, up: false);
    }

    /// <summary>Delight: thick upturned arcs, the cheeks pushing the eyes shut from below.</summary>
    private void HappyEye(SKCanvas c, float x, bool left)
    {
        using var path = new SKPath();
        path.MoveTo(x - 40, EyeY + 16);
        path.QuadTo(x, EyeY - 40, x + 40, EyeY + 16);
        using var ink = Stroke(Ink, 13);
        c.DrawPath(path, ink);
        if (HasLashes) Lashes(c, x, left, EyeY - 14, up: true);
    }

    /// <summary>Disgust: each eye squeezed into a chevron pointing at the nose, "&gt; &lt;".</summary>
    private static void SqueezedEye(SKCanvas c, float x, bool left)
    {
        float toNose = left ? 1 : -1;
        using var path = new SKPath();
        path.MoveTo(x - toNose * 30, EyeY - 28);
        path.LineTo(x + toNose * 26, EyeY);
        path.LineTo(x - toNose * 30, EyeY + 28);
        using var ink = Stroke(Ink, 13);
        c.DrawPath(path, ink);
    }

    /// <summary>Doubt: the upper lid drawn half down and the pupil glancing away to the side.</summary>
    private void SideEye(SKCanvas c, float x, bool left)
    {
        using var white = EyeWhite(x);
        Soft(c, white, new SKColor(0xFF, 0xFD, 0xF8), 0f, shine: false);
        c.Save();
        c.ClipPath(white, SKClipOperation.Intersect, true);
        PaintPupilAt(c, x + CharacterRig.PupilTravel + 4, EyeY + 14);
        float lid = EyeY - 6;
        using (var skin = Fill(LidColour)) c.DrawRect(new SKRect(x - 60, 0, x + 60, lid), skin);
        c.Restore();
        using (var edge = Stroke(Darker(new SKColor(0xFF, 0xFD, 0xF8), 0.45f).WithAlpha(230), 7)) c.DrawPath(white, edge);
        using var lidLine = Stroke(Ink, 10);
        c.DrawLine(x - CharacterRig.EyeRadiusX + 2, lid + 4, x + CharacterRig.EyeRadiusX - 2, lid - 2, lidLine);
        if (HasLashes) Lashes(c, x, left, lid, up: true);
    }

    /// <summary>Three little lashes on the outer side of an eye, sweeping up from an open eye or down from a shut one.</summary>
    private static void Lashes(SKCanvas c, float x, bool left, float y, bool up)
    {
        float side = left ? -1 : 1, vertical = up ? -1 : 1;
        using var ink = Stroke(Ink, 7);
        for (int i = 0; i < 3; i++)
        {
            float a = (i * 22f + 20f) * MathF.PI / 180f;
            float sx = x + side * (18 + i * 10), sy = y + (up ? i * 7 : -i * 5);
            c.DrawLine(sx, sy, sx + side * MathF.Sin(a) * 18, sy + vertical * MathF.Cos(a) * 18, ink);
        }
    }

    /// <summary>One pupil: a coloured iris, a dark centre and two bright sparkles that make the eye look alive.</summary>
    public void PaintPupil(SKCanvas c) => PaintPupilAt(c, CharacterRig.PupilSize / 2f, CharacterRig.PupilSize / 2f);

    private void PaintPupilAt(SKCanvas c, float x, float y)
    {
        float r = CharacterRig.PupilRadius;
        using (var iris = Circle(x, y, r)) Soft(c, iris, IrisColour, 0f, shine: false);
        using (var dark = Fill(new SKColor(0x2A, 0x1A, 0x16))) c.DrawCircle(x, y + 2, r * 0.58f, dark);
        using var spark = Fill(SKColors.White);
        c.DrawCircle(x - r * 0.34f, y - r * 0.36f, r * 0.3f, spark);
        c.DrawCircle(x + r * 0.36f, y + r * 0.34f, r * 0.13f, spark);
    }
}
