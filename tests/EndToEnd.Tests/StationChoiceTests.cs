/*
 * Drives the kitchen's choice of cooking station, and the ways into and out of one, on a scripted
 * game that moves only when the host runs frames or seconds. Each test opens its own flow in the
 * kitchen with a character and a food and lets it settle for 2.5 seconds. It then writes the
 * kitchen's fields and calls its methods directly, using fingers only where a grab matters. The
 * last grabbed food, iSelectingMinigameIndex and GOToNewGame carry state between the steps, so
 * they are filled in before TryGoToMinigame is called.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>Which station lights up, with stand-in selectors for the stations the kitchen does not offer yet.</summary>
public class StationChoiceTests
{
    /// <summary>
    /// The position is assigned after parenting: with worldPositionStays false the object would
    /// otherwise be carried along by its new parent.
    /// </summary>
    private static SceneObject Selector(GameFlow flow, string name, Vector3 at)
    {
        var o = new SceneObject(flow.World, name);
        o.Transform.SetParent(flow.Kitchen.Transform.Parent, worldPositionStays: false);
        o.Transform.Position = at;
        return o;
    }

    [Theory]
    // equally far from the blender and the pan: the blender, earlier in the row, wins
    [InlineData(false, 0f, "Mixer Game")]
    // nearest the board with whole food: the board
    [InlineData(false, -3.5f, "Slicing Game")]
    // nearest the board with food already cut: nothing lights up, though the blender is near too
    [InlineData(true, -3.5f, null)]
    public void The_nearest_station_lights_up_ties_go_to_the_earlier_one_and_the_board_refuses_cut_food(bool cut, float dx, string? expected)
    {
        using var flow = GameFlow.InKitchen("boy", "apple");
        flow.Host.Run(2.5f);
        var kitchen = flow.Kitchen;
        var pan = kitchen.TSelectFrying!.Position;
        // Taking the pan as x = 0, the blender stands at 2 and the board at -3. With dx 0 the
        // probe is at 1, one unit from both pan and blender; with dx -3.5 it is at -2.5, half a
        // unit from the board.
        kitchen.TSelectMixer = Selector(flow, "mixer selector", pan + new Vector3(2f, 0f, 0f)).Transform;
        kitchen.TSelectSlicing = Selector(flow, "board selector", pan + new Vector3(-3f, 0f, 0f)).Transform;
        kitchen.GOMixerHL = Selector(flow, "mixer glow", pan);
        kitchen.GOSlicingHL = Selector(flow, "board glow", pan);
        var apple = flow.Food.GetActiveFoodObjects()[0];
        // The last two rows differ in this flag alone, so it decides between the board and null.
        apple.bHasBeenSliced = cut;
        flow.Food.SetLastGrabbedFood(apple);

        kitchen.HighlightSelectMiniGame(pan + new Vector3(1f + dx, 0.5f, 0f));

        Assert.Equal(expected, kitchen.GOToNewGame?.Name);
        if (expected == null) Assert.Null(kitchen.GOCurentHL);
    }

    [Fact]
    public void Back_at_the_pan_with_food_in_two_fingers_leaves_nothing_grabbed_and_the_dish_is_rated_on_return()
    {
        using var flow = GameFlow.InKitchen("girl", "carrot");
        flow.Host.Run(2.5f);
        var carrot = flow.Food.GetActiveFoodObjects()[0];
        flow.Food.SetLastGrabbedFood(carrot);
        var kitchen = flow.Kitchen;
        kitchen.iSelectingMinigameIndex = 0;
        kitchen.GOToNewGame = kitchen.GOFryingGame;
        kitchen.SetEnvironmentTarget(Enum_Environment.Kitchen, 0f, true);
        // Written again after the environment change, so entering the station does not depend on
        // what that call left in them.
        kitchen.iSelectingMinigameIndex = 0;
        kitchen.GOToNewGame = kitchen.GOFryingGame;
        Assert.True(kitchen.TryGoToMinigame(0, Vector3.Zero));
        flow.Host.Frame();

        // Two fingers push the carrot about the pan, then the back key while they are still down.
        var cam = kitchen.GOFryingGame!.GetComponentInChildren<Camera>()!;
        var at = GameFlow.OnScreen(cam, carrot.RBmyRigidbody!.WorldCenterOfMass);
        flow.Host.Finger(0).Down(at.X - 20f, at.Y);
        flow.Host.Finger(1).Down(at.X + 20f, at.Y);
        flow.Host.Run(0.3f);
        flow.Host.TapKey(Key.Escape);
        flow.Host.Frame();
        // Both fingers are still down here, so letting go must come from leaving the station.
        // Slots and joints are checked apart, since an empty slot with a connected joint would
        // still hold the carrot.
        Assert.All(flow.Food.IC_CurGrabbedFood, Assert.Null);
        Assert.All(flow.Food.HJGrabberJoint, j => Assert.False(j!.IsConnected));
        Assert.False(carrot.bIsGrabbed);

        flow.Host.Run(0.4f);
        // The reaction may show as a flag or, once the animator has moved on, as the state itself;
        // either counts.
        var anim = flow.Controller.ACurrentCharAnimator!;
        bool reacted = anim.GetBool("bLike") || anim.GetBool("bLove") || anim.GetBool("bDislike") || anim.GetBool("bHate")
                       || anim.GetCurrentStateInfo(0).State?.Name is "like" or "love" or "dislike" or "hate";
        Assert.True(reacted, "the character reacts to the dish just cooked");
        flow.Host.Finger(0).Up(0f, 0f);
        flow.Host.Finger(1).Up(0f, 0f);
    }

    [Fact]
    public void While_the_screen_fades_back_no_station_is_entered()
    {
        using var flow = GameFlow.InKitchen("cow", "apple");
        flow.Host.Run(2.5f);
        var kitchen = flow.Kitchen;
        flow.Food.SetLastGrabbedFood(flow.Food.GetActiveFoodObjects()[0]);
        kitchen.GoBack();
        flow.Host.Frame();
        Assert.True(flow.Controller.bSceneTransferring);
        // The same index and game that let a station be entered in the test above, so the refusal
        // comes from the running transfer.
        kitchen.iSelectingMinigameIndex = 0;
        kitchen.GOToNewGame = kitchen.GOFryingGame;
        Assert.False(kitchen.TryGoToMinigame(0, Vector3.Zero));
        Assert.False(kitchen.GOFryingGame!.ActiveSelf);
        flow.Host.Run(2f);
        Assert.True(flow.Controller.GOCharSelScene!.ActiveSelf);
    }
}
