/*
 * Judges the boiling pot's sounds by measuring their samples. Envelope reduces a sound to the
 * loudness of short windows, Bursts counts the separate rises in that envelope, and Brightness
 * compares the steps between samples with the samples themselves. The tests look sounds up by name
 * in one shared GameSounds and set bounds on these figures.
 */
using Munch.Content.Sound;

namespace Munch.Content.Tests;

public class BoilingSoundsTests
{
    private static readonly GameSounds Sounds = new();

    /// <summary>
    /// Average throws on an empty sequence, so the part must hold at least one sample.
    /// </summary>
    private static double Rms(IEnumerable<float> part) => Math.Sqrt(part.Average(v => (double)v * v));

    /// <summary>The sound's loudness in 5 ms windows.</summary>
    private static double[] Envelope(float[] s)
    {
        int window = 220;
        // Samples left over after the last full window are dropped: 1000 samples give 4 windows
        // and the last 120 are ignored.
        return Enumerable.Range(0, s.Length / window).Select(w => Rms(s.Skip(w * window).Take(window))).ToArray();
    }

    /// <summary>Separate bursts: each a rise to well above the quiet before it, after the last one fell to half.</summary>
    private static int Bursts(float[] s)
    {
        var e = Envelope(s);
        double peak = e.Max(), low = double.MaxValue, high = 0;
        int bursts = 0;
        // Armed means waiting for a rise; after one is counted, the level must fall below half its
        // high before another can count. Levels 0.1, 0.5, 1.0, 0.4, 0.3, 0.7 give two bursts: 0.5
        // beats 1.8 × 0.1, 0.4 re-arms, and 0.7 beats 1.8 × 0.3.
        bool armed = true;
        foreach (var v in e)
        {
            if (armed)
            {
                // The low takes in the current window first, so the very first window cannot count
                // as a burst.
                low = Math.Min(low, v);
                // The share of the peak keeps faint ripples in near silence from counting.
                if (v > 1.8 * low && v > 0.08 * peak) (bursts, armed, high) = (bursts + 1, false, v);
            }
            else
            {
                high = Math.Max(high, v);
                if (v < 0.5 * high) (armed, low) = (true, v);
            }
        }
        return bursts;
    }

    /// <summary>How much of the sound's energy is in its fast wiggles: the steps between samples against the samples.</summary>
    private static double Brightness(float[] s)
    {
        // Slow waves give a ratio near 0; samples that flip sign each time, such as 1, -1, 1, give
        // 8 / 2 = 4.
        double steps = 0, all = 0;
        for (int i = 1; i < s.Length; i++)
        {
            steps += (s[i] - s[i - 1]) * (double)(s[i] - s[i - 1]);
            all += s[i] * (double)s[i];
        }
        return steps / all;
    }

    [Fact]
    public void The_pot_sounds_are_all_in_the_game_and_nothing_else_is_made_for_them()
    {
        // The comparison covers order as well as content, so the names must stay in this sequence.
        Assert.Equal(new[] { "boil.loop", "boil.bubbles", "boil.lid.0", "boil.lid.1", "boil.lid.2" }, GameSounds.Names.Where(n => n.StartsWith("boil.")));
        Assert.All(BoilingSounds.Names, n => Assert.Equal(n, Sounds[n].Name));
        Assert.True(Sounds[BoilingSounds.Loop].Loop);
        var e = Assert.Throws<ArgumentException>(() => BoilingSounds.Make("boil.whistle"));
        Assert.Contains("boil.whistle", e.Message);
    }

    [Fact]
    public void The_simmer_is_a_steady_soft_rush_with_no_swell_anywhere_in_its_loop()
    {
        var s = Sounds[BoilingSounds.Loop].Samples;
        int quarter = s.Length / 4;
        // Comparing quarters shows a slow swell that a single figure for the whole loop would
        // hide.
        var levels = Enumerable.Range(0, 4).Select(q => Rms(s.Skip(q * quarter).Take(quarter))).ToArray();
        Assert.True(levels.Max() < 1.6 * levels.Min(), $"the simmer swells and sinks: {string.Join(", ", levels.Select(l => l.ToString("0.000")))}");
        Assert.True(s.Max(MathF.Abs) <= 0.46f, "the simmer is quieter than the one-shots over it");
        // It begins from all but silence, so the pot opening never clicks.
        Assert.True(MathF.Abs(s[0]) < 0.005f && MathF.Abs(s[1]) < 0.01f, $"the simmer starts with a step: {s[0]}, {s[1]}");
        // Water, not hiss: most of its energy sits low.
        Assert.True(Brightness(s) < 0.15, $"the simmer hisses: {Brightness(s):0.000}");
    }

    [Fact]
    public void Bubbles_pop_one_after_another_as_round_low_bloops()
    {
        var s = Sounds[BoilingSounds.Bubbles].Samples;
        Assert.InRange(Bursts(s), 4, 6);
        Assert.True(Brightness(s) < 0.05, $"the bubbles are sharp: {Brightness(s):0.000}");
    }

    [Fact]
    public void The_lid_rattles_in_a_few_taps_that_die_away_and_each_take_is_its_own()
    {
        var takes = BoilingSounds.Lids.Select(n => Sounds[n].Samples).ToArray();
        foreach (var s in takes)
        {
            Assert.InRange(Bursts(s), 3, 7);
            int third = s.Length / 3;
            // The last third, with any leftover samples, must be clearly quieter than the first.
            Assert.True(Rms(s.Skip(2 * third)) < 0.7 * Rms(s.Take(third)), "the rattle does not settle");
        }
        // The takes are told apart by length alone, so the three lengths must differ.
        Assert.Equal(3, takes.Select(t => t.Length).Distinct().Count());
    }
}
