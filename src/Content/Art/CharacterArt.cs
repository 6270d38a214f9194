using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Art;

/// <summary>
/// One character's pictures, as separate layers that a scene builder stacks with <see cref="CharacterRig"/> and an
/// animator swaps (eyes open or closed, the mouths). Nothing is painted until the window draws a layer.
/// Texture names are "Boy.body", "Boy.head", "Boy.eyesOpen", "Boy.eyesClosed", "Boy.pupil", "Boy.button" and
/// "Boy.mouth.Neutral" … "Boy.mouth.Disgust".
/// </summary>
public sealed class CharacterArt
{
    private readonly Texture[] _mouths;

    public CharacterArt(CharacterPainter painter)
    {
        Painter = painter;
        string n = painter.Kind.ToString();
        Body = Canvas.Lazy(n + ".body", CharacterRig.BodyWidth, CharacterRig.BodyHeight, painter.PaintBody);
        Head = Canvas.Lazy(n + ".head", CharacterRig.HeadWidth, CharacterRig.HeadHeight, painter.PaintHead);
        EyesOpen = Canvas.Lazy(n + ".eyesOpen", CharacterRig.EyesWidth, CharacterRig.EyesHeight, painter.PaintEyesOpen);
        EyesClosed = Canvas.Lazy(n + ".eyesClosed", CharacterRig.EyesWidth, CharacterRig.EyesHeight, painter.PaintEyesClosed);
        Pupil = Canvas.Lazy(n + ".pupil", CharacterRig.PupilSize, CharacterRig.PupilSize, painter.PaintPupil);
        Button = Canvas.Lazy(n + ".button", CharacterRig.ButtonWidth, CharacterRig.ButtonHeight, painter.PaintButton);
        _mouths = Enum.GetValues<MouthShape>()
            .Select(m => Canvas.Lazy($"{n}.mouth.{m}", CharacterRig.MouthWidth, CharacterRig.MouthHeight, c => painter.PaintMouth(c, m)))
            .ToArray();
    }

    public CharacterPainter Painter { get; }
    public eCharacters Kind => Painter.Kind;
    public Texture Body { get; }
    public Texture Head { get; }
    public Texture EyesOpen { get; }
    public Texture EyesClosed { get; }

    /// <summary>One pupil picture, used for both eyes.</summary>
    public Texture Pupil { get; }

    public Texture Button { get; }

    public Texture Mouth(MouthShape shape) => _mouths[(int)shape];

    public IEnumerable<Texture> AllLayers()
    {
        yield return Body;
        yield return Head;
        yield return EyesOpen;
        yield return EyesClosed;
        yield return Pupil;
        yield return Button;
        foreach (var m in _mouths) yield return m;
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
