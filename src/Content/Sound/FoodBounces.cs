using Munch.Content.Food;
using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>
/// What food sounds like when it lands or bumps: each kind a short, soft body knock with its own pitch, length
/// and amount of rustle, low-passed so that a pile of food tumbling onto the table patters rather than clicks.
/// </summary>
internal static class FoodBounces
{
    public static string NameOf(FoodBounce bounce) => "bounce." + bounce;

    public static SoundData Make(FoodBounce bounce)
    {
        var (pitch, drop, decay, rustle, cutoff, seed) = bounce switch
        {
            FoodBounce.Knock => (260f, 180f, 0.045f, 0.10f, 2200f, 11u),
            FoodBounce.Squish => (150f, 90f, 0.07f, 0.30f, 1400f, 12u),
            FoodBounce.Crunch => (420f, 260f, 0.03f, 0.45f, 4200f, 13u),
            FoodBounce.Thump => (120f, 60f, 0.06f, 0.12f, 1100f, 14u),
            FoodBounce.Slap => (180f, 140f, 0.04f, 0.40f, 2000f, 15u),
            _ => (700f, 300f, 0.025f, 0.08f, 5000f, 16u),
        };
        var s = new float[Samples(decay * 5 + 0.02)];
        var noise = new Noise(seed);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            // The pitch falls quickly as the body settles, which is what makes a knock sound soft and round.
            double f = pitch + drop * Math.Exp(-t / 0.01);
            phase += 2 * Math.PI * f / Rate;
            float body = (float)(Math.Sin(phase) * Math.Exp(-t / decay));
            float grit = noise.Next() * rustle * (float)Math.Exp(-t / (decay * 0.4));
            s[i] = body + grit;
        }
        LowPass(s, cutoff);
        return OneShot(NameOf(bounce), s, fadeIn: 0.002, fadeOut: 0.015);
    }
}
