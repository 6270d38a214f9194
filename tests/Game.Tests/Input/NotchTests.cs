/*
 * Checks how GuiNotchPositioner measures the unsafe strip beside a notch and how
 * FridgeItemNotchFixer moves and scales shelf items by that measurement. Setup builds the screen,
 * the camera and the positioner, and AddItem hangs an item under the same root. A frame then lets
 * the item find the positioner and apply its fix; the positioner itself can also be queried
 * without a frame.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Input;

public class NotchTests
{
    /// <summary>
    /// The inset is set before the positioner exists, because the measurement is taken only once.
    /// The caller receives the host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, GuiNotchPositioner Notch, SceneObject Root) Setup(float leftInset)
    {
        var host = new HeadlessHost(width: 1600, height: 720);
        if (leftInset > 0) host.World.Screen.SetSafeAreaInsets(leftInset, 0, 0, 0);
        var root = new SceneObject(host.World, "GameController");
        var camObject = new SceneObject(host.World, "GuiCamera");
        camObject.Transform.SetParent(root.Transform);
        camObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = camObject.AddComponent<Camera>();
        // The size is half the visible height: 2 × 3.6 = 7.2 units across 720 pixels.
        camera.OrthographicSize = 3.6f; // 100 pixels per world unit at 720 pixels high
        var notch = root.AddComponent<GuiNotchPositioner>();
        notch.guiCamera = camera;
        return (host, notch, root);
    }

    /// <summary>
    /// The item sits below the object that carries the positioner, and the fixer's notchPositioner
    /// is left for it to find. The three coordinates differ, so a shift along the wrong axis shows.
    /// </summary>
    private static FridgeItemNotchFixer AddItem(SceneObject root, FridgeItemNotchFixer.Side side)
    {
        var item = new SceneObject(root.World, "shelf item");
        item.Transform.SetParent(root.Transform);
        item.Transform.LocalPosition = new Vector3(5, 1, 2);
        var fixer = item.AddComponent<FridgeItemNotchFixer>();
        fixer.side = side;
        return fixer;
    }

    [Fact]
    public void A_screen_without_a_notch_has_no_insets_and_items_keep_their_scale()
    {
        var (host, notch, root) = Setup(0);
        // Setup hands the host back inside a tuple, so this extra variable exists to dispose it
        // when the test ends.
        using var _ = host;
        var item = AddItem(root, FridgeItemNotchFixer.Side.Left);
        host.Frame();

        Assert.Equal(0f, notch.GetOffsetInPixels());
        Assert.Equal(0f, notch.GetOffsetLeft(), 5);
        Assert.Equal(1f, notch.GetWidthSafeArePercentage());
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 1, 2), item.Transform.LocalPosition);
        Assert.Same(notch, item.notchPositioner);
    }

    [Fact]
    public void A_left_notch_of_90_pixels_is_measured_in_pixels_and_world_units()
    {
        var (host, notch, root) = Setup(90);
        using var _ = host;
        var item = AddItem(root, FridgeItemNotchFixer.Side.Left);
        item.offsetFactor = 2f;
        item.scaleFactor = 1f;
        host.Frame();

        Assert.Equal(90f, notch.GetOffsetInPixels());
        // 90 pixels at 100 pixels per unit.
        Assert.Equal(0.9f, notch.GetOffsetLeft(), 4);
        Assert.Equal(0f, notch.GetOffsetRight(), 4);
        Assert.True(notch.isInitialized);
        Assert.False(notch.debug);
        // 1510 / 1600 = 0.94375, the share of the width left beside the notch.
        float percentage = (1600f - 90f) / 1600f;
        Assert.Equal(percentage, notch.GetWidthSafeArePercentage(), 5);
        // Moves left by the inset times offsetFactor: 5 - 0.9 × 2 = 3.2. Y and Z must stay put,
        // although the scale changes on Z as well as X.
        Assert.Equal(5f - 0.9f * 2f, item.Transform.LocalPosition.X, 4);
        Assert.Equal((1f, 2f), (item.Transform.LocalPosition.Y, item.Transform.LocalPosition.Z));
        Assert.Equal(percentage, item.Transform.LocalScale.X, 5);
        Assert.Equal(percentage, item.Transform.LocalScale.Z, 5);
    }

    [Fact]
    public void The_measurement_is_taken_once_and_does_not_follow_later_changes()
    {
        var (host, notch, _) = Setup(90);
        using var __ = host;
        // No frame has run, so this first query is what triggers the measurement; the inset change
        // below comes too late to count.
        Assert.Equal(0.9f, notch.GetOffsetLeft(), 4);
        host.World.Screen.SetSafeAreaInsets(0, 40, 0, 0);
        Assert.Equal(0.9f, notch.GetOffsetLeft(), 4);
        Assert.Equal(0f, notch.GetOffsetRight(), 4);
        // Depth is blanked out before comparing, so only the X and Y of the screen middle are
        // tested.
        Assert.Equal(new Vector3(0, 0, 0), notch.screenMiddle with { Z = 0 });
    }
}
