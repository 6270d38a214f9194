/*
 * Plays the kitchen from the title through its views, shelves, shakers, meals and exits.
 * GameFlow.InKitchenFromTheTitle brings a chosen character to the greeting at the open fridge, and
 * the tests then act with scripted fingers and keys. Positions go through flow.InKitchen to become
 * screen points, and these go stale when the view slides. FromTheFridgeToTheMouth is the shared
 * path for the eating tests: it takes a food, carries it to the mouth and leaves the finger down,
 * so the caller decides when to let go. Reactions are read from the character's animator, by its
 * flags at a given moment or by the states seen over many frames.
 */
using System.Numerics;
using Munch.Content.Food;
using Munch.Engine;
using Munch.Game;

using Munch.Content.Scenes;

namespace Munch.EndToEnd.Tests;

/// <summary>The kitchen hub played from the title: the sliding views, the fridge, the shakers and the way back.</summary>
public class KitchenHubTests
{
    /// <summary>
    /// The kitchen's own transform is what slides: 0 is the middle view, negative x the fridge
    /// side, positive x the stations side.
    /// </summary>
    private static float CameraX(GameFlow flow) => flow.Kitchen.Transform.Position.X;

    /// <summary>
    /// Covers the greeting and the way out of it, which other tests here repeat as their first step
    /// to reach the middle view.
    /// </summary>
    [Fact]
    public void A_new_character_is_greeted_at_the_open_fridge_and_a_tap_on_the_middle_brings_the_view_back()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectGirl!);
        var kitchen = flow.Kitchen;
        Assert.Equal(Enum_Environment.Fridge, kitchen.ECurEnv);
        // The left offset is stored without its sign, so a value of 8 would put the camera at -8.
        Assert.Equal(-kitchen.fScrollWorldPointXLeft, CameraX(flow), 2);
        // One animation state tells how far the door is: 1 or more is fully open, 0 or less fully
        // shut.
        Assert.True(kitchen.FC_Fridge!.AFridgeDoor![FridgeClass.DoorState]!.NormalizedTime >= 1f, "the door is open");

        flow.Tap(new Vector2(1000f, 300f));
        flow.Host.Run(1.5f);
        Assert.Equal(Enum_Environment.None, kitchen.ECurEnv);
        Assert.Equal(0f, CameraX(flow), 2);
        Assert.True(kitchen.FC_Fridge.AFridgeDoor[FridgeClass.DoorState]!.NormalizedTime <= 0f, "the door is shut");
    }

    [Theory]
    // dragging the stations side to the left and letting go still moving left: the stations view
    [InlineData(-1, Enum_Environment.Kitchen)]
    // dragging it left, then back to the right before letting go: the last movement decides, back to the middle
    [InlineData(1, Enum_Environment.None)]
    public void Dragging_the_room_slides_the_view_and_the_last_direction_decides(int lastStep, Enum_Environment expected)
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectBoy!);
        // Leaves the greeting first, so that the drag starts from the middle view and not from the
        // fridge.
        flow.Tap(new Vector2(1000f, 300f));
        flow.Host.Run(1.5f);
        var finger = flow.Host.Finger(0);
        finger.Down(1200f, 300f);
        flow.Host.Frame();
        for (int x = 1200; x >= 700; x -= 50)
        {
            finger.Move(x, 300f);
            flow.Host.Frame();
        }
        Assert.True(CameraX(flow) > 2f, $"the room follows the finger, camera at {CameraX(flow)}");
        // The two cases differ only in this step, which ends at 660 or at 740. Even 740 is 460
        // pixels left of where the drag began, so a rule based on distance would pick the stations
        // both times; only the last direction can explain a return to the middle.
        finger.Move(700f + lastStep * 40f, 300f);
        flow.Host.Frame();
        finger.Up(700f + lastStep * 40f, 300f);
        flow.Host.Run(1.5f);
        Assert.Equal(expected, flow.Kitchen.ECurEnv);
        // The camera has to reach the end position of the chosen view, not merely report the
        // view's name.
        Assert.Equal(expected == Enum_Environment.Kitchen ? flow.Kitchen.fScrollWorldPointXRight : 0f, CameraX(flow), 1);

        // The layers slide with the view: the garland by its share of the camera, the stations to their end spot.
        var garland = flow.Kitchen.aPC_Parallaxers[0];
        // A layer's place is its saved x plus its share of the camera's x. Saved at 1 with a share
        // of 0.5, it stands at 3 when the camera is at 4.
        Assert.Equal(garland.V3SavePosition.X + CameraX(flow) * garland.fParallaxAmount, garland.TParallaxer!.Position.X, 2);
        var counter = flow.Kitchen.aKPC_Parallaxers[0];
        // Unlike the garland, a station layer moves between two fixed spots, and these are
        // compared with its local position.
        var end = expected == Enum_Environment.Kitchen ? counter.V3EndPos : counter.V3StartPos;
        Assert.Equal(end.X, counter.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// Runs the same check for four characters, so the way back cannot depend on who was chosen.
    /// </summary>
    [Theory]
    [InlineData("boy")]
    [InlineData("girl")]
    [InlineData("cat")]
    [InlineData("cow")]
    public void Every_character_has_the_back_icon_once_the_kitchen_has_faded_in(string name)
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => name switch
        {
            "boy" => s.TSelectBoy!, "girl" => s.TSelectGirl!, "cat" => s.TSelectCat!, _ => s.TSelectCow!,
        });
        var controller = flow.Controller;
        Assert.False(controller.fading);
        Assert.True(controller.bHasCornerIcon, $"the {name}'s kitchen has its way back");
        Assert.Equal(GameControllerClass.KitchenBackIcon, controller.ShownIconIndex);

        // The icon is projected through the controller's own camera. Using flow.InKitchen here
        // would go through the sliding kitchen view instead.
        var icon = GameFlow.OnScreen(controller.GetComponent<Camera>()!, controller.TIcon!.Position);
        flow.Tap(icon);
        flow.Host.Run(4f);
        Assert.True(controller.GOCharSelScene!.ActiveSelf, "the icon led back to the characters");
        Assert.False(controller.GOMainScene!.ActiveSelf);
    }

    /// <summary>
    /// Follows a quick tap from the shelf to the plate, then touches the food again to prove it is
    /// an ordinary table food by then.
    /// </summary>
    [Fact]
    public void A_shelf_food_comes_to_the_finger_and_a_quick_tap_sets_it_down_on_the_plate()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectCat!);
        var fish = flow.Shelf("Fish");
        var at = flow.InKitchen(fish.Transform.Position);
        var finger = flow.Host.Finger(0);
        finger.Down(at.X, at.Y);
        flow.Host.Frame();
        var taken = flow.Food.IC_CurGrabbedFood[0];
        Assert.NotNull(taken);
        // The piece in hand is a different object from the one on the shelf, so the two are
        // matched by the MOriginal they share.
        Assert.Same(fish.MOriginal, taken!.MOriginal);
        Assert.False(fish.SceneObject.ActiveSelf, "the shelf spot is empty");
        Assert.True(flow.Controller.ACurrentCharAnimator!.GetBool("bLove"), "the cat loves fish");

        // The length of the press decides: let go after 0.1 seconds the food travels to the plate,
        // while a food held for a second inside the fridge goes back on its shelf.
        flow.Host.Run(0.1f);
        finger.Up(at.X, at.Y);
        flow.Host.Run(2f);
        Assert.Equal(Enum_Environment.None, flow.Kitchen.ECurEnv);
        Assert.Null(flow.Food.IC_CurGrabbedFood[0]);
        // Carried from the fridge, it is set down on the plate, clear of the shakers beside it.
        var plate = flow.Kitchen.TPlate!.Position;
        var c = taken.RBmyRigidbody!.WorldCenterOfMass;
        Assert.InRange(c.X, plate.X - 1.2f, plate.X + 1.2f);
        Assert.InRange(c.Y, plate.Y - 0.2f, plate.Y + 1.2f);
        // Being back on the Food layer and in the active list shows that the trip has ended and
        // the piece counts as food on the table.
        Assert.Equal(GameLayers.Food, taken.SceneObject.Layer);
        Assert.Contains(taken, flow.Food.GetActiveFoodObjects());

        // A touch on its middle takes the fish again, not a shaker in front of it.
        var middle = flow.InKitchen(c);
        finger.Down(middle.X, middle.Y);
        flow.Host.Frame();
        Assert.Same(taken, flow.Food.IC_CurGrabbedFood[0]);
        Assert.All(flow.Food.grabbedSeasoning, Assert.Null);
        finger.Up(middle.X, middle.Y);
        flow.Host.Frame();
    }

    /// <summary>
    /// Interrupts the automatic trip to the plate halfway, when no finger holds the food and
    /// nothing but the game itself can bring it to the table.
    /// </summary>
    [Fact]
    public void A_tapped_shelf_food_still_lands_on_the_table_when_the_window_loses_the_focus_on_its_way()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectGirl!);
        var at = flow.InKitchen(flow.Shelf("Pear").Transform.Position);
        var finger = flow.Host.Finger(0);
        finger.Down(at.X, at.Y);
        flow.Host.Frame();
        var pear = flow.Food.IC_CurGrabbedFood[0]!;
        flow.Host.Run(0.1f);
        finger.Up(at.X, at.Y);
        flow.Host.Run(0.2f);
        // Guards the test's own timing: if the pear had landed already, losing the focus would
        // prove nothing.
        Assert.True(flow.Food.bAutoTransferring[0], "the pear is on its way to the plate");

        flow.World.SetFocused(false);
        flow.Host.Frame();
        flow.World.SetFocused(true);
        flow.Host.Run(3f);
        Assert.False(flow.Food.bAutoTransferring[0]);
        Assert.Equal(GameLayers.Food, pear.SceneObject.Layer);
        Assert.True(pear.bIsActiveInGame && pear.SceneObject.ActiveSelf, "the pear is still in play");
        Assert.Contains(pear, flow.Food.GetActiveFoodObjects());
        var table = flow.Kitchen.BCDragBounds!.Bounds;
        // The 0.6 below the table's lower edge allows for a centre of mass that rests slightly
        // under the bounds.
        Assert.InRange(pear.RBmyRigidbody!.WorldCenterOfMass.Y, table.Min.Y - 0.6f, table.Max.Y);
    }

    /// <summary>
    /// Leaves while the cat is watching a held food and then visits the same cat again, so a gaze
    /// left over from the first visit would show as pupils that no longer wander.
    /// </summary>
    [Fact]
    public void Leaving_with_food_in_hand_lets_the_eyes_go_and_next_visit_they_glance_about_again()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectCat!);
        var fish = flow.TakeOut("Fish");
        var at = flow.InKitchen(fish.RBmyRigidbody!.WorldCenterOfMass);
        var finger = flow.Host.Finger(0);
        finger.Down(at.X, at.Y);
        flow.Host.Run(0.5f);
        var cat = flow.Controller.CASCurrCharAnimScript!;
        Assert.True(cat.bLookAtFood, "the eyes follow the fish in hand");

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(3f);
        // The finger is lifted only now, after the kitchen has been left, so the clearing of the
        // gaze has to come from leaving and not from letting go.
        finger.Up(at.X, at.Y);
        flow.Host.Frame();
        Assert.True(flow.Selection.SceneObject.ActiveSelf);
        Assert.False(cat.bLookAtFood);

        flow.Tap(flow.CharacterOnScreen(flow.Selection.TSelectCat!));
        flow.Host.Run(1.5f);
        // The greeting turns the head to the fridge, and the pupils glance along with it.
        float least = float.MaxValue, most = float.MinValue;
        // Collects the smallest and largest x of the left pupil over 240 frames. The extreme start
        // values make the first frame set both, and the spread between them is the measure of
        // movement: more than 0.02 counts as glancing.
        for (int i = 0; i < 240; i++)
        {
            flow.Host.Frame();
            float x = cat.TeyeL!.LocalPosition.X;
            least = MathF.Min(least, x);
            most = MathF.Max(most, x);
        }
        Assert.True(most - least > 0.02f, $"the pupils stayed within {least}..{most}");
    }

    /// <summary>
    /// The counterpart of the quick tap: after a second in the hand, and moved only a little, the
    /// food returns to the shelf and leaves nothing on the table.
    /// </summary>
    [Fact]
    public void A_shelf_food_held_and_let_go_inside_the_fridge_goes_back_on_its_shelf()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectCow!);
        var apple = flow.Shelf("Apple");
        var at = flow.InKitchen(apple.Transform.Position);
        var finger = flow.Host.Finger(0);
        finger.Down(at.X, at.Y);
        flow.Host.Frame();
        finger.Move(at.X + 30f, at.Y - 40f);
        flow.Host.Run(1f);
        finger.Up(at.X + 30f, at.Y - 40f);
        flow.Host.Frame();
        Assert.True(apple.SceneObject.ActiveSelf);
        Assert.Empty(flow.Food.GetActiveFoodObjects());
        // The last grabbed food is cleared too, so nothing goes on pointing at a piece that is no
        // longer in play.
        Assert.Null(flow.Food.IC_LastGrabbedFood);
    }

    [Fact]
    public void In_vegetarian_mode_the_meat_is_not_on_the_shelves_and_cannot_be_taken()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectBoy!);
        flow.Controller.SetVegetarian(true);
        var sausage = flow.Shelf("Sausage");
        // Asks for the state in the hierarchy because a food can be hidden through its parent
        // while its own flag is still on.
        Assert.False(sausage.SceneObject.ActiveInHierarchy);
        var at = flow.InKitchen(sausage.Transform.Position);
        flow.Host.Finger(0).Down(at.X, at.Y);
        flow.Host.Frame();
        Assert.Null(flow.Food.IC_CurGrabbedFood[0]);
        Assert.Empty(flow.Food.GetActiveFoodObjects());
    }

    /// <summary>
    /// Salts an apple ten times with the shaker still in hand, then lets go at its home spot and
    /// checks that the finger's hold is cleared on both sides.
    /// </summary>
    [Fact]
    public void Ten_shakes_of_salt_over_a_dish_make_the_character_dislike_it()
    {
        using var flow = GameFlow.InKitchen("girl", "apple");
        flow.Host.Run(2.5f);
        var apple = flow.Food.GetActiveFoodObjects()[0];
        var salt = flow.Food.salt!;
        var (finger, home) = flow.ShakeSaltOver(apple, 10);
        // Either sign will do, since the animator may have the flag set or may already be playing
        // the reaction.
        Assert.True(flow.Controller.ACurrentCharAnimator!.GetBool("bDislike") || flow.Controller.ACurrentCharAnimator.GetCurrentStateInfo(0).IsName("dislike"));
        finger.Up(home.X, home.Y);
        flow.Host.Run(1f);
        Assert.Null(flow.Food.grabbedSeasoning[0]);
        Assert.False(salt.bIsGrabbed);
    }

    /// <summary>
    /// Puts food and shaker on the same spot, where one touch could mean either, and checks that
    /// the food wins there and the shaker can still be taken once alone.
    /// </summary>
    [Theory]
    [InlineData("cheese")]
    [InlineData("potato")]
    [InlineData("banana")]
    public void After_salting_a_touch_on_the_food_takes_the_food_and_not_the_shaker_dropped_on_it(string name)
    {
        using var flow = GameFlow.InKitchen("girl", name);
        flow.Host.Run(2.5f);
        var food = flow.Food.GetActiveFoodObjects()[0];
        var salt = flow.Food.salt!;
        var (finger, _) = flow.ShakeSaltOver(food, 2);
        // Lets go right where the shaker is, so that it drops onto the food without a sideways
        // throw.
        var over = flow.InKitchen(salt.Transform.Position);
        finger.Up(over.X, over.Y);
        flow.Host.Run(1.5f);
        var centre = food.RBmyRigidbody!.WorldCenterOfMass;
        var shakerBox = salt.GetComponent<Collider>()!.Bounds;
        // A precondition of the test and not its result: the food's centre must lie inside the
        // shaker's box on both axes, otherwise the touch below would not have to choose between
        // them.
        Assert.True(shakerBox.Min.X < centre.X && centre.X < shakerBox.Max.X && shakerBox.Min.Y < centre.Y && centre.Y < shakerBox.Max.Y,
            $"the salt dropped onto the {name}: box {shakerBox.Min}..{shakerBox.Max}, food at {centre}");

        var at = flow.InKitchen(centre);
        finger.Down(at.X, at.Y);
        flow.Host.Frame();
        Assert.Same(food, flow.Food.IC_CurGrabbedFood[0]);
        Assert.All(flow.Food.grabbedSeasoning, Assert.Null);
        Assert.False(salt.bIsGrabbed);

        // Carried off, the food leaves the shaker where it stood; a touch there takes the shaker.
        finger.Move(at.X - 300f, at.Y + 150f);
        flow.Host.Run(0.5f);
        finger.Up(at.X - 300f, at.Y + 150f);
        flow.Host.Run(1.5f);
        // The position is read again because the shaker may have shifted while the food was pulled
        // away.
        var shaker = flow.InKitchen(salt.Transform.Position);
        finger.Down(shaker.X, shaker.Y);
        flow.Host.Frame();
        Assert.Same(salt, flow.Food.grabbedSeasoning[0]);
        Assert.Null(flow.Food.IC_CurGrabbedFood[0]);
        finger.Up(shaker.X, shaker.Y);
        flow.Host.Frame();
    }

    /// <summary>
    /// Leaves the kitchen while two fingers are still down, so the grabs have to be undone by the
    /// exit and not by the fingers lifting.
    /// </summary>
    [Fact]
    public void Going_back_with_food_in_two_hands_leaves_no_finger_stuck_and_no_food_held()
    {
        using var flow = GameFlow.InKitchen("boy", "apple,pear");
        flow.Host.Run(2.5f);
        var foods = flow.Food.GetActiveFoodObjects();
        for (int i = 0; i < 2; i++)
        {
            var at = flow.InKitchen(foods[i].RBmyRigidbody!.WorldCenterOfMass);
            flow.Host.Finger(i).Down(at.X, at.Y);
        }
        flow.Host.Frame();
        // Confirms that both grabs took hold; without this the empty hands at the end would prove
        // nothing.
        Assert.Equal(2, flow.Food.IC_CurGrabbedFood.Count(f => f != null));

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(3f);
        Assert.True(flow.Controller.GOCharSelScene!.ActiveSelf);
        Assert.False(flow.Controller.GOMainScene!.ActiveSelf);
        Assert.All(flow.Food.IC_CurGrabbedFood, Assert.Null);
        Assert.All(foods, f => Assert.False(f.bIsGrabbed));
        // Clearing the list of held foods is not enough: a joint left connected would still tie a
        // food to its grabber on the next visit.
        Assert.All(flow.Food.HJGrabberJoint, j => Assert.False(j!.IsConnected));
        Assert.Empty(flow.Food.GetActiveFoodObjects());
        // Lifting after the checks ends the two touches, at a moment when they hold nothing.
        flow.Host.Finger(0).Up(0f, 0f);
        flow.Host.Finger(1).Up(0f, 0f);
        flow.Host.Frame();
    }

    /// <summary>
    /// Takes a shelf food and carries it out of the fridge (the view comes to the middle) and on to the mouth,
    /// keeping the finger down there; returns the new piece and the finger.
    /// </summary>
    private static (IngredientClass Piece, ScriptedFinger Finger, Vector2 Mouth) FromTheFridgeToTheMouth(GameFlow flow, string food,
        Action<IngredientClass>? taken = null)
    {
        var finger = flow.Host.Finger(0);
        var at = flow.InKitchen(flow.Shelf(food).Transform.Position);
        finger.Down(at.X, at.Y);
        flow.Host.Frame();
        var piece = flow.Food.IC_CurGrabbedFood[0]!;
        Assert.NotNull(piece);
        // Runs the caller's checks one frame after the grab, before the food moves, so they see
        // the reaction to the food coming out and not the one at the mouth.
        taken?.Invoke(piece);
        // Carries the food right in steps of 20 pixels. From 310 that makes 20 moves, the last to
        // 690; a food already at 700 or beyond is not moved by this loop.
        for (int x = (int)at.X; x < 700; x += 20)
        {
            finger.Move(x, at.Y);
            flow.Host.Frame();
        }
        flow.Host.Run(1.5f);
        // Worked out only after the view has had time to settle in the middle. The same point
        // taken earlier would be off by the distance the camera has slid.
        var mouth = flow.InKitchen(flow.Food.TFeedTarget!.Position);
        finger.Move(mouth.X, mouth.Y);
        flow.Host.Run(1f);
        return (piece, finger, mouth);
    }

    [Fact]
    public void The_girl_takes_a_strawberry_from_the_fridge_eats_it_and_loves_it()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectGirl!);
        var (piece, finger, mouth) = FromTheFridgeToTheMouth(flow, "Strawberry");
        finger.Up(mouth.X, mouth.Y);
        // Gathers the names of the states seen in 300 frames, so short reactions are caught
        // without knowing on which frame they begin.
        var seen = flow.ReactionStatesOver(300);
        Assert.Contains("chewLove", seen);
        Assert.Contains("love", seen);
        Assert.False(piece.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Eating the only food empties the table, which sends the view back to the fridge. The test
    /// watches that this waits for the love reaction to end.
    /// </summary>
    [Fact]
    public void After_the_last_food_the_love_reaction_plays_out_before_the_view_glides_to_the_fridge()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectGirl!);
        var (strawberry, finger, mouth) = FromTheFridgeToTheMouth(flow, "Strawberry");
        finger.Up(mouth.X, mouth.Y);
        var animator = flow.Controller.ACurrentCharAnimator!;
        bool loved = false, glidingBeforeTheEnd = false;
        // Stops when the view turns to the fridge, or after 900 frames so that a view that never
        // turns fails the check below and does not hang the test.
        for (int i = 0; i < 900 && flow.Kitchen.ECurEnv != Enum_Environment.Fridge; i++)
        {
            flow.Host.Frame();
            bool loving = animator.GetCurrentStateInfo(0).State?.Name == "love";
            loved |= loving;
            // Still checked on the very frame the view turns, because the loop condition is looked
            // at only afterwards. That frame is the one where an early glide would show.
            if (loving && flow.Kitchen.ECurEnv == Enum_Environment.Fridge) glidingBeforeTheEnd = true;
        }
        Assert.True(loved, "the girl loved the strawberry");
        Assert.Equal(Enum_Environment.Fridge, flow.Kitchen.ECurEnv);
        Assert.False(glidingBeforeTheEnd);
        // Watches another 60 frames, in case the reaction starts again once the view has left.
        for (int i = 0; i < 60; i++)
        {
            flow.Host.Frame();
            Assert.NotEqual("love", animator.GetCurrentStateInfo(0).State?.Name);
        }
    }

    /// <summary>
    /// Follows a refused food from the first sight to letting go, and wants the same answer
    /// throughout: dislike, open eyes, not eaten, then hate.
    /// </summary>
    [Theory]
    [InlineData("boy", "Broccoli")]
    [InlineData("boy", "Potato")]
    [InlineData("boy", "Onion")]
    [InlineData("boy", "Mushroom")]
    [InlineData("girl", "Potato")]
    [InlineData("girl", "Onion")]
    [InlineData("girl", "Steak")]
    [InlineData("cat", "Potato")]
    public void A_raw_food_the_character_would_refuse_draws_no_smile_and_no_closed_eyes(string who, string food)
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => who switch { "boy" => s.TSelectBoy!, "girl" => s.TSelectGirl!, _ => s.TSelectCat! });
        var animator = flow.Controller.ACurrentCharAnimator!;
        var (piece, finger, mouth) = FromTheFridgeToTheMouth(flow, food, _ =>
        {
            Assert.False(animator.GetBool("bLike") || animator.GetBool("bLove"), $"the {who} smiles at a raw {food}");
            Assert.True(animator.GetBool("bDislike"));
        });
        // Shows that the food really is near the mouth; the open eyes and the uneaten food would
        // mean nothing if it were held too far away.
        Assert.True(flow.Food.IsFoodCloseToMouth(piece));
        Assert.False(flow.Controller.bHasEyesClosed, "closed eyes promise a meal");
        flow.Host.Run(3f);
        Assert.True(piece.bIsActiveInGame && !piece.bBeingEaten, "held at the mouth, it is not eaten");
        finger.Up(mouth.X, mouth.Y);
        Assert.Contains("hate", flow.ReactionStatesOver(60));
        Assert.False(piece.bBeingEaten);
    }

    /// <summary>
    /// The reverse of the refused foods: closed eyes announce the meal, and the character eats
    /// although the finger has not been lifted.
    /// </summary>
    [Theory]
    [InlineData("cow", "Watermelon")]
    [InlineData("boy", "Strawberry")]
    [InlineData("girl", "Cucumber")]
    public void A_loved_food_held_at_the_mouth_is_eaten_without_letting_go(string who, string food)
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => who switch { "boy" => s.TSelectBoy!, "girl" => s.TSelectGirl!, _ => s.TSelectCow! });
        var (piece, finger, mouth) = FromTheFridgeToTheMouth(flow, food, _ =>
            Assert.True(flow.Controller.ACurrentCharAnimator!.GetBool("bLove"), $"the {who} loves {food} on sight"));
        Assert.True(flow.Controller.bHasEyesClosed, "the eyes close in anticipation");
        var seen = flow.ReactionStatesOver(180);
        // After 180 frames the food may be in the middle of being eaten or already gone, so both
        // count.
        Assert.True(piece.bBeingEaten || !piece.SceneObject.ActiveSelf, "eaten while still in the hand");
        Assert.Contains("chewLove", seen);
        // The finger comes up only after the checks, so letting go cannot be what started the
        // meal.
        finger.Up(mouth.X, mouth.Y);
        flow.Host.Frame();
    }

    /// <summary>
    /// Hate without chewDis is the mark of a refusal: the cat reacts but does not chew, and the
    /// food leaves the table without having been eaten.
    /// </summary>
    [Theory]
    [InlineData("Carrot")]
    [InlineData("Tomato")]
    public void The_cat_refuses_a_raw_carrot_or_tomato_and_it_goes_in_the_trash(string food)
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectCat!);
        var (piece, finger, mouth) = FromTheFridgeToTheMouth(flow, food, _ =>
            Assert.True(flow.Controller.ACurrentCharAnimator!.GetBool("bDislike")));
        Assert.False(flow.Controller.bHasEyesClosed);
        finger.Up(mouth.X, mouth.Y);
        var seen = flow.ReactionStatesOver(180);
        Assert.Contains("hate", seen);
        Assert.DoesNotContain("chewDis", seen);
        Assert.False(piece.bBeingEaten);
        Assert.False(flow.Controller.GOTips!.ActiveSelf, "no bubble for a food the cat never eats");
        Assert.False(piece.SceneObject.ActiveSelf, "it fell through the table into the trash");
    }

    /// <summary>
    /// Ties the eye glow to the face: particles must appear during love, and none may be left on a
    /// later idle frame.
    /// </summary>
    [Fact]
    public void A_loved_meal_sparkles_over_the_happy_eyes_and_the_sparkles_are_gone_once_the_face_is_idle()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectGirl!);
        var (_, finger, mouth) = FromTheFridgeToTheMouth(flow, "Strawberry");
        finger.Up(mouth.X, mouth.Y);
        var girl = flow.Controller.CASCurrCharAnimScript!;
        var animator = flow.Controller.ACurrentCharAnimator!;
        var glows = new[] { girl.PSLeftEyeGlow!, girl.PSRightEyeGlow! };
        bool sparkled = false, loved = false;
        for (int i = 0; i < 600; i++)
        {
            flow.Host.Frame();
            string state = animator.GetCurrentStateInfo(0).State?.Name ?? "";
            if (state == "love")
            {
                loved = true;
                // Both eyes must be shown and have particles on the same frame, but one such frame
                // during the reaction is enough.
                sparkled |= glows.All(g => g.SceneObject.ActiveInHierarchy && g.ParticleCount > 0);
            }
            else if (loved && state == "idle")
            {
                // Idle frames count only after love has been seen, as the face may also be idle
                // before the meal.
                Assert.All(glows, g => Assert.Equal(0, g.ParticleCount));
            }
        }
        // Without this the idle check above could be skipped on all 600 frames and the test would
        // still look fine up to here.
        Assert.True(loved);
        Assert.True(sparkled, "both eyes sparkle, shown, while the girl loves her meal");
    }

    /// <summary>
    /// Follows a steak the cow never eats: dislike on sight, out of play one frame after it is let
    /// go at the mouth, and hidden after its fall.
    /// </summary>
    [Fact]
    public void The_cow_is_offered_a_steak_from_the_fridge_and_it_is_thrown_away()
    {
        // The girl eats everything; the cow never eats meat.
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectCow!);
        var (piece, finger, mouth) = FromTheFridgeToTheMouth(flow, "Steak", _ =>
            Assert.True(flow.Controller.ACurrentCharAnimator!.GetBool("bDislike"), "a food it never eats draws dislike as it comes out"));
        Assert.True(flow.Food.IsFoodCloseToMouth(piece), "the steak is held at the mouth");
        finger.Up(mouth.X, mouth.Y);
        flow.Host.Frame();
        // Out of play comes first and hidden comes later, so the two are checked 2.7 seconds
        // apart.
        Assert.False(piece.bIsActiveInGame);
        flow.Host.Run(2.7f);
        Assert.False(piece.SceneObject.ActiveSelf, "it fell through the table into the trash");
        Assert.False(flow.Controller.GOTips!.ActiveSelf, "no bubble: a steak in one would read as a wish for it");
    }
}
