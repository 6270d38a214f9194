/*
 * Plays the trip of food to the frying pan and back in the real game, run headless with scripted
 * fingers. Most tests open the kitchen through GameFlow, let the dropped foods come down, carry
 * one across the kitchen border to the stations and let go over the stove, which enters the pan.
 * The foods are listed before the trip, because once the pan is open GetActiveFoodObjects returns
 * just those taken along. Escape leads back to the main scene, where temperature, score and eating
 * are checked. Positions are projected through the kitchen camera, so they have to be taken after
 * a glide of the view has ended.
 */
using System.Numerics;
using Munch.Content.Food;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>Choosing the pan with food in hand, frying at it, and coming back to the plate.</summary>
public class FryingTests
{

    /// <summary>
    /// Returns with the finger still down over the stove. The pan is entered by the caller's own Up
    /// at the returned point, followed by a frame that handles it.
    /// </summary>
    private static (ScriptedFinger Finger, Vector2 At) CarryToTheStove(GameFlow flow, IngredientClass food) =>
        flow.CarryToStation(food, k => k.TSelectFrying);

    [Fact]
    public void Food_carried_over_the_stove_lights_it_and_letting_go_takes_it_and_its_family_to_the_pan()
    {
        using var flow = GameFlow.InKitchen("boy", "egg,carrot");
        // Gives the foods time to drop onto the plate; the carry reads the food's centre of mass
        // just once, to place the finger on it.
        flow.Host.Run(2.5f);
        var foods = flow.Food.GetActiveFoodObjects();
        var (finger, stove) = CarryToTheStove(flow, foods[1]);
        Assert.Equal(Enum_Environment.Kitchen, flow.Kitchen.ECurEnv);
        Assert.True(flow.Kitchen.GOFryingHL!.ActiveSelf, "the stove glows");
        Assert.True(flow.Kitchen.foodIcon!.ActiveSelf, "the carrot's icon jumps in front of it");
        // The pan is already the chosen game while the finger is down, yet the view is still the
        // kitchen's. Letting go only confirms that choice.
        Assert.Same(flow.Kitchen.GOFryingGame, flow.Kitchen.GOToNewGame);

        finger.Up(stove.X, stove.Y);
        flow.Host.Frame();
        Assert.True(flow.Kitchen.GOFryingGame!.ActiveSelf);
        Assert.False(flow.Controller.GOMainScene!.ActiveSelf);
        var atPan = flow.Food.GetActiveFoodObjects();
        // The egg, foods[0], is no family of the carrot and must stay behind, so the array holds
        // one element and not two.
        Assert.Equal(new[] { foods[1] }, atPan);
        // Entering the pan empties the grab slots, so no finger goes on dragging the food there.
        Assert.All(flow.Food.IC_CurGrabbedFood, Assert.Null);
        Assert.False(foods[1].RBmyRigidbody!.UseGravity, "the pan is seen from above");
    }

    [Fact]
    public void In_the_pan_the_food_browns_over_seconds_earns_the_fried_bonus_once_and_comes_back_hot()
    {
        using var flow = GameFlow.InKitchen("girl", "carrot");
        flow.Host.Run(2.5f);
        var carrot = flow.Food.GetActiveFoodObjects()[0];
        // Read before the trip, so that the later comparisons measure what frying adds and nothing
        // else.
        int score = carrot.iScore;
        var (finger, stove) = CarryToTheStove(flow, carrot);
        finger.Up(stove.X, stove.Y);
        flow.Host.Frame();
        // The bonus is due on entering, one frame after letting go, and does not wait for the food
        // to brown.
        Assert.Equal(score + carrot.FoodPreference[(int)ePreferenceIndex.Fried], carrot.iScore);

        flow.Host.Run(5f);
        // Browning slows down as it goes. At a steady pace, 0.55 to 0.7 after five seconds would
        // make 1.1 to 1.4 after ten, but the next range ends at 0.92.
        Assert.InRange(carrot.fFriedAmount, 0.55f, 0.7f);
        flow.Host.Run(5f);
        Assert.InRange(carrot.fFriedAmount, 0.8f, 0.92f);

        flow.Host.TapKey(Key.Escape);
        flow.Host.Frame();
        Assert.False(flow.Kitchen.GOFryingGame!.ActiveSelf);
        Assert.True(flow.Controller.GOMainScene!.ActiveSelf);
        // Hot: it starts cooling, and steaming, at once.
        Assert.InRange(carrot.iTemperature, 8, 10);
        // Leaves time for the same key press to be taken a second time by the kitchen, which would
        // close the main scene.
        flow.Host.Run(1.5f);
        Assert.True(flow.Controller.GOMainScene.ActiveSelf, "one back press leaves the pan, not the kitchen too");
        // Back again, no second bonus.
        Assert.Equal(score + carrot.FoodPreference[(int)ePreferenceIndex.Fried], carrot.iScore);
        var plate = flow.Kitchen.TPlate!.Position;
        Assert.InRange(carrot.RBmyRigidbody!.WorldCenterOfMass.X, plate.X - 1.5f, plate.X + 1.5f);
    }

