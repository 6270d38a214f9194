using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>
/// The cutting board's sounds: the swoosh of a swipe through the air, and three takes of the cut itself, a soft
/// crisp "chop" (a short bright crunch of noise on top of a little wooden knock of the board), so a child cutting
/// fast hears a varied rhythm rather than one sample repeated.
/// </summary>
internal static class SlicingSounds
{
    public const string Swoosh = "slicing.swoosh";

    public static readonly string[] Cuts = { "slicing.cut.0", "slicing.cut.1", "slicing.cut.2" };

    public static readonly string[] Names = [Swoosh, .. Cuts];

    // (noise seed, the crunch's brightness in Hz, the knock's pitch in Hz)
    private static readonly (uint Seed, float Bright, float Knock)[] CutTakes = [(71, 5200, 210), (72, 4300, 185), (73, 6100, 240)];

    // A wooden board's knock: a dull, quickly damped body with a couple of inharmonic partials.
    private static readonly (float, float, float)[] Wood = [(1f, 1f, 1f), (2.7f, 0.35f, 0.45f), (5.1f, 0.12f, 0.25f)];

    public static SoundData Make(string name)
    {
        if (name == Swoosh) return MakeSwoosh();
        int take = Array.IndexOf(Cuts, name);
        if (take < 0) throw new ArgumentException($"There is no board sound called '{name}'.", nameof(name));
        return MakeCut(name, CutTakes[take]);
    }

    /// <summary>Air rushing past: band-limited noise that swells and fades, its brightness rising and falling with it.</summary>
    private static SoundData MakeSwoosh()
    {
        var s = new float[Samples(0.32)];
        var noise = new Noise(70);
        var low = new float[s.Length];
        for (int i = 0; i < s.Length; i++) s[i] = low[i] = noise.Next();
        LowPass(low, 500);
        for (int i = 0; i < s.Length; i++) s[i] -= low[i];
        LowPass(s, 2600);
        LowPass(s, 3400);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            // A rounded swell, fastest in its first third, like a hand moving past the ear.
            float envelope = MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f));
            s[i] *= 0.5f * envelope * envelope;
        }
        return OneShot(Swoosh, s, fadeIn: 0.01, fadeOut: 0.05);
    }

    private static SoundData MakeCut(string name, (uint Seed, float Bright, float Knock) take)
    {
        var s = new float[Samples(0.3)];
        var noise = new Noise(take.Seed);
        for (int i = 0; i < s.Length; i++) s[i] = noise.Next();
        var low = (float[])s.Clone();
        LowPass(low, 1200);
        for (int i = 0; i < s.Length; i++) s[i] -= low[i];
        LowPass(s, take.Bright);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The crunch is over in a few hundredths of a second, with a tiny second bite after it.
            float envelope = MathF.Min(1f, t / 0.002f) * (MathF.Exp(-t / 0.018f) + 0.35f * MathF.Exp(-MathF.Abs(t - 0.035f) / 0.008f));
            s[i] *= 0.55f * envelope;
        }
        var knock = Struck(take.Knock, 0.09f, Wood);
        MixIn(s, Scaled(knock, 0.6f), Samples(0.012), false);
        LowPass(s, 8000);
        return OneShot(name, s, fadeIn: 0.002, fadeOut: 0.06);
    }

    private static float[] Scaled(float[] s, float by)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= by;
        return s;
    }
}
