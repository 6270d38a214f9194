/*
 * Puts foods on the kitchen table, moves them with scripted fingers, and checks where the physics
 * leaves them. Most tests start from GameFlow.InKitchen with a character and a comma-separated
 * list of foods, and let these settle before a finger aims at them. OnScreen turns a body's centre
 * of mass into the point to touch, and InsideTable judges where a food came to rest. Fingers move
 * step by step with a frame run after each step, because the speed of a throw comes from movement
 * over frames.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>Food on the kitchen table, held and thrown with scripted fingers in the real game.</summary>
public class KitchenFoodTests
{
    /// <summary>
    /// Aims at the centre of mass and not at the object's own position. The result holds only for
    /// the present view and frame, so it must be asked again after the food or the room has moved.
    /// </summary>
    private static Vector2 OnScreen(GameFlow flow, IngredientClass food) => flow.InKitchen(food.RBmyRigidbody!.WorldCenterOfMass);

    /// <summary>
    /// Tests the centre of mass against the drag bounds with uneven margins: 0.05 at the sides, 0.6
    /// below, none above. With bounds from 0 to 4 in height, a centre at -0.5 passes and one at 4.1
    /// does not.
    /// </summary>
    private static bool InsideTable(GameFlow flow, IngredientClass food)
    {
        var b = flow.Kitchen.BCDragBounds!.Bounds;
        var c = food.RBmyRigidbody!.WorldCenterOfMass;
        return c.X >= b.Min.X - 0.05f && c.X <= b.Max.X + 0.05f && c.Y >= b.Min.Y - 0.6f && c.Y <= b.Max.Y;
    }

    /// <summary>
    /// Checks the starting state the other tests build on: the kitchen is shown, the pool has its
    /// 24 places with no food in play, and the food code shares the kitchen's own drag bounds.
    /// </summary>
    [Fact]
    public void Choosing_a_character_from_the_title_opens_a_kitchen_whose_pool_and_grabbers_wait_empty()
    {
        using var flow = new GameFlow();
        flow.ToCharacterSelection();
        flow.Tap(flow.CharacterOnScreen(flow.Selection.TSelectCat!), 0.1f);
        flow.Host.Run(4f);

        Assert.True(flow.Controller.GOMainScene!.ActiveSelf);
        var food = flow.Food;
        Assert.Equal(24, food.aIC_TotalFoodObjects.Length);
        Assert.All(food.TGrabberObj, Assert.NotNull);
        Assert.Empty(food.GetActiveFoodObjects());
        Assert.Same(flow.Kitchen.BCDragBounds, food.CDragBounds);
    }

    [Fact]
    public void Three_foods_drop_onto_the_plate_one_by_one_and_rest_on_it()
    {
        using var flow = GameFlow.InKitchen("cat", "tomato,carrot,banana");
        var foods = flow.Food.GetActiveFoodObjects();
        Assert.Equal(3, foods.Length);
        var plate = flow.Kitchen.TPlate!.Position;
        // Start heights are stored as plain numbers before time runs on, so they can be compared
        // with the heights during the fall.
        float[] startY = foods.Select(f => f.RBmyRigidbody!.WorldCenterOfMass.Y).ToArray();
        Assert.All(startY, y => Assert.Equal(plate.Y + 2f, y, 2));
        // Centred over the plate.
        Assert.Equal(plate.X, foods.Average(f => f.RBmyRigidbody!.WorldCenterOfMass.X), 2);

        flow.Host.Run(0.3f);
        Assert.True(foods[0].RBmyRigidbody!.WorldCenterOfMass.Y < startY[0] - 0.2f, "the first has started to fall");
        // After 0.3 seconds the third food has not moved while the first has dropped by more than
        // 0.2, which is what shows the foods are released in turn and not together.
        Assert.Equal(startY[2], foods[2].RBmyRigidbody!.WorldCenterOfMass.Y, 3);

        flow.Host.Run(3f);
        foreach (var food in foods)
        {
            var c = food.RBmyRigidbody!.WorldCenterOfMass;
            Assert.InRange(c.Y, plate.Y, plate.Y + 1f);
            Assert.InRange(c.X, plate.X - 2.5f, plate.X + 2.5f);
            // An untouched food scores its base preference, so landing on the plate must not
            // change the score.
            Assert.Equal(food.FoodPreference[(int)ePreferenceIndex.Base], food.iScore);
        }
        Assert.Equal(eCharacters.Cat, flow.Controller.eCurentChar);
    }

    /// <summary>
    /// Follows one touch through three stages: the food trails the finger, catches up when the
    /// finger rests, and keeps its speed when let go.
    /// </summary>
    [Fact]
    public void A_dragged_food_lags_behind_the_finger_and_a_flick_throws_it_and_it_comes_back_inside_the_table()
    {
        using var flow = GameFlow.InKitchen("boy", "tomato");
        flow.Host.Run(2f);
        var tomato = flow.Food.GetActiveFoodObjects()[0];
        var finger = flow.Host.Finger(0);
        var start = OnScreen(flow, tomato);

        finger.Down(start.X, start.Y);
        flow.Host.Frame();
        Assert.True(tomato.bIsGrabbed);
        // Lift it up and to the left, as a mouse drag would.
        var up = start + new Vector2(-250f, 250f);
        finger.Move(up.X, up.Y);
        // Three frames are too few for the food to cover the 250 pixels, so it must still hang
        // more than 30 pixels below the finger. A food pinned rigidly to the finger would fail
        // here.
        flow.Host.Frames(3);
        var lagging = OnScreen(flow, tomato);
        Assert.True(lagging.Y < up.Y - 30f, $"food at {lagging}, finger at {up}");
        flow.Host.Run(1f);
        Assert.True(Vector2.Distance(OnScreen(flow, tomato), up) < 40f, $"food at {OnScreen(flow, tomato)}, finger at {up}");

        // A flick to the right, letting go while it moves fast.
        for (int i = 1; i <= 6; i++)
        {
            finger.Move(up.X + i * 60f, up.Y);
            flow.Host.Frame();
        }
        // Lifts at the spot of the last move (6 times 60 pixels) with no resting frame between, so
        // the food is let go at full speed. A pause here would let it catch up and lose the throw.
        finger.Up(up.X + 360f, up.Y);
        flow.Host.Frame();
        Assert.False(tomato.bIsGrabbed);
        Assert.True(tomato.RBmyRigidbody!.Velocity.X > 3f, $"thrown at {tomato.RBmyRigidbody.Velocity}");

        flow.Host.Run(4f);
        Assert.True(InsideTable(flow, tomato), $"tomato at {tomato.RBmyRigidbody.WorldCenterOfMass}");
        Assert.True(tomato.SceneObject.ActiveSelf && tomato.bIsActiveInGame);
    }

    /// <summary>
    /// Pulls two foods apart with one finger each, so a mix-up between the fingers would show as a
    /// food going the wrong way.
    /// </summary>
    [Fact]
    public void Two_fingers_lift_two_foods_at_once()
    {
        using var flow = GameFlow.InKitchen("girl", "apple,pear");
        flow.Host.Run(2.5f);
        var foods = flow.Food.GetActiveFoodObjects();
        var a = OnScreen(flow, foods[0]);
        var b = OnScreen(flow, foods[1]);
        var one = flow.Host.Finger(0);
        var two = flow.Host.Finger(1);

        one.Down(a.X, a.Y);
        two.Down(b.X, b.Y);
        flow.Host.Frame();
        one.Move(a.X - 200f, a.Y + 200f);
        two.Move(b.X + 200f, b.Y + 200f);
        flow.Host.Run(1f);

        // The fingers moved 200 pixels each way. Asking for 150 leaves room for the food to hang a
        // little behind.
        Assert.True(OnScreen(flow, foods[0]).Y > a.Y + 150f && OnScreen(flow, foods[0]).X < a.X - 150f);
        Assert.True(OnScreen(flow, foods[1]).Y > b.Y + 150f && OnScreen(flow, foods[1]).X > b.X + 150f);

        one.Up(a.X - 200f, a.Y + 200f);
        two.Up(b.X + 200f, b.Y + 200f);
        flow.Host.Run(2f);
        Assert.All(foods, f => Assert.False(f.bIsGrabbed));
        Assert.All(foods, f => Assert.True(InsideTable(flow, f)));
    }

    [Fact]
    public void A_food_flung_onto_the_stations_worktop_comes_back_onto_the_table_where_a_finger_can_take_it()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectBoy!);
        var tomato = flow.TakeOut("Tomato");
        var finger = flow.Host.Finger(0);
        var start = OnScreen(flow, tomato);
        finger.Down(start.X, start.Y);
        flow.Host.Frame();
        finger.Move(start.X, start.Y + 100f);
        flow.Host.Run(0.5f);
        // A hard flick to the right, let go still short of the kitchen border.
        for (int i = 1; i <= 6; i++)
        {
            finger.Move(start.X + i * 70f, start.Y + 100f);
            flow.Host.Frame();
        }
        finger.Up(start.X + 420f, start.Y + 100f);
        // The holder's x position serves as the line between table and worktop.
        float border = flow.Kitchen.THolderKitchen!.Position.X;
        float furthest = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            flow.Host.Frame();
            // The furthest point is recorded on each frame because the end position alone could
            // not tell a tomato that crossed the border and returned from one that never left the
            // table.
            furthest = MathF.Max(furthest, tomato.RBmyRigidbody!.WorldCenterOfMass.X);
        }
        Assert.True(furthest > border, $"the flick took the tomato onto the worktop (furthest {furthest}, border {border})");
        Assert.True(tomato.RBmyRigidbody!.WorldCenterOfMass.X < border, $"the tomato lies at {tomato.RBmyRigidbody.WorldCenterOfMass}, the table ends at {border}");
        Assert.True(InsideTable(flow, tomato));

        // From the middle view a finger takes it: the room slid back by hand, high above the stations.
        if (flow.Kitchen.ECurEnv != Enum_Environment.None)
        {
            // The same finger can be put down again since it was lifted after the flick. Dragging
            // it right, from 300 to 1000, slides the view back towards the middle.
            finger.Down(300f, 650f);
            flow.Host.Frame();
            for (int x = 300; x <= 1000; x += 50)
            {
                finger.Move(x, 650f);
                flow.Host.Frame();
            }
            finger.Up(1000f, 650f);
        }
        flow.Host.Run(1.5f);
        Assert.Equal(Enum_Environment.None, flow.Kitchen.ECurEnv);
        var at = OnScreen(flow, tomato);
        // Makes sure the tomato is within the width of the screen, since a finger could not reach
        // it otherwise.
        Assert.InRange(at.X, 0f, flow.World.Screen.Width);
        finger.Down(at.X, at.Y);
        flow.Host.Frame();
        Assert.Same(tomato, flow.Food.IC_CurGrabbedFood[0]);
        finger.Up(at.X, at.Y);
        flow.Host.Frame();
    }
}
