using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>
/// The fridge and the shakers: a soft door whoosh and a padded thump, the fridge's low hum, the patter of salt
/// and a wooden little knock when a shaker lands. All of them low-passed and faded, so they sit under the voices.
/// </summary>
internal static class KitchenSounds
{
    public const string FridgeOpen = "fridgeOpen", FridgeClose = "fridgeClose", FridgeHum = "fridgeHum";
    public const string Shake = "shake", ShakerLand = "shakerLand";

    public static readonly string[] Names = { FridgeOpen, FridgeClose, FridgeHum, Shake, ShakerLand };

    public static SoundData Make(string name) => name switch
    {
        FridgeOpen => Whoosh(FridgeOpen, 0.45, rising: true),
        FridgeClose => Thump(),
        FridgeHum => Hum(),
        Shake => Patter(),
        _ => Knock(),
    };

    /// <summary>Air through the door's seal: filtered noise swelling up (opening) or down.</summary>
    private static SoundData Whoosh(string name, double seconds, bool rising)
    {
        var s = new float[Samples(seconds)];
        var noise = new Noise(31);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            float envelope = rising ? MathF.Sin(MathF.PI * t) * (0.4f + 0.6f * t) : MathF.Sin(MathF.PI * t);
            s[i] = noise.Next() * envelope;
        }
        LowPass(s, 900);
        LowPass(s, 1200);
        return OneShot(name, s, fadeIn: 0.02, fadeOut: 0.08);
    }

    /// <summary>The door closing on its rubber: a soft low thump with a breath of air before it.</summary>
    private static SoundData Thump()
    {
        var s = new float[Samples(0.4)];
        var noise = new Noise(32);
        double phase = 0;
        int hit = Samples(0.12);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (i - hit) / (double)Rate;
            float air = i < hit ? noise.Next() * 0.25f * (i / (float)hit) : 0f;
            float body = 0f;
            if (i >= hit)
            {
                phase += 2 * Math.PI * (70 + 50 * Math.Exp(-t / 0.02)) / Rate;
                body = (float)(Math.Sin(phase) * Math.Exp(-t / 0.07));
            }
            s[i] = air + body;
        }
        LowPass(s, 700);
        return OneShot(FridgeClose, s, fadeIn: 0.01, fadeOut: 0.05);
    }

    /// <summary>The compressor's gentle hum, in whole cycles so it loops without a seam.</summary>
    private static SoundData Hum()
    {
        const double seconds = 2.0;
        var s = new float[Samples(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            s[i] = (float)(0.6 * Math.Sin(2 * Math.PI * 55 * t) + 0.25 * Math.Sin(2 * Math.PI * 110 * t) + 0.1 * Math.Sin(2 * Math.PI * 165 * t))
                   * (float)(1 + 0.1 * Math.Sin(2 * Math.PI * 1.5 * t));
        }
        return Looped(FridgeHum, s, peak: 0.25f);
    }

    /// <summary>A shake: a quick patter of grains, bright but soft.</summary>
    private static SoundData Patter()
    {
        var s = new float[Samples(0.18)];
        var noise = new Noise(33);
        for (int grain = 0; grain < 14; grain++)
        {
            int at = (int)(noise.Range(0f, 0.14f) * Rate);
            float level = noise.Range(0.3f, 1f);
            for (int k = 0; k < Samples(0.006) && at + k < s.Length; k++)
                s[at + k] += noise.Next() * level * MathF.Exp(-k / 60f);
        }
        LowPass(s, 5000);
        return OneShot(Shake, s, fadeIn: 0.002, fadeOut: 0.03);
    }

    /// <summary>A shaker set down on the wooden table.</summary>
    private static SoundData Knock() =>
        OneShot(ShakerLand, Struck(Note(-5), 0.05f, [(1f, 1f, 1f), (2.7f, 0.3f, 0.4f), (5.1f, 0.08f, 0.2f)]), fadeIn: 0.002, fadeOut: 0.02);
}
