/*
 * Runs the boiling station through whole visits: food goes in, the root is opened, frames pass,
 * and GoBack or the Escape key brings the food out again. Along the way the tests read the meshes'
 * vertex colours, the foods' cooking amounts and scores, and the state of the audio sources.
 * Progress depends on simulated time, so most expected values are ranges worked out from rates and
 * seconds. Several tests visit the pot more than once, because some effects may happen only on the
 * first visit while others must resume on later ones.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;
using Munch.Game.Tests.Food;

namespace Munch.Game.Tests.Stations;

public sealed class BoilingStationTests
{
    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>How often a source started over some seconds, counting a restart of a clip still playing.</summary>
    private static int StartsOver(BoilingRig rig, AudioSource source, float seconds)
    {
        int starts = 0;
        bool was = source.IsPlaying;
        float last = source.Time;
        for (int i = 0; i < (int)(seconds / rig.Host.Step); i++)
        {
            rig.Host.Frame();
            // A start is either silence turning to sound or a playing clip whose time jumps back.
            // The second case catches a restart between two frames, when the source is never seen
            // silent.
            if (source.IsPlaying && (!was || source.Time < last)) starts++;
            was = source.IsPlaying;
            last = source.Time;
        }
        return starts;
    }

    [Fact]
    public void Food_boils_in_about_five_seconds_as_the_water_bubbles_up_and_the_bottom_creeps_toward_the_food_s_tint()
    {
        using var rig = new BoilingRig();
        var first = rig.Add();
        var second = rig.Add();
        // Set to show that boiling leaves an earlier frying amount alone.
        first.fFriedAmount = second.fFriedAmount = 0.4f;
        rig.Open();
        var s = rig.Station;
        // The foods' colour 0.2, 0.6, 0.2 times 255. Two foods of the same colour leave the target
        // at that colour.
        Assert.Equal(new Color32(51, 153, 51, 255), s.targBotColor32);
        Assert.True(BoilingRig.ColourOf(s.boilBot1!).G >= 254 && BoilingRig.ColourOf(s.boilBot2!).R >= 254, "the bottom starts white");
        Assert.InRange(BoilingRig.ColourOf(s.waterBoil1!).R, 0, 2);

        rig.Host.Run(2f);
        // Two seconds at 0.09 a second: the water shows 0.18 of white.
        Assert.InRange(BoilingRig.ColourOf(s.waterBoil2!).R, 44, 47);
        rig.Host.Run(3f);
        // At 0.09 a second, five seconds would give 0.45 of white, about 115; reading 95 shows
        // that the water has reached its ceiling.
        Assert.Equal(new Color32(95, 95, 95, 255), BoilingRig.ColourOf(s.waterBoil1!));
        Assert.Equal(new Color32(95, 95, 95, 255), BoilingRig.ColourOf(s.waterBoil2!));
        Assert.InRange(first.fBoiledAmount, 0.6f, 0.66f);
        Assert.Equal(first.fBoiledAmount, second.fBoiledAmount);
        Assert.Equal(first.fBoiledAmount, first.GOVisualChild!.GetComponent<MeshRenderer>()!.Material!.GetFloat("_BoiledRange"));
        Assert.Equal(0.4f, first.fFriedAmount);

        rig.Host.Run(5f);
        // Ten seconds creeping toward 0.3 with a time constant of about 17 s: 0.3 × (1 − e^−0.6) of the way.
        float share = 0.3f * (1f - MathF.Exp(-0.6f));
        var bottom = BoilingRig.ColourOf(s.boilBot1!);
        Assert.Equal(bottom, BoilingRig.ColourOf(s.boilBot2!));
        // The share comes to about 0.135, so red is expected near 255 - 204 × 0.135 = 227 and
        // green near 255 - 102 × 0.135 = 241, each give or take 2.
        Assert.InRange(bottom.R, 255 - (255 - 51) * share - 2, 255 - (255 - 51) * share + 2);
        Assert.InRange(bottom.G, 255 - (255 - 153) * share - 2, 255 - (255 - 153) * share + 2);
        Assert.Equal(255, bottom.A);
        // Boiling slows as it goes: more than 0.6 in the first five seconds, less than 0.3 in the
        // next five.
        Assert.InRange(first.fBoiledAmount, 0.85f, 0.88f);
    }

    [Fact]
    public void The_boiled_bonus_comes_once_however_often_the_food_visits_and_the_pot_marks_it_boiled_not_fried()
    {
        using var rig = new BoilingRig();
        var food = rig.Add();
        food.iScore = 2;
        food.bHasBeenFried = true;
        // The food stays marked as boiled from the first visit on, so the second and third must
        // leave the score at 3.
        for (int visit = 0; visit < 3; visit++)
        {
            rig.Open();
            rig.Host.Run(0.5f);
            Assert.Equal(2 + 1, food.iScore);
            Assert.True(food.bHasBeenBoiled);
            Assert.False(food.bHasBeenFried);
            Assert.False(food.RBmyRigidbody!.UseGravity, "it floats");
            rig.Station.GoBack();
            Assert.False(rig.Root.ActiveSelf);
        }
    }

    [Fact]
    public void A_whole_egg_floats_whole_leaves_the_pot_as_the_boiled_egg_with_its_base_score_and_is_boiled_once()
    {
        using var rig = new BoilingRig();
        var boiled = FoodFixture.Template(rig.Host.World, FoodFixture.Rectangle(0.6f, 0.8f), "Boiled egg");
        boiled.BoyPreference = boiled.GirlPreference = boiled.CatPreference = boiled.CowPreference = new[] { 4, -1, 0, 0, 0, 0 };
        boiled.SceneObject.SetActive(false);
        // Both settings go on the template before Add, so the egg made from it carries them.
        rig.Food.Template.bEggseption = true;
        rig.Food.Template.IC_EggB = boiled;
        var egg = rig.Add();
        egg.iScore = 2;

        rig.Open();
        rig.Host.Run(3f);
        // Still the same object while it floats: the exchange for the boiled egg waits until the
        // pot is left.
        Assert.Equal(new[] { egg }, rig.Active());
        Assert.True(egg.fBoiledAmount > 0.4f, "the whole egg boils as it is");

        rig.Station.GoBack();
        var back = Assert.Single(rig.Active());
        Assert.NotSame(egg, back);
        Assert.False(egg.SceneObject.ActiveSelf);
        // The first of the boiled egg's preference entries, and not the 2 the whole egg had. The
        // bonus is not added on top either.
        Assert.Equal(4, back.iScore);
        Assert.True(back.bHasBeenBoiled);
        Assert.Equal(10, back.iTemperature);
        // The manager has to point at the replacement, since the egg it held before is now
        // inactive.
        Assert.Same(back, rig.Food.Manager.IC_LastGrabbedFood);

        // Back into the pot, the boiled egg has been boiled already: its score stays.
        rig.Food.Manager.MoveFoodToGame(rig.Root);
        rig.Open();
        rig.Host.Run(1f);
        rig.Station.GoBack();
        Assert.Same(back, Assert.Single(rig.Active()));
        // The replacement came out already marked as boiled, so this visit counts as a repeat.
        Assert.Equal(4, back.iScore);
    }

    /// <summary>
    /// Heat goes to the frying amount for this kind of egg, while the score bonus and the two flags
    /// follow the pot's usual rules.
    /// </summary>
    [Fact]
    public void A_fried_egg_keeps_frying_in_the_pot_yet_counts_as_boiled()
    {
        using var rig = new BoilingRig();
        rig.Food.Template.bIsFriedEgg = true;
        var egg = rig.Add();
        egg.iScore = 2;
        egg.fFriedAmount = 0.2f;
        egg.bHasBeenFried = true;
        rig.Open();
        rig.Host.Run(5f);
        Assert.Equal(0f, egg.fBoiledAmount);
        // Started at 0.2, so five seconds in the pot added about half.
        Assert.InRange(egg.fFriedAmount, 0.68f, 0.74f);
        Assert.Equal(2 + 1, egg.iScore);
        Assert.True(egg.bHasBeenBoiled);
        Assert.False(egg.bHasBeenFried);
        rig.Station.GoBack();
        // The same object comes back, unlike the whole egg, which is exchanged.
        Assert.Same(egg, Assert.Single(rig.Active()));
    }

    [Fact]
    public void Leaving_with_fingers_stirring_lets_every_finger_go_and_brings_the_food_back_hot_onto_the_plate()
    {
        using var rig = new BoilingRig();
        var food = rig.Add();
        rig.Open();
        var at = rig.Food.Screen(rig.Food.Centre(food));
        // The two fingers land 60 pixels either side of the food, and their numbers 0 and 3 leave
        // a gap, so the count of 2 cannot come from the highest finger number.
        var one = rig.Host.Finger(0).Down(at.X - 60f, at.Y);
        var two = rig.Host.Finger(3).Down(at.X + 60f, at.Y);
        rig.Host.Frame();
        Assert.Equal(2, rig.Station.iDragging);
        // The first finger sweeps through the food: its empty grabber shoves it along.
        var before = rig.Food.Centre(food);
        for (int i = 1; i <= 20; i++)
        {
            // Twenty steps of 8 pixels carry the finger from 60 left of the food's starting point
            // to 100 right of it.
            one.Move(at.X - 60f + i * 8f, at.Y);
            rig.Host.Frame();
        }
        Assert.True(Vector3.Distance(before, rig.Food.Centre(food)) > 0.2f, "the finger stirs the food");
        Assert.True(rig.Station.steamParticle!.ParticleCount > 0);

        // Leaves while both fingers are still down, so the station itself has to release them.
        rig.Host.TapKey(Key.Escape);
        rig.Host.Frame();
        Assert.False(rig.Root.ActiveSelf);
        Assert.All(rig.Food.Manager.IC_CurGrabbedFood, Assert.Null);
        Assert.True(FoodManagerClass.bIsMainScene);
        // Particles were in the air just before, so leaving clears them at once and does not wait
        // for them to fade.
        Assert.Equal(0, rig.Station.steamParticle.ParticleCount);
        Assert.InRange(food.iTemperature, 8, 10);
        // The fingers lift only after the pot has closed, and these late releases must not disturb
        // the food on its way to the plate.
        one.Up(at.X, at.Y);
        two.Up(at.X + 60f, at.Y);
        rig.Host.Run(2f);
        // This kitchen has no room to switch gravity back on: the food waits over its plate, at the origin.
        var centre = rig.Food.Centre(food);
        Assert.InRange(centre.X, -0.5f, 0.5f);
        Assert.InRange(centre.Y, 1.5f, 2.5f);
        Assert.False(food.RBmyRigidbody!.IsKinematic, "its drop has begun");
    }

    /// <summary>
    /// The loop's volume acts as the pot's heat: it climbs from 0.3, and lid and bubbles join in
    /// once the pot counts as boiling. That state outlives a visit.
    /// </summary>
    [Fact]
    public void The_simmer_swells_once_then_lid_and_bubbles_repeat_and_a_later_visit_opens_boiling_at_once()
    {
        using var rig = new BoilingRig();
        rig.Open();
        var s = rig.Station;
        Assert.True(s.ASboilLoop!.IsPlaying);
        // An empty pot still boils, and its bottom stays white.
        rig.Host.Run(5f);
        // After five seconds the volume is high but the pot is not yet boiling; the change falls
        // between 5 and 7.5 seconds.
        Assert.False(s.bHasBoiled);
        Assert.InRange(s.ASboilLoop.Volume, 0.75f, 0.9f);
        Assert.False(s.ASBoilBubbles!.IsPlaying);
        rig.Host.Run(2.5f);
        Assert.True(s.bHasBoiled);
        int bubbles = StartsOver(rig, s.ASBoilBubbles, 6f);
        Assert.InRange(bubbles, 6, 20);
        Assert.Contains(s.ASBoilPlate!.Clip, s.ACplateSounds);
        // With no food there is no tint to take on, yet the water below still brightens to its
        // ceiling of 95.
        Assert.Equal(White, BoilingRig.ColourOf(s.boilBot1!));
        Assert.Equal(95, BoilingRig.ColourOf(s.waterBoil1!).R);

        s.GoBack();
        rig.Host.Run(1f);
        Assert.False(s.ASboilLoop.IsPlaying);
        rig.Open();
        // Leaving silenced the loop, so reopening has to start it again, and at the volume it had
        // reached, not at 0.3.
        Assert.True(s.ASboilLoop.IsPlaying);
        Assert.True(s.ASboilLoop.Volume > 0.9f, "the pot is still hot");
        // bHasBoiled is already set on this visit, so the repeats have to be started again without
        // a new swell to trigger them.
        Assert.True(StartsOver(rig, s.ASBoilBubbles, 1.1f) >= 1, "bubbles pop again on a later visit");
        Assert.True(StartsOver(rig, s.ASBoilPlate, 4.1f) >= 1, "and the lid rattles again");
    }

    [Fact]
    public void A_simmer_authored_louder_than_boiling_starts_the_lid_and_bubbles_on_the_first_frame()
    {
        using var rig = new BoilingRig(loopVolume: 0.95f);
        rig.Open();
        Assert.True(rig.Station.bHasBoiled);
        // The authored volume is kept and not pulled down to the level where the swell would have
        // ended.
        Assert.Equal(0.95f, rig.Station.ASboilLoop!.Volume);
        Assert.True(StartsOver(rig, rig.Station.ASBoilBubbles!, 1.1f) >= 1);
    }
}
