/*
 * Measures the microwave's sounds from their raw samples: length, peak, loop seam, pitch and
 * fading. The tests share one GameSounds and look each sound up by name. Pitch comes from Period's
 * self-matching for the hum and the bell, and from counted zero crossings for the beeps; both turn
 * samples into hertz at 44100 samples a second.
 */
using Munch.Content.Sound;

namespace Munch.Content.Tests;

public class MicroSoundsTests
{
    private static readonly GameSounds Sounds = new();

    /// <summary>
    /// Squares are summed as doubles to keep precision over thousands of samples. An empty part
    /// makes Average throw.
    /// </summary>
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
    public void The_oven_sounds_are_all_in_the_game_and_nothing_else_is_made_for_them()
    {
        // The comparison covers order and count too, so an extra or moved "micro." name fails
        // here.
        Assert.Equal(new[] { "micro.hum", "micro.door", "micro.ping", "micro.button", "micro.buttonUp" }, GameSounds.Names.Where(n => n.StartsWith("micro.")));
        Assert.All(MicroSounds.Names, n => Assert.Equal(n, Sounds[n].Name));
        // Throws accepts ArgumentException itself and not a type derived from it.
        var e = Assert.Throws<ArgumentException>(() => MicroSounds.Make("micro.popcorn"));
        Assert.Contains("micro.popcorn", e.Message);
    }

    [Theory]
    // name, shortest and longest in seconds, loops, loudest peak
    [InlineData("micro.hum", 1.5, 3.0, true, 0.4f)]
    [InlineData("micro.door", 0.15, 0.5, false, 0.75f)]
    [InlineData("micro.ping", 0.8, 3.0, false, 0.75f)]
    [InlineData("micro.button", 0.05, 0.2, false, 0.75f)]
    [InlineData("micro.buttonUp", 0.05, 0.2, false, 0.75f)]
    public void Each_has_its_length_a_soft_level_and_no_clicks(string name, double min, double max, bool loops, float loudest)
    {
        var sound = Sounds[name];
        var s = sound.Samples;
        Assert.Equal(loops, sound.Loop);
        Assert.InRange(sound.Seconds, min, max);
        // The lower bound of 0.1 rules out a silent sound; the mean near zero below rules out a
        // constant offset.
        Assert.InRange(s.Max(MathF.Abs), 0.1f, loudest);
        Assert.InRange(s.Average(v => (double)v), -0.005, 0.005);
        if (loops)
        {
            // The step from the end back to the start is an ordinary one, and the loudness either side alike.
            var steps = new float[s.Length - 1];
            for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
            Array.Sort(steps);
            // The seam may be no larger than the step at the 99th percentile of those inside the
            // sound, so the limit follows the sound's own roughness. The loudness check then
            // compares a tenth of a second (4410 samples) on each side.
            Assert.True(MathF.Abs(s[0] - s[^1]) <= steps[(int)(steps.Length * 0.99)], "the loop jumps at its seam");
            Assert.InRange(Rms(s.Take(4410)) / Rms(s.TakeLast(4410)), 0.5, 2.0);
        }
        else
        {
            // Eleven samples are a quarter of a millisecond, in which the level must stay close to
            // zero.
            Assert.True(s.Take(11).Max(MathF.Abs) < 0.02f, "starts with a click");
            Assert.True(s.TakeLast(11).Max(MathF.Abs) < 0.02f, "ends with a click");
        }
    }

    [Fact]
    public void The_hum_is_low_and_the_bell_rings_high_and_dies_away()
    {
        var hum = Sounds["micro.hum"].Samples;
        Assert.InRange(44100.0 / Period(hum, 0, 8000, 44100 / 400, 44100 / 50), 90, 110);
        var ping = Sounds["micro.ping"].Samples;
        // Lags 22 to 55 are searched and only 32 to 35 pass, since 44100 / 32 is 1378 Hz and 44100
        // / 35 is 1260 Hz. Starting at sample 2000 skips the strike.
        Assert.InRange(44100.0 / Period(ping, 2000, 6000, 44100 / 2000, 44100 / 800), 1250, 1400);
        int tenth = ping.Length / 10;
        Assert.True(Rms(ping.Skip(6 * tenth).Take(tenth)) < 0.2 * Rms(ping.Take(tenth)), "the bell does not fade");
    }

    [Fact]
    public void The_on_beep_is_higher_than_the_off_beep()
    {
        // Counted by the tone's rising zero crossings over the steady middle of the beep.
        double Pitch(string name)
        {
            var s = Sounds[name].Samples;
            // Only the middle half is counted, which also keeps s[i + 1] inside the array. For a
            // beep of 2205 samples that half is 1102 long, so each crossing is worth about 40 Hz
            // and 25 of them give 1000 Hz.
            int from = s.Length / 4, to = 3 * s.Length / 4, rises = 0;
            for (int i = from; i < to; i++) if (s[i] <= 0f && s[i + 1] > 0f) rises++;
            return rises * 44100.0 / (to - from);
        }
        Assert.InRange(Pitch("micro.button"), 940, 1040);
        Assert.InRange(Pitch("micro.buttonUp"), 620, 700);
    }
}
