using Mimo.Nestkit;
using Munch.Engine;
using Munch.Plugin;

namespace Munch.Game.Tests.Shell;

public class SettingsPageTests
{
    /// <summary>Writes down every pause and resume the engine reports, as any game component hears them.</summary>
    private sealed class PauseProbe : Component
    {
        public readonly List<bool> Heard = new();
        protected override void OnPause(bool paused) => Heard.Add(paused);
    }

    private static string Toggle(string name, bool on) => $"{{\"Name\":\"{name}\",\"Type\":1,\"DefaultValue\":{(on ? "true" : "false")}}}";

    private static SettingsPage OpenPage(ShellRig rig, string settings)
    {
        foreach (var name in new[] { SettingsPage.ToggleOnTextureName, SettingsPage.ToggleOffTextureName })
            rig.World.Resources.Register(name, new Texture(name, 4, 2, () => new byte[4 * 2 * 4]));
        Facade.ShowGUI(true, false);
        rig.Controller.Native.ShowSettings(settings);
        rig.Host.Frames(2);
        return Assert.IsType<SettingsPage>(rig.Bridge.OpenPage);
    }

    [Fact]
    public void The_unlocked_settings_tile_opens_the_page_over_the_paused_game_until_it_is_closed()
    {
        using var rig = new ShellRig();
        var probe = new SceneObject(rig.World, "game").AddComponent<PauseProbe>();
        Facade.ShowGUI(true, false);
        Assert.True(rig.Bridge.TapSettingsTile());
        rig.Host.Frame();
        rig.Unlock();

        var page = Assert.IsType<SettingsPage>(rig.Bridge.OpenPage);
        rig.Host.Frame();
        Assert.True(rig.World.Application.IsPaused);
        Assert.Equal(new[] { true }, probe.Heard);
        Assert.Equal(new[] { ("music_enabled", true), ("parents_enabled", true) }, page.Toggles.Select(t => (t.Name, t.DefaultOn)));
        Assert.Contains(rig.World.Gui.Commands, c => c.Kind == GuiCommandKind.Label && c.Text == "music_enabled" && c.Depth == NativePage.GuiDepth);
        // The tiles are under the page: no tap reaches them.
        Assert.False(rig.Bridge.TapParentsTile());

        Assert.False(page.IsClosing);
        rig.Host.TapKey(Key.Escape);
        rig.Host.Frame();
        Assert.True(page.IsClosing, "closing");
        Assert.True(rig.World.Application.IsPaused);
        rig.Host.Frames(2);
        Assert.Null(rig.Bridge.OpenPage);
        Assert.True(page.IsDestroyed);
        Assert.False(rig.World.Application.IsPaused);
        Assert.Equal(new[] { true, false }, probe.Heard);
        Assert.True(rig.Bridge.TapParentsTile());
    }

    [Theory]
    [InlineData(null, true, 0)]
    [InlineData(null, false, 1)]
    [InlineData(0, true, 1)]
    [InlineData(1, false, 0)]
    public void A_tap_on_a_row_stores_the_opposite_of_what_its_switch_showed(int? stored, bool defaultOn, int expected)
    {
        using var rig = new ShellRig();
        if (stored is { } value) rig.World.Preferences.SetInt("vegetarian", value);
        var page = OpenPage(rig, "[" + Toggle("music_enabled", true) + "," + Toggle("vegetarian", defaultOn) + "]");
        Assert.Equal(expected == 0, page.IsOn(1));

        rig.TapGui(page.RowRect(1));
        Assert.Equal(expected, rig.World.Preferences.GetInt("vegetarian", -1));
        Assert.Equal(expected == 1, page.IsOn(1));
        Assert.False(rig.World.Preferences.HasKey("music_enabled"));
        var drawn = rig.World.Gui.Commands.Where(c => c.Texture?.Name.StartsWith("page_toggle", StringComparison.Ordinal) == true).ToList();
        Assert.Equal(2, drawn.Count);
        Assert.Equal(expected == 1 ? SettingsPage.ToggleOnTextureName : SettingsPage.ToggleOffTextureName, drawn[1].Texture!.Name);
        Assert.Equal(page.SwitchRect(1), drawn[1].Rect);
    }

    /// <summary>A place settings cannot be written to, as a read-only folder or a full disk.</summary>
    private sealed class FullDisk : IPreferenceBacking
    {
        public bool Full = true;
        public PreferenceValues? Load(LogHub log) => null;
        public bool Save(PreferenceValues values, LogHub log) => !Full;
    }

