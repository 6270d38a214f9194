/*
 * Plays the title from its first frame to character selection and back, with taps and the back
 * key, and follows an error to the crash reporter. The host advances time in fixed steps, and each
 * wait is placed just after a stage of the title's timeline or of a scene change. What happened is
 * read from scene objects, GUI commands, the log and the shell's static state on Facade and
 * ParentalLock. Several tests end by repeating the action where it should work, which shows that
 * it was ignored before and not broken.
 */
using Mimo.Nestkit;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

public class TitleFlowTests
{
    /// <summary>
    /// Takes the strongest cover drawn in the last frame. No cover at all counts as clear, and Max
    /// would throw on an empty array.
    /// </summary>
    private static float CoverAlpha(GameFlow flow)
    {
        var cover = flow.World.Gui.Commands.Where(c => c.Kind == GuiCommandKind.Texture && c.Texture == flow.Title.fadeTexture).ToArray();
        return cover.Length == 0 ? 0f : cover.Max(c => c.Color.A);
    }

    [Fact]
    public void The_title_fades_in_the_button_appears_pulses_and_a_tap_spins_it_to_character_selection()
    {
        using var flow = new GameFlow();
        Assert.Equal(1, flow.World.Scenes.Active.Index);
        Assert.True(Facade.IsApplicationStarted);
        Assert.Contains(flow.World.Log.History, e => e.Message == "Desktop plug-in: intro movie " + IntroMovieClass.IntroMovieFile);

        // Covered at first, clearing over the fade time.
        float early = CoverAlpha(flow);
        flow.Host.Run(1f);
        float later = CoverAlpha(flow);
        Assert.True(early > 0.95f && later < early, $"cover {early} then {later}");

        var button = flow.Find(TitleSceneScript.PlayButtonName);
        flow.Host.Run(0.5f);
        Assert.True(button.ActiveSelf);
        Assert.Equal(0f, CoverAlpha(flow));
        // The title has now run for 2.1 seconds: the button was up at 1.5, and the icons and the
        // pulse have followed.
        flow.Host.Run(0.6f);
        Assert.True(Facade.IsGuiShown);
        Assert.True(button.GetComponent<Animation>()!.IsStatePlaying(playButtonScript.PulseClip));

        flow.Tap(flow.PlayButton);
        var anim = button.GetComponent<Animation>()!;
        // The tap swaps the animation's clip from the pulse to the spin, which other tests use as
        // the sign that a tap was taken.
        Assert.Equal(flow.Title.spinAnim, anim.Clip);
        Assert.True(anim.IsStatePlaying(flow.Title.spinAnim!.Name));

        // The scene does not change on the tap itself. After 0.8 seconds the button is gone and
        // the transfer is running; a second later it has finished.
        flow.Host.Run(0.8f);
        Assert.Contains(flow.World.Log.History, e => e.Message == "Press play");
        Assert.True(flow.Controller.bSceneTransferring);
        Assert.False(button.ActiveSelf);
        Assert.False(Facade.IsGuiShown);
        flow.Host.Run(1f);
        Assert.True(flow.Selection.SceneObject.ActiveSelf);
        Assert.False(flow.Title.SceneObject.ActiveSelf);
        Assert.False(flow.Controller.bSceneTransferring);
    }

