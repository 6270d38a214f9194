using System.Numerics;
using Munch.Content;
using Munch.Content.Art;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>The pot's room at the landscape shapes: the whole lid in sight, and food kept out from under it.</summary>
public class PotRoomTests
{
    /// <summary>The highest point of the food's painted outline, as it lies now.</summary>
    private static float TopOf(IngredientClass food)
    {
        var look = food.GOVisualChild!.Transform;
        float top = float.MinValue;
        foreach (var v in food.GOVisualChild.GetComponent<MeshHolder>()!.SharedMesh!.VertexSpan)
            top = MathF.Max(top, look.TransformPoint(v).Y);
        return top;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_whole_lid_shows_and_food_drifting_up_the_pot_stops_at_its_rim(int width, int height)
    {
        using var flow = new GameFlow(width, height, start: DevelopmentStart.Parse(DevelopmentStart.Boiling, "boy", "steak"));
        flow.Host.Run(1f);
        var root = flow.Find(StationsBuilder.BoilingRootName);
        var camera = root.GetComponent<BoilingSceneClass>()!.stationCamera!;
        var lid = flow.Find("Lid").GetComponent<MeshRenderer>()!.Bounds;
        var top = GameFlow.OnScreen(camera, new Vector3(lid.Center.X, lid.Max.Y, lid.Center.Z));
        Assert.True(top.Y <= height, $"the lid's top is cut off: at {top.Y} of {height}");

        // Set drifting up toward the lid again and again, as a stir sends it, the steak stops below the lid's rim.
        var steak = Assert.Single(flow.Food.GetActiveFoodObjects());
        // The lid hops as it rattles; its rim at rest is where it was placed.
        var rim = root.Transform.Position.Y + (BoilingArt.ViewHeight / 2f - BoilingArt.LidRimBottom) / SceneKit.PixelsPerUnit;
        float highest = float.MinValue;
        for (int drift = 0; drift < 4; drift++)
        {
            steak.RBmyRigidbody!.Velocity = new Vector3(drift * 0.4f - 0.6f, 4f, 0f);
            for (int i = 0; i < 120; i++)
            {
                flow.Host.Frame();
                highest = MathF.Max(highest, TopOf(steak));
            }
        }
        Assert.True(highest <= rim + 0.1f, $"the steak went under the lid: its top at {highest}, the rim at {rim}");
    }
}
