/*
 * Checks how Zestcut sorts a mesh's triangles to the front or back of a plane and splits those
 * that cross it. The smallest tests cover the distance, side and edge fraction functions; those
 * using Split call splitTriangles on one index list; the rest go through sortAndSplit or
 * sliceMeshCache and look at the returned status. A cut appends its new vertices to the lists of
 * the MeshCache it is given, so numbers from the old count upwards are cut points, and a refused
 * cut has to leave those lists as they were.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Tests.Slicer;

public class PlaneSplitTests
{
    /// <summary>
    /// The normal points along +y, so y &gt; 0 is in front and a point at y = 0 counts as behind.
    /// </summary>
    private static readonly Vector4 PlaneY0 = new(0f, 1f, 0f, 0f);

    /// <summary>
    /// Runs one index list through splitTriangles and requires it to succeed. The two lists
    /// returned hold indices into the cache, whose vertex and UV lists grow as a side effect.
    /// </summary>
    private static (ZestList<int> Front, ZestList<int> Back) Split(MeshCache cache, Vector4 plane, int[] triangles, InfillConfiguration? infill = null)
    {
        var front = new ZestList<int>(0);
        var back = new ZestList<int>(0);
        Assert.True(Zestcut.splitTriangles(plane, triangles, cache, infill, front, back));
        return (front, back);
    }

    [Fact]
    public void Signed_distance_adds_x_and_y_before_z()
    {
        var plane = new Vector4(1f, 1f, 1f, 0f);
        // Floats near 1e8 are 8 apart, so -1e8 + 1 rounds back to -1e8 and the other grouping
        // would give 0.
        var p = new Vector3(1e8f, -1e8f, 1f);
        // (x + y) + z keeps the 1; x + (y + z) would lose it.
        Assert.Equal(1f, Zestcut.distanceToPoint(p, plane));
        Assert.Equal(1f, Zestcut.classifyPoint(plane, p));
    }

    /// <summary>
    /// NaN goes to the back because comparisons with it are false, so a test for greater than zero
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(0.5f, PlaneTriResult.PTR_FRONT)]
    [InlineData(0f, PlaneTriResult.PTR_BACK)]
    [InlineData(-0.5f, PlaneTriResult.PTR_BACK)]
    [InlineData(float.NaN, PlaneTriResult.PTR_BACK)]
    public void A_point_is_front_only_when_strictly_in_front(float y, PlaneTriResult side) =>
        Assert.Equal(side, Zestcut.getSidePlane(new Vector3(3f, y, -2f), PlaneY0));

    [Fact]
    public void Edge_fraction_keeps_its_grouping()
    {
        // The offset is added, taken away and added again; with a large offset that rounds the distance.
        var plane = new Vector4(1f, 0f, 0f, 1000f);
        var p1 = new Vector3(-999.9999f, 0f, 0f);
        var p2 = new Vector3(-1001f, 0f, 0f);
        float w = plane.W, d = w + p1.X;
        // Written in the same order of operations as the result it is compared with, because the
        // next check is exact; regrouping it algebraically could change the last bits.
        float expected = -(w + ((w + p1.X) - w)) / (p2.X - p1.X);
        Assert.Equal(expected, Zestcut.intersectCommon(p1, p2, plane));
        Assert.Equal(-d / (p2.X - p1.X), Zestcut.intersectCommon(p1, p2, plane), 3);
        // y runs from -1 to 3, so the plane is met 1/4 of the way from the first point to the
        // second.
        Assert.Equal(0.25f, Zestcut.intersectCommon(new Vector3(0f, -1f, 0f), new Vector3(0f, 3f, 0f), PlaneY0));
    }

    [Fact]
    public void Worked_example_one_corner_in_front()
    {
        var a = new Vector3(0f, 1f, 0f);
        var b = new Vector3(-1f, -1f, 0f);
        var c = new Vector3(1f, -1f, 0f);
        var cache = SlicerMeshes.Cache(new[] { a, b, c },
            new[] { new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f) }, new[] { new[] { 0, 1, 2 } });

        var (front, back) = Split(cache, PlaneY0, new[] { 0, 1, 2 });

        // New vertex 3 is the cut on edge c-a (met first), 4 the cut on edge a-b.
        Assert.Equal(new[] { 3, 0, 4 }, front.ToArray());
        Assert.Equal(new[] { 3, 4, 2, 4, 1, 2 }, back.ToArray());
        Assert.Equal(5, cache.vertices.Count);
        Assert.Equal(5, cache.UVs.Count);
        // Edge c-a goes from y = -1 to y = 1, so the cut is its midpoint, and the UVs are averaged
        // the same way: (1, 0) and (0.5, 1) give (0.75, 0.5).
        Assert.Equal(new Vector3(0.5f, 0f, 0f), cache.vertices[3]);
        Assert.Equal(new Vector3(-0.5f, 0f, 0f), cache.vertices[4]);
        Assert.Equal(new Vector2(0.75f, 0.5f), cache.UVs[3]);
        Assert.Equal(new Vector2(0.25f, 0.5f), cache.UVs[4]);
    }

    [Fact]
    public void A_cut_vertex_is_interpolated_from_the_larger_index_towards_the_smaller()
    {
        var plane = new Vector4(0.3713f, -0.8127f, 0.449f, 0.1234f);
        var A = new Vector3(0.731f, -0.377f, 0.117f);  // index 0, in front
        var B = new Vector3(-0.913f, 0.613f, -0.271f); // index 1, behind
        var C = new Vector3(-0.5f, 0.9f, 0.2f);
        var cache = SlicerMeshes.Cache(new[] { A, B, C }, new[] { new Vector2(0.1f, 0.9f), new Vector2(0.7f, 0.3f), Vector2.Zero },
            new[] { new[] { 0, 1, 2 } });
        Assert.True(Zestcut.distanceToPoint(A, plane) > 0f && Zestcut.distanceToPoint(B, plane) < 0f);

        Split(cache, plane, new[] { 0, 1, 2 });

        // Going from B to A, index 1 to 0, fixes the rounding: walking the edge the other way can
        // differ in the last bits, and two triangles that share an edge may walk it in opposite
        // directions.
        float t = Zestcut.intersectCommon(B, A, plane);
        var expected = new Vector3(B.X + (A.X - B.X) * t, B.Y + (A.Y - B.Y) * t, B.Z + (A.Z - B.Z) * t);
        Assert.Contains(expected, cache.vertices.ToArray()[3..]);
        Assert.Equal(0f, Zestcut.distanceToPoint(expected, plane), 5);
    }

    [Fact]
    public void A_triangle_with_one_corner_in_front_and_two_on_the_plane_goes_to_the_front_only()
    {
        var cache = SlicerMeshes.Cache(new[] { new Vector3(0f, 1f, 0f), new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f) },
            new Vector2[3], new[] { new[] { 0, 1, 2 } });

        var (front, back) = Split(cache, PlaneY0, new[] { 0, 1, 2 });
        // Corners at distance 0 would count as behind on their own, yet the triangle stays whole,
        // since cutting it would leave a back part without area.
        Assert.Equal(new[] { 0, 1, 2 }, front.ToArray());
        Assert.Empty(back.ToArray());
        Assert.Equal(3, cache.vertices.Count);

        // As a whole mesh this is no cut at all.
        Assert.Equal(SliceStatus.NothingCut, Zestcut.sliceMeshCache(cache, PlaneY0, null, out var slice));
        Assert.Null(slice);
    }

    [Fact]
    public void A_triangle_with_a_corner_on_the_plane_is_cut_once()
    {
        var cache = SlicerMeshes.Cache(new[] { new Vector3(0f, 0f, 0f), new Vector3(-1f, 1f, 0f), new Vector3(2f, -1f, 0f) },
            new Vector2[3], new[] { new[] { 0, 1, 2 } });

        var (front, back) = Split(cache, PlaneY0, new[] { 0, 1, 2 });

        // Corner 0 lies on the plane and goes to both sides; only edge 1-2 crosses, and its
        // midpoint becomes vertex 3.
        Assert.Equal(new[] { 0, 1, 3 }, front.ToArray());
        Assert.Equal(new[] { 0, 3, 2 }, back.ToArray());
        Assert.Equal(new Vector3(0.5f, 0f, 0f), cache.vertices[3]);
    }

    [Fact]
    public void A_plane_that_misses_the_mesh_moves_every_triangle_whole_and_adds_nothing()
    {
        var mesh = SlicerMeshes.Flat(SlicerMeshes.Outline(12, 1f, 0.2f, 3), 3);
        var cache = SlicerMeshes.Cache(mesh.Positions, mesh.Uvs, new[] { mesh.Triangles });
        int count = cache.vertices.Count;

        var status = Zestcut.sortAndSplit(cache, new Vector4(0f, 1f, 0f, 5f), null, out var front, out var back);

        Assert.Equal(SliceStatus.NothingCut, status);
        Assert.Equal(mesh.Triangles, front[0].ToArray());
        Assert.Empty(back[0].ToArray());
        Assert.Equal(count, cache.vertices.Count);
        Assert.Equal(count, cache.UVs.Count);
    }

    [Fact]
    public void A_triangle_lying_in_the_plane_moves_whole_to_the_back()
    {
        var cache = SlicerMeshes.Cache(new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f) },
            new Vector2[3], new[] { new[] { 0, 1, 2 } });

        Zestcut.sortAndSplit(cache, PlaneY0, null, out var front, out var back);

        Assert.Empty(front[0].ToArray());
        // All three distances are 0, which is not strictly in front.
        Assert.Equal(new[] { 0, 1, 2 }, back[0].ToArray());
    }

    [Fact]
    public void Triangles_sharing_a_crossed_edge_share_its_cut_vertex()
    {
        var square = new[] { new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f), new Vector3(0f, 2f, 0f) };
        var cache = SlicerMeshes.Cache(square, new Vector2[4], new[] { new[] { 0, 1, 2, 0, 2, 3 } });
        var plane = new Vector4(1f, 0f, 0f, -1f);

        var (front, back) = Split(cache, plane, new[] { 0, 1, 2, 0, 2, 3 });

        // Edges 0-1, 0-2 and 2-3 are crossed at x = 1. The diagonal 0-2 is met by both triangles
        // but adds one vertex, so 4 + 3 = 7.
        Assert.Equal(7, cache.vertices.Count);
        var added = cache.vertices.ToArray()[4..];
        Assert.Equal(new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, 2f, 0f) }, added.OrderBy(v => v.Y));
        var frontArea = SlicerMeshes.FlatArea(cache.vertices, front.ToArray());
        var backArea = SlicerMeshes.FlatArea(cache.vertices, back.ToArray());
        Assert.Equal(2.0, frontArea, 5);
        Assert.Equal(2.0, backArea, 5);
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 3)]
    public void Duplicated_vertices_on_a_crossed_edge_are_merged_only_with_an_infill(bool withInfill, int distinctCuts)
    {
        // Two triangles meet along the diagonal, each with its own copies of the diagonal's ends.
        var positions = new[]
        {
            new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 2f, 0f),
            new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 0f), new Vector3(0f, 2f, 0f),
        };
        var material = new Material(Material.UnlitTexture);
        int[] triangles = { 0, 1, 2, 3, 4, 5 };
        var cache = SlicerMeshes.Cache(positions, new Vector2[6], new[] { triangles }, new Material?[] { material });
        var infill = withInfill ? new InfillConfiguration { material = material, regionForInfill = new Rect(0f, 0f, 1f, 1f) } : null;

        Split(cache, new Vector4(1f, 0f, 0f, -1f), triangles, infill);

        // Each triangle has two crossed edges, which makes 4 cuts; with an infill the two on the
        // diagonal become one. Each cut is then stored as itself and two cap copies: 6 + 3 * 3 =
        // 15 vertices, against 6 + 4 = 10 without an infill.
        int copies = withInfill ? 3 : 1;
        Assert.Equal(6 + distinctCuts * copies, cache.vertices.Count);
        Assert.Equal(cache.vertices.Count, cache.UVs.Count);
    }

    [Fact]
    public void A_side_quad_is_split_along_its_second_and_fourth_entries()
    {
        // Corner 0 behind, corners 1 and 2 in front: the front gets the quad (cut 2-0, cut 0-1, v1, v2)
        // in the split list order [cut 2->0], corner 0, [cut 0->1], corner 1, corner 2.
        var cache = SlicerMeshes.Cache(new[] { new Vector3(0f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f) },
            new Vector2[3], new[] { new[] { 0, 1, 2 } });

        var (front, back) = Split(cache, PlaneY0, new[] { 0, 1, 2 });

        int q0 = 3, q1 = 4, q2 = 1, q3 = 2;
        Assert.Equal(new[] { q0, q1, q3, q1, q2, q3 }, front.ToArray());
        Assert.Equal(new[] { 3, 0, 4 }, back.ToArray());
    }

    /// <summary>A strip of quads across y = 0; each quad hands seven entries to each side.</summary>
    private static (Vector3[] Positions, int[] Triangles) Strip(int quads, float x0 = 0f)
    {
        // Each column has a top vertex at an even index and a bottom one at the next odd index, so
        // neighbouring quads share a column.
        var positions = new Vector3[2 * (quads + 1)];
        for (int i = 0; i <= quads; i++)
        {
            positions[2 * i] = new Vector3(x0 + i, 1f, 0f);
            positions[2 * i + 1] = new Vector3(x0 + i, -1f, 0f);
        }
        var triangles = new int[6 * quads];
        for (int i = 0; i < quads; i++)
        {
            int top = 2 * i, bottom = 2 * i + 1;
            // The first quad gives 0, 1, 3 and 0, 3, 2. One triangle has a single corner in front
            // and the other has two, so each side gets 3 + 4 = 7 entries.
            new[] { top, bottom, bottom + 2, top, bottom + 2, top + 2 }.CopyTo(triangles, 6 * i);
        }
        return (positions, triangles);
    }

    /// <summary>
    /// The limit is the largest signed 16-bit number, 32,767 = 7 * 4681; one more quad goes over
    /// it.
    /// </summary>
    [Theory]
    [InlineData(4681, SliceStatus.Cut)]               // 32,767 entries per side: just fits
    [InlineData(4682, SliceStatus.TooManyCutEntries)] // 32,774: cannot be represented
    public void Side_totals_beyond_sixteen_bits_refuse_the_cut_and_leave_the_copy_untouched(int quads, SliceStatus expected)
    {
        var (positions, triangles) = Strip(quads);
        var cache = SlicerMeshes.Cache(positions, new Vector2[positions.Length], new[] { triangles });
        var before = cache.vertices.ToArray();

        var status = Zestcut.sliceMeshCache(cache, PlaneY0, null, out var slice);

        Assert.Equal(expected, status);
        if (expected == SliceStatus.Cut)
        {
            Assert.NotNull(slice);
            // The plane crosses quads + 1 upright edges and one diagonal per quad, each adding one
            // vertex: 2 * 4681 + 1 = 9363.
            Assert.Equal(positions.Length + quads * 2 + 1, cache.vertices.Count);
            Assert.Equal((double)quads, SlicerMeshes.FlatArea(slice!.frontVertices, slice.frontTriangles[0]), 2);
        }
        else
        {
            Assert.Null(slice);
            Assert.Equal(before, cache.vertices.ToArray());
            Assert.Equal(positions.Length, cache.UVs.Count);
            Assert.Equal(triangles, cache.indices[0]);
        }
    }

    [Fact]
    public void A_refused_sub_mesh_takes_back_the_vertices_earlier_sub_meshes_added()
    {
        var small = Strip(3, x0: -10f);
        var big = Strip(5000);
        var positions = small.Positions.Concat(big.Positions).ToArray();
        int offset = small.Positions.Length;
        var cache = SlicerMeshes.Cache(positions, new Vector2[positions.Length],
            new[] { small.Triangles, big.Triangles.Select(i => i + offset).ToArray() });

        // The small strip comes first and is cut before the big one, at 7 * 5000 = 35,000 entries,
        // is refused, so its new vertices have to be removed again.
        Assert.Equal(SliceStatus.TooManyCutEntries, Zestcut.sliceMeshCache(cache, PlaneY0, null, out _));
        Assert.Equal(positions.Length, cache.vertices.Count);
        Assert.Equal(positions.Length, cache.UVs.Count);

        // The same copy still cuts normally afterwards with a plane that only crosses the small strip.
        Assert.Equal(SliceStatus.Cut, Zestcut.sliceMeshCache(cache, new Vector4(1f, 0f, 0f, 8.5f), null, out var slice));
        Assert.NotNull(slice);
    }

    [Fact]
    public void A_refused_cut_hands_back_empty_lists_for_every_sub_mesh()
    {
        // A cut before leaves the shared lists full; the refused one must not hand those back for later sub-meshes.
        var small = Strip(3, x0: -10f);
        // Two sub-meshes, so that the shared lists at positions 0 and 1 are both filled before the
        // refused cut.
        var earlier = SlicerMeshes.Cache(small.Positions, new Vector2[small.Positions.Length], new[] { small.Triangles, small.Triangles });
        Assert.Equal(SliceStatus.Cut, Zestcut.sortAndSplit(earlier, PlaneY0, null, out _, out _));

        var big = Strip(5000);
        int offset = big.Positions.Length;
        var positions = big.Positions.Concat(small.Positions).ToArray();
        // The big strip comes first: a refusal there could leave the lists of the later sub-mesh
        // holding the earlier result unless they are emptied.
        var cache = SlicerMeshes.Cache(positions, new Vector2[positions.Length],
            new[] { big.Triangles, small.Triangles.Select(i => i + offset).ToArray() });

        Assert.Equal(SliceStatus.TooManyCutEntries, Zestcut.sortAndSplit(cache, PlaneY0, null, out var front, out var back));
        Assert.All(front.Concat(back), list => Assert.Equal(0, list.Count));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 7 })]
    [InlineData(new[] { 0, 1, -1 })]
    [InlineData(new[] { 0, 1, 2, 0 })]
    public void A_copy_with_broken_triangles_is_refused_without_a_crash(int[] triangles)
    {
        // The first sub-mesh is sound and crosses the plane, so the unchanged count of 3 shows
        // that no cut vertex from it stays behind.
        var cache = SlicerMeshes.Cache(new[] { new Vector3(0f, 1f, 0f), new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f) },
            new Vector2[3], new[] { new[] { 0, 1, 2 }, triangles });

        Assert.Equal(SliceStatus.InvalidMesh, Zestcut.sliceMeshCache(cache, PlaneY0, null, out var slice));
        Assert.Null(slice);
        Assert.Equal(3, cache.vertices.Count);
    }

    [Fact]
    public void The_same_cut_comes_out_the_same_to_the_bit()
    {
        var mesh = SlicerMeshes.Flat(SlicerMeshes.Outline(40, 1.3f, 0.25f, 5), 6);
        var plane = new Vector4(0.6123f, -0.3311f, 0.0071f, 0.1191f);
        byte[] Run()
        {
            // Built anew for each run, because a cut appends to the cache's lists and a second cut
            // would start from longer ones.
            var cache = SlicerMeshes.Cache(mesh.Positions, mesh.Uvs, new[] { mesh.Triangles });
            Assert.Equal(SliceStatus.Cut, Zestcut.sliceMeshCache(cache, plane, null, out var slice));
            // Comparing bytes is stricter than comparing floats, where 0 and -0 are equal.
            var bytes = new List<byte>();
            foreach (var v in slice!.frontVertices.ToArray().Concat(slice.backVertices.ToArray()))
                bytes.AddRange(BitConverter.GetBytes(v.X).Concat(BitConverter.GetBytes(v.Y)).Concat(BitConverter.GetBytes(v.Z)));
            foreach (var i in slice.frontTriangles[0].Concat(slice.backTriangles[0])) bytes.AddRange(BitConverter.GetBytes(i));
            return bytes.ToArray();
        }
        Assert.Equal(Run(), Run());
    }
}