    [Fact]
    public void A_change_that_cannot_be_saved_is_said_on_the_page_until_one_saves()
    {
        var disk = new FullDisk();
        using var rig = new ShellRig(preferences: disk);
        var page = OpenPage(rig, "[" + Toggle("music_enabled", true) + "]");
        string Said() => string.Join(" ", rig.World.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label).Select(c => c.Text));
        Assert.DoesNotContain("cannot be saved", Said());
        float before = page.CardRect.Height;

        rig.TapGui(page.RowRect(0));
        rig.Host.Frame();
        Assert.True(page.Unsaved);
        Assert.Contains(string.Join(" ", page.NoticeLines), Said());
        Assert.Equal(SettingsPage.UnsavedFallback, string.Join(" ", page.NoticeLines));
        Assert.True(page.NoticeLines.Count >= 2, "the notice is wrapped to the card");
        Assert.True(page.CardRect.Height > before, "the card makes room for it");
        Assert.False(page.IsOn(0)); // the change holds for this run

        disk.Full = false;
        rig.TapGui(page.RowRect(0));
        rig.Host.Frame();
        Assert.DoesNotContain("cannot be saved", Said());
    }

    [Theory]
    [InlineData("[{\"Name\":\"music_enabled\",\"Type\":1,\"DefaultValue\":true},{\"Name\":\"nick\",\"Type\":2,\"DefaultValue\":\"x\"},{\"Name\":\"ask\",\"Type\":3,\"DefaultValue\":false}]", "music_enabled=True ask=False")]
    [InlineData("[{\"Name\":\"plain\",\"Type\":0},{\"Type\":1},null,{\"Name\":\" \",\"Type\":1},{\"Name\":7,\"Type\":1}]", "")]
    [InlineData("{}", "")]
    [InlineData("not json", "")]
    [InlineData("[]", "")]
    public void Only_named_toggles_of_the_shells_settings_text_become_switches(string settings, string expected)
    {
        using var rig = new ShellRig();
        var toggles = SettingsPage.ReadToggles(settings, PageTexts.For(rig.World, "en"), rig.World.Log);
        Assert.Equal(expected, string.Join(" ", toggles.Select(t => t.Name + "=" + t.DefaultOn)));
    }

    [Theory]
    [InlineData("de", "Musik", "vegetarian")]
    [InlineData("en", "Music", "vegetarian")]
    [InlineData("xx", "Music", "vegetarian")]
    [InlineData(null, "Music", "vegetarian")]
    public void Titles_come_in_the_device_language_then_the_default_then_the_settings_name(string? language, string music, string other)
    {
        using var rig = new ShellRig();
        rig.World.Resources.Register(PageTexts.ResourceName, new TextAsset(PageTexts.ResourceName,
            "{\"default\":{\"music_enabled\":\"Music\",\"settings-title\":\"Settings\"},\"de\":{\"music_enabled\":\"Musik\"},\"en\":null}"));
        var toggles = SettingsPage.ReadToggles("[" + Toggle("music_enabled", true) + "," + Toggle("vegetarian", false) + "]",
            PageTexts.For(rig.World, language), rig.World.Log);
        Assert.Equal(new[] { music, other }, toggles.Select(t => t.Title));
    }

    [Fact]
    public void The_page_opens_in_the_language_the_plug_in_reports()
    {
        using var rig = new ShellRig();
        string code = rig.Controller.Native.Language!;
        rig.World.Resources.Register(PageTexts.ResourceName, new TextAsset(PageTexts.ResourceName,
            "{\"default\":{\"music_enabled\":\"Music\"},\"" + code + "\":{\"music_enabled\":\"Music in " + code + "\"}}"));
        var page = OpenPage(rig, "[" + Toggle("music_enabled", true) + "]");
        Assert.Equal("Music in " + code, page.Toggles[0].Title);
    }

    [Fact]
    public void A_game_resumed_from_outside_while_the_page_is_open_is_paused_again()
    {
        using var rig = new ShellRig();
        var probe = new SceneObject(rig.World, "game").AddComponent<PauseProbe>();
        OpenPage(rig, "[" + Toggle("music_enabled", true) + "]");
        // A minimised window coming back resumes the app, page or not.
        rig.World.SetPaused(false);
        rig.Host.Frame();
        Assert.True(rig.World.Application.IsPaused);
        Assert.Equal(new[] { true, false, true }, probe.Heard);
    }

    [Fact]
    public void A_second_page_asked_for_while_one_is_open_is_ignored()
    {
        using var rig = new ShellRig();
        var page = OpenPage(rig, "[" + Toggle("music_enabled", true) + "]");
        rig.Controller.Native.ShowSettings("[]");
        rig.Controller.Native.OpenWebView("https://example.org/");
        rig.Host.Frame();
        Assert.Same(page, rig.Bridge.OpenPage);
        Assert.Single(rig.World.Objects, o => !o.IsDestroyed && o.GetComponent<NativePage>() != null);
    }
}
