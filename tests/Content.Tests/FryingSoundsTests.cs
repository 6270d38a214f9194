using Munch.Content.Sound;

namespace Munch.Content.Tests;

public class FryingSoundsTests
{
    private static readonly GameSounds Sounds = new();

    [Fact]
    public void The_pan_has_three_sizzles_that_all_differ()
    {
        var sizzles = GameSounds.Names.Where(n => n.StartsWith("sizzle.")).ToArray();
        Assert.Equal(new[] { "sizzle.0", "sizzle.1", "sizzle.2" }, sizzles);
        var lengths = sizzles.Select(n => Sounds[n].Samples.Length).ToArray();
        Assert.Equal(3, lengths.Distinct().Count());
    }

    [Theory]
    [InlineData("sizzle.0")]
    [InlineData("sizzle.1")]
    [InlineData("sizzle.2")]
    public void A_sizzle_is_a_soft_hiss_that_dies_away(string name)
    {
        var s = Sounds[name].Samples;
        Assert.True(s.Max(MathF.Abs) <= 0.7001f, "louder than the house peak");
        // A hiss, not a thump or a tone: the wave crosses zero thousands of times a second.
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        Assert.InRange(crossings / (s.Length / 44100.0), 2000, 15000);
        // Loudest near the start, the last quarter well below the first.
        double Rms(IEnumerable<float> part) => Math.Sqrt(part.Average(v => (double)v * v));
        int quarter = s.Length / 4;
        Assert.True(Rms(s.TakeLast(quarter)) < 0.5 * Rms(s.Take(quarter)));
    }
}
