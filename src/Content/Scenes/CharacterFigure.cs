using System.Numerics;
using Munch.Content.Art;
using Munch.Engine;

namespace Munch.Content.Scenes;

/// <summary>
/// Stacks a character's painted layers into a figure: button (optional), body, a head that turns about its neck,
/// eyes with pupils, and a mouth. The figure's origin is where the feet stand. Layers sit a hair apart in depth,
/// back to front, so blending sorts them the way they were painted.
/// </summary>
public sealed class CharacterFigure
{
    private const float LayerGap = 0.01f;

    public SceneObject Root { get; private init; } = null!;
    public SceneObject Head { get; private init; } = null!;
    public SceneObject Mouth { get; private init; } = null!;
    public SceneObject EyesOpen { get; private init; } = null!;
    public SceneObject EyesClosed { get; private init; } = null!;

    /// <summary>World units per layer pixel.</summary>
    public float Scale { get; private init; }

    /// <summary>Height from the feet to the top of the head, in world units.</summary>
    public float Height => (CharacterRig.BodyFeet.Y - CharacterRig.BodyNeck.Y + CharacterRig.HeadNeck.Y) * Scale;

    public static CharacterFigure Build(SceneObject parent, string name, CharacterArt art, float scale, bool withButton)
    {
        var root = SceneKit.Child(parent, name);
        if (withButton)
            Layer(root, "Button", art.Button, scale, CharacterRig.ButtonStand, Vector2.Zero, 5);
        var body = Layer(root, "Body", art.Body, scale, CharacterRig.BodyFeet, Vector2.Zero, 4);

        // The head hangs from the neck point on the body and turns about it.
        var neck = Offset(CharacterRig.BodyNeck, CharacterRig.BodyWidth, CharacterRig.BodyHeight, scale)
                   + new Vector2(body.Transform.LocalPosition.X, body.Transform.LocalPosition.Y);
        var head = SceneKit.Child(root, "Head", new Vector3(neck, -3 * LayerGap));
        var headPicture = Layer(head, "Face", art.Head, scale, CharacterRig.HeadNeck, Vector2.Zero, 0);

        var faceCentre = new Vector2(headPicture.Transform.LocalPosition.X, headPicture.Transform.LocalPosition.Y);
        var eyesAt = faceCentre + Offset(CharacterRig.EyesOnHead, CharacterRig.HeadWidth, CharacterRig.HeadHeight, scale);
        var eyesOpen = SceneKit.Picture(head, "Eyes open", art.EyesOpen, new Vector3(eyesAt, -LayerGap), scale * SceneKit.PixelsPerUnit);
        var eyesClosed = SceneKit.Picture(head, "Eyes closed", art.EyesClosed, new Vector3(eyesAt, -LayerGap), scale * SceneKit.PixelsPerUnit);
        eyesClosed.SetActive(false);
        foreach (var (side, offset) in new[] { ("Left pupil", CharacterRig.LeftEyeOffset), ("Right pupil", CharacterRig.RightEyeOffset) })
            SceneKit.Picture(eyesOpen, side, art.Pupil, new Vector3(offset.X * scale, -offset.Y * scale, -LayerGap / 2f), scale * SceneKit.PixelsPerUnit);

        var mouthAt = faceCentre + Offset(CharacterRig.MouthOnHead, CharacterRig.HeadWidth, CharacterRig.HeadHeight, scale);
        var mouth = SceneKit.Picture(head, "Mouth", art.Mouth(MouthShape.Neutral), new Vector3(mouthAt, -LayerGap), scale * SceneKit.PixelsPerUnit);

        return new CharacterFigure { Root = root, Head = head, Mouth = mouth, EyesOpen = eyesOpen, EyesClosed = eyesClosed, Scale = scale };
    }

    /// <summary>A layer placed so that its anchor pixel lands on the parent's point; depth 0 is frontmost.</summary>
    private static SceneObject Layer(SceneObject parent, string name, Texture texture, float scale, Vector2 anchorPixel,
        Vector2 at, int depth)
    {
        var centre = at - Offset(anchorPixel, texture.Width, texture.Height, scale);
        return SceneKit.Picture(parent, name, texture, new Vector3(centre, depth * LayerGap), scale * SceneKit.PixelsPerUnit);
    }

    /// <summary>Where a layer pixel (x right, y down from the top-left) lies from the layer's centre, in world units.</summary>
    private static Vector2 Offset(Vector2 pixel, int width, int height, float scale) =>
        new((pixel.X - width / 2f) * scale, (height / 2f - pixel.Y) * scale);
}
