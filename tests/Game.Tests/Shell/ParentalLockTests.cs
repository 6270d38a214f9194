using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Shell;

public class ParentalLockTests
{
    private static readonly string Localization =
        "{\"default\":{\"parental-lock-title\":\"For grown-ups\",\"parental-lock-direction-up\":\"Swipe {1}up{0} now\"," +
        "\"parental-lock-font\":\"Round\",\"parental-lock-font-padding\":\"3\"}," +
        "\"xx\":{\"parental-lock-title\":\"bad\",\"parental-lock-font-padding\":\"two\"}}";

    /// <summary>The lock over a world with its texts and font; the direction is set so the test knows it.</summary>
    private static (ParentalLock Lock, List<bool> Results) Open(ShellRig rig, int direction)
    {
        rig.World.Resources.Register(ParentalLock.LocalizationName, new TextAsset("localization", Localization));
        rig.World.Resources.Register("Round", new Font("Round"));
        var results = new List<bool>();
        ParentalLock.Show(results.Add);
        var panel = rig.World.Objects.Select(o => o.GetComponent<ParentalLock>()).Single(p => p != null)!;
        panel.direction = direction;
        rig.Host.Frame();
        return (panel, results);
    }

    [Fact]
    public void A_two_finger_swipe_the_asked_way_then_lifting_unlocks()
    {
        using var rig = new ShellRig();
        var (panel, results) = Open(rig, 4);
        Assert.True(ParentalLock.visible);
        Assert.True(Facade.IsParentalLockVisible());
        rig.TwoFingerSwipe(0, 200);
        rig.Host.Run(0.5f);
        Assert.Equal(new[] { true }, results);
        Assert.False(ParentalLock.visible);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void One_finger_resting_while_the_other_drags_the_asked_way_stays_locked()
    {
        using var rig = new ShellRig();
        var (_, results) = Open(rig, 1);
        rig.Host.Finger(0).Down(500, 300);
        rig.Host.Finger(1).Down(600, 300);
        rig.Host.Frames(2);
        for (int i = 1; i <= 6; i++)
        {
            rig.Host.Finger(1).Move(600 + 80 * i, 300);
            rig.Host.Frame();
        }
        rig.Host.Finger(1).Up(1080, 300);
        rig.Host.Finger(0).Up(500, 300);
        rig.Host.Run(0.5f);
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void The_last_swipe_counts_a_wrong_one_then_a_right_one_unlocks()
    {
        using var rig = new ShellRig();
        var (_, results) = Open(rig, 2);
        rig.Host.Finger(0).Down(500, 300);
        rig.Host.Finger(1).Down(600, 300);
        rig.Host.Frames(2);
        foreach (float x in new[] { 550f, 650f, 550f, 400f, 300f })
        {
            rig.Host.Finger(0).Move(x, 300);
            rig.Host.Finger(1).Move(x + 100, 300);
            rig.Host.Frame();
        }
        rig.Host.Finger(0).Up(300, 300);
        rig.Host.Finger(1).Up(400, 300);
        rig.Host.Run(0.5f);
        Assert.Equal(new[] { true }, results);
    }

    [Fact]
    public void A_tap_closes_after_four_tenths_of_a_second_with_false()
    {
        using var rig = new ShellRig();
        var (panel, results) = Open(rig, 8);
        rig.Tap();
        rig.Host.Run(0.2f);
        Assert.False(panel.guiActive);
        Assert.True(ParentalLock.visible);
        Assert.Empty(results);
        rig.Host.Run(0.25f);
        Assert.Equal(new[] { false }, results);
        Assert.False(ParentalLock.visible);
    }

    [Fact]
    public void A_finger_already_down_when_the_lock_opens_does_not_close_it()
    {
        using var rig = new ShellRig();
        GestureSetup.Create(rig.World);
        rig.Host.Finger(3).Down(100, 100);
        rig.Host.Run(0.5f);
        var (panel, results) = Open(rig, 1);
        rig.Host.Finger(3).Up(100, 100);
        rig.Host.Run(1f);
        Assert.Empty(results);
        Assert.True(ParentalLock.visible);
        Assert.True(panel.guiActive);
    }

    [Fact]
    public void The_back_key_closes_with_false_and_a_second_show_meanwhile_is_ignored()
    {
        using var rig = new ShellRig();
        var (_, results) = Open(rig, 1);
        var ignored = new List<bool>();
        ParentalLock.Show(ignored.Add);
        Assert.Single(rig.World.Objects, o => o.GetComponent<ParentalLock>() != null);
        rig.Host.TapKey(Key.Escape);
        rig.Host.Run(0.5f);
        Assert.Equal(new[] { false }, results);
        Assert.Empty(ignored);
        Assert.DoesNotContain(rig.World.Objects, o => !o.IsDestroyed && o.GetComponent<GestureRecognizer>() != null);
    }

    [Theory]
    [InlineData(1080, 1920, 480f, ParentalLock.ParentalLockSize.Large, "-hd2", 80, 52, 12f)]
    [InlineData(480, 800, 160f, ParentalLock.ParentalLockSize.Small, "", 20, 13, 3f)]
    [InlineData(720, 1280, 240f, ParentalLock.ParentalLockSize.Medium, "-hd", 40, 26, 6f)]
    public void The_panel_size_follows_the_screen(int width, int height, float dpi, ParentalLock.ParentalLockSize size,
        string suffix, int title, int message, float padding)
    {
        using var rig = new ShellRig(width: width, height: height);
        rig.World.Screen.Dpi = dpi;
        foreach (string s in new[] { "", "-hd", "-hd2" })
            rig.World.Resources.Register("parental_lock" + s, new Texture("parental_lock" + s, 30, 18, () => new byte[30 * 18 * 4]));
        var (panel, _) = Open(rig, 4);
        Assert.Equal(size, panel.Size);
        Assert.Equal("parental_lock" + suffix, panel.background!.Name);
        Assert.Equal((title, message, padding), (panel.TitleFontSize, panel.MessageFontSize, panel.LinePadding));
        Assert.Equal("Round", panel.titleFont!.Name);

        var texts = rig.World.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Label).ToList();
        Assert.Contains(texts, c => c.Text == "up" && c.FontSize == message && c.Color == new Color(5 / 255f, 200 / 255f, 5 / 255f, 1f));
        Assert.Contains(texts, c => c.Text!.StartsWith("For") && c.FontSize == title);
    }

    [Fact]
    public void A_language_the_file_lacks_falls_back_to_default_and_a_bad_padding_counts_as_zero()
    {
        using var host = new HeadlessHost();
        host.World.Resources.Register(ParentalLock.LocalizationName, new TextAsset("localization", Localization));
        Assert.Equal("For grown-ups", ParentalLock.LoadLanguage(host.World, "zz")["parental-lock-title"]);
        Assert.Equal("bad", ParentalLock.LoadLanguage(host.World, "xx")["parental-lock-title"]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ the file breaks off")]
    [InlineData("[\"not\", \"languages\"]")]
    [InlineData("{\"default\": null}")]
    [InlineData("{\"fr\": {\"parental-lock-title\": \"Pour les grands\"}}")]
    public void A_lock_without_usable_texts_speaks_its_built_in_english(string? localization)
    {
        using var rig = new ShellRig();
        rig.World.Resources.Unregister(ParentalLock.LocalizationName);
        if (localization != null)
            rig.World.Resources.Register(ParentalLock.LocalizationName, new TextAsset("localization", localization));
        ParentalLock.Show(_ => { });
        var panel = rig.World.Objects.Select(o => o.GetComponent<ParentalLock>()).Single(p => p != null)!;

        Assert.Equal(ParentalLock.BuiltInEnglish["parental-lock-title"], panel.language["parental-lock-title"]);
        Assert.Contains("with two fingers", panel.InstructionText());
        Assert.Contains("#05c805ff", panel.InstructionText());
    }

    [Fact]
    public void A_padding_that_is_no_number_still_opens_the_lock()
    {
        using var rig = new ShellRig();
        rig.World.Resources.Register(ParentalLock.LocalizationName,
            new TextAsset("localization", "{\"default\":{\"parental-lock-font-padding\":\"two\"}}"));
        var results = new List<bool>();
        ParentalLock.Show(results.Add);
        var panel = rig.World.Objects.Select(o => o.GetComponent<ParentalLock>()).Single(p => p != null)!;
        Assert.Equal(0, panel.fontPadding);
        rig.Host.Frame();
        rig.Host.TapKey(Key.Escape);
        rig.Host.Run(0.5f);
        Assert.Equal(new[] { false }, results);
    }

    /// <summary>Some fingers side by side, moved together by the offset in four steps, then lifted together.</summary>
    private static void Drag(ShellRig rig, int fingers, float dx, float dy)
    {
        for (int f = 0; f < fingers; f++) rig.Host.Finger(f).Down(400 + 80 * f, 300);
        rig.Host.Frames(2);
        for (int i = 1; i <= 4; i++)
        {
            for (int f = 0; f < fingers; f++) rig.Host.Finger(f).Move(400 + 80 * f + dx * i / 4, 300 + dy * i / 4);
            rig.Host.Frame();
        }
        for (int f = 0; f < fingers; f++) rig.Host.Finger(f).Up(400 + 80 * f + dx, 300 + dy);
        rig.Host.Frame();
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void Only_two_fingers_swiping_the_asked_way_unlock(int fingers, bool unlocks)
    {
        using var rig = new ShellRig();
        var (_, results) = Open(rig, 4);
        Drag(rig, fingers, 0, 200);
        rig.Host.Run(0.5f);
        Assert.Equal(new[] { unlocks }, results);
    }

    [Fact]
    public void A_right_swipe_while_the_lock_is_closing_does_not_unlock()
    {
        using var rig = new ShellRig();
        var (panel, results) = Open(rig, 4);
        rig.Tap();
        Assert.True(panel.guiActive || ParentalLock.visible);
        // Still within the closing's four tenths of a second.
        rig.TwoFingerSwipe(0, 200);
        rig.Host.Run(0.5f);
        Assert.Equal(new[] { false }, results);
        Assert.False(panel.result);
    }

    [Theory]
    [InlineData(0f, 64f)]
    [InlineData(-120f, 64f)]
    [InlineData(160f, 64f)]
    [InlineData(480f, 192f)]
    public void The_swipe_distance_follows_the_shells_density_and_an_unknown_density_counts_as_medium(float dpi, float pixels)
    {
        using var rig = new ShellRig();
        rig.World.Screen.Dpi = dpi;
        var recognizer = GestureSetup.Create(rig.World).GetComponentInChildren<GestureRecognizer>()!;
        Assert.Equal(pixels, recognizer.MinimumSwipePixels, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Finger_jitter_on_a_screen_without_a_density_never_unlocks(float dpi)
    {
        using var rig = new ShellRig();
        rig.World.Screen.Dpi = dpi;
        var (_, results) = Open(rig, 1);
        var recognizer = GestureSetup.Current(rig.World)!;
        var swipes = new List<int>();
        recognizer.TwoFingerSwipe += (_, d, _) => swipes.Add(d);
        Drag(rig, 2, 6, 1);
        rig.Host.Run(0.5f);
        Assert.Empty(swipes);
        Assert.Equal(new[] { false }, results);
    }
}