    [Fact]
    public void A_whole_egg_taken_to_the_pan_becomes_a_fried_egg()
    {
        using var flow = GameFlow.InKitchen("cat", "egg");
        flow.Host.Run(2.5f);
        var egg = flow.Food.GetActiveFoodObjects()[0];
        Assert.True(egg.bEggseption);
        var (finger, stove) = CarryToTheStove(flow, egg);
        finger.Up(stove.X, stove.Y);
        flow.Host.Frame();
        var atPan = flow.Food.GetActiveFoodObjects();
        Assert.Single(atPan);
        var fried = atPan[0];
        // The fried egg is another ingredient object, so a reference to the whole egg is stale
        // from here on. The old one is switched off, and the food touched last has to point to the
        // new one.
        Assert.NotSame(egg, fried);
        Assert.True(fried.bIsFriedEgg);
        Assert.False(egg.SceneObject.ActiveSelf);
        Assert.Same(fried, flow.Food.IC_LastGrabbedFood);
    }

    [Fact]
    public void Letting_go_before_the_view_arrives_or_away_from_the_stove_enters_nothing()
    {
        using var flow = GameFlow.InKitchen("cow", "apple");
        flow.Host.Run(2.5f);
        var apple = flow.Food.GetActiveFoodObjects()[0];
        var finger = flow.Host.Finger(0);
        var at = flow.InKitchen(apple.RBmyRigidbody!.WorldCenterOfMass);
        finger.Down(at.X, at.Y);
        flow.Host.Frame();
        // Jumps past the border in one step and lifts on the next frame, without the 1.5 s that
        // CarryToStation gives the view to glide. No station is chosen by then, so the index stays
        // at -1.
        finger.Move(1250f, at.Y + 60f);
        flow.Host.Frame();
        finger.Up(1250f, at.Y + 60f);
        flow.Host.Frame();
        Assert.Equal(-1, flow.Kitchen.iSelectingMinigameIndex);
        Assert.False(flow.Kitchen.GOFryingGame!.ActiveSelf);
        Assert.True(flow.Controller.GOMainScene!.ActiveSelf);
    }

    [Fact]
    public void Every_station_is_offered_and_the_one_nearest_the_finger_is_chosen()
    {
        using var flow = GameFlow.InKitchen("boy", "apple");
        flow.Host.Run(2.5f);
        var kitchen = flow.Kitchen;
        Assert.All(new[] { kitchen.TSelectSlicing, kitchen.TSelectFrying, kitchen.TSelectBoiling, kitchen.TSelectMixer, kitchen.TSelectMicro },
            Assert.NotNull);
        // Far past the microwave, the last station in the row, it is the nearest on offer.
        kitchen.HighlightSelectMiniGame(kitchen.TSelectMicro!.Position + new Vector3(30f, 0f, 0f));
        Assert.Same(kitchen.GOMicroGame, kitchen.GOToNewGame);
    }

