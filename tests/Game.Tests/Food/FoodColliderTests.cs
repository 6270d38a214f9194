/*
 * Checks the mesh that food collides with, which MakeFoodCollider builds from the visible one by
 * repeating its vertices 0.33 further along z. Triangles from all sub-meshes are joined into one
 * list, then repeated for the second layer with their indices raised by the source's vertex count.
 * The last test goes through ResetIngredient to show that a piece filled from a template ends up
 * with such a mesh.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Food;

public sealed class FoodColliderTests
{
    [Fact]
    public void A_quad_becomes_two_layers_a_third_apart()
    {
        var quad = FoodFixture.Rectangle(2f, 1f);
        // Gives the source texture coordinates, so the empty Uv below proves that they are dropped
        // rather than missing from the start.
        quad.Uv = new Vector2[4];

        var collider = FoodManagerClass.MakeFoodCollider(quad);

        var v = collider.Vertices;
        Assert.Equal(8, v.Length);
        var source = quad.Vertices;
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(source[i], v[i]);
            Assert.Equal(source[i] + new Vector3(0f, 0f, 0.33f), v[4 + i]);
        }
        // The second half is the first with 4 added to every index, in the same winding.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, collider.Triangles);
        Assert.Equal(1, collider.SubMeshCount);
        Assert.Empty(collider.Uv);
        Assert.Empty(collider.Colors32);
        Assert.Equal(4, quad.VertexCount); // the visible mesh is left as it was
    }

    [Fact]
    public void Every_sub_mesh_of_the_look_is_in_the_collider()
    {
        // A cut food keeps its cut face as a second sub-mesh.
        var mesh = new Mesh("cut")
        {
            Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new Vector3(1f, 1f, 0f) },
            SubMeshCount = 2,
        };
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.SetTriangles(new[] { 1, 3, 2 }, 1);

        var collider = FoodManagerClass.MakeFoodCollider(mesh);

        // Both sub-meshes come first in their order, then both again raised by 4: { 1, 3, 2 }
        // returns as { 5, 7, 6 }.
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2, 4, 5, 6, 5, 7, 6 }, collider.Triangles);
    }

    [Fact]
    public void A_piece_collides_with_the_thickened_outline_of_its_look()
    {
        using var host = new HeadlessHost();
        var t = FoodFixture.Template(host.World, FoodFixture.Rectangle(2f, 1f));
        var piece = FoodFixture.Piece(host.World);

        // The piece starts with no mesh in its collider; this call supplies it from the template's
        // look.
        piece.ResetIngredient(eCharacters.Cat, t, true, true);

        var collider = piece.GetComponent<MeshCollider>()!;
        Assert.Equal(8, collider.SharedMesh!.VertexCount);
        var bounds = collider.Bounds;
        Assert.Equal(2f, bounds.Size.X, 3);
        Assert.Equal(1f, bounds.Size.Y, 3);
        Assert.Equal(0.33f, bounds.Size.Z, 3);
    }
}