    [Fact]
    public void A_tap_beside_the_button_or_while_the_lock_shows_does_nothing()
    {
        using var flow = new GameFlow();
        flow.Host.Run(2.5f);
        var anim = flow.Find(TitleSceneScript.PlayButtonName).GetComponent<Animation>()!;
        flow.Tap(flow.PlayButton + new System.Numerics.Vector2(400, 0));
        // Set by hand without opening a lock, so this flag alone must stop the second tap, which
        // does hit the button.
        ParentalLock.visible = true;
        flow.Tap(flow.PlayButton);
        Assert.NotEqual(flow.Title.spinAnim, anim.Clip);
        // An accepted tap reaches character selection within 1.8 seconds, so by now a wrong one
        // would have left the title.
        flow.Host.Run(2f);
        Assert.True(flow.Title.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A visible video and a visible lock each block quitting, but only the video leaves a line in
    /// the log.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, null)]
    [InlineData(true, false, false, "Video is visible, will not quit application")]
    [InlineData(false, true, false, null)]
    public void The_back_key_quits_from_the_title_only_without_a_video_or_lock(bool video, bool locked, bool quits, string? line)
    {
        using var flow = new GameFlow();
        flow.Host.Run(1f);
        Facade.isVideoVisible = video;
        ParentalLock.visible = locked;
        // Press and release fall in separate frames, so the game sees both halves of the key
        // stroke whichever one it acts on.
        flow.Host.PressKey(Key.Escape);
        flow.Host.Frame();
        flow.Host.ReleaseKey(Key.Escape);
        flow.Host.Frame();
        Assert.Equal(quits, flow.World.Application.QuitRequested);
        if (line != null) Assert.Contains(flow.World.Log.History, e => e.Message == line);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Back_hammered_in_character_selection_goes_to_the_title_and_stays_until_back_is_pressed_there(int offset)
    {
        using var flow = new GameFlow();
        flow.ToCharacterSelection();
        flow.Host.Run(2f);
        flow.Host.TapKey(Key.Escape);
        // Shifts the hammering by one frame between the two rows, so the title can appear on a
        // press in one and on a release in the other.
        flow.Host.Frames(offset);
        // Every press during the switch is ignored by the selection; the one let go as the title appears must not quit.
        for (int i = 0; i < 300 && !flow.Title.SceneObject.ActiveSelf; i++)
        {
            flow.Host.PressKey(Key.Escape);
            flow.Host.Frame();
            flow.Host.ReleaseKey(Key.Escape);
            flow.Host.Frame();
        }
        // Also catches a loop that used up its 300 rounds without reaching the title.
        Assert.True(flow.Title.SceneObject.ActiveSelf);
        flow.Host.Run(0.5f);
        Assert.False(flow.World.Application.QuitRequested);

        // A fresh press on the settled title does quit, so the earlier ones were ignored and the
        // key still works.
        flow.Host.TapKey(Key.Escape);
        flow.Host.Frame();
        Assert.True(flow.World.Application.QuitRequested);
    }

    [Fact]
    public void Back_held_to_close_the_parental_lock_closes_it_and_never_quits_when_let_go()
    {
        using var flow = new GameFlow();
        flow.Host.Run(2.5f);
        // The rectangle counts y from the top, so the tap below subtracts it from the screen's
        // height.
        var badge = Munch.Plugin.NativeBridge.INSTANCE!.Tiles!.ParentsRect!.Value;
        flow.Tap(new System.Numerics.Vector2(badge.Center.X, flow.World.Screen.Height - badge.Center.Y));
        flow.Host.Run(0.2f);
        Assert.True(ParentalLock.visible);

        // Held well past the lock's fade: let go on the bare title, it is still the lock's press.
        flow.Host.PressKey(Key.Escape);
        flow.Host.Run(1f);
        Assert.False(ParentalLock.visible);
        flow.Host.ReleaseKey(Key.Escape);
        // Gives the release time to be handled before looking for a quit.
        flow.Host.Frames(2);
        Assert.False(flow.World.Application.QuitRequested);

        // With the lock's own press used up, the next one belongs to the title.
        flow.Host.TapKey(Key.Escape);
        flow.Host.Frame();
        Assert.True(flow.World.Application.QuitRequested);
    }

    [Fact]
    public void Back_on_the_title_brings_no_fade_in_music_at_its_title_volume_no_icon_and_the_shell_icons_again()
    {
        using var flow = new GameFlow();
        flow.ToCharacterSelection();
        flow.Host.Run(2f);
        // The music plays at 0.2 in character selection and must be back at 0.4 on the title.
        Assert.Equal(0.2f, flow.Controller.bgMusic!.Volume, 3);
        Assert.False(Facade.IsGuiShown);

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(2.1f);
        Assert.True(flow.Title.SceneObject.ActiveSelf);
        Assert.Equal(0.4f, flow.Controller.bgMusic.Volume, 3);
        Assert.Equal(0f, flow.Controller.kitchenSound!.Volume);
        Assert.True(flow.World.GetSystem<AudioSystem>()!.WasPlayed(flow.Controller.ACMenuBack!.Name));
        // The first start begins with a cover above 0.95; coming back must show none.
        Assert.Equal(0f, CoverAlpha(flow));

        // The button drops back in on the title's timeline and brings the shell's icons with it.
        flow.Host.Run(2f);
        Assert.True(flow.Find(TitleSceneScript.PlayButtonName).ActiveSelf);
        Assert.True(Facade.IsGuiShown);
        Assert.False(flow.Controller.bHasCornerIcon);
        Assert.Equal(GameControllerClass.BlankIcon, flow.Controller.ShownIconIndex);
    }
}

/// <summary>
/// An error logged through the engine is expected in the plug-in's crash file together with details
/// of the running scene.
/// </summary>
public class DiagnosticsFlowTests
{
    [Fact]
    public void An_error_during_play_reaches_the_crash_reporter_with_the_scene_it_happened_in()
    {
        using var flow = new GameFlow();
        flow.Host.Run(1f);
        Munch.Engine.Log.Error("the fridge door fell off");
        // The plug-in stand-in writes each text as a time stamp and the text as JSON, one per line.
        var texts = File.ReadAllLines(Munch.Plugin.PluginContext.Current.CrashFile)
            .Select(line => System.Text.Json.JsonSerializer.Deserialize<string>(line[(line.IndexOf(' ') + 1)..])!).ToArray();
        // Nothing may be left waiting: the details have to be handed over with the error, not held
        // for a later one.
        Assert.Empty(Mimo.Nestkit.Facade.PendingCrashDetails);
        // Counted from the end, so lines written earlier in the file do not matter: the error is
        // third from last and the scene details come last.
        Assert.Equal("the fridge door fell off", texts[^3]);
        Assert.StartsWith("Current scene: Game\nTime spent in app: ", texts[^1]);
    }
}
