/*
 * Checks the corner tiles drawn over the game: where they sit, when they show and which touches
 * count as a tap. The tests read the tiles' rectangles from the plug-in bridge and look for their
 * textures in the world's list of GUI commands, which each frame draws anew. A frame therefore has
 * to run between a change and the check for it. GUI rectangles count y downwards and fingers count
 * it upwards, so FingerAt converts between the two.
 */
using System.Numerics;
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Plugin;

namespace Munch.EndToEnd.Tests;

public class TileOverlayTests
{
    /// <summary>
    /// Matches by texture name, so it tells that a tile was drawn but not where or how often.
    /// </summary>
    private static bool Drawn(GameFlow flow, string textureName) =>
        flow.World.Gui.Commands.Any(c => c.Kind == GuiCommandKind.Texture && c.Texture?.Name == textureName);

    /// <summary>A GUI rectangle's centre as a finger sees it: from the bottom-left, y up.</summary>
    private static Vector2 FingerAt(GameFlow flow, Rect gui) =>
        new(gui.Center.X, flow.World.Screen.Height - gui.Center.Y);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2048, 1536)]
    public void The_title_draws_the_for_parents_tile_in_the_top_right_and_a_finger_on_it_opens_the_lock(int width, int height)
    {
        using var flow = new GameFlow(width, height);
        flow.Host.Run(2.5f);
        var tiles = NativeBridge.INSTANCE!.Tiles!;
        Assert.True(tiles.SceneObject.ActiveInHierarchy);
        Assert.True(Drawn(flow, TileOverlay.ParentsTextureName));
        Assert.True(Drawn(flow, TileOverlay.SettingsTextureName));
        var rect = tiles.ParentsRect!.Value;
        // The tile grows with the screen's height: 84 pixels at 720, 179.2 at 1536.
        float size = 84f * height / 720f;
        Assert.Equal(size, rect.Width, 2);
        // The right edge may lie up to three tile widths from the screen's edge, which leaves room
        // for the settings tile beside it.
        Assert.True(rect.XMax < width && rect.XMax > width - 3 * size, $"tile at {rect}");
        Assert.True(rect.Y > 0 && rect.Y < size, $"tile at {rect}");
        // In front of the title's fade cover, behind the lock's overlay.
        var command = flow.World.Gui.Commands.Single(c => c.Texture?.Name == TileOverlay.ParentsTextureName);
        Assert.Equal(TileOverlay.GuiDepth, command.Depth);

        // A finger lifted outside the tile does nothing; one on it opens the lock over the title.
        flow.Tap(FingerAt(flow, rect) - new Vector2(rect.Width * 1.5f, 0));
        // The tap lies one and a half widths left of the centre, a full width beyond the tile's
        // edge.
        flow.Host.Run(0.2f);
        Assert.False(ParentalLock.visible);
        flow.Tap(FingerAt(flow, rect));
        flow.Host.Run(0.2f);
        Assert.True(ParentalLock.visible);
        Assert.Contains(flow.World.Objects, o => !o.IsDestroyed && o.GetComponent<ParentalLock>() != null);
        // The lock's panel lies in front of the tiles.
        var panel = flow.World.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Texture && c.Texture?.Name?.StartsWith("parental_lock") == true).ToList();
        Assert.NotEmpty(panel);
        // A lower depth is drawn nearer the front.
        Assert.All(panel, c => Assert.True(c.Depth < command.Depth));
    }

    [Fact]
    public void A_finger_taken_away_by_the_system_on_the_tile_is_no_tap()
    {
        using var flow = new GameFlow();
        flow.Host.Run(2.5f);
        var at = FingerAt(flow, NativeBridge.INSTANCE!.Tiles!.ParentsRect!.Value);
        flow.Host.Finger(0).Down(at.X, at.Y);
        flow.Host.Run(0.1f);
        flow.Host.Finger(0).Cancel();
        // Longer than the 0.2 seconds a real tap is given to open the lock, so a late opening
        // would be caught.
        flow.Host.Run(0.3f);
        Assert.False(ParentalLock.visible);
    }

    [Fact]
    public void The_tiles_go_when_the_play_button_takes_the_child_on_and_the_overlay_outlives_the_scene()
    {
        using var flow = new GameFlow();
        flow.ToCharacterSelection();
        Assert.False(flow.Title.SceneObject.ActiveSelf);
        // The bridge's flag is off at once, but the command list needs the next frame to follow.
        Assert.False(NativeBridge.INSTANCE!.ParentsTileShown);
        flow.Host.Frame();
        Assert.False(Drawn(flow, TileOverlay.ParentsTextureName));
        Assert.False(Drawn(flow, TileOverlay.SettingsTextureName));
        Assert.False(Drawn(flow, TileOverlay.PromoTextureName));
        // Exactly one living overlay: the change of scene must neither destroy it nor add a
        // second.
        Assert.Single(flow.World.Objects, o => !o.IsDestroyed && o.GetComponent<TileOverlay>() != null);
    }

    [Fact]
    public void All_three_tiles_sit_apart_in_their_corners_and_one_without_its_picture_is_skipped()
    {
        using var flow = new GameFlow();
        flow.Host.Run(2.5f);
        var bridge = NativeBridge.INSTANCE!;
        bridge.ToggleSettings(true);
        bridge.TogglePromo(true, "https://example.org/promo.png");
        flow.Host.Frame();
        var tiles = bridge.Tiles!;
        Rect settings = tiles.SettingsRect!.Value, parents = tiles.ParentsRect!.Value, promo = tiles.PromoRect!.Value;
        Assert.True(parents.XMax < settings.X, $"parents {parents}, settings {settings}");
        Assert.Equal(settings.Y, parents.Y);
        Assert.Equal(new Vector2(200, 120), promo.Size);
        // On the 1280 by 720 screen the promo tile ends within 40 pixels of the right and bottom
        // edges.
        Assert.True(promo.XMax < 1280 && promo.XMax > 1240 && promo.YMax < 720 && promo.YMax > 680, $"promo {promo}");
        Assert.All(new[] { TileOverlay.SettingsTextureName, TileOverlay.ParentsTextureName, TileOverlay.PromoTextureName },
            name => Assert.True(Drawn(flow, name), name));

        // Only the picture goes while the tile stays switched on, so the next frame has to leave
        // it out and still draw the other two.
        flow.World.Resources.Unregister(TileOverlay.SettingsTextureName);
        flow.Host.Frame();
        Assert.False(Drawn(flow, TileOverlay.SettingsTextureName));
        Assert.True(Drawn(flow, TileOverlay.ParentsTextureName));
        Assert.True(Drawn(flow, TileOverlay.PromoTextureName));
    }
}
