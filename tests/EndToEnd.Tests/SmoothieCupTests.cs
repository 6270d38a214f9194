/*
 * Blends a banana into a cup, carries the cup to a station with a deliberately rough drag, and
 * returns to the kitchen, measuring its lean along the way. The cup must remain the same food
 * object at the station, and stay within 5 degrees of upright at each check.
 */
using System.Numerics;
using Munch.Content;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>A smoothie is a drink in a cup: wherever the child takes it, it stands up and spills nothing.</summary>
public class SmoothieCupTests
{
    /// <summary>How far the cup leans from upright, in degrees, either way.</summary>
    private static float Lean(IngredientClass cup)
    {
        // Turns the up axis with the cup and measures its angle from vertical in the x-y plane:
        // upright gives 0, an up axis of (0.5, 0.87) about 30, and upside down 180.
        var up = Vector3.Transform(Vector3.UnitY, cup.Transform.Rotation);
        return MathF.Abs(MathF.Atan2(up.X, up.Y)) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(StationsBuilder.MicroRootName)]
    [InlineData(StationsBuilder.SlicingRootName)]
    [InlineData(StationsBuilder.FryingRootName)]
    public void A_smoothie_cup_taken_to_a_station_and_back_stays_upright(string stationName)
    {
        using var flow = new GameFlow(start: DevelopmentStart.Parse(DevelopmentStart.Mixer, "girl", "banana"));
        flow.Host.Run(1.5f);
        var mixerRoot = flow.Find(StationsBuilder.MixerRootName);
        var mixer = mixerRoot.GetComponent<MixerSceneClass>()!;
        var button = GameFlow.OnScreen(mixer.stationCamera!, mixer.GOButtonOn!.Transform.Position);
        flow.Tap(button, 1f);
        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(3f);
        var cup = Assert.Single(flow.Food.GetActiveFoodObjects());
        Assert.Equal("Blended cup", cup.GOVisualChild!.GetComponent<MeshHolder>()!.SharedMesh!.Name);
        Assert.InRange(Lean(cup), 0f, 5f);

        // Taken by its rim, as a child grabs, carried across to the station and swung about on the way.
        var station = flow.Find(stationName);
        var kitchen = flow.Kitchen;
        var target = stationName switch
        {
            StationsBuilder.MicroRootName => kitchen.TSelectMicro!,
            StationsBuilder.SlicingRootName => kitchen.TSelectSlicing!,
            _ => kitchen.TSelectFrying!,
        };
        var finger = flow.Host.Finger(0);
        // The grab point lies 0.8 of the drag radius to the right and as much above the centre of
        // mass, so the pull is off centre and would tend to tip the cup.
        var rim = flow.InKitchen(cup.RBmyRigidbody!.WorldCenterOfMass + new Vector3(cup.fDragBoundRadius * 0.8f, cup.fDragBoundRadius * 0.8f, 0f));
        finger.Down(rim.X, rim.Y);
        flow.Host.Frame();
        Assert.Same(cup, flow.Food.IC_CurGrabbedFood[0]);
        for (int x = (int)rim.X; x <= 1250; x += 60)
        {
            finger.Move(x, rim.Y + 80f);
            flow.Host.Frame();
        }
        flow.Host.Run(1.5f);
        var at = flow.InKitchen(target.Position);
        // The finger jumps from 120 pixels on one side of the target to 120 on the other each
        // frame, while its height steps through 0, 30 and 60.
        for (int i = 0; i < 20; i++)
        {
            finger.Move(at.X + (i % 2 == 0 ? 120f : -120f), at.Y + (i % 3) * 30f);
            flow.Host.Frame();
        }
        // Back on the target and held for half a second before lifting, since the release point
        // decides which station opens.
        finger.Move(at.X, at.Y);
        flow.Host.Run(0.5f);
        finger.Up(at.X, at.Y);
        flow.Host.Frame();
        Assert.True(station.ActiveSelf);
        // Keeps the largest lean over 180 frames, so a wobble that has settled by the end still
        // fails.
        float worst = 0f;
        for (int i = 0; i < 180; i++)
        {
            flow.Host.Frame();
            worst = MathF.Max(worst, Lean(cup));
        }
        Assert.InRange(worst, 0f, 5f);
        Assert.Same(cup, Assert.Single(flow.Food.GetActiveFoodObjects()));
        Assert.InRange(Lean(cup), 0f, 5f);

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(3f);
        Assert.False(station.ActiveSelf);
        Assert.InRange(Lean(cup), 0f, 5f);
    }
}
