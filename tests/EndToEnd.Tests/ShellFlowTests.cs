using Mimo.Nestkit;
using Munch.Engine;
using Munch.Game;
using Munch.Plugin;

namespace Munch.EndToEnd.Tests;

public class ShellFlowTests
{
    [Fact]
    public void The_title_brings_the_for_parents_tile_and_its_lock_opens_over_the_title_with_the_shipped_panel()
    {
        using var flow = new GameFlow();
        flow.Host.Run(2.5f);
        var bridge = NativeBridge.INSTANCE!;
        Assert.True(bridge.ParentsTileShown);
        // The desktop's stand-in has a settings page; the platform data names no promotion service.
        Assert.True(bridge.SettingsTileShown);
        Assert.False(bridge.PromoTileShown);

        Assert.True(bridge.TapParentsTile());
        flow.Host.Frame();
        Assert.True(ParentalLock.visible);
        flow.Host.Frame();
        var panel = flow.World.Objects.Select(o => o.GetComponent<ParentalLock>()).Single(p => p != null)!;
        Assert.Equal("parental_lock-hd", panel.background!.Name);
        Assert.Equal("Comfortaa", panel.titleFont!.Name);
        Assert.Contains(flow.World.Gui.Commands, c => c.Kind == GuiCommandKind.Texture && c.Texture == panel.background);

        // The child's tap on the play button lands on the lock: it closes, and the title stays.
        flow.Tap(flow.PlayButton);
        flow.Host.Run(0.5f);
        Assert.False(ParentalLock.visible);
        Assert.True(bridge.GuiEnabled);
        Assert.True(flow.Title.SceneObject.ActiveSelf);
        Assert.NotEqual(flow.Title.spinAnim, flow.Find(TitleSceneScript.PlayButtonName).GetComponent<Animation>()!.Clip);
    }
}
