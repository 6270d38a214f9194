/*
 * Plays the microwave station through simulated touches and checks the game's state after each
 * stage. One test carries cheese from shelf to oven, lets the timer run out, returns to the
 * kitchen and feeds it; the other starts inside the oven and releases a press where the corner
 * icon overlaps it. Frames are advanced by hand through the host, so an assertion sees the state
 * left by the input and frames before it, and the order of steps matters.
 */
using System.Numerics;
using Munch.Content;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>From the fridge to the microwave and back: the cheese comes out warm and steaming and is eaten with relish.</summary>
public class MicroTests
{
    /// <summary>
    /// One unbroken drag covers the trip to the oven: the finger goes down on the shelf and is
    /// lifted only over the microwave, so lifting it earlier would end the carry being tested.
    /// </summary>
    [Fact]
    public void Cheese_microwaved_to_the_bell_comes_back_steaming_and_the_girl_loves_it()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectGirl!);
        // The cheese is taken from the shelf and carried in one go, out of the fridge and across the kitchen.
        var finger = flow.Host.Finger(0);
        var shelf = flow.InKitchen(flow.Shelf("Cheese").Transform.Position);
        finger.Down(shelf.X, shelf.Y);
        flow.Host.Frame();
        var cheese = flow.Food.IC_CurGrabbedFood[0]!;
        Assert.NotNull(cheese);
        // Taken before any cooking, so the check after the return can isolate what the microwave
        // added.
        int score = cheese.iScore;
        // Moves 40 pixels per frame instead of jumping, giving the drag a path across the screen.
        // A shelf at x 300 would give 300, 340 and so on up to 1220, since 1260 is past the limit.
        for (float x = shelf.X; x <= 1250f; x += 40f)
        {
            finger.Move(x, 400f);
            flow.Host.Frame();
        }
        // The finger stays down and still for three seconds, by which time the view must have
        // reached the kitchen. Only then is the oven's position looked up.
        flow.Host.Run(3f);
        Assert.Equal(Enum_Environment.Kitchen, flow.Kitchen.ECurEnv);
        var oven = flow.InKitchen(flow.Kitchen.TSelectMicro!.Position);
        finger.Move(oven.X, oven.Y);
        flow.Host.Run(0.5f);
        Assert.Same(cheese, flow.Food.IC_CurGrabbedFood[0]);
        Assert.True(flow.Kitchen.GOMicroHL!.ActiveSelf, "the microwave glows");
        finger.Up(oven.X, oven.Y);
        flow.Host.Frame();
        var root = flow.Find(StationsBuilder.MicroRootName);
        var micro = root.GetComponent<MicroSceneClass>()!;
        Assert.True(root.ActiveSelf);
        Assert.False(flow.Controller.GOMainScene!.ActiveSelf);
        // The comparison is with a whole array, so a second active food would fail it as surely as
        // a missing cheese.
        Assert.Equal(new[] { cheese }, flow.Food.GetActiveFoodObjects());
        Assert.Equal("micro.door", flow.Kitchen.microSelect!.Name);
        Assert.Same(flow.Kitchen.microSelect, flow.Kitchen.ASminigameAudio!.Clip);
        Assert.True(flow.Kitchen.ASminigameAudio.IsPlaying, "the oven door closes on the cheese");

        // The cheese settles on the turntable, in view through the door's window.
        flow.Host.Run(1.5f);
        var seen = GameFlow.OnScreen(micro.stationCamera!, cheese.RBmyRigidbody!.WorldCenterOfMass);
        Assert.InRange(seen.X, 240f, 760f);
        // Subtracting from 720 flips the vertical axis, so the accepted range of 300 to 540 means
        // a projected Y between 180 and 420.
        Assert.InRange(720f - seen.Y, 300f, 540f);
        Assert.True(micro.darkness!.Enabled, "the oven is dark until it is switched on");
        Assert.False(micro.door!.Enabled, "the door in the dark stands in for the plain door");

        var button = GameFlow.OnScreen(micro.stationCamera!, micro.buttonPushed!.Transform.Position);
        flow.Tap(button);
        Assert.True(micro.playing);
        Assert.True(micro.lightsOn!.Enabled);
        Assert.True(micro.door.Enabled && !micro.darkness.Enabled, "the plain door over the lit inside");
        Assert.True(micro.ASmicro!.IsPlaying, "the oven hums");
        flow.Host.Run(1f);
        Assert.True(cheese.steamPS!.IsPlaying, "the cheese steams in the oven");

        // Together with the second above, at least 5.5 seconds have passed since the tap, so a
        // longer timer would fail the next check.
        flow.Host.Run(4.5f);
        Assert.False(micro.playing, "the timer ran out");
        Assert.True(micro.doneSymbol!.Enabled);
        Assert.True(micro.darkness.Enabled && !micro.door.Enabled, "dark again once the timer has switched it off");
        Assert.False(micro.ASmicro.IsPlaying);

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(2.5f);
        Assert.False(root.ActiveSelf);
        Assert.True(flow.Controller.GOMainScene.ActiveSelf, "one back press leaves the oven, not the kitchen too");
        var back = Assert.Single(flow.Food.GetActiveFoodObjects());
        Assert.Same(cheese, back);
        var plate = flow.Kitchen.TPlate!.Position;
        Assert.InRange(cheese.RBmyRigidbody.WorldCenterOfMass.X, plate.X - 1.5f, plate.X + 1.5f);
        Assert.True(cheese.iTemperature > 0, "it comes back hot");
        Assert.True(cheese.steamPS.IsPlaying, "and steaming on the plate");
        Assert.True(cheese.steamPS.ParticleCount > 0);
        // Exact equality requires the preference to be added once. A starting score of 10 and a
        // preference of 5 must give 15; adding it twice would give 20.
        Assert.Equal(score + cheese.FoodPreference[(int)ePreferenceIndex.Microwaved], cheese.iScore);

        var reactions = flow.Feed(cheese);
        Assert.Contains("chewLove", reactions);
        Assert.False(cheese.SceneObject.ActiveSelf, "eaten up");
    }

    [Fact]
    public void A_tap_on_the_corner_icon_where_it_lies_over_the_oven_leaves_without_switching_it_on()
    {
        using var flow = new GameFlow(start: DevelopmentStart.Parse(DevelopmentStart.Microwave, "boy", "carrot"));
        flow.Host.Run(1.5f);
        var root = flow.Find(StationsBuilder.MicroRootName);
        var micro = root.GetComponent<MicroSceneClass>()!;
        Assert.True(root.ActiveSelf);
        Assert.True(flow.Controller.bHasCornerIcon);
        // The portrait's bottom right, over the oven's top left corner.
        var corner = new Vector2(125f, 640f);
        // Guards the premise: if no oven collider lay under this point, the test could pass
        // without ever trying the overlap.
        Assert.True(Physics.RaycastFromScreen(micro.stationCamera!, corner, out _, float.PositiveInfinity, micro.LMKitchenLayer), "the oven is under the icon there");

        flow.Host.Finger(0).Down(corner.X, corner.Y);
        flow.Host.Frame();
        // The single press sets both flags, so the outcome is decided on release, where the icon
        // must win and the oven must stay off.
        Assert.True(micro.iconPushed);
        Assert.True(micro.microPushed);
        flow.Host.Finger(0).Up(corner.X, corner.Y);
        flow.Host.Frame();
        Assert.False(root.ActiveSelf, "the release on the icon leaves");
        Assert.False(micro.playing);
        Assert.False(micro.ASmicro!.IsPlaying);
        var carrot = Assert.Single(flow.Food.GetActiveFoodObjects());
        // Cold and unscored food shows that the oven did not run even briefly before the station
        // closed.
        Assert.Equal(0, carrot.iTemperature);
        Assert.False(carrot.bHasMicroedScore);
    }
}
