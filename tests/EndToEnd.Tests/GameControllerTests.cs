/*
 * Checks the controller that outlives the single scenes: stored options, sound, fades between
 * scenes, the corner icon, tips and the chosen character. Options are written to the preferences
 * before the game starts or while it is paused, and take effect at the start or on resuming.
 * Fades, icons and tips are timed sequences that run on a component, either the title or one of
 * the small components below added to the kitchen. The tests then advance the clock to just before
 * and just after a moment of change.
 */
using System.Collections;
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

public class GameControllerTests
{
    /// <summary>Runs a controller sequence on the title, as a sub-scene would start it on itself.</summary>
    private static void Start(GameFlow flow, IEnumerator routine) => flow.Title.StartSequence(routine);

    /// <summary>
    /// A 1 under either key is enough, and a 2 under the first does not cancel it. With neither key
    /// stored the option is off.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(2, 1, true)]
    public void The_vegetarian_option_follows_both_stored_keys(int? vegetarian, int? vegetarianFood, bool expected)
    {
        // Runs before the game starts, so the controller finds the values on its first read. A
        // null leaves the key unwritten, which is a different case from a stored 0.
        using var flow = new GameFlow(before: w =>
        {
            if (vegetarian is { } v) w.Preferences.SetInt("vegetarian", v);
            if (vegetarianFood is { } f) w.Preferences.SetInt("vegetarian_food", f);
        });
        Assert.Equal(expected, flow.Controller.bVegetarian);
        Assert.Equal(!expected, flow.Controller.GONonVegeFood!.ActiveSelf);
    }

    /// <summary>
    /// Music counts as on when nothing is stored; only a stored 0 silences it.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Music_plays_as_stored(int? musicEnabled, bool plays)
    {
        using var flow = new GameFlow(before: w =>
        {
            if (musicEnabled is { } m) w.Preferences.SetInt("music_enabled", m);
        });
        flow.Host.Frame();
        Assert.Equal(plays, flow.Controller.bgMusic!.IsPlaying);
    }

    [Fact]
    public void Music_switched_off_on_the_settings_page_stops_when_the_game_comes_back()
    {
        using var flow = new GameFlow();
        Assert.True(flow.Controller.bgMusic!.IsPlaying);
        flow.World.SetPaused(true);
        flow.World.Preferences.SetInt("music_enabled", 0);
        flow.World.Preferences.SetInt("vegetarian", 1);
        // Writing the preference changes nothing by itself; the controller takes it up when the
        // pause ends.
        Assert.True(flow.Controller.bgMusic.IsPlaying);
        flow.World.SetPaused(false);
        Assert.False(flow.Controller.bgMusic.IsPlaying);
        Assert.True(flow.Controller.bVegetarian);
    }

    [Fact]
    public void A_vegetarian_fridge_closes_up_its_shelves_and_opens_them_again()
    {
        using var flow = GameFlow.InKitchen("cat", "");
        var fridge = flow.Kitchen.FC_Fridge!;
        // Copied with ToArray while the fridge is full. A lazy query would read the positions
        // again after the foods have moved and compare them with themselves.
        var slots = fridge.aIC_Food.Select(t => t.Transform.Position).ToArray();
        // Gives the index of the saved slot nearest to a food, so small differences in position do
        // not matter.
        int Slot(IngredientClass food) =>
            Enumerable.Range(0, slots.Length).MinBy(i => System.Numerics.Vector3.Distance(slots[i], food.Transform.Position));

        // A grown-up switches the fridge to vegetarian on the settings page; the game hears it coming back.
        flow.World.SetPaused(true);
        flow.World.Preferences.SetInt("vegetarian", 1);
        flow.World.SetPaused(false);
        flow.Host.Frame();
        // The array keeps the hidden foods too, so they are filtered by activity. If 7 of 10 were
        // left, their slots would have to read 0 to 6 in that order.
        var shown = fridge.aIC_Food.Where(t => t.SceneObject.ActiveInHierarchy).ToList();
        Assert.InRange(shown.Count, 1, slots.Length - 1);
        // The foods left fill the first slots in shelf order: no hole where the meat stood.
        Assert.Equal(Enumerable.Range(0, shown.Count), shown.Select(Slot));

        flow.World.SetPaused(true);
        flow.World.Preferences.SetInt("vegetarian", 0);
        flow.World.SetPaused(false);
        flow.Host.Frame();
        // Compares each food, including those that were hidden, with its own first position.
        Assert.Equal(slots, fridge.aIC_Food.Select(t => t.Transform.Position));
    }

    [Fact]
    public void Pausing_and_resuming_sound_follows_the_music_option()
    {
        using var flow = new GameFlow();
        var gcc = flow.Controller;
        gcc.PauseSound();
        Assert.False(gcc.bgMusic!.IsPlaying);
        Assert.False(gcc.kitchenSound!.IsPlaying);
        // Changed between the two calls without pausing the game, so ResumeSound itself must look
        // at the option. The kitchen sound comes back regardless of it.
        flow.World.Preferences.SetInt("music_enabled", 0);
        gcc.ResumeSound();
        Assert.False(gcc.bgMusic.IsPlaying);
        Assert.True(gcc.kitchenSound.IsPlaying);
    }

