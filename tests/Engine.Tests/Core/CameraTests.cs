/*
 * Checks that a camera's point conversions, matrices, pick rays and viewport agree about where
 * things are. MakeCamera places the camera at (2, 1, -10) looking along +Z. Screen points are in
 * pixels with Y counted upwards from the bottom, and their Z is the depth in front of the camera.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Engine.Tests.Core;

public class CameraTests
{
    private static Camera MakeCamera(HeadlessHost host, bool orthographic)
    {
        // The tag is what lets Camera.Main find this camera.
        var o = new SceneObject(host.World, "Main Camera") { Tag = "MainCamera" };
        o.Transform.Position = new Vector3(2, 1, -10);
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        // Size and field of view are both set, so a test can pick either projection with the flag
        // alone.
        cam.OrthographicSize = 5;
        cam.FieldOfView = 50;
        return cam;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Screen_and_world_points_round_trip_and_agree_with_the_matrices(bool orthographic)
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var cam = MakeCamera(host, orthographic);
        cam.Transform.EulerAngles = new Vector3(0, 0, 10);
        var world = new Vector3(3.5f, -1.25f, 4f);

        var screen = cam.WorldToScreenPoint(world);
        // The turn is about the viewing axis and leaves depth alone: 4 - (-10) = 14.
        Assert.Equal(14f, screen.Z, 3);
        Near(world, cam.ScreenToWorldPoint(screen));

        // The window draws with these matrices: they must put the point where the conversion says.
        var clip = Vector4.Transform(new Vector4(world, 1), cam.ViewMatrix * cam.ProjectionMatrix);
        // Dividing by W gives coordinates from -1 to 1 in both projections. Adding 1, halving and
        // multiplying by the screen size turns them into pixels, so 0 lands on 640 of 1280.
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        Assert.Equal(screen.X, (ndc.X + 1) / 2 * 1280, 1);
        Assert.Equal(screen.Y, (ndc.Y + 1) / 2 * 720, 1);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void The_screen_centre_of_an_orthographic_camera_is_straight_ahead_and_its_height_is_twice_its_size()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var cam = MakeCamera(host, orthographic: true);
        // Depth 10 from a camera at Z -10 lands on the plane Z = 0.
        Near(new Vector3(2, 1, 0), cam.ScreenToWorldPoint(new Vector3(640, 360, 10)));
        var top = cam.ScreenToWorldPoint(new Vector3(640, 720, 10));
        var bottom = cam.ScreenToWorldPoint(new Vector3(640, 0, 10));
        // Size 5 is half the visible height, so the top and bottom edges lie 10 units apart.
        Assert.Equal(10f, top.Y - bottom.Y, 4);
        Assert.Same(cam, Camera.Main);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ray_through_a_screen_point_passes_through_what_is_drawn_there(bool orthographic)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(host, orthographic);
        var target = new Vector3(-1, 2, 6);
        var ray = cam.ScreenPointToRay(cam.WorldToScreenPoint(target));
        // Projects the target onto the ray. The result is a distance only because the direction
        // has length 1, which is checked below.
        float along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(along > 0);
        Near(target, ray.GetPoint(along));
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void Viewports_map_screen_points_into_their_part_of_the_screen()
    {
        using var host = new HeadlessHost(width: 1000, height: 500);
        var cam = MakeCamera(host, orthographic: true);
        cam.Viewport = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new Rect(500, 0, 500, 500), cam.PixelRect);
        // The right half starts at 500 and is 500 wide, so its centre is x = 750, and that must
        // look straight ahead.
        Near(new Vector3(2, 1, 0), cam.ScreenToWorldPoint(new Vector3(750, 250, 10)));
    }
}
