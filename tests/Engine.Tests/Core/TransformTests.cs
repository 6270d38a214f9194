/*
 * Checks poses in a parent and child hierarchy, and the conversion between Euler angles and
 * quaternions on which they rest. Transform tests build objects in a headless world, set local or
 * world values, and compare the derived ones within a small tolerance, as rotations leave rounding
 * errors. The Euler tests need no world.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_points_convert_both_ways()
    {
        using var host = new HeadlessHost();
        var table = new SceneObject(host.World, "table");
        table.Transform.LocalPosition = new Vector3(10, 0, 5);
        table.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        table.Transform.LocalScale = new Vector3(2, 2, 2);
        var plate = new SceneObject(host.World, "plate");
        // With worldPositionStays off, the plate's local values are taken as relative to the table
        // from the start.
        plate.Transform.SetParent(table.Transform, worldPositionStays: false);
        plate.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scaled by 2, turned a quarter about z: local +x points up.
        Near(new Vector3(10, 2, 5), plate.Transform.Position);
        // The way back undoes position, turn and scale, and must return the plate's local
        // position.
        Near(new Vector3(1, 0, 0), table.Transform.InverseTransformPoint(plate.Transform.Position));
        // Right is a direction of length one: the table's turn affects it, its scale of 2 does
        // not.
        Near(new Vector3(0, 1, 0), plate.Transform.Right);

        // Only the parent moves. Its turn and scale stay, so the plate's local (1, 0, 0) still
        // lies 2 above it.
        table.Transform.Position = new Vector3(0, 0, 0);
        Near(new Vector3(0, 2, 0), plate.Transform.Position);
        Near(plate.Transform.Position, Vector3.Transform(Vector3.Zero, plate.Transform.LocalToWorldMatrix));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject(host.World, "a");
        a.Transform.Position = new Vector3(3, 4, 0);
        a.Transform.EulerAngles = new Vector3(0, 0, 30);
        var food = new SceneObject(host.World, "food");
        food.Transform.Position = new Vector3(5, 5, 1);
        food.Transform.EulerAngles = new Vector3(0, 0, 45);

        // SetParent keeps the world pose by default, so the local angle must make up the
        // difference: 45 - 30 = 15 degrees.
        food.Transform.SetParent(a.Transform);
        Near(new Vector3(5, 5, 1), food.Transform.Position);
        Assert.Equal(45f, food.Transform.EulerAngles.Z, 3);
        Assert.Equal(15f, food.Transform.LocalEulerAngles.Z, 3);

        // The food is already a child of `a`, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(food.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 270)]
    [InlineData(30, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 100, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        // Compares rotations, not angles, because different angle triples can describe the same
        // rotation.
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // A quaternion and its negative are the same rotation, so a dot product near -1 is as good
        // as one near 1; hence Abs.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{Euler.FromQuaternion(q)}");
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // Turn a point about z first, then about y: (1,0,0) → z90 → (0,1,0) → y90 stays (0,1,0).
        var p = Vector3.Transform(Vector3.UnitX, Euler.ToQuaternion(0, 90, 90));
        Near(new Vector3(0, 1, 0), p);
        // x first would have left it at (1,0,0) and then y would carry it to (0,0,-1).
    }
}
