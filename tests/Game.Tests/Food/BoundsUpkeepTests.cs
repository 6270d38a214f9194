/*
 * Checks the food manager's periodic upkeep, which brings stray food back inside the drag bounds
 * and refreshes each food's size measures. Every test runs the rig without a table and turns
 * gravity off on its food, so a change of position comes from the upkeep. Food is added or altered
 * first, then the host runs long enough for the upkeep to act before anything is read.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Food;

public sealed class BoundsUpkeepTests
{
    /// <summary>A food floating where it is put, so only the upkeep moves it.</summary>
    private static IngredientClass Floating(FoodManagerRig rig, float x, float y)
    {
        var food = rig.Add(x, y);
        food.RBmyRigidbody!.UseGravity = false;
        return food;
    }

    [Theory]
    // pushed out on each side of the box (x -5..5, y 0..4): back on the edge nearest where it was
    [InlineData(8f, 2f, 5f, 2f)]
    [InlineData(-7f, 3f, -5f, 3f)]
    [InlineData(1f, 6f, 1f, 4f)]
    [InlineData(9f, 7f, 5f, 4f)]
    // inside: not moved
    [InlineData(2f, 1f, 2f, 1f)]
    public void Food_off_the_table_is_back_on_the_box_edge_within_half_a_second(float x, float y, float ex, float ey)
    {
        using var rig = new FoodManagerRig(table: false);
        rig.Host.Run(2f);
        var food = Floating(rig, x, y);
        rig.Host.Run(0.5f);
        var c = rig.Centre(food);
        Assert.Equal(ex, c.X, 2);
        Assert.Equal(ey, c.Y, 2);
    }

    /// <summary>
    /// A point outside is scaled back to radius 3: (6, 8) is 10 from the centre, so it becomes 3/10
    /// of itself, (1.8, 2.4). (1, 1) is about 1.41 out, within the rim, and stays.
    /// </summary>
    [Theory]
    [InlineData(6f, 8f, 1.8f, 2.4f)]
    [InlineData(-4f, 0f, -3f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void Food_out_of_the_pan_is_put_on_its_rim_along_the_line_from_the_centre(float x, float y, float ex, float ey)
    {
        using var rig = new FoodManagerRig(table: false);
        var pan = new SceneObject(rig.Host.World, "Pan") { Layer = 14 };
        var circle = pan.AddComponent<SphereCollider>();
        circle.Radius = 3f;
        circle.IsTrigger = true;
        rig.Host.Run(2f);
        // This takes the place of the rig's box. (-4, 0) lies on that box's lower edge, so it
        // would not move if the box still applied.
        rig.Manager.SetDragBounds(circle, true);
        var food = Floating(rig, x, y);
        rig.Host.Run(0.5f);
        var c = rig.Centre(food);
        Assert.Equal(ex, c.X, 2);
        Assert.Equal(ey, c.Y, 2);
    }

    [Fact]
    public void Food_still_in_the_fridge_and_food_in_flight_are_left_where_they_are()
    {
        using var rig = new FoodManagerRig(table: false);
        rig.Host.Run(2f);
        var inFridge = Floating(rig, -8f, 2f);
        inFridge.bIsNewFood = true;
        var flying = Floating(rig, 8f, 2f);
        flying.SceneObject.Layer = FoodManagerRig.InFlightLayer;
        // Both foods are 3 units outside the box, and a second is twice the time in which ordinary
        // food is brought back, so staying put shows that the flag and the layer exempt them.
        rig.Host.Run(1f);
        Assert.Equal(-8f, rig.Centre(inFridge).X, 2);
        Assert.Equal(8f, rig.Centre(flying).X, 2);
    }

    [Fact]
    public void A_long_piece_that_turns_keeps_its_tightest_measures_and_its_widest_reach()
    {
        using var rig = new FoodManagerRig(table: false);
        var stick = FoodFixture.Template(rig.Host.World, FoodFixture.Rectangle(3f, 0.5f), "Stick");
        stick.SceneObject.SetActive(false);
        rig.Host.Run(2f);
        var food = rig.Add(0f, 2f, stick);
        food.RBmyRigidbody!.UseGravity = false;
        // The area is 3 × 0.5 = 1.5, and the drag radius is half the shorter side.
        Assert.Equal(1.5f, food.fArea, 3);
        Assert.Equal(0.25f, food.fDragBoundRadius, 3);

        // At 45 degrees the world box is (3 + 0.5) × 0.707 ≈ 2.47 each way. Measured afresh that
        // would give an area near 6.1 and a reach near 1.24, so the smallest area and drag radius
        // must be kept, and the largest reach.
        food.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        rig.Host.Run(0.6f);

        Assert.Equal(1.5f, food.fArea, 3);
        Assert.Equal(0.25f, food.fDragBoundRadius, 3);
        // Turned, its world box is only about 2.5 wide each way; the widest reach it showed stays.
        Assert.Equal(1.5f, food.fBigBoundRadius, 3);
    }
}
