/*
 * Checks the size and the pushing of food in the pan and pot by measuring in screen pixels, as a
 * player would see it. Both tests start directly in a station and wait for the food to settle
 * before measuring through that station's own camera. One then returns to the kitchen to check the
 * scale, while the other swipes and compares positions before and after.
 */
using System.Numerics;
using Munch.Content;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>Food in the pan and the pot is big enough to push round, and a child's swipe does push it.</summary>
public class PanPushTests
{
    /// <summary>
    /// Projects every vertex of the visible mesh and returns the distance between the leftmost and
    /// rightmost. Vertices landing at x 400, 520 and 610 give 210. A mesh without vertices would
    /// give negative infinity, which fails the range check.
    /// </summary>
    private static float WidthOnScreen(Camera camera, IngredientClass food)
    {
        var look = food.GOVisualChild!.Transform;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var v in food.GOVisualChild.GetComponent<MeshHolder>()!.SharedMesh!.VertexSpan)
        {
            float x = GameFlow.OnScreen(camera, look.TransformPoint(v)).X;
            (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
        }
        return right - left;
    }

    [Theory]
    [InlineData(DevelopmentStart.Frying, StationsBuilder.FryingRootName)]
    [InlineData(DevelopmentStart.Boiling, StationsBuilder.BoilingRootName)]
    public void A_steak_fills_a_good_part_of_the_pan_or_pot_and_is_back_to_its_size_in_the_kitchen(string start, string rootName)
    {
        using var flow = new GameFlow(start: DevelopmentStart.Parse(start, "boy", "steak"));
        flow.Host.Run(1.5f);
        var root = flow.Find(rootName);
        var camera = root.GetComponentInChildren<Camera>()!;
        var steak = Assert.Single(flow.Food.GetActiveFoodObjects());
        Assert.InRange(WidthOnScreen(camera, steak), 170f, 300f);

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(2f);
        // The comparison is exact, so a scale left even slightly off after the station fails.
        Assert.Equal(Vector3.One, steak.Transform.LocalScale);
    }

    [Fact]
    public void A_swipe_across_the_banana_in_the_pan_shoves_it_well_along()
    {
        using var flow = new GameFlow(start: DevelopmentStart.Parse(DevelopmentStart.Frying, "boy", "banana"));
        flow.Host.Run(1.5f);
        var camera = flow.Find(StationsBuilder.FryingRootName).GetComponentInChildren<Camera>()!;
        var banana = Assert.Single(flow.Food.GetActiveFoodObjects());
        var before = GameFlow.OnScreen(camera, banana.RBmyRigidbody!.WorldCenterOfMass);
        // 380 pixels from left to right through the banana, in a third of a second.
        var finger = flow.Host.Finger(0);
        // Starts 190 pixels left of the banana's centre. With the centre at 640 the finger travels
        // from 450 to 830, crossing 640 at step ten.
        finger.Down(before.X - 190f, before.Y);
        flow.Host.Frame();
        for (int i = 1; i <= 20; i++)
        {
            // Positions come from the banana's starting point, so the finger keeps its straight
            // line and speed however the banana moves.
            finger.Move(before.X - 190f + i * 19f, before.Y);
            flow.Host.Frame();
        }
        finger.Up(before.X + 190f, before.Y);
        // Gives the banana time to slide on after the release before it is measured.
        flow.Host.Run(2f);
        var after = GameFlow.OnScreen(camera, banana.RBmyRigidbody.WorldCenterOfMass);
        // The difference is signed, so a banana pushed to the left fails however far it went.
        Assert.True(after.X - before.X >= 80f, $"the swipe moved the banana only {after.X - before.X:0} pixels");
    }
}
