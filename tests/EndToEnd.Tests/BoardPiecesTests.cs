using System.Numerics;
using Munch.Content;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>A food cut as far as it goes still leaves pieces big enough for a child's finger to take.</summary>
public class BoardPiecesTests
{
    /// <summary>The piece's painted outline on the screen: its area in square pixels.</summary>
    private static float AreaOnScreen(Camera camera, IngredientClass piece)
    {
        var look = piece.GOVisualChild!.Transform;
        var mesh = piece.GOVisualChild.GetComponent<MeshHolder>()!.SharedMesh!;
        var v = mesh.VertexSpan;
        float area = 0f;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.TriangleSpan(s);
            for (int k = 0; k + 2 < t.Length; k += 3)
            {
                var a = GameFlow.OnScreen(camera, look.TransformPoint(v[t[k]]));
                var b = GameFlow.OnScreen(camera, look.TransformPoint(v[t[k + 1]]));
                var c = GameFlow.OnScreen(camera, look.TransformPoint(v[t[k + 2]]));
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
            }
        }
        return area;
    }

    [Fact]
    public void A_carrot_cut_ten_times_leaves_pieces_a_finger_can_take_and_all_go_back_at_the_kitchen_s_size()
    {
        using var flow = new GameFlow(start: DevelopmentStart.Parse(DevelopmentStart.Slicing, "boy", "carrot"));
        flow.Host.Run(1.5f);
        var board = flow.Find(StationsBuilder.SlicingRootName).GetComponent<SlicingSceneClass>()!;
        var camera = board.stationCamera!;
        for (int cut = 0; cut < 10; cut++)
        {
            var largest = flow.Food.GetActiveFoodObjects().OrderByDescending(p => p.fArea).First();
            flow.SwipeDownThrough(camera, largest.RBmyRigidbody!.WorldCenterOfMass);
            flow.Host.Run(0.6f);
        }
        var pieces = flow.Food.GetActiveFoodObjects();
        Assert.True(pieces.Length >= 8, $"the cuts cut: {pieces.Length} pieces");
        // A child's fingertip is about 40 pixels across on this screen: most pieces are near that, none a mere sliver.
        float smallest = pieces.Min(p => AreaOnScreen(camera, p));
        float median = pieces.Select(p => AreaOnScreen(camera, p)).OrderBy(a => a).ElementAt(pieces.Length / 2);
        Assert.True(median >= 1000f, $"most pieces are tiny: the middle one is {median:0} square pixels");
        Assert.True(smallest >= 200f, $"a piece is a sliver of {smallest:0} square pixels");

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(2f);
        Assert.All(flow.Food.GetActiveFoodObjects(), p => Assert.Equal(Vector3.One, p.Transform.LocalScale));
    }
}
