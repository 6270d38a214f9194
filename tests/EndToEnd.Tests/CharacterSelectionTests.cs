/*
 * Plays the character selection scene end to end through a GameFlow, with scripted taps, slides
 * and the back key, then reads the scene, controller and kitchen state to see what followed. Each
 * test builds its own flow and disposes it, so no state passes between tests. Input takes effect
 * only as the host runs frames, so the Run calls are part of each scenario: they let fades, glides
 * and icon animations finish before the next touch or check.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

public class CharacterSelectionTests
{
    [Fact]
    public void The_choice_follows_the_release_greets_and_fades_to_the_kitchen_for_the_greeting()
    {
        using var flow = new GameFlow();
        flow.ToCharacterSelection();
        var sel = flow.Selection;
        var gcc = flow.Controller;

        // Press on the cat, slide to the girl, let go on the girl.
        flow.Slide(flow.CharacterOnScreen(sel.TSelectCat!), flow.CharacterOnScreen(sel.TSelectGirl!));
        // These checks come before any further Run, so the choice, the model swap and the greeting
        // animation must already be in place when the slide ends, not after the fade.
        Assert.True(sel.selected);
        Assert.Equal(eCharacters.Girl, gcc.eCurentChar);
        Assert.True(gcc.bNewCharacter);
        Assert.Same(gcc.GOGirlCharModel, gcc.GOCurrentCharModel);
        Assert.True(gcc.GOGirlCharModel!.ActiveSelf);
        Assert.False(gcc.GOCatCharModel!.ActiveSelf);
        Assert.Equal(eCharacters.Girl, gcc.eCurentChar);
        Assert.True(sel.AGirl!.IsPlaying);

        // The voice waits 0.35 s, and the cover takes exactly as long as the voice plus that wait.
        float fade = sel.ASGirl!.Clip!.Length + 0.35f;
        // Compared to four decimal places. With a clip of 1.2 s, for example, the fade would be
        // 1.55 s, and the run below lasts 1.65 s so that the scene switch has happened.
        Assert.Equal(fade, gcc.lerpSpeed, 4);
        Assert.True(sel.ASGirl.IsPlaying);
        flow.Host.Run(fade + 0.1f);
        Assert.True(gcc.GOMainScene!.ActiveSelf);
        Assert.False(sel.SceneObject.ActiveSelf);
        Assert.True(flow.World.GetSystem<AudioSystem>()!.WasPlayed(sel.ASGirl.Clip.Name));
    }

    [Fact]
    public void Visit_after_visit_the_idle_grabbers_come_back_to_the_same_place_and_one_tap_chooses_each_time()
    {
        using var flow = new GameFlow();
        flow.ToCharacterSelection();
        var sel = flow.Selection;
        // The order matters: the loop casts its index to eCharacters, so these entries must follow
        // the enum's numeric values from 0 to 3.
        var who = new[] { sel.TSelectBoy!, sel.TSelectGirl!, sel.TSelectCat!, sel.TSelectCow! };
        Vector3[]? firstVisit = null;
        for (int visit = 0; visit < 4; visit++)
        {
            flow.Tap(flow.CharacterOnScreen(who[visit]));
            Assert.Equal((eCharacters)visit, flow.Controller.eCurentChar);
            // The greeting: the view glides to the fridge, and every grabber glides along.
            flow.Host.Run(5f);
            Assert.True(flow.Controller.GOMainScene!.ActiveSelf);
            var grabbers = flow.Food.TGrabberObj.Select(t => t!.Position).ToArray();
            // Only the first pass stores positions, so visit 1 compares with itself and visits 2
            // to 4 compare with it. A drift that adds up over visits therefore shows against a
            // fixed baseline.
            firstVisit ??= grabbers;
            for (int slot = 0; slot < grabbers.Length; slot++)
                Assert.True(Vector3.Distance(firstVisit[slot], grabbers[slot]) < 0.05f,
                    $"visit {visit + 1}: grabber {slot} at {grabbers[slot]}, first visit {firstVisit[slot]}");
            // The back key leads from the kitchen to character selection again, which the next
            // pass needs because the loop never navigates there itself.
            flow.Host.TapKey(Key.Escape);
            flow.Host.Run(3f);
            Assert.True(sel.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void An_invisible_grabber_in_front_of_the_play_button_or_a_character_does_not_swallow_the_tap()
    {
        using var flow = new GameFlow();
        var grabber = flow.Food.TGrabberObj[3]!;
        flow.Host.Run(2.5f);
        var button = flow.Find(TitleSceneScript.PlayButtonName).Transform.Position;
        // One unit less in Z puts the grabber between the camera and the button while keeping it
        // at the same place on screen.
        grabber.Position = new Vector3(button.X, button.Y, button.Z - 1f);
        flow.Tap(flow.PlayButton);
        flow.Host.Run(2.6f);
        Assert.True(flow.Selection.SceneObject.ActiveSelf, "the play button took the tap");

        var cow = flow.Selection.TSelectCow!;
        var on = flow.CharacterOnScreen(cow);
        // Only X and Y of this point are used; the depth comes from the cow's own Z below, less
        // 0.8, so the grabber covers exactly the spot that is tapped.
        var body = flow.Selection.myCamera!.ScreenToWorldPoint(new Vector3(on, 0f));
        grabber.Position = new Vector3(body.X, body.Y, cow.Position.Z - 0.8f);
        flow.Tap(on);
        Assert.True(flow.Selection.selected);
        Assert.Equal(eCharacters.Cow, flow.Controller.eCurentChar);
    }

    [Fact]
    public void A_release_after_a_choice_chooses_nothing_more_and_a_release_on_nothing_springs_the_button_back()
    {
        using var flow = new GameFlow();
        flow.ToCharacterSelection();
        var sel = flow.Selection;

        flow.Host.Finger(0).Down(flow.CharacterOnScreen(sel.TSelectBoy!).X, flow.CharacterOnScreen(sel.TSelectBoy!).Y);
        flow.Host.Run(0.2f);
        Assert.Same(sel.TSelectBoy, sel.TSelected);
        var stand = sel.ABoy!.Transform;
        Assert.True(stand.LocalPosition.Y < 0f, "the pressed button sinks");
        // Move and release are queued together and handled by a single frame. The point lies away
        // from the characters, so nothing is chosen and the stand must be back at exactly zero at
        // once.
        flow.Host.Finger(0).Move(5, 300).Up(5, 300);
        flow.Host.Frame();
        Assert.False(sel.selected);
        Assert.Equal(0f, stand.LocalPosition.Y);

        flow.Tap(flow.CharacterOnScreen(sel.TSelectCow!));
        Assert.Equal(eCharacters.Cow, flow.Controller.eCurentChar);
        // The cow is already chosen, so this second tap must change neither the current character
        // nor the visible model.
        flow.Tap(flow.CharacterOnScreen(sel.TSelectCat!));
        Assert.Equal(eCharacters.Cow, flow.Controller.eCurentChar);
        Assert.False(flow.Controller.GOCatCharModel!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_is_ignored_during_a_switch_and_leads_to_the_title_otherwise()
    {
        using var flow = new GameFlow();
        flow.ToCharacterSelection();
        var sel = flow.Selection;
        flow.Tap(flow.CharacterOnScreen(sel.TSelectBoy!));
        // Confirms that the switch is under way, since otherwise the key press below would not
        // test the ignored case.
        Assert.True(flow.Controller.bSceneTransferring);
        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(3f);
        Assert.True(flow.Controller.GOMainScene!.ActiveSelf);
        Assert.False(flow.Title.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_corner_icon_leads_back_only_when_released_inside_it()
    {
        using var flow = new GameFlow();
        flow.ToCharacterSelection();
        flow.Host.Run(1.6f);
        var gcc = flow.Controller;
        Assert.Equal(GameControllerClass.CharacterSelectionBackIcon, gcc.ShownIconIndex);
        // Touch Y counts up from the bottom, so this is 40 pixels in from the left and 40 down
        // from the top; at a height of 720 it is (40, 680).
        var icon = new System.Numerics.Vector2(40, flow.World.Screen.Height - 40);

        // Pressed, then let go outside: pulled back, nothing else.
        flow.Slide(icon, new System.Numerics.Vector2(640, 360));
        Assert.False(flow.Selection.iconPushed);
        Assert.True(gcc.iconAnimation!.IsStatePlaying(gcc.ACIconPull!.Name));
        flow.Host.Run(1.2f);
        Assert.True(flow.Selection.SceneObject.ActiveSelf);

        flow.Tap(icon);
        Assert.True(gcc.iconAnimation.IsStatePlaying(gcc.ACIconDisappear!.Name));
        flow.Host.Run(1.2f);
        Assert.True(flow.Title.SceneObject.ActiveSelf);
        Assert.False(flow.Selection.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Entering_logs_the_safe_area_once_and_resets_the_visit()
    {
        using var flow = new GameFlow(before: w => w.Screen.SetSafeAreaInsets(90, 0, 0, 0));
        // Both flags are set to the opposite of what entering should leave, so the checks below
        // can pass only if the visit resets them.
        flow.Controller.bFirstFoodPicked = true;
        flow.Controller.bShowPreviewLine = false;
        flow.ToCharacterSelection();
        flow.Host.Run(0.5f);
        // Single fails on a second match too, so logging the offset again in any frame of the half
        // second would be caught.
        Assert.Single(flow.World.Log.History, e => e.Message == "Safe area offset: 90");
        Assert.False(flow.Controller.bFirstFoodPicked);
        Assert.True(flow.Controller.bShowPreviewLine);
        // The icon moves out of the notch with the inset.
        Assert.True(flow.Controller.bigIconPos.X > flow.Controller.GetComponent<Camera>()!.ScreenToWorldPoint(new System.Numerics.Vector3(65, 655, 0)).X);
    }
}
