/*
 * Starts the game at a given window shape, runs it for a moment, then projects objects to screen
 * pixels and compares the resulting rectangles. Two y directions meet here: camera projections,
 * touches and the safe area count up from the bottom, while GUI rectangles count down from the top
 * and go through FromGui first. IconKeepsClear needs the boxes that CharactersFitApart returns, so
 * the characters are checked before the icon. Each test starts and disposes its own GameFlow, and
 * reads the static NativeBridge and ParentalLock members only once that flow has run.
 */
using System.Numerics;
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Game;
using Munch.Content.Art;
using Munch.Content.Scenes;
using Munch.Plugin;

namespace Munch.EndToEnd.Tests;

/// <summary>
/// The title, the selection and the lock at window shapes from square to ultra-wide, some with a notch: every
/// place a finger must reach lies inside the safe area, and the corner icon keeps clear of the characters.
/// </summary>
public class ScreenShapeTests
{
    /// <summary>
    /// Width, height and notch inset in pixels. The 2560x1080 and 1280x720 shapes come both with
    /// and without a notch, so a failure in only one of the pair points to the inset rather than
    /// the shape.
    /// </summary>
    public static TheoryData<int, int, int> Shapes => new()
    {
        { 1280, 720, 0 },
        { 1024, 768, 0 },
        { 2560, 1080, 0 },
        { 900, 900, 0 },
        { 2560, 1080, 120 },
        { 1280, 720, 60 },
    };