    [Fact]
    public void The_fried_egg_comes_back_to_the_plate_steaming_and_is_eaten_with_the_fried_bonus()
    {
        using var flow = GameFlow.InKitchen("boy", "egg");
        flow.Host.Run(2.5f);
        var egg = flow.Food.GetActiveFoodObjects()[0];
        var (finger, stove) = CarryToTheStove(flow, egg);
        finger.Up(stove.X, stove.Y);
        flow.Host.Frame();
        // Fetched again after the switch, because the egg carried to the stove has been replaced
        // by a new object.
        var fried = flow.Food.GetActiveFoodObjects()[0];
        flow.Host.Run(6f);
        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(2f);
        Assert.True(fried.SceneObject.ActiveSelf);
        Assert.True(flow.Controller.GOMainScene!.ActiveSelf, "one back press leaves the pan, not the kitchen too");
        Assert.True(fried.iTemperature > 0, "it comes back hot and steaming");
        // The fried egg is scored from its own preference table: its base value plus one fried
        // bonus.
        int expected = fried.FoodPreference[(int)ePreferenceIndex.Base] + fried.FoodPreference[(int)ePreferenceIndex.Fried];
        Assert.Equal(expected, fried.iScore);

        var mouth = flow.InKitchen(flow.Food.TFeedTarget!.Position);
        var at = flow.InKitchen(fried.RBmyRigidbody!.WorldCenterOfMass);
        var hand = flow.Host.Finger(0);
        hand.Down(at.X, at.Y);
        flow.Host.Frame();
        // The food follows the finger and is held at the mouth for a second before it is let go
        // there.
        hand.Move(mouth.X, mouth.Y);
        flow.Host.Run(1f);
        hand.Up(mouth.X, mouth.Y);
        flow.Host.Frame();
        Assert.True(fried.bBeingEaten);
    }

    [Fact]
    public void From_the_title_an_egg_from_the_fridge_is_fried_in_the_pan_and_eaten_with_the_fried_bonus()
    {
        using var flow = new GameFlow();
        flow.ToCharacterSelection();
        flow.Tap(flow.CharacterOnScreen(flow.Selection.TSelectBoy!), 0.1f);
        flow.Host.Run(5f);
        var shelfEgg = flow.Kitchen.FC_Fridge!.aIC_Food.First(t => t.SceneObject.Name == "Egg");
        var finger = flow.Host.Finger(0);
        var at = flow.InKitchen(shelfEgg.Transform.Position);
        finger.Down(at.X, at.Y);
        flow.Host.Frame();
        // Slot 0 belongs to finger 0, and holds the egg one frame after the press.
        var egg = flow.Food.IC_CurGrabbedFood[0]!;
        Assert.NotNull(egg);
        // Out of the fridge to the middle, then on over the kitchen border to the stations.
        for (int x = (int)at.X; x <= 700; x += 25)
        {
            finger.Move(x, 400f);
            flow.Host.Frame();
        }
        // The finger rests while the view glides from the fridge to the middle. The second leg
        // starts at 700, less than one step from where the first ended: from x = 210 that is 685,
        // a move of 15.
        flow.Host.Run(1.5f);
        for (int x = 700; x <= 1250; x += 25)
        {
            finger.Move(x, 400f);
            flow.Host.Frame();
        }
        flow.Host.Run(1.5f);
        // Projected only now, since the stove's place on the screen depends on where the glide
        // left the camera.
        var stove = flow.InKitchen(flow.Kitchen.TSelectFrying!.Position);
        finger.Move(stove.X, stove.Y);
        flow.Host.Run(0.5f);
        finger.Up(stove.X, stove.Y);
        flow.Host.Frame();
        Assert.True(flow.Kitchen.GOFryingGame!.ActiveSelf);
        var fried = flow.Food.GetActiveFoodObjects().Single();
        Assert.True(fried.bIsFriedEgg);

        flow.Host.Run(6f);
        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(2.5f);
        Assert.True(flow.Controller.GOMainScene!.ActiveSelf);
        Assert.True(fried.iTemperature > 0 && fried.steamPS!.IsPlaying, "it comes back steaming");
        int score = fried.FoodPreference[(int)ePreferenceIndex.Base] + fried.FoodPreference[(int)ePreferenceIndex.Fried];
        Assert.Equal(score, fried.iScore);

        var mouth = flow.InKitchen(flow.Food.TFeedTarget!.Position);
        var on = flow.InKitchen(fried.RBmyRigidbody!.WorldCenterOfMass);
        finger.Down(on.X, on.Y);
        flow.Host.Frame();
        finger.Move(mouth.X, mouth.Y);
        flow.Host.Run(1f);
        finger.Up(mouth.X, mouth.Y);
        var seen = flow.ReactionStatesOver(300);
        // Four points or more bring love, exactly three like, and anything less dislike; a base of
        // 2 with a bonus of 1 gives "like". The reaction may come at any of the 300 frames, hence
        // the search in a set.
        string expected = score >= 4 ? "love" : score == 3 ? "like" : "dislike";
        Assert.Contains(expected, seen);
    }