    [Fact]
    public void A_fade_longer_than_the_icon_wait_shows_the_corner_icon_once_the_fade_ends()
    {
        using var flow = new GameFlow();
        flow.Host.Run(3f);
        var gcc = flow.Controller;
        // The screen covers for 1.6 s and uncovers for as long, 3.2 s in all. The check at 1.65 +
        // 1.52 = 3.17 s therefore falls after the icon's own wait but before the end of the fade.
        Start(flow, gcc.GoToNewScene(1.6f, gcc.GOMainScene!, flow.Title.SceneObject, false));
        // The kitchen asks for its icon as it opens, 1.6 s later.
        flow.Host.Run(1.65f);
        gcc.GOMainScene!.AddComponent<IconAsker>().Type = 2;
        // 1.5 s on, the picture is still uncovering: the icon stays blank and cannot be pressed yet.
        flow.Host.Run(1.52f);
        Assert.True(gcc.fading);
        Assert.False(gcc.bHasCornerIcon);
        Assert.Equal(GameControllerClass.BlankIcon, gcc.ShownIconIndex);
        // The limit of 60 frames makes a fade that never ends fail at the next line instead of
        // hanging the test.
        for (int i = 0; i < 60 && gcc.fading; i++) flow.Host.Frame();
        Assert.False(gcc.fading);
        flow.Host.Frame();
        Assert.True(gcc.bHasCornerIcon);
        Assert.Equal(GameControllerClass.KitchenBackIcon, gcc.ShownIconIndex);
    }

    /// <summary>
    /// Asks for the icon from the kitchen's own object, as an opening scene would. Type is set
    /// after AddComponent returns, which works because OnStarted runs later.
    /// </summary>
    private sealed class IconAsker : Component
    {
        public int Type;
        protected override void OnStarted() => StartSequence(World.Current.Objects
            .First(o => o.Name == "GameController").GetComponent<GameControllerClass>()!.SetCornerIcon(Type));
    }

    [Fact]
    public void At_a_station_the_icon_is_the_chosen_characters_portrait_at_the_small_spot()
    {
        using var flow = new GameFlow();
        var gcc = flow.Controller;
        gcc.SetNewCharacter(eCharacters.Cat, gcc.GOCatCharModel!);
        Start(flow, gcc.SetCornerIcon(3));
        // The icon is still waiting at 0.5 s; the next 1.1 s bring it to 1.6 s, past the wait.
        flow.Host.Run(0.5f);
        Assert.False(gcc.bHasCornerIcon);
        Assert.Equal(GameControllerClass.BlankIcon, gcc.ShownIconIndex);
        flow.Host.Run(1.1f);
        Assert.True(gcc.bHasCornerIcon);
        Assert.Equal(3, gcc.ShownIconIndex);
        Assert.Equal(gcc.smallIconPos, gcc.TIcon!.Position);
        Assert.Equal(Vector3.One, gcc.TIcon.LocalScale);
    }

    [Fact]
    public void A_second_tip_while_one_is_pending_is_dropped_and_the_first_picture_shows()
    {
        using var flow = new GameFlow();
        var gcc = flow.Controller;
        gcc.GOMainScene!.SetActive(true);
        // 4 x 4 pixels of 4 bytes make 64. The contents do not matter, as the pictures are told
        // apart by reference.
        var first = new Texture("tip one", 4, 4, () => new byte[64]);
        var second = new Texture("tip two", 4, 4, () => new byte[64]);
        Start(flow, gcc.ShowTips(first));
        flow.Host.Run(1f);
        Start(flow, gcc.ShowTips(second));
        flow.Host.Run(1.6f);
        Assert.True(gcc.GOTips!.ActiveSelf);
        Assert.Same(first, gcc.GOTips.GetComponent<MeshRenderer>()!.Material!.MainTexture);
        // The flag covers the wait before a tip, not the time its bubble is visible, so it is down
        // again while the bubble shows.
        Assert.False(gcc.bShowingTip);
        // Runs on to 4.6 s, by which time the second tip, asked for at 1 s, would have shown had
        // it merely been put off.
        flow.Host.Run(2f);
        Assert.Same(first, gcc.GOTips.GetComponent<MeshRenderer>()!.Material!.MainTexture);
    }

    [Fact]
    public void A_tip_without_a_picture_shows_no_bubble_and_the_bubble_pops_by_itself()
    {
        using var flow = new GameFlow();
        var gcc = flow.Controller;
        gcc.GOMainScene!.SetActive(true);
        Start(flow, gcc.ShowTips(null));
        flow.Host.Run(2.6f);
        Assert.False(gcc.GOTips!.ActiveSelf);
        // A tip without a picture must lower the flag as well, or the next one would be dropped as
        // a second.
        Assert.False(gcc.bShowingTip);

        Start(flow, gcc.ShowTips(new Texture("tip", 4, 4, () => new byte[64])));
        flow.Host.Run(2.6f);
        Assert.True(gcc.GOTips.ActiveSelf);
        // The bubble's own clip pops it after a few seconds.
        flow.Host.Run(4f);
        Assert.False(gcc.GOTips.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_kitchen_hides_the_character()
    {
        using var flow = new GameFlow();
        var gcc = flow.Controller;
        gcc.GOMainScene!.SetActive(true);
        flow.Title.SceneObject.SetActive(false);
        gcc.SetNewCharacter(eCharacters.Boy, gcc.GOBoyCharModel!);
        gcc.GOMainScene.AddComponent<Switcher>().Go = () => gcc.GoToNewScene(1f, gcc.GOCharSelScene!, gcc.GOMainScene, true);
        // Just past the 1 s cover, when the scenes have been exchanged.
        flow.Host.Run(1.2f);
        Assert.True(gcc.GOCharSelScene!.ActiveSelf);
        Assert.False(gcc.GOBoyCharModel!.ActiveSelf);
    }

    /// <summary>
    /// Runs a sequence on the scene that is being left. Go must be set before OnStarted, which
    /// calls it to create the routine.
    /// </summary>
    private sealed class Switcher : Component
    {
        public Func<IEnumerator>? Go;
        protected override void OnStarted() => StartSequence(Go!());
    }
}
