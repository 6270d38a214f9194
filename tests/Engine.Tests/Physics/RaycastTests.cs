/*
 * Checks ray queries, both from a screen point through a camera and directly in world space,
 * against layer masks, length limits, depth and triggers. Scene prepares two overlapping foods and
 * a camera for the screen tests; the others place a single food or zone in their own host. Most
 * queries go through the static Physics class, which searches the whole world, while one test also
 * asks a collider directly and expects the same answer. Expected distances follow from the
 * outline's radius and the ray's starting point.
 */
using System.Numerics;

namespace Munch.Engine.Tests.PhysicsWrapper;

public class RaycastTests
{
    /// <summary>
    /// These are layer indices, not masks. A query needs 1 shifted by the index, so layer 8 becomes
    /// 256, layer 11 becomes 2048, and both together 2304.
    /// </summary>
    private const int FoodLayer = 8, ShakerLayer = 11;

    /// <summary>Two foods overlapping on screen at different depths, and a camera in front of them.</summary>
    private static (Camera camera, Rigidbody front, Rigidbody back) Scene(HeadlessHost host, bool orthographic)
    {
        var world = host.World;
        var camObj = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = camObj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        var front = PhysicsScene.Food(world, new Vector3(0f, 0f, 0f), PhysicsScene.RoundOutline(24, 1f), FoodLayer, "front");
        // Covers x from -0.5 to 1.5, so a ray through the origin crosses this food as well as the
        // front one, 2 units deeper.
        var back = PhysicsScene.Food(world, new Vector3(0.5f, 0f, 2f), PhysicsScene.RoundOutline(24, 1f), ShakerLayer, "back");
        // With gravity on, both foods would drop away from the rays.
        foreach (var rb in new[] { front, back }) rb.UseGravity = false;
        host.Frame();
        return (camera, front, back);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CameraRayPicksTheNearestFoodUnderThePointerAndSkipsMaskedLayers(bool orthographic)
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var (camera, front, back) = Scene(host, orthographic);
        // The middle of the 1280 by 720 screen, which looks straight down the z axis at both
        // foods.
        var centre = new Vector2(640f, 360f);
        int both = (1 << FoodLayer) | (1 << ShakerLayer);

        Assert.True(Physics.RaycastFromScreen(camera, centre, out var hit, layerMask: both));
        Assert.Same(front.SceneObject, hit.SceneObject);
        Assert.Same(front, hit.Rigidbody);
        Assert.Equal(0f, hit.Point.Z, 3); // the front face of the near food
        // The ray starts on the near clip plane rather than at the camera. A near plane at 0.5,
        // for example, would give a distance of 9.5 from the camera at z = -10.
        Assert.Equal(10f - camera.NearClipPlane, hit.Distance, 2);

        // The front food is still in the way, but its layer is not in the mask, so it must neither
        // be returned nor block the one behind.
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(centre), out hit, float.PositiveInfinity, 1 << ShakerLayer));
        Assert.Same(back.SceneObject, hit.SceneObject);
        Assert.Equal(2f, hit.Point.Z, 3);

        var hits = new List<RaycastHit>();
        // RaycastAll fills the given list and returns the number of hits, with the nearest first.
        Assert.Equal(2, Physics.RaycastAll(camera.ScreenPointToRay(centre), hits, float.PositiveInfinity, both));
        Assert.Same(front.SceneObject, hits[0].SceneObject);

        // Off to the side of both, and a too-short ray: no hit, cleanly.
        Assert.False(Physics.RaycastFromScreen(camera, new Vector2(50f, 50f), out hit, layerMask: both));
        // The variable still held a hit from the query before, so a miss has to clear it.
        Assert.Null(hit.Collider);
        // A length of 5 ends well before the front face, which is nearly 10 away.
        Assert.False(Physics.RaycastFromScreen(camera, centre, out _, 5f, both));
    }

    [Fact]
    public void CameraRayFindsFoodAfterItWasMovedThisFrame()
    {
        using var host = new HeadlessHost();
        var (camera, front, _) = Scene(host, orthographic: true);
        // No frame runs between this move and the query, so the query itself has to take the new
        // position into account.
        front.Transform.Position = new Vector3(3f, 3f, 0f);
        var screen = camera.WorldToScreenPoint(new Vector3(3f, 3f, 0f));
        Assert.True(Physics.RaycastFromScreen(camera, new Vector2(screen.X, screen.Y), out var hit, layerMask: 1 << FoodLayer));
        Assert.Same(front.SceneObject, hit.SceneObject);
    }

    /// <summary>
    /// The food's near edge is at x = -1, 2 units from the start. A ray of 2.05 just reaches it,
    /// while one of 1.95 stops at x = -1.05.
    /// </summary>
    [Theory]
    // A 1-radius round food at the origin; the ray runs along +x from x = -3 at the food's depth.
    [InlineData(2.5f, true, 2f)]
    [InlineData(2.05f, true, 2f)]
    [InlineData(1.95f, false, 0f)]
    [InlineData(float.PositiveInfinity, true, 2f)]
    public void InPlaneRayHitsTheMeshColliderWithinItsLengthAndMissesBeyond(float length, bool hits, float distance)
    {
        using var host = new HeadlessHost();
        var food = PhysicsScene.Food(host.World, Vector3.Zero, PhysicsScene.RoundOutline(40, 1f));
        food.UseGravity = false;
        var collider = food.SceneObject.GetComponent<MeshCollider>()!;
        // The centre of mass supplies a z that lies within the food's depth, without which the ray
        // would pass in front or behind.
        var com = food.WorldCenterOfMass;
        var ray = new Ray(new Vector3(-3f, 0f, com.Z), Vector3.UnitX);

        Assert.Equal(hits, collider.Raycast(ray, out var hit, length));
        Assert.Equal(hits, Physics.Raycast(ray, out var any, length));
        if (hits)
        {
            Assert.Equal(distance, hit.Distance, 2);
            // The normal points back towards the start of the ray. The margin allows for the
            // slight tilt of a polygon edge compared with a true circle.
            Assert.True(hit.Normal.X < -0.9f, $"normal {hit.Normal}");
            Assert.Same(collider, any.Collider);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, false)]   // starts inside the food
    [InlineData(-3f, 0.99f, 1f, 0f, true)] // grazes the top
    [InlineData(-3f, 1.2f, 1f, 0f, false)] // passes above
    [InlineData(-3f, 0f, 0f, 0f, false)]   // no direction
    public void InPlaneRayEdgeCases(float x, float y, float dx, float dy, bool hits)
    {
        using var host = new HeadlessHost();
        var food = PhysicsScene.Food(host.World, Vector3.Zero, PhysicsScene.RoundOutline(40, 1f));
        food.UseGravity = false;
        // A depth of 0.1 is inside the food's 0 to 0.33, so only the position and direction in the
        // plane decide the result. The zero direction has to come back as a plain miss.
        var ray = new Ray(new Vector3(x, y, 0.1f), new Vector3(dx, dy, 0f));
        Assert.Equal(hits, Physics.Raycast(ray, out _, 10f));
    }

    [Fact]
    public void RayAtADepthOutsideTheColliderMissesIt()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Food(host.World, Vector3.Zero, PhysicsScene.RoundOutline(40, 1f)).UseGravity = false;
        // Rays respect depth, unlike contacts: the food fills z from 0 to 0.33, so 0.3 hits while
        // 0.5 and -0.2 pass behind and in front of it.
        Assert.True(Physics.Raycast(new Ray(new Vector3(-3f, 0f, 0.3f), Vector3.UnitX), out _));
        Assert.False(Physics.Raycast(new Ray(new Vector3(-3f, 0f, 0.5f), Vector3.UnitX), out _));
        Assert.False(Physics.Raycast(new Ray(new Vector3(-3f, 0f, -0.2f), Vector3.UnitX), out _));
    }

    [Fact]
    public void TriggersCanBeLeftOutOfQueriesAndIgnoreRaycastIsSkippedByDefault()
    {
        using var host = new HeadlessHost();
        var zone = PhysicsScene.Trigger(host.World, Vector3.Zero, new Vector3(2f, 2f, 2f));
        var ray = new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out _));
        Physics.QueriesHitTriggers = false;
        Assert.False(Physics.Raycast(ray, out _));
        // Switched on again so that the next miss can only come from the layer.
        Physics.QueriesHitTriggers = true;
        zone.Layer = 2;
        Assert.False(Physics.Raycast(ray, out _));
        // Naming every layer explicitly overrides the default mask that left layer 2 out.
        Assert.True(Physics.Raycast(ray, out _, float.PositiveInfinity, Layers.Everything));
    }
}