    [Fact]
    public void In_the_stations_view_a_tap_on_the_stove_sends_the_food_touched_last_with_its_family()
    {
        using var flow = GameFlow.InKitchen("girl", "carrot,carrot,pear");
        flow.Host.Run(2.5f);
        var foods = flow.Food.GetActiveFoodObjects();
        // The first two are the halves of one cut carrot; the carrot was touched last.
        flow.Food.HandleSlices(new[] { foods[0], foods[1] });
        flow.Food.SetLastGrabbedFood(foods[1]);
        // Brings up the stations with nothing in hand, so the tap has to find its food through the
        // one touched last.
        flow.Kitchen.SetEnvironmentTarget(Enum_Environment.Kitchen, 0f, true);
        flow.Host.Frame();

        var stove = flow.InKitchen(flow.Kitchen.TSelectFrying!.Position);
        flow.Tap(stove);
        Assert.True(flow.Kitchen.GOFryingGame!.ActiveSelf);
        var atPan = flow.Food.GetActiveFoodObjects();
        // The count and the two Contains checks together fix the contents without relying on their
        // order. The pear shares no cut with the carrot and stays behind.
        Assert.Equal(2, atPan.Length);
        Assert.Contains(foods[0], atPan);
        Assert.Contains(foods[1], atPan);
        Assert.DoesNotContain(foods[2], atPan);
    }

    [Fact]
    public void The_food_of_the_finger_that_chose_the_stove_goes_there_not_another_finger_s()
    {
        using var flow = GameFlow.InKitchen("boy", "apple,pear");
        flow.Host.Run(2.5f);
        var foods = flow.Food.GetActiveFoodObjects();
        // The first finger takes the apple, a second the pear; the pear stays in hand while the apple goes to the stove.
        var finger = flow.Host.Finger(0);
        var apple = flow.InKitchen(foods[0].RBmyRigidbody!.WorldCenterOfMass);
        finger.Down(apple.X, apple.Y);
        flow.Host.Frame();
        var pear = flow.InKitchen(foods[1].RBmyRigidbody!.WorldCenterOfMass);
        var other = flow.Host.Finger(1);
        other.Down(pear.X, pear.Y);
        flow.Host.Frame();
        // Slots follow finger numbers: finger 0 fills slot 0 and finger 1 slot 1.
        Assert.Same(foods[0], flow.Food.IC_CurGrabbedFood[0]);
        Assert.Same(foods[1], flow.Food.IC_CurGrabbedFood[1]);
        for (int x = (int)apple.X; x <= 1250; x += 40)
        {
            finger.Move(x, apple.Y + 60f);
            flow.Host.Frame();
        }
        flow.Host.Run(1.5f);
        var stove = flow.InKitchen(flow.Kitchen.TSelectFrying!.Position);
        finger.Move(stove.X, stove.Y);
        flow.Host.Run(0.5f);
        // The apple is the food touched last, as when its finger takes it after the pear's; letting go of the first
        // slot would hand that role to the pear in the second, and the pear must not be sent instead.
        flow.Food.SetLastGrabbedFood(foods[0]);
        finger.Up(stove.X, stove.Y);
        flow.Host.Frame();
        Assert.True(flow.Kitchen.GOFryingGame!.ActiveSelf);
        Assert.Equal(new[] { foods[0] }, flow.Food.GetActiveFoodObjects());
        // The pear is dropped on entering the pan although its finger is still down. Lifting that
        // finger afterwards must pass without an exception.
        Assert.False(foods[1].bIsGrabbed);
        other.Up(pear.X, pear.Y);
        flow.Host.Frame();
    }
}
