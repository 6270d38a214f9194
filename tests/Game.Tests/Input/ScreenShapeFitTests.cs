/*
 * Checks the components that adapt a scene to the screen's shape: AspectRatioFOV for cameras,
 * AspectRatioMover for objects and PlaneAspectScale for backdrops, plus the RotateSystemScript
 * spinner. Each test creates a host, with a chosen screen size where shape matters, configures one
 * component and runs a frame or two so that it applies itself. The results are then read from the
 * camera or the transform. The camera fit clamps outside its reference shapes, whereas the
 * backdrop extrapolates.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Input;

public class ScreenShapeFitTests
{
    /// <summary>
    /// The last row lies midway between 1.5 and 2.164, the shape that yields the full maximum in
    /// the orthographic test: (1.5 + 2.164) / 2 = 1.832, hence 50 between 40 and 60.
    /// </summary>
    [Theory]
    [InlineData(1200, 1000, 40f)]          // 1.2, narrower than the narrow reference
    [InlineData(1500, 1000, 40f)]          // exactly the narrow reference
    [InlineData(3000, 1000, 60f)]          // 3.0, wider than the wide reference
    [InlineData(1832, 1000, 50f)]          // about half way
    public void A_perspective_camera_gets_its_field_of_view_from_the_screen_width(int w, int h, float fov)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var o = new SceneObject(host.World, "cam");
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = false;
        var fit = o.AddComponent<AspectRatioFOV>();
        fit.maxFov = 60f;
        host.Frames(2);
        // Compared to the nearest whole degree, as the half-way row is only approximate.
        Assert.Equal(fov, cam.FieldOfView, 0);
        Assert.True(fit.isInitialized);
        Assert.False(fit.debug);
    }

    [Fact]
    public void An_orthographic_camera_gets_its_size_and_setting_debug_applies_again()
    {
        using var host = new HeadlessHost(width: 2164, height: 1000);
        var cam = new SceneObject(host.World, "cam").AddComponent<Camera>();
        var fit = cam.SceneObject.AddComponent<AspectRatioFOV>();
        fit.baseSize = 5f;
        fit.maxSize = 7f;
        host.Frame();
        Assert.Equal(7f, cam.OrthographicSize, 2);
        // Spoils the size on purpose, so the second check passes only if setting debug really
        // applies the fit again.
        cam.OrthographicSize = 1f;
        fit.debug = true;
        host.Frame();
        Assert.Equal(7f, cam.OrthographicSize, 2);
    }

    [Fact]
    public void The_mover_blends_position_and_scale_between_its_references()
    {
        // 0.5 lies between 0.6667 (t = 0) and 0.4621 (t = 1): t is about 0.815.
        using var host = new HeadlessHost(width: 500, height: 1000);
        var o = new SceneObject(host.World, "shelf");
        var mover = o.AddComponent<AspectRatioMover>();
        mover.fix = AspectRatioMover.Fix.BOTH;
        mover.referencePosition = Vector3.Zero;
        mover.maxOffsetPosition = new Vector3(10, 0, 0);
        mover.referenceScale = Vector3.One;
        mover.maxOffsetScale = new Vector3(2, 2, 2);
        host.Frame();
        // Width over height here, so a narrower screen has the smaller number: -0.1667 / -0.2046
        // is about 0.815, which puts X near 8.15.
        float t = (0.5f - 0.6666667f) / (0.46205357f - 0.6666667f);
        Assert.Equal(10f * t, o.Transform.LocalPosition.X, 3);
        // The scale runs from 1 to 2, so it equals 1 + t × (2 - 1). maxOffsetScale is therefore
        // the end value, not an amount added to the reference.
        Assert.Equal(1f + t, o.Transform.LocalScale.Y, 3);
    }

    /// <summary>
    /// With aspects 1 to 2 mapped onto scales 1 to 2, the scale equals the aspect. A 3:1 screen
    /// gives 1 + (3 - 1) = 3, where clamping would give 2.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 1f, false)]   // at the narrow reference
    [InlineData(2000, 1000, 2f, false)]   // at the wide reference
    [InlineData(3000, 1000, 3f, false)]   // beyond: extrapolated, not clamped
    [InlineData(3000, 1000, 3f, true)]    // a mirrored backdrop stays mirrored
    public void A_backdrop_scales_with_the_screen_width_and_extrapolates_beyond_its_range(int w, int h, float s, bool mirrored)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var o = new SceneObject(host.World, "backdrop");
        // Mirrored before the component gets its first frame, since the component has to notice
        // the negative X and keep the sign.
        if (mirrored) o.Transform.LocalScale = new Vector3(-1, 1, 1);
        var p = o.AddComponent<PlaneAspectScale>();
        (p.minAspect, p.maxAspect, p.minScale, p.maxScale) = (1f, 2f, 1f, 2f);
        host.Frame();
        Assert.Equal(new Vector3(mirrored ? -s : s, s, s), o.Transform.LocalScale);
        Assert.Equal(mirrored, p.flipX);
    }

    [Fact]
    public void The_spinner_turns_between_its_low_and_high_speed()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var o = new SceneObject(host.World, "fan");
        var spin = o.AddComponent<RotateSystemScript>();
        (spin.lowSpeed, spin.highSpeed, spin.axis) = (90f, 180f, Vector3.UnitZ);
        host.Frame(); // one frame of 0.1 s at 90..180 degrees per second
        float turned = o.Transform.LocalEulerAngles.Z;
        // The speed may lie anywhere between the two limits, so only a range can be tested: 90 ×
        // 0.1 = 9 to 180 × 0.1 = 18 degrees, with a little room for rounding.
        Assert.InRange(turned, 9f - 0.01f, 18f + 0.01f);
    }
}
