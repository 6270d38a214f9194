using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Shell;

public class PanelTests
{
    [Fact]
    public void Parents_stored_off_sends_nothing_on_but_still_sends_off()
    {
        using var rig = new ShellRig();
        var parents = rig.Controller.Parents;
        rig.Controller.Native.ShowParentsTile(false);
        StoredPreferences.SetInt(Parents.ParentsPrefsKey, 0);
        Assert.False(parents.ForParentsEnabled);

        rig.Said.Clear();
        parents.TurnContentOn(true);
        Assert.True(rig.Bridge.ParentsTileShown);
        Assert.DoesNotContain(rig.Said, s => s.StartsWith("Parents -> Turn Content on"));

        parents.TurnContentOff(false);
        Assert.False(rig.Bridge.ParentsTileShown);

        StoredPreferences.SetInt(Parents.ParentsPrefsKey, 1);
        parents.TurnContentOn(true);
        Assert.True(rig.Bridge.ParentsTileShown);
        Assert.Contains("Parents -> Turn Content on animated", rig.Said);
    }

    [Fact]
    public void Promo_preference_absent_means_on_and_zero_means_off()
    {
        using var rig = new ShellRig();
        Assert.True(rig.Controller.Promo.IsEnabled);
        Assert.True(Facade.IsCrossPromoEnabled());
        StoredPreferences.SetInt(Promo.PromoPrefsKey, 0);
        Assert.False(Facade.IsCrossPromoEnabled());
    }

    [Fact]
    public void A_setting_registered_again_replaces_the_first_in_its_place()
    {
        using var host = new HeadlessHost();
        AndroidSettings.RegisterSetting(new ToggleSetting("music_enabled", true));
        AndroidSettings.RegisterSetting(new StringSetting("name", "Mia"));
        AndroidSettings.RegisterSetting(new ToggleAlertSetting("music_enabled", false));
        AndroidSettings.RegisterSetting(new Setting("plain"));
        Assert.Equal(
            "[{\"Name\":\"music_enabled\",\"Type\":3,\"DefaultValue\":false},{\"Name\":\"name\",\"Type\":2,\"DefaultValue\":\"Mia\"}," +
            "{\"Name\":\"plain\",\"Type\":0}]",
            AndroidSettings.GetSettingsString());
        Assert.False(AndroidSettings.IsEmpty());
    }

    [Fact]
    public void An_empty_registry_is_an_empty_list_and_a_new_run_starts_empty()
    {
        using (new HeadlessHost()) AndroidSettings.RegisterSetting(new ToggleSetting("x", true));
        using var host = new HeadlessHost();
        Assert.True(AndroidSettings.IsEmpty());
        Assert.Equal("[]", AndroidSettings.GetSettingsString());
    }

    [Fact]
    public void A_promo_load_completes_once_and_a_second_load_does_nothing()
    {
        using var rig = new ShellRig();
        var promo = rig.Controller.Promo;
        int completed = 0, failed = 0;
        promo.OnComplete += (_, _) => completed++;
        promo.OnError += (_, _) => failed++;
        promo.Load();
        rig.Host.Frames(2);
        promo.Load();
        rig.Host.Frames(2);
        Assert.Equal((PromoState.Complete, 1, 0), (promo.State, completed, failed));
    }

    [Fact]
    public void A_preload_error_ends_the_load_in_error_with_the_bridge_text()
    {
        using var rig = new ShellRig();
        var promo = rig.Controller.Promo;
        rig.Controller.Native.PromoWebViewError = "no web view";
        string? heard = "unset";
        promo.OnError += (p, message) => heard = p.Error + "|" + message;
        promo.Load();
        rig.Host.Frames(2);
        Assert.Equal(PromoState.Error, promo.State);
        Assert.Equal("no web view|", heard);
    }

    [Fact]
    public void Clearing_hides_the_tile_and_lets_the_next_load_run_again()
    {
        using var rig = new ShellRig();
        var promo = rig.Controller.Promo;
        int completed = 0;
        promo.OnComplete += (_, _) => completed++;
        promo.Load();
        rig.Controller.Native.ShowPromoTile();
        promo.Clear();
        Assert.Equal(PromoState.Unknown, promo.State);
        Assert.False(rig.Bridge.PromoTileShown);
        promo.Load();
        Assert.Equal((PromoState.Complete, 2), (promo.State, completed));
    }

    [Fact]
    public void The_overlay_fills_the_screen_with_its_colour_at_its_depth()
    {
        using var host = new HeadlessHost(width: 640, height: 480);
        var overlay = new SceneObject(host.World, "dim").AddComponent<FullscreenOverlay>();
        Assert.Equal(new Color(1, 1, 1, 1), overlay.Color);
        overlay.Color = new Color(0, 0, 0, 0.5f);
        overlay.GUIDepth = 1;
        host.Frame();
        var drawn = Assert.Single(host.World.Gui.Commands, c => c.Kind == GuiCommandKind.Texture);
        Assert.Equal(new Rect(0, 0, 640, 480), drawn.Rect);
        Assert.Equal(new byte[] { 0, 0, 0, 128 }, drawn.Texture!.GetPixels());
    }
}
