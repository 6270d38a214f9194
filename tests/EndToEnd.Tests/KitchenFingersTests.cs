using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>Two children at one screen: every finger in the kitchen keeps its own touch, played from the title.</summary>
public class KitchenFingersTests
{
    private static float CameraX(GameFlow flow) => flow.Kitchen.Transform.Position.X;

    /// <summary>From the greeting at the fridge to the middle of the kitchen.</summary>
    private static GameFlow AtTheTable(Func<CharacterSelectionClass, Transform> who)
    {
        var flow = GameFlow.InKitchenFromTheTitle(who);
        flow.Tap(new Vector2(1000f, 300f));
        flow.Host.Run(1.5f);
        Assert.Equal(Enum_Environment.None, flow.Kitchen.ECurEnv);
        return flow;
    }

    [Fact]
    public void The_room_does_not_leap_when_more_fingers_land_while_one_slides_it()
    {
        using var flow = AtTheTable(s => s.TSelectBoy!);
        var room = flow.Host.Finger(0);
        room.Down(1200f, 300f);
        flow.Host.Frame();
        for (int x = 1200; x >= 900; x -= 25)
        {
            room.Move(x, 300f);
            flow.Host.Frame();
        }
        flow.Host.Run(0.5f);
        float dragged = CameraX(flow);
        Assert.True(dragged > 2f, $"the room follows the finger, camera at {dragged}");

        // A second and a third finger land and stay still, one on the table, one on the stations side.
        flow.Host.Finger(1).Down(640f, 200f);
        flow.Host.Run(0.5f);
        Assert.Equal(dragged, CameraX(flow), 2);
        flow.Host.Finger(2).Down(1150f, 500f);
        flow.Host.Run(0.5f);
        Assert.Equal(dragged, CameraX(flow), 2);

        // The first finger still slides the room from where it is.
        room.Move(800f, 300f);
        flow.Host.Run(0.5f);
        Assert.InRange(CameraX(flow) - dragged, 0.5f, 1.5f);
        foreach (var f in new[] { 0, 1, 2 }) flow.Host.Finger(f).Up(800f, 300f);
        flow.Host.Frame();
    }

    [Fact]
    public void A_fridge_food_held_long_goes_back_on_its_shelf_even_while_another_finger_has_just_taken_one()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectGirl!);
        var apple = flow.Shelf("Apple");
        var pear = flow.Shelf("Pear");
        var a = flow.InKitchen(apple.Transform.Position);
        var b = flow.InKitchen(pear.Transform.Position);
        var one = flow.Host.Finger(0);
        var two = flow.Host.Finger(1);

        one.Down(a.X, a.Y);
        flow.Host.Frame();
        Assert.NotNull(flow.Food.IC_CurGrabbedFood[0]);
        flow.Host.Run(1f);
        two.Down(b.X, b.Y);
        flow.Host.Frame();
        var pearTaken = flow.Food.IC_CurGrabbedFood[1];
        Assert.NotNull(pearTaken);
        flow.Host.Run(0.1f);

        // The first child held the apple a long while: letting go in the fridge puts it back, not on the table.
        one.Up(a.X, a.Y);
        flow.Host.Frame();
        Assert.True(apple.SceneObject.ActiveSelf, "the apple is back on its shelf");
        Assert.Equal(Enum_Environment.Fridge, flow.Kitchen.ECurEnv);
        Assert.Same(pearTaken, flow.Food.IC_CurGrabbedFood[1]);
        Assert.Single(flow.Food.GetActiveFoodObjects());

        // The second child's quick tap still sends the pear to the table.
        two.Up(b.X, b.Y);
        flow.Host.Run(2f);
        Assert.Equal(Enum_Environment.None, flow.Kitchen.ECurEnv);
        Assert.True(pearTaken!.bIsActiveInGame);
        Assert.Null(flow.Food.IC_CurGrabbedFood[1]);
    }

    [Fact]
    public void A_shaker_held_by_two_fingers_keeps_shaking_when_one_lets_go()
    {
        using var flow = GameFlow.InKitchen("boy", "potato");
        flow.Host.Run(2.5f);
        var potato = flow.Food.GetActiveFoodObjects()[0];
        var salt = flow.Food.salt!;
        var home = flow.InKitchen(salt.Transform.Position);
        var one = flow.Host.Finger(0);
        var two = flow.Host.Finger(1);
        one.Down(home.X, home.Y);
        two.Down(home.X + 4f, home.Y);
        flow.Host.Frame();
        Assert.Same(salt, flow.Food.grabbedSeasoning[0]);
        Assert.Same(salt, flow.Food.grabbedSeasoning[1]);

        two.Up(home.X + 4f, home.Y);
        flow.Host.Frame();
        Assert.True(salt.bIsGrabbed, "the other finger still holds the salt");

        var over = flow.InKitchen(potato.Transform.Position + new Vector3(0f, 2f, 0f));
        for (int i = 0; i < 120; i++)
        {
            one.Move(over.X, over.Y + (i % 2 == 0 ? 40f : 0f));
            flow.Host.Frame();
        }
        Assert.True(potato.iSalty >= 3, $"{potato.iSalty} pinches of salt");

        one.Up(over.X, over.Y);
        flow.Host.Run(1f);
        Assert.False(salt.bIsGrabbed);
        Assert.All(flow.Food.grabbedSeasoning, Assert.Null);
    }
}
