/*
 * Checks the cap, the new face that closes each piece where a solid is cut, and the triangulation
 * helpers of Zestcut. The cutting tests build a MeshCache with a matching infill, run
 * Zestcut.sortAndSplit and read the grown vertex list and each side's indices. They rest on one
 * layout: after the count vertices present before the cut come n cut vertices, then n front cap
 * copies, then n back cap copies, so count has to be read before the cut. The later tests call
 * triangulate, Snip, Area and InsideTriangle directly on small 2D contours.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Tests.Slicer;

public class CapTests
{
    private static readonly Rect Region = new(0.5f, 0.25f, 0.25f, 0.5f);

    /// <summary>
    /// Joins the lumps into one sub-mesh, so one cut can meet several separate solids. The infill
    /// holds the same Material object as the cache, which ties the region to that sub-mesh.
    /// </summary>
    private static (MeshCache Cache, InfillConfiguration[] Infills) Solid(params (Vector2[] Outline, Vector2 Offset)[] lumps)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (outline, offset) in lumps)
        {
            var solid = SlicerMeshes.Extruded(outline.Select(p => p + offset).ToArray(), 2, 0.3f);
            // Read before the positions are added: a lump's own indices start at 0, so with 40
            // vertices already stored its index 2 has to become 42.
            int start = positions.Count;
            positions.AddRange(solid.Positions);
            uvs.AddRange(solid.Uvs);
            triangles.AddRange(solid.Triangles.Select(i => i + start));
        }
        var material = new Material(Material.UnlitTexture);
        var cache = SlicerMeshes.Cache(positions.ToArray(), uvs.ToArray(), new[] { triangles.ToArray() }, new Material?[] { material });
        return (cache, new[] { new InfillConfiguration { material = material, regionForInfill = Region } });
    }

    /// <summary>The cap triangles of one side: those whose corners are all cap copies (indices at or past the first).</summary>
    private static List<int[]> CapTriangles(int[] triangles, int first, int end)
    {
        var caps = new List<int[]>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var tri = triangles[t..(t + 3)];
            // The end is exclusive, and one corner outside the range drops the triangle, so
            // surface triangles using original or plain cut vertices are left out.
            if (tri.All(i => i >= first && i < end)) caps.Add(tri);
        }
        return caps;
    }

    /// <summary>
    /// The cross product is not normalised: its direction follows the winding and its length is
    /// twice the triangle's area, so slivers show up as lengths near zero.
    /// </summary>
    private static Vector3 Normal(MeshCache cache, int[] tri) =>
        Vector3.Cross(cache.vertices[tri[1]] - cache.vertices[tri[0]], cache.vertices[tri[2]] - cache.vertices[tri[0]]);

    [Theory]
    [InlineData(0.31f, 0.05f, 0.9f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-0.2f, 1f, 0.4f)]
    [InlineData(0f, 0f, 1f)]  // normal along +z: the cut face lies in x and y
    [InlineData(0f, 0f, -1f)] // and along -z
    public void A_convex_cut_gets_a_cap_of_k_minus_two_triangles_on_each_side_facing_opposite_ways(float nx, float ny, float nz)
    {
        var (cache, infills) = Solid((SlicerMeshes.Outline(10, 1f, 0f, 0), Vector2.Zero));
        var normal = new Vector3(nx, ny, nz);
        // This W puts the point (0.1, 0.05, 0.07) on the plane; for the normal (1, 0, 0) it gives
        // W = -0.1, the plane x = 0.1.
        var plane = new Vector4(normal, -Vector3.Dot(normal, new Vector3(0.1f, 0.05f, 0.07f)));
        int count = cache.vertices.Count;

        Assert.Equal(SliceStatus.Cut, Zestcut.sortAndSplit(cache, plane, infills, out var front, out var back));

        // An infill makes the cut store each point three times, so a growth of 24 vertices means n
        // = 8.
        int n = (cache.vertices.Count - count) / 3;
        var frontCap = CapTriangles(front[0].ToArray(), count + n, count + 2 * n);
        var backCap = CapTriangles(back[0].ToArray(), count + 2 * n, count + 3 * n);
        Assert.Equal(n - 2, frontCap.Count);
        Assert.Equal(n - 2, backCap.Count);
        // Collinear cut points along the faces give slivers of no area, whose facing is only rounding noise.
        Assert.All(backCap.Where(tri => Normal(cache, tri).Length() > 1e-6f), tri => Assert.True(Vector3.Dot(Normal(cache, tri), normal) > 0f));
        // The front piece lies on the side the normal points to, so its cap must face against the
        // normal to look outwards.
        Assert.All(frontCap.Where(tri => Normal(cache, tri).Length() > 1e-6f), tri => Assert.True(Vector3.Dot(Normal(cache, tri), normal) < 0f));
        // Keeps the facing checks above from passing on slivers alone.
        Assert.Contains(backCap, tri => Normal(cache, tri).Length() > 1e-3f);

        // The cap copies sit where the cut vertices are, with coordinates inside the infill region that reach
        // its edges.
        var capUvs = new List<Vector2>();
        for (int k = 0; k < n; k++)
        {
            Assert.Equal(cache.vertices[count + k], cache.vertices[count + n + k]);
            Assert.Equal(cache.vertices[count + k], cache.vertices[count + 2 * n + k]);
            Assert.Equal(cache.UVs[count + n + k], cache.UVs[count + 2 * n + k]);
            capUvs.Add(cache.UVs[count + n + k]);
        }
        Assert.All(capUvs, uv => Assert.True(uv.X >= Region.XMin - 1e-6f && uv.X <= Region.XMax + 1e-6f
            && uv.Y >= Region.YMin - 1e-6f && uv.Y <= Region.YMax + 1e-6f, uv.ToString()));
        bool touchesX = capUvs.Any(uv => MathF.Abs(uv.X - Region.XMin) < 1e-6f || MathF.Abs(uv.X - Region.XMax) < 1e-6f);
        bool touchesY = capUvs.Any(uv => MathF.Abs(uv.Y - Region.YMin) < 1e-6f || MathF.Abs(uv.Y - Region.YMax) < 1e-6f);
        Assert.True(touchesX && touchesY);
    }

    [Fact]
    public void A_cut_through_two_lumps_gets_two_caps_on_each_side()
    {
        var outline = SlicerMeshes.Outline(8, 1f, 0f, 0);
        var (cache, infills) = Solid((outline, new Vector2(-3f, 0f)), (outline, new Vector2(3f, 0f)));
        int count = cache.vertices.Count;

        // At z = 0 the plane is y = 0.1 - 0.1x, which is 0.4 at x = -3 and -0.2 at x = 3, so it
        // passes through both lumps.
        Assert.Equal(SliceStatus.Cut, Zestcut.sortAndSplit(cache, new Vector4(0.1f, 1f, 0.2f, -0.1f), infills, out var front, out var back));

        int n = (cache.vertices.Count - count) / 3;
        var frontCap = CapTriangles(front[0].ToArray(), count + n, count + 2 * n);
        var backCap = CapTriangles(back[0].ToArray(), count + 2 * n, count + 3 * n);
        // Two loops of k1 and k2 points give (k1 - 2) + (k2 - 2) triangles.
        Assert.Equal(n - 4, frontCap.Count);
        Assert.Equal(n - 4, backCap.Count);
        Assert.Contains(backCap, tri => cache.vertices[tri[0]].X < 0f);
        Assert.Contains(backCap, tri => cache.vertices[tri[0]].X > 0f);
        // A triangle with corners on both sides of x = 0 would bridge the gap between the lumps.
        Assert.All(backCap, tri => Assert.True(tri.Select(i => cache.vertices[i].X < 0f).Distinct().Count() == 1));
    }

    [Fact]
    public void An_open_outline_gets_no_cap()
    {
        // A flat food has no inside: its cut is a line, whose chain never closes.
        var mesh = SlicerMeshes.Flat(SlicerMeshes.Outline(16, 1f, 0.2f, 3), 3);
        var material = new Material(Material.UnlitTexture);
        var cache = SlicerMeshes.Cache(mesh.Positions, mesh.Uvs, new[] { mesh.Triangles }, new Material?[] { material });
        var infills = new[] { new InfillConfiguration { material = material, regionForInfill = Region } };
        int count = cache.vertices.Count;

        Assert.Equal(SliceStatus.Cut, Zestcut.sortAndSplit(cache, new Vector4(1f, 0.2f, 0f, -0.1f), infills, out var front, out var back));
        int n = (cache.vertices.Count - count) / 3;
        // More than two cut points are enough for a triangle, so the missing cap is not due to too
        // few points.
        Assert.True(n > 2);
        // Cap copies begin at count + n, so staying below it shows that no triangle uses them,
        // though the vertices are still appended.
        Assert.All(front[0].ToArray(), i => Assert.True(i < count + n));
        Assert.All(back[0].ToArray(), i => Assert.True(i < count + n));
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]     // a level cut of flat food: the cut face has no spread in cap y
    [InlineData(1f, 0f, 1f)]
    [InlineData(1e-7f, 2e-7f, 1f)] // a tiny normal, as three nearly coinciding points give
    public void Cap_coordinates_stay_finite_and_inside_the_region(float nx, float ny, float scale)
    {
        var mesh = SlicerMeshes.Flat(SlicerMeshes.Outline(16, 1f, 0.2f, 3), 3);
        var material = new Material(Material.UnlitTexture);
        var cache = SlicerMeshes.Cache(mesh.Positions, mesh.Uvs, new[] { mesh.Triangles }, new Material?[] { material });
        var infills = new[] { new InfillConfiguration { material = material, regionForInfill = Region } };
        int count = cache.vertices.Count;
        // W is scaled with the normal, so the plane keeps its place: the last row gives x + 2y =
        // 0.3 however small the normal is.
        var plane = new Vector4(nx * scale, ny * scale, 0f, -0.1f * (nx + ny) * scale);

        Assert.Equal(SliceStatus.Cut, Zestcut.sortAndSplit(cache, plane, infills, out _, out _));

        int n = (cache.vertices.Count - count) / 3;
        Assert.True(n > 0);
        // Starts at n because the first n new vertices carry interpolated surface coordinates,
        // which need not lie in the region.
        for (int k = n; k < 3 * n; k++)
        {
            Vector2 uv = cache.UVs[count + k];
            Assert.True(float.IsFinite(uv.X) && float.IsFinite(uv.Y), uv.ToString());
            Assert.InRange(uv.X, Region.XMin - 1e-6f, Region.XMax + 1e-6f);
            Assert.InRange(uv.Y, Region.YMin - 1e-6f, Region.YMax + 1e-6f);
        }
    }

    [Fact]
    public void Triangulation_of_a_square_starts_with_the_ear_at_the_first_point()
    {
        var square = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) };
        Assert.True(Zestcut.triangulate(square, out var result));
        // The first ear has its tip at point 0 with neighbours 3 and 1; cutting it off leaves
        // points 1, 2 and 3 as the second triangle.
        Assert.Equal(new[] { 3, 0, 1, 1, 2, 3 }, result);
        Assert.Equal(1f, Zestcut.Area(square));
    }

    [Fact]
    public void A_clockwise_contour_is_triangulated_counter_clockwise()
    {
        var star = SlicerMeshes.Outline(14, 1f, 0.4f, 7).Reverse().ToArray();
        Assert.True(Zestcut.Area(star) < 0f);

        Assert.True(Zestcut.triangulate(star, out var result));

        Assert.Equal(3 * (star.Length - 2), result.Length);
        double sum = 0;
        for (int k = 0; k < result.Length; k += 3)
        {
            float area = SlicerMeshes.SignedArea(star[result[k]], star[result[k + 1]], star[result[k + 2]]);
            Assert.True(area > 0f);
            sum += area;
        }
        // Area is negative for the clockwise star, hence the sign change before it is compared
        // with the sum of positive triangle areas.
        Assert.Equal(-Zestcut.Area(star), sum, 4);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void Collinear_points_make_no_ear(int points)
    {
        var line = Enumerable.Range(0, points).Select(i => new Vector2(i, 2f * i)).ToArray();
        // The points lie on y = 2x, so a corner such as (0, 0), (1, 2), (2, 4) has zero area and
        // cannot be an ear.
        Assert.False(Zestcut.Snip(line, 0, 1, 2, points, Enumerable.Range(0, points).ToArray()));
        Assert.False(Zestcut.triangulate(line, out var result));
        Assert.Empty(result);
    }

    [Fact]
    public void Fewer_than_three_points_cannot_be_triangulated()
    {
        Assert.False(Zestcut.triangulate(new[] { Vector2.Zero, Vector2.One }, out var result));
        Assert.Empty(result);
        Assert.Equal(0f, Zestcut.Area(Array.Empty<Vector2>()));
    }

    [Theory]
    [InlineData(0.2f, 0.2f, true)]
    [InlineData(0.5f, 0f, true)]  // on an edge
    [InlineData(0f, 0f, true)]    // on a corner
    [InlineData(0.8f, 0.8f, false)]
    [InlineData(-0.1f, 0.5f, false)]
    public void A_point_on_an_edge_counts_as_inside(float x, float y, bool inside) =>
        Assert.Equal(inside, Zestcut.InsideTriangle(0f, 0f, 1f, 0f, 0f, 1f, x, y));

    [Fact]
    public void A_snip_blocked_by_a_point_inside_is_no_ear()
    {
        var contour = new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, 2f) };
        int[] V = { 0, 1, 2, 3 };
        // The candidate corner is (0, 2), (0, 0), (2, 0); point 2 at (0.5, 0.5) has x + y = 1,
        // below the 2 of the long side, and so lies inside.
        Assert.False(Zestcut.Snip(contour, 3, 0, 1, 4, V));
        Assert.True(Zestcut.Snip(contour, 0, 1, 2, 4, V));
    }
}
