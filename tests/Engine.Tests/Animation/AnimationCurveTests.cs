using Munch.Engine;

namespace Munch.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    // interpolation, time, expected: keys (0, 0), (1, 10), (2, 0)
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Linear, 1.5f, 5f)]
    [InlineData(Interpolation.Linear, 3f, 0f)]
    [InlineData(Interpolation.Constant, 0.99f, 0f)]
    [InlineData(Interpolation.Constant, 1.5f, 10f)]
    [InlineData(Interpolation.Smooth, 0f, 0f)]
    [InlineData(Interpolation.Smooth, 1f, 10f)]
    [InlineData(Interpolation.Smooth, 2f, 0f)]
    public void Evaluates_between_and_beyond_keys(Interpolation interpolation, float time, float expected)
    {
        var curve = new AnimationCurve(interpolation, new Keyframe(1f, 10f), new Keyframe(0f, 0f), new Keyframe(2f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Smooth_curve_eases_out_of_its_first_key_and_into_its_last()
    {
        var smooth = AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        // Flat ends: slow near the keys, faster than a line in the middle, symmetric around it.
        Assert.True(smooth.Evaluate(0.1f) < 0.1f);
        Assert.True(smooth.Evaluate(0.9f) > 0.9f);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 5);
        Assert.Equal(1f - smooth.Evaluate(0.2f), smooth.Evaluate(0.8f), 5);
    }

    [Fact]
    public void Smooth_curve_passes_through_inner_keys_without_a_kink()
    {
        var smooth = AnimationCurve.Smooth(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f));
        // The inner key takes its neighbours' slope, so on a straight run the slope is 1 on both sides of it.
        float left = (smooth.Evaluate(1f) - smooth.Evaluate(0.99f)) / 0.01f;
        float right = (smooth.Evaluate(1.01f) - smooth.Evaluate(1f)) / 0.01f;
        Assert.Equal(left, right, 1);
    }

    [Fact]
    public void Rejects_an_empty_or_broken_curve()
    {
        Assert.Throws<ArgumentException>(() => AnimationCurve.Linear());
        Assert.Throws<ArgumentException>(() => AnimationCurve.Linear(new Keyframe(float.NaN, 1f)));
    }
}
