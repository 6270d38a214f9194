/*
 * Covers two promises of a mesh: its triangles never point past its vertices, and its version
 * counters tell a change of shape from a mere recolouring. The tests start from the same two-quad
 * mesh, change it through its setters, then read back the triangle spans, colours and counters.
 */
using System.Numerics;

namespace Munch.Engine.Tests.Core;

public class MeshTests
{
    /// <summary>
    /// The quads share no vertices: the first uses 0 to 3 and the second 4 to 7, so a cut can empty
    /// one and spare the other.
    /// </summary>
    private static Mesh TwoQuads()
    {
        // Vertices are set first because SetTriangles refuses indices that lie past them.
        var mesh = new Mesh("quads") { Vertices = new Vector3[8], SubMeshCount = 2 };
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        mesh.SetTriangles(new[] { 4, 5, 6, 4, 6, 7 }, 1);
        return mesh;
    }

    /// <summary>
    /// A sub-mesh is emptied whole, not trimmed. With 7 vertices only index 7 is out of range, yet
    /// all six indices of the second quad go.
    /// </summary>
    [Theory]
    // vertices left, then what each sub-mesh keeps
    [InlineData(8, 6, 6)]
    [InlineData(12, 6, 6)]
    [InlineData(4, 6, 0)]
    [InlineData(7, 6, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(0, 0, 0)]
    public void Fewer_vertices_empty_the_sub_meshes_that_would_point_past_them(int vertices, int firstKeeps, int secondKeeps)
    {
        var mesh = TwoQuads();
        mesh.Vertices = new Vector3[vertices];

        Assert.Equal(firstKeeps, mesh.TriangleSpan(0).Length);
        Assert.Equal(secondKeeps, mesh.TriangleSpan(1).Length);
        // With no vertices the allowed range would be 0 to -1, but both spans are empty by then,
        // so the inner check does not run.
        for (int s = 0; s < mesh.SubMeshCount; s++)
            foreach (int i in mesh.TriangleSpan(s))
                Assert.InRange(i, 0, mesh.VertexCount - 1);
    }

    [Fact]
    public void Triangles_past_the_vertices_are_refused()
    {
        var mesh = TwoQuads();
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(new[] { 0, 1, 8 }, 0));
        // The refused call must leave the earlier six indices in place.
        Assert.Equal(6, mesh.TriangleSpan(0).Length);
    }

    [Fact]
    public void Colours_set_in_place_count_as_a_change_only_when_they_differ()
    {
        var mesh = TwoQuads();
        var red = Enumerable.Repeat(new Color32(255, 0, 0), 8).ToArray();
        mesh.SetColors32(red);
        int version = mesh.Version;
        // Writing to the caller's array must not reach the mesh. It also makes `red` differ from
        // the stored colours for the later call.
        red[0] = new Color32(0, 0, 0);
        Assert.Equal(new Color32(255, 0, 0), mesh.ColorSpan[0]);

        // A new array with equal contents: the comparison is by value, not by reference.
        mesh.SetColors32(Enumerable.Repeat(new Color32(255, 0, 0), 8).ToArray());
        Assert.Equal(version, mesh.Version);
        mesh.SetColors32(red);
        Assert.Equal(version + 1, mesh.Version);
        Assert.Equal(new Color32(0, 0, 0), mesh.ColorSpan[0]);
        mesh.SetColors32(new Color32[3]);
        Assert.Equal(3, mesh.ColorSpan.Length);
    }

    [Fact]
    public void A_recolouring_is_a_change_but_leaves_the_shape_as_it_was()
    {
        var mesh = TwoQuads();
        int shape = mesh.ShapeVersion, version = mesh.Version;
        mesh.SetColors32(Enumerable.Repeat(new Color32(9, 9, 9), 8).ToArray());
        mesh.Colors32 = Enumerable.Repeat(new Color32(7, 7, 7), 8).ToArray();
        Assert.Equal(version + 2, mesh.Version);
        Assert.Equal(shape, mesh.ShapeVersion);

        mesh.Uv = new Vector2[8];
        Assert.Equal(shape + 1, mesh.ShapeVersion);
        // Assigning the same array back still counts as a change of shape. With Uv before it and
        // SetTriangles after, that makes three; the two recolourings bring Version to five.
        mesh.Vertices = mesh.Vertices;
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        Assert.Equal(shape + 3, mesh.ShapeVersion);
        Assert.Equal(version + 5, mesh.Version);
    }
}
