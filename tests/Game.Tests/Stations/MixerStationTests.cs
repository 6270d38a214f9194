/*
 * Exercises the blender from the lid closing to the blended food coming back. Each test builds a
 * MixerRig, adds food, opens the station and waits for the button, then holds it through
 * HoldTheButton or moves fingers by hand when their overlap matters. Leaving is done by GoBack,
 * which does the blending, so scores, amounts and meshes are checked on the manager's active food
 * after that call. The purée and splat tests instead run time after the release, since those
 * effects go on once the blades have stopped.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Stations;

public sealed class MixerStationTests
{
    [Fact]
    public void The_lid_snaps_on_before_the_button_appears_and_a_press_before_it_does_nothing()
    {
        using var rig = new MixerRig();
        rig.Food.Add(0f, 1f);
        // Opened by hand, because the usual helper would wait past the moment before the lid that
        // is checked here.
        rig.Root.SetActive(true);
        rig.Host.Frame();
        Assert.False(rig.Station.rMixerLock!.Enabled);
        Assert.False(rig.Station.GOButtonOn!.ActiveSelf);

        // The finger goes down before there is a button and lifts before it appears, so the early
        // touch must not be remembered as a press.
        rig.Host.Finger(0).Down(rig.Button.X, rig.Button.Y);
        rig.Host.Run(0.3f);
        Assert.False(rig.Station.bIsMixing, "no button yet, nothing to press");
        Assert.False(rig.Station.GOButtonOn.ActiveSelf, "the lid comes first");
        rig.Host.Finger(0).Up(rig.Button.X, rig.Button.Y);
        rig.Host.Run(0.3f);
        Assert.True(rig.Station.rMixerLock.Enabled);
        Assert.True(rig.Station.GOButtonOn.ActiveSelf);
        Assert.False(rig.Station.GOButtonPressed!.ActiveSelf);
    }

    [Fact]
    public void An_empty_blender_has_no_lid_no_button_and_gives_nothing_back()
    {
        using var rig = new MixerRig();
        rig.OpenAndWaitForTheLid();
        Assert.False(rig.Station.rMixerLock!.Enabled);
        Assert.False(rig.Station.GOButtonOn!.ActiveSelf);
        Assert.False(rig.Contents.ActiveSelf, "no contents drawn in an empty jug");

        // Presses the spot where the button would be, to show that a hidden button takes no touch.
        rig.Host.Finger(0).Down(rig.Button.X, rig.Button.Y);
        rig.Host.Frame();
        Assert.False(rig.Station.bIsMixing);
        rig.Station.GoBack();
        Assert.Empty(rig.Active());
    }

    [Fact]
    public void It_runs_while_a_finger_holds_the_button_and_stops_when_the_last_one_on_it_lifts()
    {
        using var rig = new MixerRig();
        rig.Food.Add(0f, 1f);
        rig.OpenAndWaitForTheLid();
        var blades = rig.Station.ABlades![MixerSceneClass.BladeRotation]!;
        // The blades' state exists from the start but at speed 0. Starting and stopping are seen
        // as changes of this speed.
        Assert.Equal(0f, blades.Speed);

        rig.Host.Finger(0).Down(rig.Button.X, rig.Button.Y);
        rig.Host.Run(0.5f);
        Assert.True(rig.Station.bIsMixing);
        Assert.Equal(1f, blades.Speed);
        Assert.True(rig.Station.GOButtonPressed!.ActiveSelf);
        Assert.Same(rig.Station.ACmixLoop, rig.Station.ASmixer!.Clip);
        Assert.True(rig.Station.ASmixer.Loop);
        // One buzz a frame is expected. The bound of 25 for half a second leaves slack in the
        // number of frames.
        Assert.True(rig.Vibrations >= 25, $"it buzzes every frame it runs ({rig.Vibrations})");
        Assert.Equal(1f, rig.Station.fMixedTilingSpeed);
        Assert.True(rig.Splat.mixSplatSystem!.Particles.Length > 0, "splats fly while it runs");

        // A second child taps somewhere else: the first still holds the button, so it keeps running.
        rig.Host.Finger(1).Down(100f, 100f);
        rig.Host.Frame();
        rig.Host.Finger(1).Up(100f, 100f);
        rig.Host.Frame();
        Assert.True(rig.Station.bIsMixing, "a tap elsewhere does not stop it");
        Assert.Equal(1f, blades.Speed);

        // The second child joins on the button, and the first lets go: one finger still holds it.
        rig.Host.Finger(1).Down(rig.Button.X, rig.Button.Y);
        rig.Host.Frame();
        // The other finger is already on the button when this one lifts, so there is no frame
        // without a holder.
        rig.Host.Finger(0).Up(rig.Button.X, rig.Button.Y);
        rig.Host.Frame();
        Assert.True(rig.Station.bIsMixing, "still held by the other finger");

        // Lifted 40 pixels to the side: the release counts for the finger that pressed, wherever
        // it ends.
        rig.Host.Finger(1).Up(rig.Button.X + 40f, rig.Button.Y);
        rig.Host.Frame();
        Assert.False(rig.Station.bIsMixing);
        Assert.Equal(0f, blades.Speed);
        Assert.False(rig.Station.GOButtonPressed.ActiveSelf);
        Assert.Same(rig.Station.ACmixEnd, rig.Station.ASmixer.Clip);
        Assert.False(rig.Station.ASmixer.Loop);
        // The push clip now plays backwards, which lets the purée sink again.
        Assert.Equal(-1f, rig.Station.ASMixedPush!.Speed);
        // The tiling speed fades rather than stops. At the rig's blend speed of 2, going from 1 to
        // 0 takes about half a second.
        rig.Host.Run(0.5f);
        Assert.Equal(0f, rig.Station.fMixedTilingSpeed);
    }

    [Fact]
    public void Blending_makes_one_piece_of_the_first_food_with_the_bonus_once()
    {
        using var rig = new MixerRig();
        var first = rig.Food.Add(0f, 1f);
        rig.Food.Add(1f, 1f);
        first.iScore = 5;
        // The first piece is both boiled and fried, with the boiled amount the higher. The jug is
        // expected to show the boiled purée.
        first.fBoiledAmount = 0.5f;
        first.fFriedAmount = 0.4f;
        first.bHasBeenFried = true;
        rig.OpenAndWaitForTheLid();
        Assert.Equal("boiled purée", rig.Contents.GetComponent<MeshHolder>()!.SharedMesh!.Name);

        HoldTheButton(rig, 0.5f);
        rig.Station.GoBack();
        var back = Assert.Single(rig.Active());
        Assert.Same(rig.Blended.GetComponent<MeshHolder>()!.SharedMesh, back.GOVisualChild!.GetComponent<MeshHolder>()!.SharedMesh);
        // The first blend adds 3 to the first food's 5. The second visit below must leave it at 8,
        // not 11.
        Assert.Equal(5 + 3, back.iScore);
        // With two pieces in the jug the boiled 0.5 comes back as 0.25. The fried 0.4 keeps its
        // size but moves to fMixedFriedAmount, leaving fFriedAmount at 0.
        Assert.Equal(0.25f, back.fBoiledAmount, 3);
        Assert.Equal(0.4f, back.fMixedFriedAmount, 3);
        Assert.Equal(0f, back.fFriedAmount);
        Assert.True(back.bHasBeenFried);
        Assert.Same(back, rig.Food.Manager.IC_LastGrabbedFood);

        // The blend itself is now the food in the jug, so this visit blends something already
        // blended.
        rig.OpenAndWaitForTheLid();
        HoldTheButton(rig, 0.3f);
        rig.Station.GoBack();
        Assert.Equal(8, Assert.Single(rig.Active()).iScore);
    }

    [Fact]
    public void Leaving_with_the_button_held_stops_the_motor_and_still_blends()
    {
        using var rig = new MixerRig();
        rig.Food.Add(0f, 1f);
        rig.OpenAndWaitForTheLid();
        rig.Host.Finger(0).Down(rig.Button.X, rig.Button.Y);
        rig.Host.Run(0.3f);
        // The finger is never lifted in this test. Leaving has to end the mixing itself, with the
        // end sound in place of the loop.
        rig.Station.GoBack();
        Assert.False(rig.Station.bIsMixing);
        Assert.Same(rig.Station.ACmixEnd, rig.Station.ASmixer!.Clip);
        Assert.Single(rig.Active());
        Assert.False(rig.Root.ActiveSelf);

        // The finger is still down on the button as the station reopens, and a held touch must not
        // count as a new press.
        rig.Root.SetActive(true);
        rig.Host.Frame();
        Assert.False(rig.Station.bIsMixing, "it never starts again by itself");
        Assert.Equal(0f, rig.Station.fMixedTilingSpeed);
    }

    [Fact]
    public void Food_without_a_blended_look_comes_back_as_it_went_in()
    {
        using var rig = new MixerRig();
        // Cleared before the food is added, so that both pieces come from a template with no
        // blend.
        rig.Food.Template.IC_MixedVersion = null;
        var first = rig.Food.Add(0f, 1f);
        var second = rig.Food.Add(1f, 1f);
        var look = first.GOVisualChild!.GetComponent<MeshHolder>()!.SharedMesh;
        rig.OpenAndWaitForTheLid();
        HoldTheButton(rig, 0.3f);
        rig.Station.GoBack();
        // Both pieces return, in the same order and unmerged, although the blender did run.
        Assert.Equal(new[] { first, second }, rig.Active());
        Assert.Same(look, first.GOVisualChild.GetComponent<MeshHolder>()!.SharedMesh);
    }

    [Fact]
    public void A_whole_egg_goes_in_boiled_and_comes_out_as_the_boiled_eggs_blend()
    {
        using var rig = new MixerRig();
        var world = rig.Host.World;
        var boiledBlend = Food.FoodFixture.Template(world, Food.FoodFixture.Rectangle(0.5f, 0.5f), "Boiled egg blended");
        var boiled = Food.FoodFixture.Template(world, Food.FoodFixture.Rectangle(0.6f, 0.8f), "Boiled egg");
        // The chain under test: the egg's template points to the boiled egg, and that to its own
        // blend. The egg's template still has the rig's square blend as well, so the mesh at the
        // end shows which link was followed.
        boiled.IC_MixedVersion = boiledBlend;
        boiledBlend.SceneObject.SetActive(false);
        boiled.SceneObject.SetActive(false);
        rig.Food.Template.bEggseption = true;
        rig.Food.Template.IC_EggB = boiled;
        rig.Food.Add(0f, 1f);

        rig.OpenAndWaitForTheLid();
        HoldTheButton(rig, 0.3f);
        rig.Station.GoBack();
        var back = Assert.Single(rig.Active());
        Assert.Same(boiledBlend.GetComponent<MeshHolder>()!.SharedMesh, back.GOVisualChild!.GetComponent<MeshHolder>()!.SharedMesh);
    }

    [Fact]
    public void Splats_freeze_when_it_stops_slide_down_and_apart_then_rest_and_are_wiped_between_visits()
    {
        using var rig = new MixerRig();
        rig.Food.Add(0f, 1f);
        rig.OpenAndWaitForTheLid();
        HoldTheButton(rig, 0.5f);
        Assert.True(rig.Splat.paused);
        var front = rig.Splat.mixSplatSystem!;
        // Comparing particle 0 over time works because none die within the test and no new ones
        // come while the system is paused, so the index keeps meaning the same splat.
        var startFront = front.Particles[0].Position;
        var startBack = rig.Splat.mixSplatSystemBACK!.Particles[0].Position;
        int count = front.Particles.Length;

        rig.Host.Run(0.5f);
        var movedFront = front.Particles[0].Position;
        Assert.True(movedFront.Z < startFront.Z && movedFront.X < startFront.X, $"front splat slides down and left: {startFront} → {movedFront}");
        Assert.True(rig.Splat.mixSplatSystemBACK.Particles[0].Position.X > startBack.X, "back splats slide the other way");
        Assert.Equal(count, front.Particles.Length);

        rig.Host.Run(1f);
        var rested = front.Particles[0].Position;
        rig.Host.Run(0.5f);
        // After 1.5 seconds the slide is over, so the position must be exactly equal and not just
        // close.
        Assert.Equal(rested, front.Particles[0].Position);

        rig.Station.GoBack();
        // Checked with no frame run, so the wipe belongs to leaving and not to the next opening.
        Assert.Equal(0, front.Particles.Length);
        rig.Food.Add(0f, 1f);
        rig.OpenAndWaitForTheLid();
        Assert.False(rig.Splat.paused);
        Assert.Equal(0, front.Particles.Length);
        Assert.Equal(0, rig.Splat.mixSplatSystemBACK.Particles.Length);
    }

    [Fact]
    public void Once_the_puree_has_risen_over_the_food_it_stays_up_and_the_food_is_not_seen_whole_again()
    {
        using var rig = new MixerRig();
        var food = rig.Food.Add(0f, 1f);
        var look = food.GOVisualChild!.GetComponent<MeshRenderer>()!;
        rig.OpenAndWaitForTheLid();
        // The purée's rise is read from this state: time 0 is low, and time equal to its length is
        // fully up.
        var push = rig.Station.ASMixedPush!;

        // A short press: the purée had not yet covered the food, so it settles back and the food shows.
        HoldTheButton(rig, 0.3f);
        // The clip lasts one second, so a 0.3 second press raises the purée about a third of the
        // way. Played backwards, it is down again well within the second that follows.
        Assert.Equal(-1f, push.Speed);
        Assert.True(look.Enabled);
        rig.Host.Run(1f);
        Assert.True(push.Time <= 0f, "settled");

        // Held until the purée is up: from then on the jug shows a blend.
        HoldTheButton(rig, push.Length + 0.3f);
        Assert.True(rig.Station.bFoodSwallowed);
        Assert.False(look.Enabled, "the food is in the purée");
        rig.Host.Run(2f);
        // At speed -1 two seconds would have brought it all the way down, so a full reading shows
        // that it is held up.
        Assert.Equal(push.Length, push.Time, 3);
        Assert.False(look.Enabled, "it does not come back whole once the blades stop");

        // Pressed again, the purée stays up; leaving gives back the blend, seen.
        HoldTheButton(rig, 0.2f);
        Assert.Equal(push.Length, push.Time, 3);
        rig.Station.GoBack();
        var back = Assert.Single(rig.Active());
        Assert.True(back.GOVisualChild!.GetComponent<MeshRenderer>()!.Enabled);
        // Accepts either outcome for the old piece: shown again, or out of play because another
        // took its place. What must not remain is an active piece that is invisible.
        Assert.True(look.Enabled || !food.SceneObject.ActiveSelf);

        // The next visit starts with the purée low and the food in sight.
        rig.OpenAndWaitForTheLid();
        // The swallowed state lasts for one visit. Kept over, it would hide the new visit's food
        // from the start.
        Assert.False(rig.Station.bFoodSwallowed);
        Assert.True(back.GOVisualChild.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void The_splats_are_the_puree_s_colour_and_slide_no_lower_than_the_jug_s_floor()
    {
        using var rig = new MixerRig();
        // The two colours differ clearly, so the splats show which one they were given.
        rig.Food.Template.ingredientColor = new Color(0.1f, 0.4f, 0.9f);
        rig.Food.Template.blendedColor = new Color(0.9f, 0.8f, 0.7f);
        rig.Food.Add(0f, 1f);
        rig.OpenAndWaitForTheLid();
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f), rig.Splat.ingredientColor);

        HoldTheButton(rig, 0.5f);
        var front = rig.Splat.mixSplatSystem!;
        // slideDown points down the jug, so the largest dot product belongs to the lowest splat.
        float lowest = front.Particles.ToArray().Max(p => Vector3.Dot(p.Position, rig.Splat.slideDown));
        // The floor is put just 0.0005 below the lowest splat, so the slide meets it almost at
        // once. The check below allows 0.0001 more for rounding.
        rig.Splat.slideLimit = lowest + 0.0005f;
        rig.Host.Run(2f);
        foreach (var p in front.Particles.ToArray())
            Assert.True(Vector3.Dot(p.Position, rig.Splat.slideDown) <= lowest + 0.0006f, $"a splat slid past the floor to {p.Position}");
        foreach (var p in front.Particles.ToArray())
        {
            var shade = p.StartColor;
            // Shades may vary a little around the blend's blue of 0.7. The raw ingredient's 0.9
            // would fall outside the range.
            Assert.InRange(shade.B, 0.64f, 0.76f);
        }
    }

    /// <summary>
    /// Uses finger 0 and ends with one frame, so on return the station has seen the release and the
    /// motor is off, while the sinking and sliding have barely begun.
    /// </summary>
    private static void HoldTheButton(MixerRig rig, float seconds)
    {
        rig.Host.Finger(0).Down(rig.Button.X, rig.Button.Y);
        rig.Host.Run(seconds);
        rig.Host.Finger(0).Up(rig.Button.X, rig.Button.Y);
        rig.Host.Frame();
    }
}
