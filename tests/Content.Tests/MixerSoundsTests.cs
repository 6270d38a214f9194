using Munch.Content.Sound;

namespace Munch.Content.Tests;

public class MixerSoundsTests
{
    private static readonly GameSounds Sounds = new();

    private static double Rms(IEnumerable<float> part) => Math.Sqrt(part.Average(v => (double)v * v));

    /// <summary>The lag, within a range of periods, at which the sound best matches itself: its pitch's period.</summary>
    private static int Period(float[] s, int from, int to, int minLag, int maxLag)
    {
        int best = minLag;
        double bestScore = double.MinValue;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double score = 0;
            for (int i = from; i < to; i++) score += s[i] * s[i + lag];
            if (score > bestScore) (best, bestScore) = (lag, score);
        }
        return best;
    }

    [Fact]
    public void The_blender_sounds_are_all_in_the_game_and_nothing_else_is_made_for_them()
    {
        Assert.Equal(new[] { "mixer.loop", "mixer.end", "mixer.lock", "mixer.button" }, GameSounds.Names.Where(n => n.StartsWith("mixer.")));
        Assert.All(MixerSounds.Names, n => Assert.Equal(n, Sounds[n].Name));
        var e = Assert.Throws<ArgumentException>(() => MixerSounds.Make("mixer.whistle"));
        Assert.Contains("mixer.whistle", e.Message);
    }

    [Fact]
    public void The_motor_hums_low_in_pitch()
    {
        var s = Sounds["mixer.loop"].Samples;
        // Search every period from 60 Hz to 400 Hz: the hum's own must be the one of a low motor, 110 to 160 Hz.
        int period = Period(s, 0, 8000, 44100 / 400, 44100 / 60);
        Assert.InRange(44100.0 / period, 110, 160);
    }

    [Fact]
    public void The_hum_keeps_its_beat_across_the_seam()
    {
        // Played round and round, each cycle of the hum must be followed by the same cycle again, the seam included:
        // a motor tone that does not fit the loop a whole number of times would jump there, however smooth the step.
        var s = Sounds["mixer.loop"].Samples;
        int period = Period(s, 0, 8000, 44100 / 400, 44100 / 60), window = 4 * period;
        float At(int i) => s[((i % s.Length) + s.Length) % s.Length];
        double Likeness(int from)
        {
            double xy = 0, xx = 0, yy = 0;
            for (int i = from; i < from + window; i++)
            {
                double x = At(i), y = At(i + period);
                xy += x * y;
                xx += x * x;
                yy += y * y;
            }
            return xy / Math.Sqrt(xx * yy);
        }
        double inside = Likeness(s.Length / 2), seam = Likeness(s.Length - window / 2 - period / 2);
        Assert.True(inside > 0.7, $"the hum is not steady: {inside:0.00}");
        Assert.True(seam > inside - 0.1, $"the hum stumbles at the seam: {seam:0.00} against {inside:0.00} inside");
    }

    [Fact]
    public void The_motor_runs_down_quieter_and_lower()
    {
        var s = Sounds["mixer.end"].Samples;
        int quarter = s.Length / 4;
        Assert.True(Rms(s.Skip(3 * quarter)) < 0.3 * Rms(s.Take(quarter)), "the run-down does not fade");
        double early = 44100.0 / Period(s, 0, 4000, 44100 / 400, 44100 / 25);
        double late = 44100.0 / Period(s, 2 * quarter, 2 * quarter + 4000, 44100 / 400, 44100 / 25);
        Assert.True(late < 0.75 * early, $"the pitch only goes from {early:0} Hz to {late:0} Hz");
    }
}