    /// <summary>
    /// Gives the upright screen rectangle around a flat box in the local space of a transform. The
    /// corners go through the full local-to-world matrix, so the object's scale and rotation count;
    /// the depth of the size is ignored.
    /// </summary>
    private static Rect OnScreen(Camera camera, Transform on, Vector3 centre, Vector3 size)
    {
        // Starting from the opposite extremes lets the first projected corner replace both values.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 4; corner++)
        {
            // The two bits of the corner number choose the side: corner 2 is binary 10, so x takes
            // -0.5 and y +0.5 of the size, the upper left.
            var local = centre + new Vector3(((corner & 1) - 0.5f) * size.X, ((corner >> 1) - 0.5f) * size.Y, 0f);
            var p = GameFlow.OnScreen(camera, Vector3.Transform(local, on.LocalToWorldMatrix));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Edges that coincide still count as inside, so something placed exactly on the safe area's
    /// border passes.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin && inner.YMin >= outer.YMin && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>A GUI rectangle (from the top-left, y down) as the touches see it (from the bottom-left, y up).</summary>
    private static Rect FromGui(Rect gui, int screenHeight) => new(gui.X, screenHeight - gui.YMax, gui.Width, gui.Height);

    /// <summary>
    /// The inset is set in the callback handed to GameFlow's constructor, and only on the first of
    /// the four sides.
    /// </summary>
    private static GameFlow Start(int width, int height, int notch) =>
        new(width, height, w => w.Screen.SetSafeAreaInsets(notch, 0, 0, 0));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_play_button_and_the_for_parents_tile_lie_in_the_safe_area(int width, int height, int notch)
    {
        using var flow = Start(width, height, notch);
        flow.Host.Run(2.5f);
        var safe = flow.World.Screen.SafeArea;
        int pictureHeight = flow.World.Screen.Height;
        var button = flow.Find(TitleSceneScript.PlayButtonName);
        float r = button.GetComponent<SphereCollider>()!.Radius;
        // The collider's radius is in the button's local units, so a square of twice the radius,
        // scaled by the button's transform, bounds the area that takes the touch.
        var buttonRect = OnScreen(flow.Title.myCamera!, button.Transform, Vector3.Zero, new Vector3(2f * r));
        Assert.True(Inside(buttonRect, safe), $"play button at {buttonRect}, safe area {safe}");
        // The button keeps the size it was drawn at for a 720-pixel-high screen, or shrinks only so far.
        Assert.InRange(buttonRect.Height / pictureHeight, 0.16f, 0.31f);

        // The tile is a GUI rectangle, measured from the top, and must be flipped before it can be
        // compared with the safe area or the button. On a 720-pixel-high screen, a tile from y 10
        // to 60 becomes 660 to 710.
        var tile = FromGui(NativeBridge.INSTANCE!.Tiles!.ParentsRect!.Value, pictureHeight);
        Assert.True(Inside(tile, safe), $"tile at {tile}, safe area {safe}");
        Assert.False(Overlap(tile, buttonRect));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_characters_peek_up_over_the_bottom_edge_beside_the_play_button_and_fidget(int width, int height, int notch)
    {
        using var flow = Start(width, height, notch);
        flow.Host.Run(2.5f);
        var camera = flow.Title.myCamera!;
        (width, height) = (flow.World.Screen.Width, flow.World.Screen.Height);
        var button = GameFlow.OnScreen(camera, flow.Find(TitleSceneScript.PlayButtonName).Transform.Position);
        // Pixels per world unit, measured as the screen distance between the world points y = 1
        // and y = 0, so the limit below follows the camera's zoom at each shape.
        float unit = GameFlow.OnScreen(camera, Vector3.UnitY).Y - GameFlow.OnScreen(camera, Vector3.Zero).Y;
        // Half the button plus one world unit, in pixels. It is the least sideways distance
        // allowed between the centre of a face and the centre of the button.
        float apart = (TitleSceneBuilder.ButtonSize / 2f + 1f) * unit;
        foreach (var kind in Enum.GetValues<eCharacters>())
        {
            // The anchor marks where the feet stand and the figure is what moves, so the feet are
            // read from the first and the fidgeting from the second.
            var anchor = flow.Find(kind + " peeking");
            var figure = flow.Find(kind + " peeking figure");
            var face = GameFlow.OnScreen(camera, figure.Transform.Find("Head")!.Find("Face")!.Position);
            // Screen y grows upward from the bottom edge, so a negative value means the feet are
            // below the visible picture.
            var feet = GameFlow.OnScreen(camera, anchor.Transform.Position);
            Assert.True(feet.Y < 0f, $"{kind} stands in sight at {feet}");
            Assert.True(face.Y > 0f && face.Y < height * 0.3f, $"{kind}'s face at {face} is not just above the bottom edge");
            Assert.InRange(face.X, 0f, width);
            Assert.True(MathF.Abs(face.X - button.X) > apart, $"{kind} at {face} is in the play button's way at {button}");

            // Only a change of local height is asked for, not its direction or amount. The game
            // runs on 0.7 seconds for each character, so later ones are measured at later moments
            // of their movement.
            float before = figure.Transform.LocalPosition.Y;
            flow.Host.Run(0.7f);
            Assert.NotEqual(before, figure.Transform.LocalPosition.Y);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_four_characters_and_the_corner_icon_lie_in_the_safe_area_apart_from_each_other(int width, int height, int notch)
    {
        using var flow = Start(width, height, notch);
        flow.ToCharacterSelection();
        flow.Host.Run(1.6f);
        var safe = flow.World.Screen.SafeArea;
        // Also asserts that the boxes fit; their order, boy, girl, cat, cow, is what makes index 3
        // the cow below.
        var boxes = CharactersFitApart(flow);

        IconKeepsClear(flow, boxes, notch);

        // Every character can be chosen where it stands: a tap on the cow picks the cow.
        flow.Tap(boxes[3].Center);
        Assert.Equal(eCharacters.Cow, flow.Controller.eCurentChar);
    }

    [Theory]
    [InlineData(900, 900)]
    [InlineData(2560, 1080)]
    public void A_window_that_changes_shape_on_the_selection_fits_it_again(int width, int height)
    {
        // Begins at an ordinary shape so that the selection is laid out once before the window
        // changes. After the resize a single frame is run, so the new layout must be in place by
        // then.
        using var flow = Start(1280, 720, 0);
        flow.ToCharacterSelection();
        flow.Host.Run(1.6f);
        flow.Host.ResizeWindow(width, height);
        flow.Host.Frame();
        IconKeepsClear(flow, CharactersFitApart(flow), notch: 0);
    }

    /// <summary>A rectangle of stage pixels (from the stage's top-left, y down) where the selection's camera shows it.</summary>
    private static Rect StageOnScreen(GameFlow flow, Rect stage)
    {
        var camera = flow.Selection.myCamera!;
        // Moves the origin from the stage's top-left corner to its middle and turns y upward: a
        // point at half the width and half the height lands on world (0, 0).
        Vector3 World(float x, float y) => new((x - Stage.Width / 2f) / SceneKit.PixelsPerUnit, (Stage.Height / 2f - y) / SceneKit.PixelsPerUnit, 0f);
        // The largest stage y is the lowest point on the screen, so this corner gives the minimum
        // of the result and the next one the maximum.
        var a = GameFlow.OnScreen(camera, World(stage.XMin, stage.YMax));
        var b = GameFlow.OnScreen(camera, World(stage.XMax, stage.YMin));
        return Rect.MinMax(a.X, a.Y, b.X, b.Y);
    }

    /// <summary>The back icon shows inside the safe area and its touch area reaches neither the characters nor the bunting.</summary>
    private static void IconKeepsClear(GameFlow flow, Rect[] characters, int notch)
    {
        var controller = flow.Controller;
        var safe = flow.World.Screen.SafeArea;
        Assert.Equal(GameControllerClass.CharacterSelectionBackIcon, controller.ShownIconIndex);
        // The icon is projected with the camera on the controller's own object, not the
        // selection's camera, and is taken as a unit square scaled by its transform.
        var icon = OnScreen(controller.GetComponent<Camera>()!, controller.TIcon!, Vector3.Zero, Vector3.One);
        Assert.True(Inside(icon, safe), $"icon at {icon}, safe area {safe}");
        float size = controller.fSmallCornerIconSize, height = flow.World.Screen.Height;
        // The touch area hangs from the top-left corner and widens with the notch. With a size of
        // 80, a notch of 60 and a height of 720 it is 175 pixels wide and reaches from y 620 to
        // 720.
        var iconArea = Rect.MinMax(0f, height - 1.25f * size, 1.25f * (size + notch), height);
        Assert.True(iconArea.Contains(icon.Center), $"the icon at {icon} is not where its touch area {iconArea} is");
        foreach (var box in characters) Assert.False(Overlap(iconArea, box), $"the icon's touch area {iconArea} reaches a character at {box}");
        var bunting = StageOnScreen(flow, CharacterSelectionArt.BuntingArea);
        Assert.False(Overlap(iconArea, bunting), $"the icon's touch area {iconArea} runs into the bunting at {bunting}");
    }

    /// <summary>The four characters' touch boxes on the screen, each inside the safe area and none on another.</summary>
    private static Rect[] CharactersFitApart(GameFlow flow)
    {
        var safe = flow.World.Screen.SafeArea;
        var selection = flow.Selection;
        // The order matters: the overlap check compares neighbours in this array, and callers pick
        // a character by its index.
        var selectors = new[] { selection.TSelectBoy!, selection.TSelectGirl!, selection.TSelectCat!, selection.TSelectCow! };
        var boxes = selectors.Select(s =>
        {
            var box = s.SceneObject.GetComponent<BoxCollider>()!;
            // The collider's centre and size are local to the selector, which is why its transform
            // goes along with them.
            return OnScreen(selection.myCamera!, s, box.Center, box.Size);
        }).ToArray();
        foreach (var box in boxes) Assert.True(Inside(box, safe), $"character at {box}, safe area {safe}");
        for (int i = 1; i < boxes.Length; i++) Assert.False(Overlap(boxes[i - 1], boxes[i]), $"characters {i - 1} and {i} overlap");
        return boxes;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_lock_panel_lies_in_the_safe_area(int width, int height, int notch)
    {
        using var flow = Start(width, height, notch);
        flow.Host.Run(2.5f);
        var tile = NativeBridge.INSTANCE!.Tiles!.ParentsRect!.Value;
        height = flow.World.Screen.Height;
        // The tile's centre is measured from the top and a tap from the bottom, so y is flipped
        // before tapping.
        flow.Tap(new Vector2(tile.Center.X, height - tile.Center.Y));
        flow.Host.Run(0.2f);
        Assert.True(ParentalLock.visible);
        var safe = flow.World.Screen.SafeArea;
        // Single makes the test fail if the lock draws no panel picture, or more than one, in that
        // frame.
        var panel = flow.World.Gui.Commands.Single(c => c.Kind == GuiCommandKind.Texture && c.Texture?.Name?.StartsWith("parental_lock") == true);
        var rect = FromGui(panel.Rect, height);
        Assert.True(Inside(rect, safe), $"lock panel at {rect}, safe area {safe}");
    }
}
