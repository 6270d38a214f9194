using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>The pan's sizzle: three takes of soft hissing noise with a crackle of little pops, faded at both ends.</summary>
internal static class FryingSounds
{
    public static readonly string[] Names = { "sizzle.0", "sizzle.1", "sizzle.2" };

    public static SoundData Make(string name)
    {
        int take = Array.IndexOf(Names, name);
        var noise = new Noise((uint)(41 + take));
        var s = new float[Samples(0.45 + 0.12 * take)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            s[i] = noise.Next() * 0.35f * MathF.Sin(MathF.PI * MathF.Sqrt(t));
        }
        // Hiss sits high and soft; the pops are short bright clicks softened by the same filter.
        for (int pop = 0; pop < 10 + 3 * take; pop++)
        {
            int at = (int)(noise.Range(0.02f, 0.9f) * s.Length);
            float level = noise.Range(0.3f, 0.9f);
            for (int k = 0; k < Samples(0.004) && at + k < s.Length; k++) s[at + k] += noise.Next() * level * MathF.Exp(-k / 40f);
        }
        LowPass(s, 6000);
        return OneShot(name, s, fadeIn: 0.03, fadeOut: 0.12);
    }
}
