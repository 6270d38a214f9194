/*
 * Covers how fingers take, drag, throw and release food. Each finger slot has its own grabber,
 * joint and grabbed food in the manager: Grab fills the slot, UpdateGrabberPos moves the grabber,
 * and the physics in the following frames pulls the food after it through the joint. ReleaseFood
 * ends the hold and restores the food's free settings once no slot holds it. Tests therefore
 * alternate grabber updates with frames, except where they check the grabber itself, which moves
 * at once.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Food;

public sealed class GrabbingTests
{
    [Fact]
    public void A_finger_on_a_food_takes_it_and_the_food_follows_lagging_behind()
    {
        using var rig = new FoodManagerRig();
        var food = rig.Add(0f, 0.5f);
        // Lets the food come to rest on the table first, so the later movement comes from the
        // finger and not from falling.
        rig.Host.Run(0.5f);

        Assert.True(rig.Grab(0, rig.Centre(food), radius: false));
        Assert.Same(food, rig.Manager.IC_CurGrabbedFood[0]);
        Assert.Same(food, rig.Manager.IC_LastGrabbedFood);
        Assert.True(food.bIsGrabbed);
        // A held food gets heavy drag, which damps its swing on the joint, and a slightly larger
        // target scale. Both must go back on release.
        Assert.Equal(10f, food.RBmyRigidbody!.Drag);
        Assert.Equal(1.15f, food.targetScale);

        var target = new Vector3(2f, 2f, 0f);
        rig.Drag(0, target, 0.05f);
        // The spring pulls: a moment later the food has moved toward the finger but not reached it.
        var early = rig.Centre(food);
        Assert.True(early.X > 0.01f && early.X < 1.5f, $"food at {early}");
        rig.Drag(0, target, 2f);
        Assert.True(Vector2.Distance(new Vector2(rig.Centre(food).X, rig.Centre(food).Y), new Vector2(2f, 2f)) < 0.3f,
            $"food at {rig.Centre(food)}");
    }

    [Fact]
    public void A_touch_beside_food_takes_the_earlier_food_in_play_and_a_food_being_eaten_is_passed_over()
    {
        using var rig = new FoodManagerRig();
        // The foods have a radius of 0.5, so they end at x = -0.05 and begin at x = 0.05. The
        // touch at 0.03 falls in the gap, 0.58 from the first centre and 0.52 from the second.
        var first = rig.Add(-0.55f, 3f);
        var second = rig.Add(0.55f, 3f);
        foreach (var f in new[] { first, second }) f.RBmyRigidbody!.UseGravity = false;
        rig.Host.Frame();
        // In the gap between the two, nearer the second.
        var between = new Vector3(0.03f, 3f, 0f);
        // Without the reach search only the ray counts, and it passes between the foods. With it
        // the first food is taken although the second is nearer, because order in play decides and
        // not distance.
        Assert.False(rig.Grab(0, between, radius: false));
        Assert.True(rig.Grab(0, between, radius: true));
        Assert.Same(first, rig.Manager.IC_CurGrabbedFood[0]);
        rig.Manager.ReleaseFood(0, true);

        // Food being eaten is passed over by the ray and by the reach search alike.
        first.bBeingEaten = true;
        // A ray straight through the first food's centre still misses, and the reach search then
        // falls through to the second food.
        Assert.False(rig.Grab(1, rig.Centre(first), radius: false));
        Assert.True(rig.Grab(1, between, radius: true));
        Assert.Same(second, rig.Manager.IC_CurGrabbedFood[1]);
    }

    [Fact]
    public void A_ray_that_hits_something_on_the_food_layer_without_a_food_or_a_body_is_a_miss()
    {
        using var rig = new FoodManagerRig();
        var board = new SceneObject(rig.Host.World, "Board") { Layer = FoodManagerRig.FoodLayer };
        board.Transform.Position = new Vector3(3f, 2f, 0f);
        // The collider makes the ray hit, but there is neither an ingredient nor a rigidbody
        // behind it, so the grab must fail and leave the slot empty instead of using a null.
        board.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        rig.Host.Frame();

        Assert.False(rig.Grab(0, new Vector3(3f, 2f, 0f), radius: false));
        Assert.Null(rig.Manager.IC_CurGrabbedFood[0]);
    }

    [Fact]
    public void Two_fingers_move_two_foods_and_two_fingers_on_one_food_hold_it_until_both_lift()
    {
        using var rig = new FoodManagerRig();
        var left = rig.Add(-2f, 0.5f);
        var right = rig.Add(2f, 0.5f);
        rig.Host.Run(0.5f);

        Assert.True(rig.Grab(0, rig.Centre(left)));
        Assert.True(rig.Grab(1, rig.Centre(right)));
        // Both slots are updated before each frame, so the two foods are pulled in the same
        // physics steps and neither slot's target may leak into the other.
        for (int i = 0; i < 90; i++)
        {
            rig.Manager.UpdateGrabberPos(0, new Vector3(-3f, 2.5f, 0f), true, 0f, false, false);
            rig.Manager.UpdateGrabberPos(1, new Vector3(3f, 2.5f, 0f), true, 0f, false, false);
            rig.Host.Frame();
        }
        Assert.True(rig.Centre(left).Y > 1.8f && rig.Centre(left).X < -2.5f, $"left at {rig.Centre(left)}");
        Assert.True(rig.Centre(right).Y > 1.8f && rig.Centre(right).X > 2.5f, $"right at {rig.Centre(right)}");

        // Releasing one slot makes the food the other slot holds the last grabbed one.
        rig.Manager.ReleaseFood(1, true);
        Assert.Same(left, rig.Manager.IC_LastGrabbedFood);

        // Slot 2 takes a food that slot 0 already holds. Each release must therefore look at the
        // other slots before it gives the food back its free drag and size.
        Assert.True(rig.Grab(2, rig.Centre(left)));
        rig.Manager.ReleaseFood(0, true);
        Assert.True(left.bIsGrabbed, "the second finger still holds it");
        Assert.Equal(10f, left.RBmyRigidbody!.Drag);
        rig.Manager.ReleaseFood(2, true);
        Assert.False(left.bIsGrabbed);
        Assert.Equal(0.2f, left.RBmyRigidbody.Drag);
        Assert.Equal(1f, left.targetScale);
    }

    [Fact]
    public void A_flick_throws_the_food_on_with_its_speed()
    {
        using var rig = new FoodManagerRig(table: false);
        var food = rig.Add(-2f, 2f);
        // With no table and no gravity, only the joint and the drag can change the food's speed.
        food.RBmyRigidbody!.UseGravity = false;
        rig.Host.Frame();
        Assert.True(rig.Grab(0, rig.Centre(food)));
        // A quick swipe to the right, then letting go while still moving.
        for (int i = 0; i < 12; i++)
        {
            rig.Manager.UpdateGrabberPos(0, new Vector3(-2f + i * 0.25f, 2f, 0f), false, 0f, false, false);
            rig.Host.Frame();
        }
        // Read before the release, so the check compares against the speed the food had while it
        // was still being pulled.
        float speedAtRelease = food.RBmyRigidbody.Velocity.X;
        rig.Manager.ReleaseFood(0, true);
        Assert.True(speedAtRelease > 3f, $"speed {speedAtRelease}");
        float x = rig.Centre(food).X;
        rig.Host.Run(0.25f);
        // At the free drag of 0.2 about 95% of the speed is left after a quarter second. At the
        // held drag of 10 less than a tenth would be, so this fails if release does not restore
        // the drag.
        Assert.True(food.RBmyRigidbody.Velocity.X > 0.8f * speedAtRelease, $"speed after {food.RBmyRigidbody.Velocity.X}");
        Assert.True(rig.Centre(food).X > x + 0.5f);
    }

    [Fact]
    public void Leaving_the_box_loosens_the_joint_once_and_coming_back_snaps_to_the_food_and_eases_in()
    {
        using var rig = new FoodManagerRig();
        var food = rig.Add(0f, 0.5f);
        rig.Host.Run(0.5f);
        Assert.True(rig.Grab(0, rig.Centre(food)));
        var joint = rig.Manager.HJGrabberJoint[0]!;

        // Just past the box's edge less the food's radius; the food, left inside, is no longer pulled.
        rig.Drag(0, new Vector3(4.8f, 2f, 0f), 0.3f);
        Assert.True(rig.Manager.bLooseJoint[0]);
        Assert.Equal(new Vector3(0f, 0f, 6f), joint.Anchor);
        // A marker value written from outside: if the joint were loosened again on every update
        // past the edge, the anchor would jump back to 6.
        joint.Anchor = new Vector3(0f, 0f, 5f);
        rig.Drag(0, new Vector3(5.2f, 2f, 0f), 0.1f);
        Assert.Equal(new Vector3(0f, 0f, 5f), joint.Anchor);

        var foodAt = rig.Centre(food);
        Assert.True(foodAt.X < 1f, $"food at {foodAt}");
        // On the way back in, the grabber goes to the food and not to the finger at x = 1.
        // Tightening the joint at the finger would jerk the food across the gap in one go.
        rig.Manager.UpdateGrabberPos(0, new Vector3(1f, 2f, 0f), true, 0f, false, false);
        var grabber = rig.Manager.TGrabberObj[0]!.Position;
        Assert.Equal(foodAt.X, grabber.X, 2);
        Assert.Equal(foodAt.Y, grabber.Y, 2);
        Assert.Equal(Vector3.Zero, joint.Anchor);
        Assert.False(rig.Manager.bLooseJoint[0]);
        // The override starts at 0.33 and shrinks with later updates, so the grabber trails the
        // finger at first and then catches up.
        Assert.Equal(0.33f, rig.Manager.fGrabberSmoothOverrider, 3);

        // The next frames follow with a lag that fades out.
        rig.Host.Frame();
        rig.Manager.UpdateGrabberPos(0, new Vector3(1f, 2f, 0f), true, 0f, false, false);
        var after = rig.Manager.TGrabberObj[0]!.Position;
        Assert.True(after.X < 0.99f, $"grabber at {after}");
        Assert.True(rig.Manager.fGrabberSmoothOverrider < 0.33f);
    }

    /// <summary>
    /// With R = 2 and r = 0.5 the grabber is held at R - r = 1.5 and the joint loosens past R -
    /// 1.25 r = 1.375. So 1.3 is untouched, 1.45 loosens without being moved, and 10 is both
    /// loosened and pulled back to 1.5.
    /// </summary>
    [Theory]
    // finger far out: held at R - r along the same line
    [InlineData(10f, 0f, 1.5f, 0f, true)]
    [InlineData(0f, -7f, 0f, -1.5f, true)]
    // just inside R - 1.25 r: not loose, not clamped
    [InlineData(1.3f, 0f, 1.3f, 0f, false)]
    // between R - 1.25 r and R - r: loose, not clamped
    [InlineData(1.45f, 0f, 1.45f, 0f, true)]
    // the very centre: stays there, no division by zero
    [InlineData(0f, 0f, 0f, 0f, false)]
    public void Circle_bounds_hold_the_grabber_within_R_minus_r_and_loosen_past_R_minus_one_and_a_quarter_r(
        float fx, float fy, float gx, float gy, bool loose)
    {
        using var rig = new FoodManagerRig(table: false);
        var pan = new SceneObject(rig.Host.World, "Pan") { Layer = 14 };
        var circle = pan.AddComponent<SphereCollider>();
        circle.Radius = 2f;
        circle.IsTrigger = true;
        rig.Host.Frame();
        rig.Manager.SetDragBounds(circle, true);
        // For a circle the radius is kept in z, with x and y at zero.
        Assert.Equal(new Vector3(0f, 0f, 2f), rig.Manager.V3DragRadius);

        var food = rig.Add(0f, 0f);
        food.RBmyRigidbody!.UseGravity = false;
        rig.Host.Frame();
        Assert.True(rig.Grab(0, Vector3.Zero));
        // The limits are worked out from the held food's own radius, so the expected numbers in
        // the cases hold only while this is 0.5.
        float r = food.fDragBoundRadius;
        Assert.Equal(0.5f, r, 3);

        // The grabber is placed directly, with no easing, so its position shows the clamping
        // alone.
        rig.Manager.UpdateGrabberPos(0, new Vector3(fx, fy, 0f), true, 0f, true, false);
        var g = rig.Manager.TGrabberObj[0]!.Position;
        Assert.Equal(gx, g.X, 3);
        Assert.Equal(gy, g.Y, 3);
        Assert.Equal(loose, rig.Manager.bLooseJoint[0]);
        if (loose) Assert.Equal(new Vector3(0f, 0f, 4f), rig.Manager.HJGrabberJoint[0]!.Anchor);
    }

    [Fact]
    public void An_empty_grabber_shoves_what_it_passes_but_not_on_the_frame_it_jumps_to_the_finger()
    {
        using var rig = new FoodManagerRig(table: false);
        rig.Manager.fBlendingMultiplier = 2f;
        var food = rig.Add(0f, 2f);
        food.RBmyRigidbody!.UseGravity = false;
        rig.Host.Frame();

        // Jumping onto the finger (as on the frame a touch begins) shoves nothing, however often.
        for (int i = 0; i < 3; i++)
        {
            rig.Manager.UpdateGrabberPos(0, new Vector3(-0.2f, 2f, 0f), true, 0f, true, true);
            rig.Host.Frame();
        }
        // The grabber does list the food as touched, so the missing shove comes from the jump and
        // not from a missed contact.
        Assert.Contains(food.GetComponent<Collider>()!, rig.Manager.GCCGrabber[0]!.LCOthers);
        Assert.Equal(0f, food.RBmyRigidbody.Velocity.Length(), 3);

        // This time the grabber travels from -0.2 to 0.3 without the jump flag, so the movement is
        // passed on to the food as speed to the right.
        rig.Manager.UpdateGrabberPos(0, new Vector3(0.3f, 2f, 0f), true, 0f, false, true);
        rig.Host.Frame();
        Assert.True(food.RBmyRigidbody.Velocity.X > 0.5f, $"velocity {food.RBmyRigidbody.Velocity}");

        // Moved away, the grabber no longer feels it.
        rig.Manager.UpdateGrabberPos(0, new Vector3(-3f, 2f, 0f), true, 0f, true, true);
        // The list of touched colliders changes as physics runs, so a few frames must pass before
        // the food drops out of it.
        rig.Host.Frames(3);
        Assert.Empty(rig.Manager.GCCGrabber[0]!.LCOthers);
    }

    [Fact]
    public void Scrolling_shifts_every_grabber_and_the_food_they_hold()
    {
        using var rig = new FoodManagerRig();
        var food = rig.Add(0f, 0.5f);
        rig.Host.Run(0.3f);
        Assert.True(rig.Grab(3, rig.Centre(food)));
        var before = food.Transform.Position;
        // ToArray copies the positions now. A lazy query would read them after the push and
        // compare the shifted values with themselves.
        var grabbers = rig.Manager.TGrabberObj.Select(t => t!.Position).ToArray();

        // Slot -1 means all slots. The held food is moved by the same amount at once, without a
        // frame, so the joint is not stretched by scrolling.
        rig.Manager.PushGrabberPos(-1, new Vector3(1.5f, 0f, 0f));

        Assert.Equal(before.X + 1.5f, food.Transform.Position.X, 4);
        for (int i = 0; i < FingerSlots.Count; i++) Assert.Equal(grabbers[i].X + 1.5f, rig.Manager.TGrabberObj[i]!.Position.X, 4);
    }

    [Fact]
    public void Locking_the_rotation_holds_the_food_upright_and_unlocking_lets_it_turn_again()
    {
        using var rig = new FoodManagerRig();
        var food = rig.Add(0f, 0.5f);
        rig.Host.Frame();
        Assert.True(rig.Grab(0, rig.Centre(food)));
        rig.Manager.LockGrabberRotation(true, 0);
        Assert.True(food.RBmyRigidbody!.Constraints.HasFlag(RigidbodyConstraints.FreezeRotationZ));
        rig.Manager.LockGrabberRotation(false, 0);
        Assert.False(food.RBmyRigidbody.Constraints.HasFlag(RigidbodyConstraints.FreezeRotationZ));
        // Unlocking must clear the rotation flag alone. The food still needs its z position frozen
        // to stay in the plane of play.
        Assert.True(food.RBmyRigidbody.Constraints.HasFlag(RigidbodyConstraints.FreezePositionZ));
    }
}
