/*
 * Checks cutting in two ways: a whole trip from plate to board and back with finger swipes, and a
 * direct call of the cutter for each food in the catalogue. The first follows the score and the
 * number of pieces through the trip, the second compares mesh areas before and after a cut. Both
 * find the board through Board, and MeshArea supplies the sums.
 */
using System.Numerics;
using Munch.Content;
using Munch.Content.Food;
using Munch.Content.Scenes;
using Munch.Engine;
using Munch.Game;

namespace Munch.EndToEnd.Tests;

/// <summary>The cutting board in the real game: food cut by a child's swipes, back on the plate in pieces, eaten.</summary>
public class SlicingTests
{
    /// <summary>
    /// Looked up afresh on each call, so nothing is kept from one flow to another.
    /// </summary>
    private static SlicingSceneClass Board(GameFlow flow) => flow.Find(StationsBuilder.SlicingRootName).GetComponent<SlicingSceneClass>()!;

    private static Vector2 OnBoard(GameFlow flow, Vector3 world) => GameFlow.OnScreen(Board(flow).stationCamera!, world);

    /// <summary>
    /// Adds up the triangles of all submeshes in the mesh's own units, ignoring z and the object's
    /// scale. Half the absolute cross product of two sides is a triangle's area, whichever way it
    /// winds: (0,0), (2,0), (0,1) gives 2 / 2 = 1.
    /// </summary>
    private static double MeshArea(IngredientClass food)
    {
        var mesh = food.GOVisualChild!.GetComponent<MeshHolder>()!.SharedMesh!;
        var v = mesh.Vertices;
        double sum = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int k = 0; k + 2 < t.Length; k += 3)
                sum += Math.Abs((v[t[k + 1]].X - v[t[k]].X) * (double)(v[t[k + 2]].Y - v[t[k]].Y)
                    - (v[t[k + 1]].Y - v[t[k]].Y) * (double)(v[t[k + 2]].X - v[t[k]].X)) / 2;
        }
        return sum;
    }

    [Fact]
    public void A_carrot_cut_three_times_comes_back_as_four_pieces_in_a_row_on_the_plate_and_the_girl_loves_each()
    {
        using var flow = GameFlow.InKitchenFromTheTitle(s => s.TSelectGirl!);
        var carrot = flow.TakeOut("Carrot");
        // The girl likes a carrot (3); cut, it is one she loves (the cutting bonus makes 4).
        Assert.Equal(3, carrot.iScore);

        // The finger comes back still pressed over the board, so the glow can be checked before it
        // lifts; lifting is what opens the station.
        var (finger, board) = flow.CarryToStation(carrot, k => k.TSelectSlicing);
        Assert.True(flow.Kitchen.GOSlicingHL!.ActiveSelf, "the board glows");
        finger.Up(board.X, board.Y);
        flow.Host.Frame();
        var root = flow.Find(StationsBuilder.SlicingRootName);
        Assert.True(root.ActiveSelf);
        Assert.Equal(new[] { carrot }, flow.Food.GetActiveFoodObjects());
        flow.Host.Run(1.5f);

        for (int cut = 1; cut <= 3; cut++)
        {
            // Cutting the largest piece through its centre of mass means each swipe crosses one
            // piece only, so the count goes 2, 3, 4.
            var largest = flow.Food.GetActiveFoodObjects().OrderByDescending(p => p.fArea).First();
            flow.SwipeDownThrough(Board(flow).stationCamera!, largest.RBmyRigidbody!.WorldCenterOfMass);
            Assert.Equal(cut + 1, flow.Food.GetActiveFoodObjects().Length);
            flow.Host.Run(0.8f);
        }
        var pieces = flow.Food.GetActiveFoodObjects();
        Assert.All(pieces, p => Assert.True(p.bHasBeenSliced));
        // The pieces are already marked as sliced here but keep the old score; the bonus shows
        // only once they are back in the kitchen.
        Assert.All(pieces, p => Assert.Equal(3, p.iScore));

        flow.Host.TapKey(Key.Escape);
        flow.Host.Run(3.5f);
        Assert.False(root.ActiveSelf);
        Assert.True(flow.Controller.GOMainScene!.ActiveSelf);
        var back = flow.Food.GetActiveFoodObjects();
        Assert.Equal(4, back.Length);
        Assert.All(back, p => Assert.Equal(4, p.iScore));
        // They drop in a row across the plate, each at its own place.
        var plate = flow.Kitchen.TPlate!.Position;
        // Sorted from left to right, so that the gaps between neighbours are enough to show that
        // no two pieces share a place.
        var xs = back.Select(p => p.RBmyRigidbody!.WorldCenterOfMass.X).OrderBy(x => x).ToArray();
        Assert.All(xs, x => Assert.InRange(x, plate.X - 3f, plate.X + 3f));
        for (int i = 1; i < xs.Length; i++) Assert.True(xs[i] - xs[i - 1] > 0.2f, $"pieces at {string.Join(", ", xs)}");

        foreach (var piece in back)
        {
            var seen = flow.Feed(piece);
            Assert.Contains("chewLove", seen);
            Assert.False(piece.SceneObject.ActiveSelf, "eaten up");
        }
        Assert.Empty(flow.Food.GetActiveFoodObjects());
    }

    [Fact]
    public void Every_food_cut_through_its_middle_makes_two_pieces_that_add_up_each_with_a_collider()
    {
        using var flow = new GameFlow(start: DevelopmentStart.Parse(DevelopmentStart.Slicing, "boy", "apple"));
        flow.Host.Run(1f);
        var board = Board(flow);
        var manager = flow.Food;
        var spawn = flow.Find(StationsBuilder.SlicingRootName).Transform.Position + new Vector3(0f, 0.5f, 0f);
        // Clears away the apple the game started with, so that the board holds only the food under
        // test.
        foreach (var piece in manager.GetActiveFoodObjects()) manager.DisableFoodPiece(piece, false);

        foreach (var definition in FoodCatalogue.All)
        {
            var template = FoodInPlayBuilder.Template(flow.World, definition.Kind)!;
            var food = manager.ActivateFoodPiece(spawn, template, null, true, false)!;
            flow.Host.Run(0.3f);
            // Must be measured before the cut, as the pieces are compared with this whole.
            double before = MeshArea(food);
            var centre = food.GOVisualChild!.GetComponent<MeshRenderer>()!.Bounds.Center;
            // Both ends lie 0.05 to the right of the centre, because subtracting -0.05 adds it:
            // the line runs straight down from 2 above to 2 below, just off the middle.
            var from = OnBoard(flow, centre + new Vector3(0.05f, 2f, 0f));
            var to = OnBoard(flow, centre - new Vector3(-0.05f, 2f, 0f));

            var pieces = board.TS_Zestcut!.PanfolkSplitByLine(food, board.stationCamera!, new Vector3(from, 0f), new Vector3(to, 0f));

            Assert.True(pieces.Length == 2, $"{definition.Name} is cut in two");
            // The tolerance is relative, a thousandth of the food's own area, so small and large
            // foods are judged alike.
            Assert.True(Math.Abs(before - pieces.Sum(MeshArea)) < 1e-3 * before, $"{definition.Name}: {before} against {pieces.Sum(MeshArea)}");
            foreach (var piece in pieces)
            {
                var collider = piece.GetComponent<MeshCollider>()!;
                Assert.NotNull(collider.SharedMesh);
                Assert.True(piece.fArea > 0f);
            }
            // Puts the pieces away before the next food is set out at the same spot.
            foreach (var piece in pieces) manager.DisableFoodPiece(piece, false);
        }
        // Read once after the loop, so an error logged during any food's cut fails the test.
        Assert.DoesNotContain(flow.World.Log.History, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }
}
