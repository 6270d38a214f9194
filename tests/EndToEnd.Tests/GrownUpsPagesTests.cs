/*
 * Drives the parents' and settings pages through a running GameFlow, from the tile on the title
 * screen to the closed page. A test lets the title run for 2.5 seconds, taps a tile with TapGui,
 * waits for the lock to show, and calls Unlock to swipe it open. What opened is then read from
 * bridge.OpenPage. The order matters: Unlock needs a live lock on screen, and the page exists only
 * after the lock has closed. The settings tests check twice, because a toggle writes the
 * preference at once while the game takes it up only when the page closes.
 */
using System.Numerics;
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Game;
using Munch.Plugin;

namespace Munch.EndToEnd.Tests;

/// <summary>The grown-ups' corner played from the real title: tile, lock, page, and back to the game.</summary>
public class GrownUpsPagesTests
{
    /// <summary>A finger lifted on the middle of a GUI rectangle (top-left origin), as a parent's tap.</summary>
    private static void TapGui(GameFlow flow, Rect gui) =>
        flow.Tap(new Vector2(gui.Center.X, flow.World.Screen.Height - gui.Center.Y));

    /// <summary>Two fingers swiped the way the lock asks, then lifted, and the lock's closing waited out.</summary>
    private static void Unlock(GameFlow flow)
    {
        // Single makes this a precondition: it throws unless exactly one lock is alive. The
        // pattern drops objects without the component as well as destroyed locks, so a lock closed
        // earlier in the test does not count.
        var panel = flow.World.Objects.Select(o => o.GetComponent<ParentalLock>()).Single(p => p is { IsDestroyed: false })!;
        // Screen y grows upward here, so 4 is a swipe up and the fallback is a swipe down.
        var way = panel.direction switch { 1 => new Vector2(1, 0), 2 => new Vector2(-1, 0), 4 => new Vector2(0, 1), _ => new Vector2(0, -1) };
        var host = flow.Host;
        Vector2 a = new(560, 360), b = new(720, 360);
        host.Finger(0).Down(a.X, a.Y);
        host.Finger(1).Down(b.X, b.Y);
        host.Frames(2);
        for (int i = 1; i <= 5; i++)
        {
            // Both fingers get the same offset, so they stay 160 pixels apart. With a direction of
            // 1 the first finger passes 600, 640, 680, 720 and 760.
            var d = way * 40f * i;
            host.Finger(0).Move(a.X + d.X, a.Y + d.Y);
            host.Finger(1).Move(b.X + d.X, b.Y + d.Y);
            host.Frame();
        }
        // Equals the last step of the loop (5 times 40), so lifting the fingers adds no movement
        // of its own.
        var end = way * 200f;
        host.Finger(0).Up(a.X + end.X, a.Y + end.Y);
        host.Finger(1).Up(b.X + end.X, b.Y + end.Y);
        host.Run(0.6f);
    }

    /// <summary>
    /// Looks at the drawn GUI commands and wants the whole text to match, so a line that the page
    /// holds but has scrolled out of view counts as not drawn.
    /// </summary>
    private static bool DrawnLabel(GameFlow flow, string text) =>
        flow.World.Gui.Commands.Any(c => c.Kind == GuiCommandKind.Label && c.Text == text);

