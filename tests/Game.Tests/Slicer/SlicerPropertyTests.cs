/*
 * Cuts random meshes with random planes through Zestcut.sliceMeshCache and checks properties that
 * hold for a right cut whatever its exact triangles. One test takes flat outlines and checks that
 * each part stays on its side and that the areas add up; the other takes closed solids and checks
 * that both parts are closed again. RandomOutline and RandomPlane draw from the test's single
 * Random, so adding or reordering a draw changes the later cases. AssertSane runs on each cut
 * first, so that the later checks can index the lists without going out of range.
 */
using System.Numerics;
using Munch.Engine;
using Random = System.Random;

namespace Munch.Game.Tests.Slicer;

/// <summary>Random planes through food-like meshes, from a fixed seed so a failure can be replayed.</summary>
public class SlicerPropertyTests
{
    private static Vector2[] RandomOutline(Random random, bool concave)
    {
        int points = random.Next(5, 48);
        // Stays at or below 0.65, so the radius factor 1 + spikes * cos never falls to 0 and the
        // outline keeps its star shape.
        float spikes = concave ? 0.25f + 0.4f * random.NextSingle() : 0f;
        return SlicerMeshes.Outline(points, 0.5f + 1.5f * random.NextSingle(), spikes, random.Next(2, 8));
    }

