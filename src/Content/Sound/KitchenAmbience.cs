using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>
/// The kitchen's room tone: a soft, warm hush with now and then a faraway clink of a glass or spoon. The hush
/// is cross-faded into its own beginning and the clinks wrap round, so it loops without a seam.
/// </summary>
internal static class KitchenAmbience
{
    public const double Seconds = 20;
    private const double CrossFadeSeconds = 1.0;

    // A glass or cup: clearly inharmonic partials, short and bright, then softened by distance.
    private static readonly (float, float, float)[] Glass = [(1f, 1f, 1f), (2.76f, 0.45f, 0.6f), (5.4f, 0.2f, 0.35f), (8.93f, 0.08f, 0.25f)];

    public static SoundData Make()
    {
        int length = Samples(Seconds), fade = Samples(CrossFadeSeconds);
        var noise = new Noise(20240611);
        var hush = new float[length + fade];
        for (int i = 0; i < hush.Length; i++) hush[i] = noise.Next();
        // Two gentle low-passes turn white noise into a warm room rumble with no hiss.
        LowPass(hush, 500);
        LowPass(hush, 700);
        // A slow swell, like air moving in the room; whole cycles over the loop so it joins up.
        for (int i = 0; i < hush.Length; i++)
            hush[i] *= 1f + 0.15f * MathF.Sin(2f * MathF.PI * 3 * i / length);

        var mix = new float[length];
        for (int i = 0; i < length; i++) mix[i] = hush[i];
        // The sound after the end fades into the beginning: sample length-1 then runs on into sample 0.
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade, a = MathF.Sqrt(t), b = MathF.Sqrt(1f - t);
            mix[i] = hush[i] * a + hush[length + i] * b;
        }
        float rms = MathF.Sqrt(mix.Sum(v => v * v) / length);
        for (int i = 0; i < length; i++) mix[i] *= 0.05f / rms;

        // Distant clinks at unhurried, seeded moments; sometimes a quick pair, like a spoon tapping a cup.
        double at = 1.3;
        while (at < Seconds - 0.5)
        {
            float pitch = noise.Range(1500, 2800), level = noise.Range(0.08f, 0.16f);
            var clink = Struck(pitch, 0.22f, Glass, 0.002f);
            LowPass(clink, 3500);
            for (int i = 0; i < clink.Length; i++) clink[i] *= level;
            MixIn(mix, clink, Samples(at), wrap: true);
            if (noise.Next() > 0.3f) MixIn(mix, clink, Samples(at + noise.Range(0.12f, 0.25f)), wrap: true);
            at += noise.Range(2.2f, 4.5f);
        }
        return Looped(GameSounds.KitchenAmbience, mix, 0.45f);
    }
}
