using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>
/// The pan's sizzles, one played for every touch: a soft hiss of band-passed noise with a scatter of little fat
/// crackles in it, swelling in quickly and dying away. Three takes of different length, seed and brightness, so a
/// child tapping fast never hears the same sound twice in a row as often.
/// </summary>
internal static class FryingSounds
{
    public static readonly string[] Names = { "sizzle.0", "sizzle.1", "sizzle.2" };

    // (length in seconds, noise seed, the hiss's upper edge in Hz, crackles per second)
    private static readonly (double Seconds, uint Seed, float Bright, int Crackles)[] Takes =
    {
        (0.55, 41, 5200, 26),
        (0.7, 42, 4400, 20),
        (0.45, 43, 6000, 32),
    };

    public static SoundData Make(string name)
    {
        int take = Array.IndexOf(Names, name);
        if (take < 0) throw new ArgumentException($"There is no sizzle called '{name}'.", nameof(name));
        var (seconds, seed, bright, crackles) = Takes[take];
        var s = new float[Samples(seconds)];
        var noise = new Noise(seed);

        // The hiss: noise with its lows taken out (the noise minus a low-passed copy) and its highs softened.
        var low = new float[s.Length];
        for (int i = 0; i < s.Length; i++) s[i] = low[i] = noise.Next();
        LowPass(low, 900);
        for (int i = 0; i < s.Length; i++) s[i] -= low[i];
        LowPass(s, bright);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            // Up in a few hundredths of a second, then a long soft tail, like water hitting hot oil.
            float envelope = MathF.Min(1f, t * 12f) * MathF.Exp(-t * 2.2f);
            s[i] *= 0.35f * envelope;
        }

        // The crackles: tiny decaying ticks, thicker early on while the pan is loudest.
        for (int k = 0; k < (int)(crackles * seconds); k++)
        {
            float when = noise.Range(0f, 1f);
            int at = (int)(when * when * (s.Length - Samples(0.01)));
            float level = noise.Range(0.3f, 1f) * (1f - 0.6f * when);
            for (int j = 0; j < Samples(0.004); j++)
                s[at + j] += noise.Next() * level * MathF.Exp(-j / 30f);
        }
        LowPass(s, 7000);
        return OneShot(name, s, fadeIn: 0.01, fadeOut: 0.08);
    }
}
