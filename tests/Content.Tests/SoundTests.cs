/*
 * Tests the game's sounds as raw samples, without playing them. The tests read from one shared
 * GameSounds by name: the catalogue test checks length, level and loop flag, and others look at
 * the ends of one-shots, the seam of loops and how far the greetings differ. The rest cover
 * repeatability, the error for an unknown name and the bytes WaveFile writes. The shared set is
 * only read, so the tests do not depend on their order.
 */
using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Game;

namespace Munch.Content.Tests;

public class SoundTests
{
    // One set for the whole class: the tune and the room tone take a moment to make.
    private static readonly GameSounds Sounds = new();

    /// <summary>
    /// Each row gives a name, the shortest and longest length in seconds, and whether the sound
    /// loops. A sound whose length is changed on purpose needs its row changed too.
    /// </summary>
    public static TheoryData<string, double, double, bool> Catalogue => new()
    {
        { GameSounds.Music, 12, 30, true },
        { GameSounds.KitchenAmbience, 8, 40, true },
        { GameSounds.MenuBack, 0.05, 0.5, false },
        { GameSounds.ToolSelect, 0.05, 0.5, false },
        { GameSounds.Press, 0.03, 0.3, false },
        { GameSounds.GreetingBoy, 0.8, 1.4, false },
        { GameSounds.GreetingGirl, 0.8, 1.4, false },
        { GameSounds.GreetingCat, 0.8, 1.4, false },
        { GameSounds.GreetingCow, 0.8, 1.4, false },
        { "sizzle.0", 0.4, 0.8, false },
        { "sizzle.1", 0.4, 0.8, false },
        { "sizzle.2", 0.4, 0.8, false },
        { "mixer.loop", 0.9, 1.5, true },
        { "mixer.end", 0.6, 1.0, false },
        { "mixer.lock", 0.1, 0.4, false },
        { "mixer.button", 0.05, 0.2, false },
        { "boil.loop", 1.5, 3.0, true },
        { "boil.bubbles", 0.3, 0.8, false },
        { "boil.lid.0", 0.2, 0.7, false },
        { "boil.lid.1", 0.2, 0.7, false },
        { "boil.lid.2", 0.2, 0.7, false },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_sound_has_its_length_and_a_safe_level(string name, double minSeconds, double maxSeconds, bool loops)
    {
        var s = Sounds[name];
        Assert.Equal(name, s.Name);
        Assert.Equal(44100, s.SampleRate);
        Assert.Equal(loops, s.Loop);
        Assert.InRange(s.Seconds, minSeconds, maxSeconds);

        // The peak is taken over absolute values, so a deep negative swing counts as much as a
        // positive one.
        float peak = s.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.1f, 0.891f); // audible, and never closer than 1 dB to clipping
        // LINQ's Max ranks NaN below every number, so a stray NaN would not show in the peak and
        // has to be looked for on its own.
        Assert.All(s.Samples, v => Assert.False(float.IsNaN(v) || float.IsInfinity(v)));
        Assert.InRange(s.Samples.Average(v => (double)v), -0.005, 0.005); // no DC offset
    }

    [Theory]
    [InlineData(GameSounds.MenuBack)]
    [InlineData(GameSounds.ToolSelect)]
    [InlineData(GameSounds.Press)]
    [InlineData(GameSounds.GreetingBoy)]
    [InlineData(GameSounds.GreetingGirl)]
    [InlineData(GameSounds.GreetingCat)]
    [InlineData(GameSounds.GreetingCow)]
    [InlineData("sizzle.0")]
    [InlineData("sizzle.1")]
    [InlineData("sizzle.2")]
    [InlineData("mixer.end")]
    [InlineData("mixer.lock")]
    [InlineData("mixer.button")]
    [InlineData("boil.bubbles")]
    [InlineData("boil.lid.0")]
    [InlineData("boil.lid.1")]
    [InlineData("boil.lid.2")]
    public void One_shots_start_and_end_in_silence(string name)
    {
        var s = Sounds[name].Samples;
        // A quarter of a millisecond in from either end the sound is still all but silent: it fades, never snaps.
        int edge = 11;
        // Eleven samples at 44100 a second are 0.25 ms.
        Assert.True(s.Take(edge).Max(MathF.Abs) < 0.02f, "starts with a click");
        Assert.True(s.TakeLast(edge).Max(MathF.Abs) < 0.02f, "ends with a click");
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
    }

