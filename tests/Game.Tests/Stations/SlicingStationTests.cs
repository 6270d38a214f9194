/*
 * Plays fingers and keys into a slicing station, frame by frame, and checks what the station, the
 * food manager, the effects and the sounds show afterwards. Each test builds its own SlicingRig,
 * whose board starts closed, and disposes it at the end. Food is added first and the board opened
 * after it, because Open also runs the half second in which the food settles. Escape and one more
 * frame close the board; to come back, a test sets the last grabbed food, moves it to the game and
 * opens again. Through it all iSliceIndex tells whether a swipe is running: -1 means none.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;
using Munch.Game.Tests.Food;

namespace Munch.Game.Tests.Stations;

public sealed class SlicingStationTests
{
    [Fact]
    public void A_swipe_through_the_food_cuts_it_in_two_with_the_swoosh_the_splash_and_a_cut_sound()
    {
        using var rig = new SlicingRig();
        var food = rig.Add();
        // Set before the cut, so that finding 3 on the new piece shows that it took over the score
        // of the food it was cut from.
        food.iScore = 3;
        rig.Open();
        Assert.Equal(-1, rig.Station.iSliceIndex);
        // The flag is static, so it does not belong to this rig's food manager alone.
        Assert.True(FoodManagerClass.bIsSlicingGame);

        rig.CutAt(0.1f);

        var pieces = rig.Active();
        Assert.Equal(2, pieces.Length);
        Assert.Contains(food, pieces);
        // The cut keeps the original object as one of the two pieces; Single fails if it was
        // replaced by two new ones.
        var other = pieces.Single(p => p != food);
        Assert.Same(food, other.IC_ParentFoodObject);
        Assert.True(food.bHasBeenSliced && other.bHasBeenSliced);
        Assert.Equal(3, other.iScore);
        Assert.True(rig.Station.bHasSliced);
        Assert.False(rig.Controller!.bShowPreviewLine, "no more hints this run");
        Assert.Equal(-1, rig.Station.iSliceIndex);
        Assert.True(rig.Station.ASSwoosh!.IsPlaying);
        // Which of the three sounds plays is left open; the clip only has to come from the
        // station's own list.
        Assert.Contains(rig.Station.ASSplat!.Clip, rig.Station.cutSounds);
        Assert.True(rig.Station.ASSplat.IsPlaying);
        Assert.Equal(1, rig.Station.sliceParticle!.ParticleCount);
        // A food of area 1 splashes 24 drops (35 / 1.45, the largest drop size).
        Assert.Equal(24, rig.Station.sliceSplat!.ParticleCount);
        Assert.False(rig.Station.sliceLine!.Enabled, "the trail goes with the finger");

        // The pieces jump apart, each its own side of the line.
        rig.Host.Run(0.5f);
        float a = rig.Food.Centre(food).X, b = rig.Food.Centre(other).X;
        Assert.True(MathF.Abs(a - b) > 0.3f, $"pieces at {a} and {b}");
    }

    [Fact]
    public void As_the_board_opens_the_juice_and_the_swoosh_are_shown_once_unseen_and_wiped_at_once()
    {
        using var rig = new SlicingRig();
        rig.Add();
        rig.Station.sliceSplat!.StartColor = Color.Red;
        // Activated directly and not through Open, whose half second of frames would already have
        // passed the wipe that is checked below.
        rig.Root.SetActive(true);
        foreach (var effect in new[] { rig.Station.sliceSplat, rig.Station.sliceParticle! })
        {
            Assert.Equal(1, effect.ParticleCount);
            // The particle itself is fully transparent, while the splash's own StartColor must
            // still read red afterwards, or later splashes would lose the juice's colour.
            Assert.Equal(0f, effect.Particles[0].StartColor.A);
        }
        Assert.Equal(Color.Red, rig.Station.sliceSplat.StartColor);
        rig.Host.Frame();
        // The rig gives particles a lifetime of 5 seconds, so after a single frame they can only
        // be gone because they were cleared, not because they aged.
        Assert.Equal(0, rig.Station.sliceSplat.ParticleCount);
        Assert.Equal(0, rig.Station.sliceParticle!.ParticleCount);
    }

    [Fact]
    public void While_the_finger_draws_the_trail_runs_from_where_it_came_down_to_the_finger()
    {
        using var rig = new SlicingRig();
        // The food lies at x = 2, away from the finger's path from (-2, 2) to (0, 4), so the touch
        // starts a swipe and not a drag.
        rig.Add(2f);
        rig.Open();
        var finger = rig.Host.Finger(0);
        var from = rig.Screen(-2f, 2f);
        finger.Down(from.X, from.Y);
        rig.Host.Frame();
        // Shorter than a tenth of a unit: no trail yet.
        var near = rig.Screen(-1.95f, 2f);
        finger.Move(near.X, near.Y);
        rig.Host.Frame();
        Assert.False(rig.Station.sliceLine!.Enabled);

        // Two units right and two up from the start: the length is the root of 8, about 2.83, and
        // the angle 45 degrees.
        var to = rig.Screen(0f, 4f);
        finger.Move(to.X, to.Y);
        rig.Host.Frame();
        var line = rig.Station.sliceLine;
        Assert.True(line.Enabled);
        Assert.Equal(-2f, line.Transform.Position.X, 2);
        Assert.Equal(2f, line.Transform.Position.Y, 2);
        float length = MathF.Sqrt(8f);
        // The line mesh is stretched by length over mesh length, and the texture's repeat grows
        // with the length too, so a longer trail shows more repeats.
        Assert.Equal(length / SlicingSceneClass.fLineMeshLength, line.Transform.LocalScale.X, 3);
        Assert.Equal(length * SlicingSceneClass.fLineMeshLength, line.Material!.MainTextureScale.X, 2);
        Assert.Equal(45f, line.Transform.LocalEulerAngles.Z, 1);
        finger.Up(to.X, to.Y);
        rig.Host.Frame();
        Assert.False(line.Enabled);
    }

    [Fact]
    public void A_tap_on_the_board_cuts_nothing_and_leaves_the_board_ready_for_the_next_swipe()
    {
        using var rig = new SlicingRig();
        var food = rig.Add();
        rig.Open();

        rig.Tap(-3f, 2f);
        Assert.Equal(-1, rig.Station.iSliceIndex);
        Assert.Single(rig.Active());
        Assert.True(rig.Root.ActiveSelf);

        // A swipe past the food is only a swoosh.
        rig.Swipe(new Vector2(-3f, 3f), new Vector2(-3f, -0.3f));
        Assert.Single(rig.Active());
        Assert.Equal(-1, rig.Station.iSliceIndex);
        Assert.True(rig.Station.ASSwoosh!.IsPlaying);
        // The swoosh alone does not count as a cut: this stays false until food is really divided.
        Assert.False(rig.Station.bHasSliced);

        rig.CutAt(0f);
        Assert.Equal(2, rig.Active().Length);
    }

    [Fact]
    public void A_finger_on_food_drags_it_and_a_second_finger_on_the_board_cuts_while_it_holds()
    {
        using var rig = new SlicingRig();
        var food = rig.Add();
        rig.Open();
        // Read after Open, since the food may have moved while settling.
        var hold = rig.Screen(rig.Food.Centre(food).X, rig.Food.Centre(food).Y);
        var holding = rig.Host.Finger(0);
        holding.Down(hold.X, hold.Y);
        rig.Host.Frame();
        // The slot number is the finger's number, so each finger holds its own food.
        Assert.Same(food, rig.Food.Manager.IC_CurGrabbedFood[0]);
        Assert.Equal(1, rig.Station.iDragging);
        Assert.Equal(-1, rig.Station.iSliceIndex);

        // Finger 1 comes down at y = 2.5, above the food, so it lands on the board and starts a
        // swipe while finger 0 keeps its hold.
        rig.CutAt(rig.Food.Centre(food).X + 0.2f, pointer: 1);
        Assert.Equal(2, rig.Active().Length);

        holding.Up(hold.X, hold.Y);
        rig.Host.Frame();
        Assert.All(rig.Food.Manager.IC_CurGrabbedFood, held => Assert.Null(held));
        Assert.Equal(0, rig.Station.iDragging);
    }

    [Fact]
    public void While_a_swipe_runs_another_finger_can_neither_grab_food_nor_start_a_second_swipe()
    {
        using var rig = new SlicingRig();
        var food = rig.Add();
        rig.Open();
        var swipe = rig.Host.Finger(0);
        var from = rig.Screen(0.1f, 2.5f);
        swipe.Down(from.X, from.Y);
        rig.Host.Frame();
        Assert.Equal(0, rig.Station.iSliceIndex);

        var onFood = rig.Screen(rig.Food.Centre(food).X, rig.Food.Centre(food).Y);
        var second = rig.Host.Finger(1);
        second.Down(onFood.X, onFood.Y);
        rig.Host.Frame();
        Assert.Null(rig.Food.Manager.IC_CurGrabbedFood[1]);
        Assert.Equal(0, rig.Station.iSliceIndex);
        // Lifting the finger that was refused must not end the swipe of finger 0; the index stays
        // 0 and nothing is cut yet.
        second.Up(onFood.X, onFood.Y);
        rig.Host.Frame();
        Assert.Single(rig.Active());
        Assert.Equal(0, rig.Station.iSliceIndex);

        var to = rig.Screen(0.1f, -0.3f);
        swipe.Move(to.X, to.Y);
        rig.Host.Frame();
        swipe.Up(to.X, to.Y);
        rig.Host.Frame();
        Assert.Equal(2, rig.Active().Length);
    }

    [Fact]
    public void A_line_across_two_foods_cuts_only_the_larger()
    {
        using var rig = new SlicingRig();
        // 1.6 by 1 gives an area of 1.6, against 1 for the rig's usual food, so there is a clear
        // larger one.
        var big = FoodFixture.Template(rig.Host.World, FoodFixture.Rectangle(1.6f, 1f), "Big");
        big.SceneObject.SetActive(false);
        var small = rig.Add(-1.5f);
        var large = rig.Add(1.5f, big);
        rig.Open();

        // The line rises from 0.5 to 0.6 over 7 units, passing x = -1.5 at about 0.53 and x = 1.5
        // at about 0.57, so it crosses both foods.
        rig.Swipe(new Vector2(-3.5f, 0.5f), new Vector2(3.5f, 0.6f));

        var active = rig.Active();
        Assert.Equal(3, active.Length);
        Assert.True(large.bHasBeenSliced);
        Assert.False(small.bHasBeenSliced);
    }

    [Fact]
    public void Once_a_food_is_cut_into_eleven_pieces_a_swipe_only_swooshes_and_the_board_stays_open()
    {
        // The pool of 14 is larger than the 11 pieces reached, so it is the limit on one food's
        // pieces that stops the cutting, not an empty pool.
        using var rig = new SlicingRig(poolSize: 14);
        var food = rig.Add();
        rig.Open();
        // Cut the largest piece left through its middle until the family is full.
        for (int cut = 0; cut < 10; cut++)
        {
            rig.Host.Run(0.4f);
            var target = rig.Active().OrderByDescending(p => p.fArea).First();
            var c = rig.Food.Centre(target);
            rig.Swipe(new Vector2(c.X, c.Y + 2f), new Vector2(c.X + 0.02f, c.Y - 1f));
        }
        Assert.Equal(11, rig.Active().Length);
        Assert.False(food.MaySlice());

        rig.Host.Run(0.4f);
        var biggest = rig.Food.Centre(rig.Active().OrderByDescending(p => p.fArea).First());
        // The swoosh clip is 800 samples at 8000 a second, a tenth of a second, so the last cut's
        // sound has ended and the next one heard must come from the new swipe.
        rig.Host.Run(1f);
        Assert.False(rig.Station.ASSwoosh!.IsPlaying);
        rig.Swipe(new Vector2(biggest.X, biggest.Y + 2f), new Vector2(biggest.X, biggest.Y - 1f));
        Assert.Equal(11, rig.Active().Length);
        Assert.True(rig.Station.ASSwoosh.IsPlaying, "the knife swooshes");
        Assert.True(rig.Root.ActiveSelf, "the child stays at the board");
        Assert.Equal(-1, rig.Station.iSliceIndex);

        // A tap on the board, and a touch that misses a small piece, do not throw the child out either.
        rig.Tap(-3.5f, 2.5f);
        rig.Tap(biggest.X + 0.01f, biggest.Y + 1.5f);
        Assert.True(rig.Root.ActiveSelf);

        // The pieces can still be dragged about, and the next swipe still swooshes.
        var piece = rig.Active().OrderByDescending(p => p.fArea).First();
        var at = rig.Food.Centre(piece);
        rig.Swipe(new Vector2(at.X, at.Y), new Vector2(at.X + 0.8f, at.Y + 0.5f));
        Assert.True(rig.Root.ActiveSelf);
        Assert.Equal(11, rig.Active().Length);

        // Only the way back leaves.
        rig.Host.TapKey(Key.Escape);
        rig.Host.Frame();
        Assert.False(rig.Root.ActiveSelf);
    }

    [Fact]
    public void Leaving_after_a_cut_adds_the_cutting_bonus_once_per_piece_however_often_the_board_is_visited()
    {
        using var rig = new SlicingRig();
        var food = rig.Add();
        food.iScore = 2;
        // Taken from the food's own preferences, so the test holds whatever the bonus is.
        int bonus = food.FoodPreference[(int)ePreferenceIndex.Sliced];
        rig.Open();
        rig.Host.TapKey(Key.Escape);
        rig.Host.Frame();
        Assert.False(rig.Root.ActiveSelf);
        // A visit without a cut adds nothing.
        Assert.Equal(2, food.iScore);

        // The food must be named as last grabbed before the move, which is given only the game to
        // go to.
        rig.Food.Manager.SetLastGrabbedFood(food);
        rig.Food.Manager.MoveFoodToGame(rig.Root);
        rig.Open();
        rig.CutAt(0f);
        rig.Host.TapKey(Key.Escape);
        rig.Host.Frame();
        Assert.All(rig.Active(), p => Assert.Equal(2 + bonus, p.iScore));

        rig.Food.Manager.SetLastGrabbedFood(food);
        rig.Food.Manager.MoveFoodToGame(rig.Root);
        rig.Open();
        rig.CutAt(rig.Food.Centre(food).X);
        rig.Host.TapKey(Key.Escape);
        rig.Host.Frame();
        Assert.Equal(3, rig.Active().Length);
        // The piece cut again already carried the bonus; neither it nor its new half gets a second
        // one.
        Assert.All(rig.Active(), p => Assert.Equal(2 + bonus, p.iScore));
        Assert.All(rig.Food.Manager.IC_CurGrabbedFood, held => Assert.Null(held));
    }

    [Fact]
    public void The_hint_line_shows_over_the_food_after_three_seconds_for_two_and_never_again_after_a_cut()
    {
        using var rig = new SlicingRig();
        var food = rig.Add(1.2f);
        rig.Open();
        // Open has run 0.5 seconds, so this reaches 2.9, just short of three; the next 0.2 passes
        // it.
        rig.Host.Run(2.4f);
        Assert.False(rig.Hint.ActiveSelf);
        rig.Host.Run(0.2f);
        Assert.True(rig.Hint.ActiveSelf);
        Assert.Equal(food.Transform.Position.X, rig.Hint.Transform.Position.X, 3);
        // Twenty cells at 10 a second last 2 seconds, from about 3 to 5; the clock now stands at
        // 5.2, and one more second passes the next showing at 6.
        rig.Host.Run(2.1f);
        Assert.False(rig.Hint.ActiveSelf, "it plays its twenty cells and hides");
        rig.Host.Run(1f);
        Assert.True(rig.Hint.ActiveSelf, "shown again three seconds after the first time");

        rig.CutAt(1.2f);
        rig.Host.Run(12f);
        Assert.False(rig.Hint.ActiveSelf);
        rig.Host.TapKey(Key.Escape);
        rig.Host.Frame();
        rig.Food.Manager.SetLastGrabbedFood(food);
        rig.Food.Manager.MoveFoodToGame(rig.Root);
        rig.Open();
        // Looks after each of the 720 frames, because a hint that came and went would be missed by
        // one look at the end.
        for (int i = 0; i < 12 * 60; i++)
        {
            rig.Host.Frame();
            Assert.False(rig.Hint.ActiveSelf);
        }
    }

    [Fact]
    public void The_warm_up_cut_leaves_no_food_in_play_and_no_trace_of_itself()
    {
        using var rig = new SlicingRig();
        var world = rig.Host.World;
        var target = rig.Food.Manager.GOIngredientBase!.Instantiate(world).GetComponent<IngredientClass>()!;
        target.bIntroSlice = true;
        target.ResetIngredient(eCharacters.Boy, rig.Food.Template, true, false);
        // Far below the board, whose top is at y = 0.
        target.Transform.Position = new Vector3(0f, -50f, 0f);
        var hack = new SceneObject(world, "Warm-up");
        hack.AddComponent(new IntroSliceHackClass { IC_IntroSlice = target });
        rig.Host.Frame();
        rig.Host.Frame();

        Assert.True(target.SceneObject.IsDestroyed);
        Assert.True(hack.IsDestroyed);
        Assert.Empty(rig.Active());
        // The piece the cut made must be inactive in the pool again, not merely missing from the
        // active list.
        Assert.All(rig.Food.Manager.aIC_TotalFoodObjects, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.Equal(0, rig.Food.Manager.iIngredientIndex);

        // Without a target it goes quietly.
        var empty = new SceneObject(world, "Warm-up without food");
        empty.AddComponent(new IntroSliceHackClass());
        rig.Host.Frame();
        rig.Host.Frame();
        Assert.True(empty.IsDestroyed);
    }
}
