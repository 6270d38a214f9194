/*
 * Checks how colliders take their shape from a mesh, from primitive settings and from the object's
 * transform. Each test starts its own HeadlessHost, places objects in its world, steps frames
 * where the physics has to catch up, and then compares bounds, fixtures or ray hits with numbers
 * worked out from the geometry. Two theories read their cases from the static tables
 * DegenerateMeshes and Primitives, so the order and types of a row's values must match the
 * parameters of the test that uses it.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Munch.Engine.Tests.PhysicsWrapper;

public class ColliderShapeTests
{
    /// <summary>
    /// The three cases cover outlines of different vertex counts, and one that is turned so its
    /// corners no longer line up with the axes. The expected box is measured from the transformed
    /// vertices rather than assumed to be 3 units wide.
    /// </summary>
    [Theory]
    [InlineData(40, 0f)]
    [InlineData(40, 30f)]
    [InlineData(200, 0f)]
    public void RoundOutlineBecomesAColliderMatchingItsBoundsAndOutline(int vertices, float turnDegrees)
    {
        using var host = new HeadlessHost();
        var mesh = PhysicsScene.RoundOutline(vertices, 1.5f);
        var food = PhysicsScene.Food(host.World, new Vector3(2f, 1f, 0f), mesh);
        food.UseGravity = false;
        food.Transform.EulerAngles = new Vector3(0f, 0f, turnDegrees);
        host.Frame();
        var collider = food.SceneObject.GetComponent<MeshCollider>()!;

        // The outline's own world box, and the collider's.
        var m = food.Transform.LocalToWorldMatrix;
        // Starts as a zero-size box on the first vertex. Starting from an empty box at the origin
        // would pull (0, 0, 0) into the outline, which spans x from 0.5 to 3.5, and make it 3.5
        // wide instead of 3.
        var outline = new Bounds(Vector3.Transform(mesh.Vertices[0], m), Vector3.Zero);
        foreach (var v in mesh.Vertices) outline = outline.Encapsulate(Vector3.Transform(v, m));
        var bounds = collider.Bounds;
        Assert.InRange(bounds.Size.X / outline.Size.X, 0.98f, 1.02f);
        Assert.InRange(bounds.Size.Y / outline.Size.Y, 0.98f, 1.02f);
        // The depth is RoundOutline's default of 0.33, and a turn about z leaves it unchanged.
        Assert.Equal(0.33f, bounds.Size.Z, 3);

        // The physics library limits the vertices of a single polygon, so a large outline has to
        // arrive as fixtures that each stay within that limit.
        int limit = nkast.Aether.Physics2D.Settings.MaxPolygonVertices;
        Assert.All(collider.Fixtures, f => Assert.True(((PolygonShape)f.Shape).Vertices.Count <= limit));
        // Not noticeably smaller: every point at 97 % of the radius, in any direction, is inside.
        for (int i = 0; i < 72; i++)
        {
            // Steps round the circle in 72 directions, 5 degrees apart. Each ray starts at z = -5
            // and runs along +z, at 1.5 * 0.97 = 1.455 from the food's centre at (2, 1).
            float a = MathF.Tau * i / 72f;
            var p = new Vector3(2f + MathF.Cos(a) * 1.5f * 0.97f, 1f + MathF.Sin(a) * 1.5f * 0.97f, -5f);
            Assert.True(collider.Raycast(new Ray(p, Vector3.UnitZ), out _), $"missing at {a} rad");
        }
    }

    /// <summary>
    /// Point sets that enclose no usable area in the xy plane. The edge-on row has four distinct
    /// points, yet y is 0 for all of them, so seen along z they collapse into a line from x = 0 to
    /// x = 1. The name in each row becomes the mesh name, which the test looks for in the warning.
    /// </summary>
    public static TheoryData<string, Vector3[]> DegenerateMeshes => new()
    {
        { "empty", Array.Empty<Vector3>() },
        { "one point", new[] { new Vector3(1f, 1f, 0f) } },
        { "two points", new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0.33f) } },
        { "repeated point", new[] { Vector3.One, Vector3.One, Vector3.One, Vector3.One } },
        { "collinear", new[] { new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(2f, 2f, 0f), new Vector3(3f, 3f, 0.33f) } },
        { "edge-on", new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 1f) } },
        { "not finite", new[] { new Vector3(float.NaN, 0f, 0f), new Vector3(float.PositiveInfinity, 1f, 0f), new Vector3(0f, 1f, 0f) } },
    };

    [Theory]
    [MemberData(nameof(DegenerateMeshes))]
    public void DegenerateMeshWarnsOnceAndCollidesAsASmallCircle(string name, Vector3[] points)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        // Puts a floor under the fallback circle: centre -2 plus half of the default height 1.
        PhysicsScene.Table(world, new Vector3(0f, -2f, 0f), width: 20f);
        var food = PhysicsScene.Food(world, new Vector3(0f, 0f, 0f), new Mesh(name) { Vertices = points });
        host.Run(2f);

        var collider = food.SceneObject.GetComponent<MeshCollider>()!;
        Assert.True(collider.IsFallbackCircle);
        // Two seconds of stepping have passed by now, so a warning repeated per frame or per
        // rebuild would break the single match.
        Assert.Single(world.Log.History, e => e.Level == LogLevel.Warning && e.Message.Contains("MeshCollider") && e.Message.Contains(name));
        Assert.DoesNotContain(world.Log.History, e => e.IsFailure);
        var size = collider.Bounds.Size;
        // The fallback circle is about 0.1 across whatever the points were, including those that
        // are NaN or infinite.
        Assert.InRange(size.X, 0.09f, 0.11f);
        // It still takes part: it came to rest on the table top (y = -1.5) instead of falling forever.
        Assert.InRange(collider.Bounds.Min.Y, -1.52f, -1.45f);
    }

    /// <summary>
    /// Each row holds a factory, the expected world centre and the expected world size. For the
    /// sphere, the local centre 0.5 times the x scale 2 moves it from x = 1 to 2, and its diameter
    /// 1 becomes 2 by 2 by 1. The upright capsule is 2 * 0.25 * 2 = 1 wide and 2 * 2 = 4 high;
    /// along Z the scale is 1, so its height stays 3.
    /// </summary>
    public static TheoryData<Func<SceneObject, Collider>, Vector3, Vector3> Primitives => new()
    {
        // The object stands at (1, 2, 3), scaled (2, 2, 1).
        { o => { var b = o.AddComponent<BoxCollider>(); b.Size = new Vector3(1f, 2f, 0.5f); return b; }, new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 0.5f) },
        { o => { var s = o.AddComponent<SphereCollider>(); s.Radius = 0.5f; s.Center = new Vector3(0.5f, 0f, 0f); return s; }, new Vector3(2f, 2f, 3f), new Vector3(2f, 2f, 1f) },
        { o => { var c = o.AddComponent<CapsuleCollider>(); c.Radius = 0.25f; c.Height = 2f; return c; }, new Vector3(1f, 2f, 3f), new Vector3(1f, 4f, 0.5f) },
        { o => { var c = o.AddComponent<CapsuleCollider>(); c.Direction = CapsuleDirection.X; c.Radius = 0.25f; c.Height = 2f; return c; }, new Vector3(1f, 2f, 3f), new Vector3(4f, 1f, 0.5f) },
        { o => { var c = o.AddComponent<CapsuleCollider>(); c.Direction = CapsuleDirection.Z; c.Radius = 0.25f; c.Height = 3f; return c; }, new Vector3(1f, 2f, 3f), new Vector3(1f, 1f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void PrimitiveBoundsFollowTheTransformActiveOrNot(Func<SceneObject, Collider> make, Vector3 centre, Vector3 size)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject(host.World, "shape");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var collider = make(obj);
        // No frame runs in this test, so the bounds must be right straight after the settings
        // change, and must stay the same once the object is inactive.
        foreach (bool active in new[] { true, false })
        {
            obj.SetActive(active);
            var b = collider.Bounds;
            Assert.Equal(centre.X, b.Center.X, 3);
            Assert.Equal(centre.Y, b.Center.Y, 3);
            Assert.Equal(centre.Z, b.Center.Z, 3);
            Assert.Equal(size.X, b.Size.X, 3);
            Assert.Equal(size.Y, b.Size.Y, 3);
            Assert.Equal(size.Z, b.Size.Z, 3);
        }
    }

    /// <summary>
    /// One probe at x = 0.8 tells the three sizes apart: it misses radius 0.5, hits radius 1, and
    /// misses again when the scale 0.5 brings radius 1 back to 0.5. A frame runs after each change,
    /// before the probe is cast.
    /// </summary>
    [Fact]
    public void ResizingAColliderOrEditingItsMeshReshapesTheBody()
    {
        using var host = new HeadlessHost();
        var mesh = PhysicsScene.RoundOutline(16, 0.5f);
        var food = PhysicsScene.Food(host.World, Vector3.Zero, mesh);
        food.UseGravity = false;
        var probe = new Ray(new Vector3(0.8f, 0f, -5f), Vector3.UnitZ);
        host.Frame();
        Assert.False(Physics.Raycast(probe, out _));
        mesh.Vertices = PhysicsScene.RoundOutline(16, 1f).Vertices; // edited in place, as the slicer may
        host.Frame();
        Assert.True(Physics.Raycast(probe, out _));
        food.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        host.Frame();
        Assert.False(Physics.Raycast(probe, out _));
    }

    [Fact]
    public void MeshColliderTakesTheShownMeshWhenGivenNone()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject(host.World, "shown");
        var mesh = PhysicsScene.RoundOutline(12, 1f);
        // The holder gets its mesh before the collider is added, so there is a shown mesh for the
        // collider to pick up.
        obj.AddComponent<MeshHolder>().SharedMesh = mesh;
        var collider = obj.AddComponent<MeshCollider>();
        Assert.Same(mesh, collider.SharedMesh);
        // With 12 vertices the outline has points at both 0 and 180 degrees, so its width is the
        // full diameter of 2.
        Assert.Equal(2f, collider.Bounds.Size.X, 3);
    }
}
