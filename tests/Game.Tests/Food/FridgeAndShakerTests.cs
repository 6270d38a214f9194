/*
 * Exercises taking food out of the fridge, the fridge door's animation, and the salt shaker, all
 * through a FoodManagerRig that supplies the world, the manager and the finger slots. Fridge and
 * Shaker build the objects by hand and run one frame before handing them over. Pick drives the
 * fridge's own food search, while shaker tests go through the manager: Grab takes the shaker,
 * UpdateGrabberPos moves it, and ReleaseFood lets it go. A taken piece ends up in the manager's
 * slot, so the fridge tests check both the shelf and the manager.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Food;

public sealed class FridgeAndShakerTests
{
    /// <summary>A fridge with two templates side by side on a shelf and a door that opens over one second.</summary>
    private static (FridgeClass Fridge, IngredientClass Left, IngredientClass Right, AnimationState Door) Fridge(FoodManagerRig rig)
    {
        var world = rig.Host.World;
        var fridgeObject = new SceneObject(world, "Fridge");
        var shelf = new SceneObject(world, "Shelf");
        // Each template is 0.5 wide, so left covers x from -3.25 to -2.75 and right from -2.65 to
        // -2.15. The 0.1 gap between them is what the in-between touch aims at.
        var left = Shelved(rig, shelf, "Left", new Vector3(-3f, 2f, 0.5f));
        var right = Shelved(rig, shelf, "Right", new Vector3(-2.4f, 2f, 0.5f));
        var door = fridgeObject.AddComponent<Animation>();
        var clip = new AnimationClip(FridgeClass.DoorState, WrapMode.ClampForever);
        clip.SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(new Keyframe(0f, 1f), new Keyframe(1f, 0.1f)));
        door.AddClip(clip, FridgeClass.DoorState);
        door.PlayAutomatically = false;
        // The order of aIC_Food matters: left comes first and wins when both templates are within
        // fRadius.
        var fridge = fridgeObject.AddComponent(new FridgeClass { aIC_Food = new[] { left, right }, AFridgeDoor = door, fRadius = 0.5f });
        rig.Host.Frame();
        return ((FridgeClass)fridge, left, right, door[FridgeClass.DoorState]!);
    }

    private static IngredientClass Shelved(FoodManagerRig rig, SceneObject shelf, string name, Vector3 at)
    {
        var template = FoodFixture.Template(rig.Host.World, FoodFixture.Rectangle(0.5f, 0.5f), name);
        template.SceneObject.Layer = FoodManagerRig.FoodLayer;
        template.Transform.SetParent(shelf.Transform, false);
        // The world position is set after parenting, so the template ends up exactly at the given
        // point whatever the shelf's own transform is.
        template.Transform.Position = at;
        return template;
    }

    /// <summary>
    /// PickFood needs the touch twice, as a screen point for the ray and as a world point for the
    /// reach search. Both are derived from one position here so they cannot disagree. Slot 0 is
    /// used throughout.
    /// </summary>
    private static bool Pick(FoodManagerRig rig, FridgeClass fridge, Vector3 at, out IngredientClass? taken) =>
        fridge.PickFood(0, new Vector3(rig.Screen(at), 0f), at, out taken);

    [Fact]
    public void A_touch_between_two_templates_takes_the_earlier_and_the_new_piece_hangs_on_the_finger()
    {
        using var rig = new FoodManagerRig();
        // The new piece is put on the in-flight layer, so the manager's food mask must include
        // that layer or the finger's ray cannot take hold of it.
        rig.Manager.LMFoodLayer |= 1 << FoodManagerRig.InFlightLayer;
        var (fridge, left, right, _) = Fridge(rig);

        // x = -2.7 lies in the gap, 0.3 from both centres and within the 0.5 reach, so neither
        // template is hit directly and neither is nearer. Only the array order can decide.
        Assert.True(Pick(rig, fridge, new Vector3(-2.7f, 2f, 0f), out var taken));
        Assert.NotNull(taken);
        Assert.Same(taken, rig.Manager.IC_CurGrabbedFood[0]);
        Assert.True(taken!.bIsNewFood);
        Assert.Equal(FoodManagerRig.InFlightLayer, taken.SceneObject.Layer);
        Assert.False(left.SceneObject.ActiveSelf, "its shelf spot is empty");
        Assert.True(right.SceneObject.ActiveSelf);
        // A fresh piece starts from entry 0 of the template's list, with no step bonus in it yet.
        Assert.Equal(left.BoyPreference[0], taken.iScore);

        // Taking food hides its template rather than removing it, so resetting the fridge only has
        // to show it again.
        fridge.ResetFoods();
        Assert.True(left.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hidden_template_cannot_be_taken_and_a_failed_take_leaves_no_piece_in_play()
    {
        using var rig = new FoodManagerRig();
        var (fridge, left, right, _) = Fridge(rig);
        // Vegetarian mode hides the meat's shelf group; here the left spot's parent goes dark.
        left.Transform.Parent!.SceneObject.SetActive(false);
        // The template's own active flag is still on, so the refusal must come from the state of
        // its parents. Both templates hang on this one shelf, so right is hidden too and cannot be
        // taken in left's place.
        Assert.False(Pick(rig, fridge, new Vector3(-3f, 2f, 0f), out _));

        left.Transform.Parent.SceneObject.SetActive(true);
        // The finger's ray cannot see food on the in-flight layer here, so the new piece never reaches the finger.
        Assert.False(Pick(rig, fridge, new Vector3(-2.4f, 2f, 0f), out var taken));
        Assert.Null(taken);
        // The failed take has to be undone completely: the template stays on show and the
        // manager's index is still 0, so no piece counts as in play.
        Assert.True(right.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Manager.iIngredientIndex);
    }

    [Fact]
    public void The_door_opens_closes_twice_as_fast_and_turns_back_from_half_way()
    {
        using var rig = new FoodManagerRig();
        var (fridge, _, _, door) = Fridge(rig);
        // The first flag chooses closing and the second jumps straight to the end position.
        // Opening runs at normal speed, so half a second brings the one-second clip to about 0.5.
        fridge.AnimateFridgeDoor(false, false);
        rig.Host.Run(0.5f);
        Assert.InRange(door.Time, 0.45f, 0.55f);
        // Closing starts from where the door is, not from fully open: 0.5 less 0.2 s at speed 2
        // leaves about 0.1.
        fridge.AnimateFridgeDoor(true, false);
        Assert.Equal(-2f, door.Speed);
        rig.Host.Run(0.2f);
        Assert.InRange(door.Time, 0.05f, 0.15f);

        // With the second flag set, a single frame is enough to reach either end of the clip.
        fridge.AnimateFridgeDoor(false, true);
        rig.Host.Frame();
        Assert.True(door.NormalizedTime >= 1f);
        fridge.AnimateFridgeDoor(true, true);
        rig.Host.Frame();
        Assert.True(door.NormalizedTime <= 0f);
    }

    /// <summary>A shaker on the table with a tilt that takes half a second at speed 2.</summary>
    private static SeasoningClass Shaker(FoodManagerRig rig, Vector3 at)
    {
        var o = new SceneObject(rig.Host.World, "Salt") { Tag = SeasoningClass.Tag, Layer = FoodManagerRig.FoodLayer };
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        // The height of 0.8 gives the half-height of 0.4 that the resting and top-edge checks rely
        // on.
        box.Size = new Vector3(0.4f, 0.8f, 0.4f);
        box.IsTrigger = true;
        var tilt = o.AddComponent<Animation>();
        var clip = new AnimationClip(SeasoningClass.RotationState, WrapMode.ClampForever);
        clip.SetCurve("", AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(new Keyframe(0f, 0f), new Keyframe(1f, 120f)));
        tilt.AddClip(clip, SeasoningClass.RotationState);
        tilt.PlayAutomatically = false;
        var shaker = o.AddComponent(new SeasoningClass { CDragBounds = rig.Bounds, aSeasoning = tilt, fSeasoningThreshold = 0.05f });
        rig.Manager.salt = (SeasoningClass)shaker;
        rig.Host.Frame();
        return (SeasoningClass)shaker;
    }

    /// <summary>
    /// Moves the finger up and down between 2 + step and 2 on alternate frames, keeping the
    /// shaker's own x so it stays over the same food. A step of 0.2 is well over the shaker's
    /// threshold of 0.05, so each move counts as a shake. The frame count is cut down to a whole
    /// number, so the time may fall slightly short.
    /// </summary>
    private static void ShakeFor(FoodManagerRig rig, SeasoningClass shaker, float seconds, float step)
    {
        int frames = (int)(seconds / rig.Host.Step);
        for (int i = 0; i < frames; i++)
        {
            var p = shaker.Transform.Position;
            rig.Manager.UpdateGrabberPos(0, new Vector3(p.X, 2f + (i % 2 == 0 ? step : 0f), 0f), true, 0f, true, false);
            rig.Host.Frame();
        }
    }

    [Fact]
    public void A_held_shaker_sprinkles_at_most_five_times_a_second_and_only_once_tilted_over_the_food_under_it()
    {
        using var rig = new FoodManagerRig(table: false);
        var under = rig.Add(1f, 1f);
        var beside = rig.Add(3f, 1f);
        // With neither table nor gravity the foods stay at their x positions: one right below the
        // shaker, the other two units to the side.
        foreach (var f in new[] { under, beside }) f.RBmyRigidbody!.UseGravity = false;
        var shaker = Shaker(rig, new Vector3(1f, 3f, 0f));
        rig.Host.Frame();

        Assert.True(rig.Grab(0, new Vector3(1f, 3f, 0f), radius: false));
        Assert.Same(shaker, rig.Manager.grabbedSeasoning[0]);
        Assert.True(shaker.bIsGrabbed);
        // The tilt takes half a second; shaking meanwhile sprinkles nothing.
        ShakeFor(rig, shaker, 0.4f, 0.2f);
        // After 0.4 s at speed 2 the tilt is at about 0.8 of its clip, so however hard the
        // shaking, nothing may have fallen yet.
        Assert.Equal(0, under.iSalty);
        ShakeFor(rig, shaker, 1f, 0.2f);
        // Five sprinkles a second is the ceiling. Four is accepted because the end of the tilt and
        // the frame times need not line up with the 0.2 s spacing.
        Assert.InRange(under.iSalty, 4, 5);
        Assert.Equal(0, beside.iSalty);

        rig.Manager.ReleaseFood(0, true);
        Assert.False(shaker.bIsGrabbed);
        Assert.Null(rig.Manager.grabbedSeasoning[0]);
        rig.Host.Run(1f);
        // Dropped onto the table's bottom edge, about its half-height above it (measured as it let go, still tilted).
        Assert.InRange(shaker.Transform.Position.Y, rig.Bounds.Bounds.Min.Y + 0.3f, rig.Bounds.Bounds.Min.Y + 0.45f);
    }

    [Fact]
    public void A_shaker_dragged_against_the_top_of_the_table_stops_its_half_height_below()
    {
        using var rig = new FoodManagerRig(table: false);
        var shaker = Shaker(rig, new Vector3(0f, 2f, 0f));
        Assert.True(rig.Grab(0, new Vector3(0f, 2f, 0f), radius: false));
        // The finger is far above the table, and the fifth argument places the grabber directly
        // instead of easing it, so the position can be checked without running a frame.
        rig.Manager.UpdateGrabberPos(0, new Vector3(0f, 50f, 0f), true, 0f, true, false);
        Assert.Equal(rig.Bounds.Bounds.Max.Y - 0.4f, shaker.Transform.Position.Y, 3);
    }
}
