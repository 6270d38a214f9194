/*
 * Follows food pieces through FoodManagerClass: taken from the pool, recycled, cut, moved between
 * stations and given back. Pieces in use fill the front of the pool array, oldest first, and
 * iIngredientIndex counts them; a piece handed out joins the end of that run, and a freed one goes
 * to the end of the array. Cut pieces are tied by IC_ParentFoodObject and aIC_SlicedParts, and
 * those links, like the last grabbed food, have to be mended when a piece leaves. In the timed
 * tests each check depends on how long the host has run before it.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Food;

public sealed class FoodFlowTests
{
    /// <summary>
    /// Starts at x = -3 and steps by 1.2, so the 1-unit squares do not overlap. ToArray matters: it
    /// takes the pieces once, where a lazy query would take new ones each time it was read.
    /// </summary>
    private static IngredientClass[] Fill(FoodManagerRig rig, int count) =>
        Enumerable.Range(0, count).Select(i => rig.Add(-3f + i * 1.2f, 0.5f)).ToArray();

    [Fact]
    public void Pieces_in_use_lead_the_pool_in_the_order_taken_and_each_has_its_own_depth()
    {
        using var rig = new FoodManagerRig(poolSize: 5);
        var pieces = Fill(rig, 3);
        var pool = rig.Manager.aIC_TotalFoodObjects;
        // Depth goes by place in the array, free pieces included: the first place is at 0.88 and
        // the fifth at 0.80.
        for (int i = 0; i < pool.Length; i++)
            Assert.Equal(0.9f - (i + 1) * 0.02f, pool[i].Transform.Position.Z, 4);
        Assert.Equal(3, rig.Manager.iIngredientIndex);
        Assert.Equal(pieces, rig.Manager.aIC_TotalFoodObjects.Take(3));
        Assert.Equal(pieces, rig.Manager.GetActiveFoodObjects());

        // Freeing the oldest closes the gap, so the other two move up a place and keep their
        // order.
        rig.Manager.DisableFoodPiece(pieces[0], false);
        Assert.Equal(2, rig.Manager.iIngredientIndex);
        Assert.Equal(new[] { pieces[1], pieces[2] }, rig.Manager.aIC_TotalFoodObjects.Take(2));
        Assert.Same(pieces[0], rig.Manager.aIC_TotalFoodObjects[^1]);
        Assert.False(pieces[0].SceneObject.ActiveSelf);
        // Disabling a piece that is already free never counts it twice.
        rig.Manager.DisableFoodPiece(pieces[0], false);
        Assert.Equal(2, rig.Manager.iIngredientIndex);
    }

    [Fact]
    public void A_full_pool_recycles_the_smallest_cut_piece_then_the_oldest_and_never_a_busy_one()
    {
        using var rig = new FoodManagerRig(poolSize: 4);
        var p = Fill(rig, 4);
        // Both are candidates as cut food, and the areas decide between them: 0.3 goes before 0.4,
        // although p[1] is older.
        p[1].bHasBeenSliced = p[2].bHasBeenSliced = true;
        p[1].fArea = 0.4f;
        p[2].fArea = 0.3f;

        var taken = rig.Add(0f, 2f);
        Assert.Same(p[2], taken);
        Assert.False(taken.bHasBeenSliced, "a refilled piece is whole food");
        // Refilling makes it the newest, so the order is now p[0], p[1], p[3], p[2].
        Assert.Same(p[2], rig.Manager.aIC_TotalFoodObjects[^1]);

        // No cut piece left that may go: the oldest is taken; when a finger holds it, the next oldest.
        p[1].bIsGrabbed = true;
        Assert.Same(p[0], rig.Add(0f, 2f));
        Assert.Equal(new[] { p[1], p[3], p[2], p[0] }, rig.Manager.aIC_TotalFoodObjects);
        // p[1] leads the array but is held, so the search passes over it to p[3].
        Assert.Same(p[3], rig.Add(0f, 2f));

        Assert.Same(p[3], rig.Manager.aIC_TotalFoodObjects[^1]);

        // With every piece held there is nothing to recycle. The caller gets null and the count
        // stays at 4, so callers must be ready for no piece.
        foreach (var piece in p) piece.bIsGrabbed = true;
        Assert.Null(rig.Manager.ActivateFoodPiece(Vector3.Zero, rig.Template, null, true, false));
        Assert.Equal(4, rig.Manager.iIngredientIndex);
    }

    [Theory]
    // the piece not to take is the oldest: the most recently used goes instead
    [InlineData(true)]
    // while cutting, the food on the board is never taken
    [InlineData(false)]
    public void Recycling_skips_the_piece_being_cut_or_swapped_and_the_food_on_the_board(bool notThisIsOldest)
    {
        using var rig = new FoodManagerRig(poolSize: 3);
        var p = Fill(rig, 3);
        IngredientClass? notThis = null;
        if (notThisIsOldest) notThis = p[0];
        else
        {
            // The pool is still full, since hiding an object directly does not free its piece.
            // p[0] is the one visible, so it counts as food on the board, and the oldest hidden
            // piece, p[1], is taken.
            FoodManagerClass.bIsSlicingGame = true;
            p[0].SceneObject.SetActive(true);
            p[1].SceneObject.SetActive(false);
            p[2].SceneObject.SetActive(false);
        }

        var taken = rig.Manager.ActivateFoodPiece(Vector3.Zero, rig.Template, notThis, true, false);

        Assert.NotSame(p[0], taken);
        Assert.Same(notThisIsOldest ? p[2] : p[1], taken);
    }

    [Fact]
    public void Cut_pieces_form_one_family_and_its_root_hands_over_to_its_first_part()
    {
        using var rig = new FoodManagerRig(poolSize: 6);
        var a = rig.Add(-2f, 0.5f);
        var b = rig.Add(0f, 0.5f);
        var c = rig.Add(2f, 0.5f);
        // The first entry is the piece that was cut and the rest are what came off it, so a
        // becomes the root of b.
        rig.Manager.HandleSlices(new[] { a, b });
        // A later cut of b makes c; b has a parent, so c joins a's family.
        rig.Manager.HandleSlices(new[] { b, c });
        Assert.Equal(new[] { b, c }, a.aIC_SlicedParts);
        Assert.Same(a, c.IC_ParentFoodObject);
        Assert.True(a.bHasBeenSliced && b.bHasBeenSliced && c.bHasBeenSliced);

        // Making the root the last grabbed food shows that this role passes on along with the
        // family: b loses its parent, takes over c and becomes the last grabbed.
        rig.Manager.SetLastGrabbedFood(a);
        rig.Manager.DisableFoodPiece(a, true);
        Assert.Null(b.IC_ParentFoodObject);
        Assert.Equal(new[] { c }, b.aIC_SlicedParts);
        Assert.Same(b, c.IC_ParentFoodObject);
        Assert.Same(b, rig.Manager.IC_LastGrabbedFood);

        // The last part leaving hands the role to its root, which still counts as cut food.
        rig.Manager.SetLastGrabbedFood(c);
        rig.Manager.DisableFoodPiece(c, true);
        Assert.Same(b, rig.Manager.IC_LastGrabbedFood);
        Assert.Empty(b.aIC_SlicedParts);
        Assert.True(b.bHasBeenSliced);
    }

    [Fact]
    public void A_food_leaving_play_never_stays_the_last_grabbed_one()
    {
        using var rig = new FoodManagerRig(poolSize: 4);
        var a = rig.Add(-2f, 0.5f);
        var b = rig.Add(2f, 0.5f);
        // a and b are not related, so the role falls to another food still in play, and to null
        // once none is left.
        rig.Manager.SetLastGrabbedFood(a);

        rig.Manager.DisableFoodPiece(a, false);
        Assert.Same(b, rig.Manager.IC_LastGrabbedFood);
        rig.Manager.DisableFoodPiece(b, false);
        Assert.Null(rig.Manager.IC_LastGrabbedFood);
    }

    [Fact]
    public void Going_to_a_station_hides_the_rest_and_puts_the_family_at_the_spawn_point()
    {
        using var rig = new FoodManagerRig(poolSize: 6);
        var a = rig.Add(-2f, 0.5f);
        var b = rig.Add(0f, 0.5f);
        var other = rig.Add(2f, 0.5f);
        var trashed = rig.Add(3f, 0.5f);
        // Marks the food as on its way out while its object is still visible, the state that
        // separates it from other, which is merely hidden.
        trashed.bIsActiveInGame = false;
        rig.Manager.HandleSlices(new[] { a, b });
        // The last grabbed food picks the family that travels. b is a part, yet its root a goes
        // along too.
        rig.Manager.SetLastGrabbedFood(b);
        // Stands for a piece held still before the move; it must be able to fall again at the
        // station.
        b.RBmyRigidbody!.IsKinematic = true;
        var station = new SceneObject(rig.Host.World, "Frying Game");
        var spawn = new SceneObject(rig.Host.World, "spawnPoint");
        spawn.Transform.SetParent(station.Transform, false);
        spawn.Transform.LocalPosition = new Vector3(20f, 1f, 0f);

        rig.Manager.MoveFoodToGame(station);

        Assert.False(FoodManagerClass.bIsMainScene);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.True(other.bIsActiveInGame, "hidden, still in play");
        // GetActiveFoodObjects leaves out the hidden food, giving 2, while iIngredientIndex below
        // still counts it, giving 3.
        Assert.Equal(2, rig.Manager.GetActiveFoodObjects().Length);
        foreach (var piece in new[] { a, b })
        {
            Assert.Equal(20f, piece.Transform.Position.X, 3);
            Assert.Equal(1f, piece.Transform.Position.Y, 3);
            Assert.False(piece.RBmyRigidbody!.IsKinematic);
        }
        // A piece already on its way out is not hidden to come back later: it is free again.
        Assert.Equal(3, rig.Manager.iIngredientIndex);
        Assert.DoesNotContain(trashed, rig.Manager.aIC_TotalFoodObjects.Take(3));
    }

    [Fact]
    public void Coming_back_the_pieces_hang_in_a_row_centred_over_the_plate_and_drop_one_after_another()
    {
        using var rig = new FoodManagerRig(poolSize: 6);
        rig.Manager.fFoodDropPosStep = 1.2f;
        rig.Manager.fFoodDropDelayStep = 0.3f;
        var plate = new SceneObject(rig.Host.World, "Plate");
        plate.Transform.Position = new Vector3(1f, 0f, 0f);
        var kitchen = new SceneObject(rig.Host.World, "Main scene camera");
        kitchen.AddComponent(new MainSceneClass { TPlate = plate.Transform });
        var sliver = rig.Add(5f, 0.5f);
        var row = Fill(rig, 3);
        rig.Host.Frame();
        // This is below the rig's fMinFoodAreaForDeletion of 0.05, so the sliver is put away and
        // takes no place in the row.
        sliver.fArea = 0.01f;

        rig.Manager.MoveFoodToGame(null);

        Assert.True(FoodManagerClass.bIsMainScene);
        Assert.False(sliver.SceneObject.ActiveSelf);
        for (int i = 0; i < 3; i++)
        {
            var centre = rig.Centre(row[i]);
            // Three pieces 1.2 apart span 2.4, so the row starts 1.2 left of the plate's x of 1:
            // centres at -0.2, 1 and 2.2.
            Assert.Equal(1f - 1.2f + i * 1.2f, centre.X, 3);
            Assert.Equal(2f, centre.Y, 3);
        }
        // Waiting pieces are kinematic, and drops come 0.3 seconds apart. At 0.15 the first has
        // been let go, and at 0.45 the second has but not the third.
        rig.Host.Run(0.15f);
        Assert.False(row[0].RBmyRigidbody!.IsKinematic);
        Assert.True(row[1].RBmyRigidbody!.IsKinematic && row[2].RBmyRigidbody!.IsKinematic);
        rig.Host.Run(0.3f);
        Assert.False(row[1].RBmyRigidbody!.IsKinematic);
        Assert.True(row[2].RBmyRigidbody!.IsKinematic);
        rig.Host.Run(1.5f);
        // A 1-unit square resting on the table top at y = 0 has its centre near 0.5.
        Assert.All(row, p => Assert.InRange(rig.Centre(p).Y, 0.3f, 0.7f));
    }

    [Fact]
    public void Trashed_food_falls_through_the_table_into_the_trash_and_food_that_misses_it_is_caught_below()
    {
        using var rig = new FoodManagerRig(poolSize: 4);
        var trash = new SceneObject(rig.Host.World, "Trash") { Layer = FoodManagerRig.TrashLayer };
        trash.Transform.Position = new Vector3(0f, -5f, 0f);
        // The box covers x from -2 to 2, so food at x = 0 falls into it and food at x = 8 passes
        // by.
        var box = trash.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 1f, 1f);
        box.IsTrigger = true;
        trash.AddComponent<FoodDestroyerClass>();
        var refused = rig.Add(0f, 0.5f);
        var missed = rig.Add(8f, 0.5f);
        rig.Host.Run(0.5f);

        foreach (var food in new[] { refused, missed })
        {
            // The rig lets this layer collide with the trash layer alone, which is why the food
            // drops through the table it was resting on.
            food.SceneObject.Layer = FoodManagerRig.TrashedLayer;
            food.bIsActiveInGame = false;
        }
        rig.Host.Run(1.5f);
        Assert.False(refused.SceneObject.ActiveSelf);
        Assert.True(missed.SceneObject.ActiveSelf, "still falling");

        // The missed food meets no trigger, so it has to be freed for having fallen far enough;
        // the count of 0 shows that both places are free again.
        rig.Host.Run(2f);
        Assert.False(missed.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Manager.iIngredientIndex);
    }

    [Fact]
    public void A_tapped_fridge_food_is_carried_upright_then_lands_on_its_rung_and_is_let_go()
    {
        using var rig = new FoodManagerRig(poolSize: 3);
        var food = rig.Manager.ActivateFoodPiece(new Vector3(0f, 2f, 0f), rig.Template, null, true, bFromFridge: true)!;
        Assert.Equal(FoodManagerRig.InFlightLayer, food.SceneObject.Layer);
        // The first place's depth is 0.88, and food in flight is held 2 units nearer the camera,
        // which looks along z from -10.
        Assert.Equal(0.88f - 2f, food.Transform.Position.Z, 3);
        rig.Host.Frame();
        Assert.True(rig.Grab(4, rig.Centre(food)));
        food.bIsNewFood = false;

        var carry = rig.Manager.StartSequence(rig.Manager.MoveGrabberToScene(4));
        // 0.3 seconds lands in the middle of the carry, when the slot is marked as transferring
        // and the food may not turn about z. After 0.8 in all it is over, and slot, rotation,
        // layer and depth must all be back to normal.
        rig.Host.Run(0.3f);
        Assert.True(rig.Manager.bAutoTransferring[4]);
        Assert.True(food.RBmyRigidbody!.Constraints.HasFlag(RigidbodyConstraints.FreezeRotationZ));
        rig.Host.Run(0.5f);

        Assert.False(rig.Manager.bAutoTransferring[4]);
        Assert.Null(rig.Manager.IC_CurGrabbedFood[4]);
        Assert.False(food.RBmyRigidbody.Constraints.HasFlag(RigidbodyConstraints.FreezeRotationZ));
        Assert.Equal(FoodManagerRig.FoodLayer, food.SceneObject.Layer);
        Assert.Equal(0.88f, food.Transform.Position.Z, 3);
        Assert.False(carry.IsRunning);
    }
}
