/*
 * Builds character figures in a World and checks that their parts, faces, arms and pupils fit the
 * painted layers and the kitchen table. InKitchen places a figure at the kitchen's scale and
 * height; a test then changes its face or moves its parts and reads back active flags, world
 * positions or opaque pixels. ArmReach does the pixel reading for the arm tests, and it measures
 * the pose the arm has at the moment of the call.
 */
using System.Numerics;
using Munch.Content.Art;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Tests;

public sealed class CharacterFigureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a pose or face set in one
    /// case cannot leak into the next.
    /// </summary>
    private readonly World _world = new();
    /// <summary>
    /// Static, unlike the world, so pictures painted for one case are reused by later ones.
    /// </summary>
    private static readonly GameArt Art = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A figure standing where the kitchen puts its character, behind the table.</summary>
    private CharacterFigure InKitchen(eCharacters kind)
    {
        var stage = new SceneObject(_world, "Stage");
        var figure = CharacterFigure.Build(stage, kind + " model", Art.Character(kind), KitchenBuilder.FigureScale, withButton: false);
        figure.Root.Transform.LocalPosition = new Vector3(0f, KitchenBuilder.FeetY, 0f);
        return figure;
    }

    /// <summary>The table's top edge in the kitchen, in world units: the figure is hidden below it.</summary>
    private const float TableTopY = SceneKit.CameraHalfHeight - KitchenRoomArt.TableTop / SceneKit.PixelsPerUnit;

    /// <summary>
    /// Taken from the enum, so a character added there joins these theories and needs art that
    /// passes them.
    /// </summary>
    public static TheoryData<eCharacters> Characters() => new(Enum.GetValues<eCharacters>());

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_part_is_built_and_only_the_resting_face_shows(eCharacters kind)
    {
        var figure = InKitchen(kind);
        // ActiveInHierarchy also needs the parents to be on, which matters for the pupils: they
        // hang under the open eyes.
        foreach (var always in new[] { "Body", "Left arm", "Right arm", "Head", "Face", "Left pupil", "Right pupil" })
            Assert.True(figure.Part(always).ActiveInHierarchy, always);
        foreach (var group in new[] { CharacterFigure.EyesNames, CharacterFigure.BrowsNames, CharacterFigure.MouthNames })
        {
            // The first name in each group is the resting shape, so the order of these name lists
            // matters.
            Assert.True(figure.Part(group[0]).ActiveSelf, group[0]);
            foreach (var other in group.Skip(1))
            {
                Assert.False(figure.Part(other).ActiveSelf, other);
                // Hidden shapes are built up front and sit directly under the head, so changing a
                // face only switches objects on and off and the shapes follow the head.
                Assert.Same(figure.Head.Transform, figure.Part(other).Transform.Parent);
            }
        }
        // The properties must give the very objects that lookup by name gives, or a change made
        // through one would be missed through the other.
        Assert.Same(figure.Part("Eyes open"), figure.EyesOpen);
        Assert.Same(figure.Part("Eyes closed"), figure.EyesClosed);
        Assert.Same(figure.Part("Mouth"), figure.Mouth);
        // Being children of the open eyes, the pupils vanish with them when another eyes shape is
        // shown.
        Assert.Same(figure.Part("Eyes open").Transform, figure.Part("Left pupil").Transform.Parent);
        // The arms hang from the root, not the head, so tilting the head leaves them alone.
        Assert.Same(figure.Root.Transform, figure.Part("Left arm").Transform.Parent);
    }

    [Fact]
    public void A_missing_part_is_named_in_the_error()
    {
        var figure = InKitchen(eCharacters.Cat);
        var e = Assert.Throws<KeyNotFoundException>(() => figure.Part("Tail wag"));
        Assert.Contains("Tail wag", e.Message);
    }

    [Theory]
    [InlineData("Eyes happy", "Brows raised", "Mouth grin")]
    [InlineData("Eyes open", "Brows raised", "Mouth smile")]
    [InlineData("Eyes side", "Brows frown", "Mouth frown")]
    [InlineData("Eyes squeezed", "Brows frown", "Mouth yuck")]
    [InlineData("Eyes closed", "Brows", "Mouth chew open")]
    public void Showing_a_face_shows_exactly_its_eyes_brows_and_mouth(string eyes, string brows, string mouth)
    {
        var figure = InKitchen(eCharacters.Girl);
        // Another face goes on first, so the second call has to clear old shapes as well as show
        // new ones. The row with squeezed eyes and frowning brows repeats two names, which must
        // then stay on.
        CharacterFigure.Mood.ShowFace(figure, "Eyes squeezed", "Brows frown", "Mouth open");
        CharacterFigure.Mood.ShowFace(figure, eyes, brows, mouth);
        foreach (var (group, shown) in new[] { (CharacterFigure.EyesNames, eyes), (CharacterFigure.BrowsNames, brows), (CharacterFigure.MouthNames, mouth) })
            foreach (var name in group)
                Assert.Equal(name == shown, figure.Part(name).ActiveSelf);
    }

    [Fact]
    public void A_face_from_the_wrong_group_is_refused()
    {
        var figure = InKitchen(eCharacters.Boy);
        // "Mouth grin" is a real part, but it is passed where the eyes belong, so finding the name
        // among the parts is not enough.
        var e = Assert.Throws<ArgumentException>(() => CharacterFigure.Mood.ShowFace(figure, "Mouth grin", "Brows", "Mouth"));
        Assert.Contains("Mouth grin", e.Message);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Arms_swing_about_their_shoulders_and_rest_with_the_hands_on_the_table(eCharacters kind)
    {
        var figure = InKitchen(kind);
        foreach (var (name, side) in new[] { ("Left arm", 1f), ("Right arm", -1f) })
        {
            var arm = figure.Part(name);
            // The character's own left arm is on the screen's right, and each shoulder sits on the body.
            Assert.Equal(side, MathF.Sign(arm.Transform.Position.X));
            var (lowest, _) = ArmReach(figure, name);
            // The resting hand shows above the table instead of being cut off at the wrist.
            Assert.True(lowest.Y > TableTopY - 0.06f, $"{name} rests {TableTopY - lowest.Y:0.00} below the table edge");
            // Turning about the shoulder leaves the shoulder where it is.
            var shoulder = arm.Transform.Position;
            arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 25f * MathF.PI / 180f);
            // Turning a transform leaves its own position alone, so the arm object's origin has to
            // be the shoulder; the painted picture is a separate part that swings round it.
            Assert.True(Vector3.Distance(shoulder, arm.Transform.Position) < 1e-5f);
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Pointing_raises_the_hand_to_the_left_and_a_little_up_above_the_table(eCharacters kind)
    {
        var figure = InKitchen(kind);
        var arm = figure.Part("Right arm");
        var shoulder = arm.Transform.Position;
        // PointAngle is in degrees and the quaternion needs radians. Z points out of the picture
        // plane, so the arm turns within it.
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, CharacterRig.PointAngle * MathF.PI / 180f);
        var (lowest, farthest) = ArmReach(figure, "Right arm");
        var towards = Vector2.Normalize(new Vector2(farthest.X - shoulder.X, farthest.Y - shoulder.Y));
        // Negating X measures the angle up from straight left: a direction of (-0.97, 0.26) gives
        // about 15 degrees. A hand raised to the right would come out above 90 and fail.
        float degreesUp = MathF.Atan2(towards.Y, -towards.X) * 180f / MathF.PI;
        Assert.InRange(degreesUp, 5f, 30f);
        Assert.True(lowest.Y > TableTopY + 0.1f, "the pointing arm dips behind the table");
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Pupils_following_the_food_stay_on_the_whites_of_the_eyes(eCharacters kind)
    {
        // The pupils are moved up to 0.065 world units each way in x and y from where they rest.
        var figure = InKitchen(kind);
        var eyes = figure.Part("Eyes open");
        var white = eyes.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        var px = white.GetPixels();
        // Scale turns picture pixels into world units, so this is the pupil's radius as drawn in
        // the scene.
        float radius = CharacterRig.PupilRadius * figure.Scale;
        foreach (var name in new[] { "Left pupil", "Right pupil" })
        {
            var pupil = figure.Part(name).Transform;
            // Each move starts from this saved position, so the offsets do not add up.
            var rest = pupil.LocalPosition;
            // The four corners are the farthest a pupil can go: 0.065 both ways is about 0.092
            // along the diagonal.
            foreach (var (dx, dy) in new[] { (0.065f, 0.065f), (-0.065f, 0.065f), (0.065f, -0.065f), (-0.065f, -0.065f) })
            {
                pupil.LocalPosition = rest + new Vector3(dx, dy, 0f);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    // A point on the pupil's rim, one of eight, is taken from world space into the
                    // eye layer's own space.
                    var edge = eyes.Transform.InverseTransformPoint(pupil.Position + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius);
                    // Local units become pixels counted from the top left, so Y is flipped: with a
                    // scale of 0.01 and a height of 200, an edge.Y of 0.5 lands on row 50.
                    int x = (int)(edge.X / figure.Scale + white.Width / 2f), y = (int)(white.Height / 2f - edge.Y / figure.Scale);
                    Assert.True(px[(y * white.Width + x) * 4 + 3] == 255, $"{name} moved by ({dx}, {dy}) hangs over the edge of the eye");
                }
            }
            pupil.LocalPosition = rest;
        }
    }

    /// <summary>
    /// The lowest point of an arm's painted picture and the point farthest from its shoulder (the hand's end), in
    /// world units, read from the arm's opaque pixels through its transform as it is now.
    /// </summary>
    private static (Vector3 Lowest, Vector3 Farthest) ArmReach(CharacterFigure figure, string name)
    {
        var arm = figure.Part(name);
        var picture = figure.Part(name + " picture");
        var texture = picture.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!;
        var px = texture.GetPixels();
        // The lowest point starts above anything painted and the farthest at the shoulder itself,
        // at distance zero, so painted pixels replace both.
        Vector3 lowest = new(0, float.MaxValue, 0), farthest = arm.Transform.Position;
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
            {
                // Pixels under half cover are skipped, so soft edges do not stretch the measured
                // arm.
                if (px[(y * texture.Width + x) * 4 + 3] < 128) continue;
                // The picture is centred on its object and its rows run downward, hence the half
                // sizes and the flipped Y.
                var local = new Vector3((x - texture.Width / 2f) * figure.Scale, (texture.Height / 2f - y) * figure.Scale, 0f);
                // The transform carries the arm's present rotation, so call this after posing the
                // arm.
                var world = picture.Transform.TransformPoint(local);
                if (world.Y < lowest.Y) lowest = world;
                if (Vector3.Distance(world, arm.Transform.Position) > Vector3.Distance(farthest, arm.Transform.Position)) farthest = world;
            }
        return (lowest, farthest);
    }
}