    private static Vector4 RandomPlane(Random random, Vector3 extent, bool inScreenPlane)
    {
        // The point is drawn from a box of half-size extent, which can reach past the mesh, so
        // some planes miss it and NothingCut is a normal outcome.
        var through = new Vector3((random.NextSingle() * 2f - 1f) * extent.X, (random.NextSingle() * 2f - 1f) * extent.Y,
            (random.NextSingle() * 2f - 1f) * extent.Z);
        Vector3 normal;
        do
        {
            normal = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, inScreenPlane ? 0f : random.NextSingle() * 2f - 1f);
        } while (normal.LengthSquared() < 0.01f);
        // Planes come unnormalised, as a plane through three points does.
        normal *= 0.2f + 3f * random.NextSingle();
        return new Vector4(normal, -Vector3.Dot(normal, through));
    }

    private static void AssertSane(MeshSlice slice, int subMeshes)
    {
        foreach (var (vertices, uvs, triangles) in new[] { (slice.frontVertices, slice.frontUVs, slice.frontTriangles), (slice.backVertices, slice.backUVs, slice.backTriangles) })
        {
            Assert.Equal(vertices.Count, uvs.Count);
            Assert.Equal(subMeshes, triangles.Length);
            for (int i = 0; i < vertices.Count; i++)
            {
                Assert.True(float.IsFinite(vertices[i].X) && float.IsFinite(vertices[i].Y) && float.IsFinite(vertices[i].Z));
                Assert.True(float.IsFinite(uvs[i].X) && float.IsFinite(uvs[i].Y));
            }
            Assert.All(triangles, t => Assert.Equal(0, t.Length % 3));
            Assert.All(triangles.SelectMany(t => t), i => Assert.InRange(i, 0, vertices.Count - 1));
        }
    }

    [Fact]
    public void Flat_outlines_cut_into_two_parts_that_keep_their_sides_and_their_area()
    {
        var random = new Random(20261229);
        var material = new Material(Material.UnlitTexture);
        int cuts = 0;
        for (int run = 0; run < 400; run++)
        {
            var outline = RandomOutline(random, concave: run % 2 == 1);
            var mesh = SlicerMeshes.Flat(outline, random.Next(1, 5));
            // Taken with run % 2 above, each group of four runs covers round and concave outlines
            // both with and without infill.
            bool withInfill = run % 4 >= 2;
            var cache = SlicerMeshes.Cache(mesh.Positions, mesh.Uvs, new[] { mesh.Triangles }, new Material?[] { material });
            var infills = withInfill ? new[] { new InfillConfiguration { material = material, regionForInfill = new Rect(0f, 0f, 0.5f, 0.5f) } } : null;
            var plane = RandomPlane(random, new Vector3(2f, 1.6f, 0.5f), inScreenPlane: random.Next(2) == 0);
            double area = SlicerMeshes.FlatArea(mesh.Positions, mesh.Triangles);

            var status = Zestcut.sliceMeshCache(cache, plane, infills, out var slice);

            if (status == SliceStatus.NothingCut)
            {
                // A miss must leave the cache as it was, with no vertices appended.
                Assert.Equal(mesh.Positions, cache.vertices.ToArray());
                continue;
            }
            Assert.Equal(SliceStatus.Cut, status);
            cuts++;
            AssertSane(slice!, 1);

            // Distances grow with the length of the unnormalised normal, so the tolerance does
            // too: 8e-5 for a normal of length 2. It is needed because computed cut points lie on
            // the plane only up to rounding.
            float tolerance = 1e-5f * new Vector3(plane.X, plane.Y, plane.Z).Length() * 4f;
            Assert.All(slice!.frontTriangles[0], i => Assert.True(SlicerMeshes.Distance(plane, slice.frontVertices[i]) >= -tolerance, $"run {run}"));
            Assert.All(slice.backTriangles[0], i => Assert.True(SlicerMeshes.Distance(plane, slice.backVertices[i]) <= tolerance, $"run {run}"));

            // The mesh is flat, so the plane meets it in a line and caps add next to no area; a
            // lost or doubled triangle would show in the sum.
            double parts = SlicerMeshes.FlatArea(slice.frontVertices, slice.frontTriangles[0]) + SlicerMeshes.FlatArea(slice.backVertices, slice.backTriangles[0]);
            Assert.True(Math.Abs(parts - area) <= 1e-4 * area, $"run {run}: {parts} against {area}");
        }
        Assert.True(cuts > 200, $"only {cuts} of the random planes cut");
    }

    [Fact]
    public void Closed_solids_cut_into_two_watertight_parts()
    {
        var random = new Random(4242);
        var material = new Material(Material.UnlitTexture);
        var infills = new[] { new InfillConfiguration { material = material, regionForInfill = new Rect(0.5f, 0.5f, 0.5f, 0.5f) } };
        int cuts = 0;
        for (int run = 0; run < 300; run++)
        {
            var outline = RandomOutline(random, concave: run % 2 == 1);
            float h = 0.1f + 0.4f * random.NextSingle();
            var solid = SlicerMeshes.Extruded(outline, random.Next(1, 4), h);
            // Checks the input first, so that an open edge found later comes from the cut.
            Assert.Empty(SlicerMeshes.OpenEdges(SlicerMeshes.Cache(solid.Positions, solid.Uvs, new[] { solid.Triangles }).vertices, solid.Triangles));
            var cache = SlicerMeshes.Cache(solid.Positions, solid.Uvs, new[] { solid.Triangles }, new Material?[] { material });
            var plane = RandomPlane(random, new Vector3(1.5f, 1.2f, h), inScreenPlane: run % 3 == 0);

            var status = Zestcut.sliceMeshCache(cache, plane, infills, out var slice);

            if (status == SliceStatus.NothingCut) continue;
            Assert.Equal(SliceStatus.Cut, status);
            cuts++;
            AssertSane(slice!, 1);
            // Edges are matched by exact position, so this passes only when cap corners repeat the
            // side's cut points to the bit.
            var frontOpen = SlicerMeshes.OpenEdges(slice!.frontVertices, slice.frontTriangles[0]);
            var backOpen = SlicerMeshes.OpenEdges(slice.backVertices, slice.backTriangles[0]);
            Assert.True(frontOpen.Count == 0, $"run {run} front: {string.Join("; ", frontOpen.Take(5))}");
            Assert.True(backOpen.Count == 0, $"run {run} back: {string.Join("; ", backOpen.Take(5))}");
        }
        // Planes that miss are skipped, so this makes sure enough solids were really cut.
        Assert.True(cuts > 150, $"only {cuts} of the random planes cut");
    }
}
