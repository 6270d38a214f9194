using System.Numerics;
using Munch.Content.Art;
using Munch.Engine;

namespace Munch.Content.Scenes;

/// <summary>
/// Stacks a character's painted layers into a figure: button (optional), body, two arms that swing about their
/// shoulders, and a head that turns about its neck with the face's layers in front of it: every eyes, brows and
/// mouth shape as its own object, one of each shown. The figure's origin is where the feet stand. Layers sit a
/// hair apart in depth, back to front, so blending sorts them the way they were painted.
/// </summary>
public sealed class CharacterFigure
{
    private const float LayerGap = 0.01f;

    /// <summary>Object names of the eyes, brows and mouth layers, by shape; the first of each is shown at rest.</summary>
    public static readonly string[] EyesNames = ["Eyes open", "Eyes closed", "Eyes happy", "Eyes squeezed", "Eyes side"];
    public static readonly string[] BrowsNames = ["Brows", "Brows raised", "Brows frown"];
    public static readonly string[] MouthNames =
        ["Mouth", "Mouth open", "Mouth chew", "Mouth chew open", "Mouth smile", "Mouth grin", "Mouth frown", "Mouth yuck"];

    /// <summary>The arm on the screen's right (the character's own left) and the one on the screen's left, which points.</summary>
    public const string LeftArmName = "Left arm", RightArmName = "Right arm";

    public SceneObject Root { get; private init; } = null!;
    public SceneObject Head { get; private init; } = null!;
    public SceneObject Mouth { get; private init; } = null!;
    public SceneObject EyesOpen { get; private init; } = null!;
    public SceneObject EyesClosed { get; private init; } = null!;

    /// <summary>World units per layer pixel.</summary>
    public float Scale { get; private init; }

    /// <summary>Height from the feet to the top of the head, in world units.</summary>
    public float Height => (CharacterRig.BodyFeet.Y - CharacterRig.BodyNeck.Y + CharacterRig.HeadNeck.Y) * Scale;

    /// <summary>Any named part of the figure, shown or hidden ("Body", "Left arm", "Eyes side", "Left pupil", …).</summary>
    public SceneObject Part(string name) =>
        Find(Root.Transform, name)?.SceneObject ?? throw new KeyNotFoundException($"The figure {Root.Name} has no part called '{name}'.");

    private static Transform? Find(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name) return child;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    public static CharacterFigure Build(SceneObject parent, string name, CharacterArt art, float scale, bool withButton)
    {
        var root = SceneKit.Child(parent, name);
        if (withButton)
            Layer(root, "Button", art.Button, scale, CharacterRig.ButtonStand, Vector2.Zero, 5);
        var body = Layer(root, "Body", art.Body, scale, CharacterRig.BodyFeet, Vector2.Zero, 4);
        var bodyCentre = new Vector2(body.Transform.LocalPosition.X, body.Transform.LocalPosition.Y);

        // Each arm hangs from its shoulder joint, so turning the arm object swings the picture inside it.
        var shoulder = art.Painter.ShoulderOnBody;
        foreach (var (armName, texture, pixel) in new[]
                 {
                     (RightArmName, art.RightArm, shoulder),
                     (LeftArmName, art.LeftArm, new Vector2(CharacterRig.BodyWidth - shoulder.X, shoulder.Y)),
                 })
        {
            var at = bodyCentre + Offset(pixel, CharacterRig.BodyWidth, CharacterRig.BodyHeight, scale);
            var arm = SceneKit.Child(root, armName, new Vector3(at, 3 * LayerGap));
            Layer(arm, armName + " picture", texture, scale, CharacterRig.ArmShoulder, Vector2.Zero, 0);
        }

        // The head hangs from the neck point on the body and turns about it.
        var neck = bodyCentre + Offset(CharacterRig.BodyNeck, CharacterRig.BodyWidth, CharacterRig.BodyHeight, scale);
        var head = SceneKit.Child(root, "Head", new Vector3(neck, -3 * LayerGap));
        var headPicture = Layer(head, "Face", art.Head, scale, CharacterRig.HeadNeck, Vector2.Zero, 0);
        var faceCentre = new Vector2(headPicture.Transform.LocalPosition.X, headPicture.Transform.LocalPosition.Y);
        Vector3 OnFace(Vector2 pixel, int depth) =>
            new(faceCentre + Offset(pixel, CharacterRig.HeadWidth, CharacterRig.HeadHeight, scale), -depth * LayerGap);

        var eyes = Group<EyesShape>(head, EyesNames, art.Eyes, OnFace(CharacterRig.EyesOnHead, 1), scale);
        foreach (var (side, offset) in new[] { ("Left pupil", CharacterRig.LeftEyeOffset), ("Right pupil", CharacterRig.RightEyeOffset) })
            SceneKit.Picture(eyes[0], side, art.Pupil, new Vector3(offset.X * scale, -offset.Y * scale, -LayerGap / 2f), scale * SceneKit.PixelsPerUnit);
        Group<BrowsShape>(head, BrowsNames, art.Brows, OnFace(CharacterRig.BrowsOnHead, 2), scale);
        var mouths = Group<MouthShape>(head, MouthNames, art.Mouth, OnFace(CharacterRig.MouthOnHead, 1), scale);

        return new CharacterFigure
        {
            Root = root, Head = head, Mouth = mouths[0], EyesOpen = eyes[0], EyesClosed = eyes[(int)EyesShape.Closed], Scale = scale,
        };
    }

    /// <summary>One picture per shape at the same spot; only the first (the resting one) is shown.</summary>
    private static SceneObject[] Group<TShape>(SceneObject head, string[] names, Func<TShape, Texture> texture, Vector3 at, float scale)
        where TShape : struct, Enum
    {
        var shapes = Enum.GetValues<TShape>();
        var parts = new SceneObject[shapes.Length];
        for (int i = 0; i < shapes.Length; i++)
        {
            parts[i] = SceneKit.Picture(head, names[i], texture(shapes[i]), at, scale * SceneKit.PixelsPerUnit);
            parts[i].SetActive(i == 0);
        }
        return parts;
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

    /// <summary>Shows one face: the given eyes, brows and mouth, each group's other shapes hidden.</summary>
    public static class Mood
    {
        public static void ShowFace(CharacterFigure figure, string eyes, string brows, string mouth)
        {
            ShowOnly(figure, EyesNames, eyes);
            ShowOnly(figure, BrowsNames, brows);
            ShowOnly(figure, MouthNames, mouth);
        }

        private static void ShowOnly(CharacterFigure figure, string[] group, string shown)
        {
            if (Array.IndexOf(group, shown) < 0)
                throw new ArgumentException($"'{shown}' is not one of {string.Join(", ", group)}.", nameof(shown));
            foreach (var name in group) figure.Part(name).SetActive(name == shown);
        }
    }
}
