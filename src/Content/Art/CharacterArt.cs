using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Art;

/// <summary>
/// One character's pictures, as separate layers that a scene builder stacks with <see cref="CharacterRig"/> and an
/// animator shows and hides (the eyes, brows and mouths) or swings (the arms). Nothing is painted until the window
/// draws a layer. Texture names are "Boy.body", "Boy.head", "Boy.arm.Left", "Boy.arm.Right", "Boy.pupil",
/// "Boy.button", "Boy.eyes.Open" … "Boy.eyes.Side", "Boy.brows.Neutral" … and "Boy.mouth.Neutral" … "Boy.mouth.Yuck".
/// </summary>
public sealed class CharacterArt
{
    private readonly Texture[] _eyes;
    private readonly Texture[] _brows;
    private readonly Texture[] _mouths;

    public CharacterArt(CharacterPainter painter)
    {
        Painter = painter;
        string n = painter.Kind.ToString();
        Body = Canvas.Lazy(n + ".body", CharacterRig.BodyWidth, CharacterRig.BodyHeight, painter.PaintBody);
        Head = Canvas.Lazy(n + ".head", CharacterRig.HeadWidth, CharacterRig.HeadHeight, painter.PaintHead);
        // The character's own left arm is the one on the screen's right.
        LeftArm = Canvas.Lazy(n + ".arm.Left", CharacterRig.ArmWidth, CharacterRig.ArmHeight, c => painter.PaintArm(c, 1f));
        RightArm = Canvas.Lazy(n + ".arm.Right", CharacterRig.ArmWidth, CharacterRig.ArmHeight, c => painter.PaintArm(c, -1f));
        Pupil = Canvas.Lazy(n + ".pupil", CharacterRig.PupilSize, CharacterRig.PupilSize, painter.PaintPupil);
        Button = Canvas.Lazy(n + ".button", CharacterRig.ButtonWidth, CharacterRig.ButtonHeight, painter.PaintButton);
        _eyes = Layers<EyesShape>(n + ".eyes", CharacterRig.EyesWidth, CharacterRig.EyesHeight, painter.PaintEyes);
        _brows = Layers<BrowsShape>(n + ".brows", CharacterRig.BrowsWidth, CharacterRig.BrowsHeight, painter.PaintBrows);
        _mouths = Layers<MouthShape>(n + ".mouth", CharacterRig.MouthWidth, CharacterRig.MouthHeight, painter.PaintMouth);
    }

    private static Texture[] Layers<TShape>(string prefix, int width, int height, Action<SkiaSharp.SKCanvas, TShape> paint)
        where TShape : struct, Enum =>
        Enum.GetValues<TShape>().Select(shape => Canvas.Lazy($"{prefix}.{shape}", width, height, c => paint(c, shape))).ToArray();

    public CharacterPainter Painter { get; }
    public eCharacters Kind => Painter.Kind;
    public Texture Body { get; }
    public Texture Head { get; }

    /// <summary>The character's own left arm, on the screen's right, painted hanging from its shoulder joint.</summary>
    public Texture LeftArm { get; }

    /// <summary>The character's own right arm, on the screen's left: the one that points at the fridge.</summary>
    public Texture RightArm { get; }

    public Texture EyesOpen => Eyes(EyesShape.Open);
    public Texture EyesClosed => Eyes(EyesShape.Closed);

    /// <summary>One pupil picture, used for both eyes.</summary>
    public Texture Pupil { get; }

    public Texture Button { get; }

    public Texture Eyes(EyesShape shape) => _eyes[(int)shape];

    public Texture Brows(BrowsShape shape) => _brows[(int)shape];

    public Texture Mouth(MouthShape shape) => _mouths[(int)shape];

    public IEnumerable<Texture> AllLayers()
    {
        yield return Body;
        yield return Head;
        yield return LeftArm;
        yield return RightArm;
        yield return Pupil;
        yield return Button;
        foreach (var t in _eyes.Concat(_brows).Concat(_mouths)) yield return t;
    }

    public static CharacterPainter PainterFor(eCharacters kind) => kind switch
    {
        eCharacters.Boy => new BoyArt(),
        eCharacters.Girl => new GirlArt(),
        eCharacters.Cat => new CatArt(),
        eCharacters.Cow => new CowArt(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