    /// <summary>
    /// Tries the lock twice, first with a plain tap and then with the proper swipe, so that the
    /// page is shown to depend on the swipe and not merely on the lock having closed.
    /// </summary>
    [Fact]
    public void The_for_parents_badge_opens_the_lock_and_only_a_right_swipe_shows_the_page_over_the_paused_title()
    {
        using var flow = new GameFlow();
        flow.Host.Run(2.5f);
        var bridge = NativeBridge.INSTANCE!;

        // A wrong answer (a plain tap) closes the lock and opens nothing.
        TapGui(flow, bridge.Tiles!.ParentsRect!.Value);
        flow.Host.Run(0.2f);
        Assert.True(ParentalLock.visible);
        flow.Tap(new Vector2(640, 360));
        flow.Host.Run(0.6f);
        Assert.False(ParentalLock.visible);
        Assert.Null(bridge.OpenPage);

        TapGui(flow, bridge.Tiles!.ParentsRect!.Value);
        flow.Host.Run(0.2f);
        Unlock(flow);
        var card = Assert.IsType<WebViewCard>(bridge.OpenPage);
        flow.Host.Frame();
        Assert.True(flow.World.Application.IsPaused);
        Assert.Equal("For parents", card.Document!.Title);
        Assert.True(DrawnLabel(flow, "For parents"));
        Assert.Contains(flow.World.Gui.Commands, c => c.Texture?.Name == NativePage.CardTextureName);
        Assert.Contains(card.Lines, l => l.Contains("no advertising", StringComparison.Ordinal));
        Assert.Contains(card.Lines, l => l == "Munch " + flow.World.Application.Version);
        // The version line is in card.Lines but not yet among the drawn labels, which proves the
        // page is longer than the card and gives the scrolling below something to reveal.
        Assert.False(DrawnLabel(flow, "Munch " + flow.World.Application.Version));
        Assert.True(DrawnLabel(flow, WebViewCard.MoreHint));

        // A long page follows the finger up; the title under the card hears nothing of it.
        for (int i = 0; i < 4; i++) flow.Slide(new Vector2(640, 200), new Vector2(640, 500));
        Assert.True(card.Scroll > 0f);
        Assert.False(DrawnLabel(flow, "For parents"));
        Assert.True(DrawnLabel(flow, "Munch " + flow.World.Application.Version));
        Assert.False(DrawnLabel(flow, WebViewCard.MoreHint));
        Assert.True(flow.Title.SceneObject.ActiveSelf);
        // The slides ran across the title under the card. A play button still not on its spin clip
        // is the sign that they did not reach it.
        Assert.NotEqual(flow.Title.spinAnim, flow.Find(TitleSceneScript.PlayButtonName).GetComponent<Animation>()!.Clip);

        // The back key closes the page and not the game.
        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(0.5f);
        Assert.Null(bridge.OpenPage);
        Assert.False(flow.World.Application.IsPaused);
        Assert.False(flow.World.Application.QuitRequested);
        Assert.True(bridge.ParentsTileShown);
    }

    [Fact]
    public void Switching_the_music_off_on_the_settings_page_stops_it_when_the_title_comes_back()
    {
        using var flow = new GameFlow();
        flow.Host.Run(2.5f);
        var bridge = NativeBridge.INSTANCE!;
        // Kept from before the page opens, so the later checks look at the same music source.
        var music = flow.Controller.bgMusic!;
        Assert.True(music.IsPlaying);

        // Off comes first because the music starts out playing. The second round then begins from
        // the silent state the first one left, and proves the switch works in both directions.
        foreach (bool on in new[] { false, true })
        {
            TapGui(flow, bridge.Tiles!.SettingsRect!.Value);
            flow.Host.Run(0.2f);
            Unlock(flow);
            var page = Assert.IsType<SettingsPage>(bridge.OpenPage);
            // The order is checked as well as the names, since the tests reach a toggle by its row
            // number: row 0 is the music, row 1 the vegetarian switch.
            Assert.Equal(new[] { "music_enabled", "vegetarian", "parents_enabled", "cross_promotion_enabled" }, page.Toggles.Select(t => t.Name));
            Assert.Equal("Music", page.Toggles[0].Title);
            flow.Host.Frame();
            Assert.True(flow.World.Application.IsPaused);

            TapGui(flow, page.RowRect(0));
            // The default of -1 tells a preference that was never written from one written as 0.
            Assert.Equal(on ? 1 : 0, flow.World.Preferences.GetInt("music_enabled", -1));
            // The preference has changed but the music has not: in the first round it still plays
            // with 0 stored, in the second it is still silent with 1 stored. Only closing the page
            // brings the two together.
            Assert.Equal(!on, music.IsPlaying);

            TapGui(flow, page.CloseRect);
            flow.Host.Run(0.3f);
            Assert.Null(bridge.OpenPage);
            Assert.False(flow.World.Application.IsPaused);
            Assert.True(flow.Title.SceneObject.ActiveSelf);
            Assert.Equal(on, music.IsPlaying);
            Assert.Equal(on ? 1 : 0, flow.World.Preferences.GetInt("music_enabled", -1));
        }
    }

    [Fact]
    public void Switching_the_vegetarian_fridge_on_takes_effect_when_the_game_resumes()
    {
        using var flow = new GameFlow();
        flow.Host.Run(2.5f);
        var bridge = NativeBridge.INSTANCE!;
        Assert.False(flow.Controller.bVegetarian);

        TapGui(flow, bridge.Tiles!.SettingsRect!.Value);
        flow.Host.Run(0.2f);
        Unlock(flow);
        var page = Assert.IsType<SettingsPage>(bridge.OpenPage);
        flow.Host.Frame();
        TapGui(flow, page.RowRect(1));
        Assert.Equal(1, flow.World.Preferences.GetInt("vegetarian", -1));
        // The stored value is already 1 while the controller keeps its old mode, as the title is
        // still paused under the page.
        Assert.False(flow.Controller.bVegetarian);

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(0.3f);
        Assert.True(flow.Controller.bVegetarian);
        Assert.False(flow.Controller.GONonVegeFood!.ActiveSelf);
        Assert.False(flow.World.Application.QuitRequested);
    }
}
