using SkiaSharp;
using static Munch.Content.Art.Style;
using Munch.Game;

namespace Munch.Content.Art;

/// <summary>
/// Paints one character's layers, each in its own layer pixels (see <see cref="CharacterRig"/>). The faces share
/// one set of eyes, brows and mouths so all four feel like a family; each character supplies its colours and the
/// few parts that make it itself (hair, ears, horns, whiskers, clothes, hands, paws or hooves).
/// </summary>
public abstract partial class CharacterPainter
{
    public abstract eCharacters Kind { get; }

    /// <summary>Colour of the iris around the pupil.</summary>
    protected abstract SKColor IrisColour { get; }

    /// <summary>Top colour of this character's push button.</summary>
    public abstract SKColor ButtonColour { get; }

    /// <summary>Skin, fur or hide behind the mouth, used for the lips of the closed mouths.</summary>
    protected abstract SKColor FaceColour { get; }

    /// <summary>Skin or fur round the eyes, for the lids of the half-closed eyes.</summary>
    protected abstract SKColor LidColour { get; }

    protected abstract SKColor BrowColour { get; }

    protected virtual bool HasLashes => false;

    /// <summary>The body without its arms: those are their own layers so they can swing and point.</summary>
    public abstract void PaintBody(SKCanvas c);

    /// <summary>The head without eyes, brows and mouth, which are layers in front of it.</summary>
    public abstract void PaintHead(SKCanvas c);

    /// <summary>
    /// The shoulder joint on the body layer of the arm on the screen's left; the other arm's is its mirror image.
    /// </summary>
    public abstract System.Numerics.Vector2 ShoulderOnBody { get; }

    /// <summary>
    /// One arm in an arm layer, hanging from <see cref="CharacterRig.ArmShoulder"/> along <see cref="AlongArm"/>;
    /// <paramref name="side"/> is -1 for the arm on the screen's left and 1 for the one on the right.
    /// </summary>
    public abstract void PaintArm(SKCanvas c, float side);

    /// <summary>From the shoulder to the middle of the hand, in pixels: short enough that a resting hand sits on
    /// the kitchen table instead of vanishing behind it.</summary>
    protected virtual float ArmLength => 92f;

    /// <summary>The point that far from the shoulder along an arm hanging in its rest pose.</summary>
    protected static SKPoint AlongArm(float side, float distance)
    {
        float a = CharacterRig.ArmRestOutwardDegrees * MathF.PI / 180f;
        return new SKPoint(CharacterRig.ArmShoulder.X + side * MathF.Sin(a) * distance, CharacterRig.ArmShoulder.Y + MathF.Cos(a) * distance);
    }

    /// <summary>Where the hand, paw or hoof is centred.</summary>
    protected SKPoint Hand(float side) => AlongArm(side, ArmLength);

    /// <summary>A bare arm from under the sleeve down to a round hand, for the two children.</summary>
    protected void BareArm(SKCanvas c, float side, SKColor skin, float fromShoulder, float width, float handRadius)
    {
        var hand = Hand(side);
        using (var arm = Limb(AlongArm(side, fromShoulder), hand, width)) Soft(c, arm, skin, 7f, shine: false);
        using var palm = Circle(hand.X, hand.Y, handRadius);
        Soft(c, palm, skin, 7f);
    }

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
    public void PaintFace(SKCanvas c, float cx, float cy, float radius, MouthShape mouth = MouthShape.Smile)
    {
        float s = radius / (CharacterRig.HeadRadius * 1.28f);
        c.Save();
        c.Translate(cx, cy);
        c.Scale(s);
        c.Translate(-CharacterRig.HeadCentre.X, -CharacterRig.HeadCentre.Y + 20);
        PaintHead(c);
        Place(c, CharacterRig.EyesOnHead, CharacterRig.EyesWidth, CharacterRig.EyesHeight, k => PaintEyes(k, EyesShape.Open));
        Place(c, CharacterRig.EyesOnHead + CharacterRig.LeftEyeOffset, CharacterRig.PupilSize, CharacterRig.PupilSize, PaintPupil);
        Place(c, CharacterRig.EyesOnHead + CharacterRig.RightEyeOffset, CharacterRig.PupilSize, CharacterRig.PupilSize, PaintPupil);
        Place(c, CharacterRig.BrowsOnHead, CharacterRig.BrowsWidth, CharacterRig.BrowsHeight, k => PaintBrows(k, BrowsShape.Neutral));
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
