/*
 * Drives the engine's smoothing, clamping, interpolation and seeded random helpers with known
 * inputs. The smoothing tests feed each result, and the velocity passed by reference, into the
 * next call, as a game does from frame to frame. The other tests are direct calls that need no
 * world or host.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Engine.Tests.Core;

public class MathsTests
{
    [Theory]
    [InlineData(0f, 10f, 0.3f, 1f / 60f)]
    [InlineData(5f, -5f, 0.1f, 1f / 60f)]
    [InlineData(0f, 1f, 0.05f, 0.2f)] // frames much longer than the smoothing time
    [InlineData(0f, 1f, 1f, 1f / 3f)]
    public void Smooth_damp_reaches_its_target_without_overshoot(float start, float target, float smoothTime, float dt)
    {
        float v = 0f, x = start;
        float sign = MathF.Sign(target - start);
        // Allows about twenty smoothing times plus 20 spare steps. With a smoothTime of 0.05 and a
        // dt of 0.2 the first part is only about 5 steps.
        for (int i = 0; i < (int)(smoothTime * 20 / dt) + 20; i++)
        {
            x = Maths.SmoothDamp(x, target, ref v, smoothTime, dt);
            // The sign makes the remaining distance positive in both directions: falling from 5 to
            // -5, x = -4 gives (-5 + 4) * -1 = 1.
            Assert.True((target - x) * sign >= -1e-5f, $"overshot to {x}");
        }
        Assert.Equal(target, x, 3);
    }

    [Fact]
    public void Smooth_damp_settles_in_about_its_smoothing_time_and_a_zero_step_changes_nothing()
    {
        float v = 0f, x = 0f;
        // Sixty steps make one second, which is four smoothing times of 0.25.
        for (int i = 0; i < 60; i++) x = Maths.SmoothDamp(x, 1f, ref v, 0.25f, 1f / 60f);
        Assert.InRange(x, 0.95f, 1f);

        float before = x, velocity = v;
        // The target moves to 5 so that x has somewhere to go; only the zero step can hold it
        // still.
        Assert.Equal(before, Maths.SmoothDamp(x, 5f, ref v, 0.25f, 0f));
        Assert.Equal(velocity, v);

        var v3 = Vector3.Zero;
        var p = Maths.SmoothDamp(Vector3.Zero, new Vector3(1, 2, 3), ref v3, 0.1f, 1f / 60f);
        Assert.True(p.X > 0 && p.Y > p.X && p.Z > p.Y);
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    public void Clamp_keeps_values_in_range(float v, float min, float max, float expected) =>
        Assert.Equal(expected, Maths.Clamp(v, min, max));

    [Fact]
    public void Interpolation_clamps_and_inverse_interpolation_is_safe_on_an_empty_range()
    {
        Assert.Equal(10f, Maths.Lerp(0, 10, 2));
        Assert.Equal(20f, Maths.LerpUnclamped(0, 10, 2));
        Assert.Equal(0.25f, Maths.InverseLerp(0, 8, 2));
        Assert.Equal(0f, Maths.InverseLerp(3, 3, 3));
    }

    [Fact]
    public void Seeded_random_repeats_its_sequence()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 20; i++) Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
        // Whole-number ranges leave out the upper bound, so Range(2, 5) gives 2, 3 or 4.
        for (int i = 0; i < 100; i++) Assert.InRange(a.Range(2, 5), 2, 4);
    }
}