    [Theory]
    [InlineData(GameSounds.Music)]
    [InlineData(GameSounds.KitchenAmbience)]
    [InlineData("mixer.loop")]
    [InlineData("boil.loop")]
    public void Loops_join_without_a_jump(string name)
    {
        var s = Sounds[name].Samples;
        // The step from the last sample back to the first must look like any ordinary step inside the sound.
        var steps = new float[s.Length - 1];
        // The steps cover neighbours inside the sound only; the seam is left out so that it cannot
        // raise the limit it is measured against.
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // Sorted upwards, this is the 99th percentile: of 1000 steps it takes index 990, with nine
        // above it. Taking the very largest step would let one sharp transient excuse a bad seam.
        float typical = steps[(int)(steps.Length * 0.99)];
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"seam step {seam} is larger than 99% of the steps inside ({typical})");
        // And the loudness just before and just after the seam is alike: no sudden swell or drop at the join.
        double Rms(IEnumerable<float> part) => Math.Sqrt(part.Average(v => (double)v * v));
        // 4410 samples are a tenth of a second at 44100 Hz.
        double head = Rms(s.Take(4410)), tail = Rms(s.TakeLast(4410));
        // The bounds are near enough reciprocal, so it makes no difference which end is the
        // louder.
        Assert.InRange(head / tail, 0.33, 3.0);
    }

    [Fact]
    public void Greetings_sound_different_from_each_other()
    {
        var greetings = Enum.GetValues<eCharacters>().Select(Sounds.Greeting).ToArray();
        Assert.Equal(4, greetings.Select(g => g.Name).Distinct().Count());
        for (int a = 0; a < greetings.Length; a++)
            for (int b = a + 1; b < greetings.Length; b++)
            {
                var x = greetings[a].Samples;
                var y = greetings[b].Samples;
                // Greetings may differ in length, so only the stretch both have is compared.
                int n = Math.Min(x.Length, y.Length);
                double xy = 0, xx = 0, yy = 0;
                for (int i = 0; i < n; i++)
                {
                    xy += x[i] * y[i];
                    xx += x[i] * x[i];
                    yy += y[i] * y[i];
                }
                // This is the normalised correlation: 1 for the same waveform, near 0 for
                // unrelated ones. Loudness cancels out: if y is x doubled, xy is 2xx and yy is
                // 4xx, giving 2 / √4 = 1. The absolute value makes an upside-down copy count as
                // alike too.
                Assert.True(Math.Abs(xy / Math.Sqrt(xx * yy)) < 0.5, $"{greetings[a].Name} and {greetings[b].Name} are too alike");
            }
        // The cow's voice is the lowest: fewer zero crossings per second than the girl's.
        Assert.True(CrossingsPerSecond(Sounds.Greeting(eCharacters.Cow)) < CrossingsPerSecond(Sounds.Greeting(eCharacters.Girl)));
    }

    /// <summary>
    /// A crossing is a change of sign between neighbouring samples, with zero counted as positive.
    /// A plain 200 Hz tone crosses about 400 times a second; dividing by the length makes sounds of
    /// different lengths comparable.
    /// </summary>
    private static double CrossingsPerSecond(SoundData s)
    {
        int crossings = 0;
        for (int i = 1; i < s.Samples.Length; i++)
            if ((s.Samples[i - 1] < 0) != (s.Samples[i] < 0)) crossings++;
        return crossings / s.Seconds;
    }

    [Fact]
    public void The_same_sounds_come_out_every_time()
    {
        var again = new GameSounds();
        // The arrays are compared sample by sample with no tolerance, so any unseeded randomness
        // in making these two sounds would fail here.
        Assert.Equal(Sounds[GameSounds.KitchenAmbience].Samples, again[GameSounds.KitchenAmbience].Samples);
        Assert.Equal(Sounds[GameSounds.GreetingCat].Samples, again[GameSounds.GreetingCat].Samples);
    }

    [Fact]
    public void An_unknown_sound_name_is_a_clear_error()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Sounds["nope"]);
        Assert.Contains("nope", e.Message);
    }

    [Fact]
    public void Wave_file_holds_the_samples_as_16_bit_mono()
    {
        var s = Sounds[GameSounds.Press];
        var bytes = WaveFile.Encode(s);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44-byte header comes first, then two bytes a sample; the header holds the sample rate
        // at byte 24.
        Assert.Equal(44 + s.Samples.Length * 2, bytes.Length);
        Assert.Equal(s.SampleRate, BitConverter.ToInt32(bytes, 24));
        // MaxBy returns the signed sample, not its absolute value, so IndexOf can find it in the
        // array.
        int loudest = Array.IndexOf(s.Samples, s.Samples.MaxBy(MathF.Abs));
        short stored = BitConverter.ToInt16(bytes, 44 + loudest * 2);
        // Full scale is 32767: a sample of 0.5 gives 16383.5 and is expected as 16384. The loudest
        // sample shows a wrong scale most plainly.
        Assert.Equal(Math.Round(s.Samples[loudest] * 32767f), stored, 0);
    }
}
