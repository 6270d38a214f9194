/*
 * Checks how the pieces of a cut become compact meshes that hold only the vertices they use.
 * Zestcut.perfectSubset renumbers one sub-mesh's indices and appends newly met vertices to the
 * target lists, while a table from old to new indices carries over from one sub-mesh to the next.
 * The slice tests run Zestcut.sliceMeshCache, whose two pieces go on using the vertex lists of the
 * cache that was cut, and compare the compact front and back meshes with expected counts, areas or
 * a separate renumbering.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Tests.Slicer;

public class CompactionTests
{
    [Fact]
    public void A_vertex_used_by_two_sub_meshes_of_one_side_is_stored_once()
    {
        var source = new ZestList<Vector3>(6);
        var sourceUvs = new ZestList<Vector2>(6);
        for (int i = 0; i < 6; i++)
        {
            source.AddArray(new[] { new Vector3(i, 0f, 0f) });
            sourceUvs.AddArray(new[] { new Vector2(0f, i) });
        }
        var vertices = new ZestList<Vector3>(0);
        var uvs = new ZestList<Vector2>(0);
        // One entry per source vertex, with -1 for not stored yet; both calls below must get the
        // same table, or shared vertices would be stored again.
        int[] table = Enumerable.Repeat(-1, 6).ToArray();

        var first = new ZestList<int>(new[] { 4, 2, 5 }) { Count = 3 };
        var second = new ZestList<int>(new[] { 2, 4, 1 }) { Count = 3 };
        Zestcut.perfectSubset(first, source, sourceUvs, out var a, vertices, uvs, ref table);
        Zestcut.perfectSubset(second, source, sourceUvs, out var b, vertices, uvs, ref table);

        Assert.Equal(new[] { 0, 1, 2 }, a);
        // Old indices 2 and 4 already have the numbers 1 and 0 from the first list; only old index
        // 1 is new and gets 3.
        Assert.Equal(new[] { 1, 0, 3 }, b);
        Assert.Equal(new[] { 4f, 2f, 5f, 1f }, vertices.ToArray().Select(v => v.X));
        Assert.Equal(new[] { 4f, 2f, 5f, 1f }, uvs.ToArray().Select(v => v.Y));
        Assert.Equal(4, vertices.Capacity);
        Assert.Equal(new[] { -1, 3, 1, -1, 0, 2 }, table);
    }

    [Fact]
    public void A_cut_gives_each_piece_its_own_compact_mesh_over_shared_working_lists()
    {
        Material m0 = new(Material.UnlitTexture), m1 = new(Material.UnlitTexture);
        var square = new[] { new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f) };
        var uvs = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) };
        var cache = SlicerMeshes.Cache(square, uvs, new[] { new[] { 0, 1, 2 }, new[] { 0, 2, 3 } }, new Material?[] { m0, m1 });

        Assert.Equal(SliceStatus.Cut, Zestcut.sliceMeshCache(cache, new Vector4(1f, 0f, 0f, -0.5f), null, out var slice));

        Assert.NotNull(slice);
        Assert.Same(cache.vertices, slice!.front.vertices);
        Assert.Same(cache.UVs, slice.back.UVs);
        Assert.Same(cache.mats, slice.back.mats);
        Assert.Equal(2, slice.front.indices.Length);
        Assert.All(slice.front.indices.Concat(slice.back.indices).SelectMany(t => t), i => Assert.InRange(i, 0, cache.vertices.Count - 1));

        // The front compact mesh keeps only what lies beyond x = 0.5, once per vertex over both sub-meshes.
        var front = slice.createFrontMesh("front");
        Assert.Equal(2, front.SubMeshCount);
        Assert.All(front.Vertices, v => Assert.True(v.X >= 0.5f - 1e-6f));
        // Corner (1, 1) serves both sub-meshes and is stored once; each sub-mesh makes its own cut vertices,
        // so the cut on the shared diagonal is there twice.
        Assert.Equal(6, front.Vertices.Length);
        Assert.Single(front.Vertices, v => v == new Vector3(1f, 1f, 0f));
        Assert.Equal(2, front.Vertices.Count(v => v == new Vector3(0.5f, 0.5f, 0f)));
        // Each of the six numbers occurs, so the compact mesh holds no vertex that its triangles
        // leave unused.
        Assert.Equal(Enumerable.Range(0, 6), front.Triangles.Distinct().Order());
        Assert.Equal(front.Vertices.Length, front.Uv.Length);
        var back = slice.createBackMesh("back");
        Assert.All(back.Vertices, v => Assert.True(v.X <= 0.5f + 1e-6f));
        double total = SlicerMeshes.FlatArea(front.Vertices, front.Triangles) + SlicerMeshes.FlatArea(back.Vertices, back.Triangles);
        // The square is 2 by 2; the cut at x = 0.5 leaves an area of 1 in front and 3 behind.
        Assert.Equal(4.0, total, 5);
        // x = 0.5 is three quarters of the way from -1 to 1, so u becomes 0.75 while v stays 0
        // along the bottom edge.
        Assert.Equal(new Vector2(0.75f, 0f), front.Uv[Array.IndexOf(front.Vertices, new Vector3(0.5f, -1f, 0f))]);
    }

    [Fact]
    public void A_piece_can_be_cut_again_through_its_working_copy()
    {
        var mesh = SlicerMeshes.Flat(SlicerMeshes.Outline(20, 1f, 0.1f, 4), 4);
        var cache = SlicerMeshes.Cache(mesh.Positions, mesh.Uvs, new[] { mesh.Triangles });
        double area = SlicerMeshes.FlatArea(mesh.Positions, mesh.Triangles);

        Assert.Equal(SliceStatus.Cut, Zestcut.sliceMeshCache(cache, new Vector4(1f, 0.3f, 0f, 0.1f), null, out var first));
        // Taken between the cuts: indices below this number existed before the second cut, which
        // the check on the sibling relies on.
        int shared = cache.vertices.Count;
        Assert.Equal(SliceStatus.Cut, Zestcut.sliceMeshCache(first!.back, new Vector4(0.2f, 1f, 0f, 0.05f), null, out var second));

        // The second cut appended to the lists both pieces share; the sibling's triangles are untouched.
        Assert.True(cache.vertices.Count > shared);
        Assert.All(first.front.indices[0], i => Assert.True(i < shared));
        // The first back piece is replaced by its two parts, so the first front and both second
        // pieces together must cover the starting area.
        double pieces = SlicerMeshes.FlatArea(first.frontVertices, first.frontTriangles[0])
            + SlicerMeshes.FlatArea(second!.frontVertices, second.frontTriangles[0])
            + SlicerMeshes.FlatArea(second.backVertices, second.backTriangles[0]);
        Assert.Equal(area, pieces, 4);
    }

    [Fact]
    public void The_pieces_compact_meshes_are_what_renumbering_their_working_copies_gives()
    {
        // Two sub-meshes over one solid, the first with a cut face, so the pieces hold split, cap and whole
        // triangles and share vertices across sub-meshes.
        var solid = SlicerMeshes.Extruded(SlicerMeshes.Outline(24, 1f, 0.3f, 4), 3, 0.25f);
        // Dividing by 6 and multiplying by 3 keeps the split on a triangle border: 33 indices give
        // 15 and 18.
        int half = solid.Triangles.Length / 6 * 3;
        Material m0 = new(Material.UnlitTexture), m1 = new(Material.UnlitTexture);
        var cache = SlicerMeshes.Cache(solid.Positions, solid.Uvs, new[] { solid.Triangles[..half], solid.Triangles[half..] },
            new Material?[] { m0, m1 });
        var infills = new[] { new InfillConfiguration { material = m0, regionForInfill = new Rect(0f, 0f, 1f, 1f) } };

        Assert.Equal(SliceStatus.Cut, Zestcut.sliceMeshCache(cache, new Vector4(0.3f, 1f, 0.4f, -0.1f), infills, out var slice));

        foreach (var (piece, triangles, vertices, uvs) in new[]
        {
            (slice!.front, slice.frontTriangles, slice.frontVertices, slice.frontUVs),
            (slice.back, slice.backTriangles, slice.backVertices, slice.backUVs),
        })
        {
            var expectedVertices = new ZestList<Vector3>(0);
            var expectedUvs = new ZestList<Vector2>(0);
            // Sized after the cut, since cut and cap vertices were appended to the same list, and
            // new for each piece because front and back number their vertices separately.
            var table = Enumerable.Repeat(-1, cache.vertices.Count).ToArray();
            for (int s = 0; s < 2; s++)
            {
                var list = new ZestList<int>(piece.indices[s]) { Count = piece.indices[s].Length };
                // Numbers are given out by first use, so the sub-meshes must be taken in order, 0
                // before 1, to match.
                Zestcut.perfectSubset(list, cache.vertices, cache.UVs, out var expected, expectedVertices, expectedUvs, ref table);
                Assert.Equal(expected, triangles[s]);
            }
            Assert.Equal(expectedVertices.ToArray(), vertices.ToArray());
            Assert.Equal(expectedUvs.ToArray(), uvs.ToArray());
            Assert.Equal(vertices.Count, vertices.Capacity);
        }
    }
}
