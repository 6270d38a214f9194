using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>The short interface sounds: round and wooden rather than sharp, so a hundred taps never grate.</summary>
internal static class Clicks
{
    private static readonly (float, float, float)[] Wood = [(1f, 1f, 1f), (2.9f, 0.25f, 0.35f), (5.6f, 0.06f, 0.2f)];

    /// <summary>Going back: two soft wooden notes stepping down (G to C).</summary>
    public static SoundData MenuBack()
    {
        var s = new float[Samples(0.32)];
        MixIn(s, Struck(Note(10), 0.06f, Wood), 0, wrap: false);
        MixIn(s, Struck(Note(3), 0.08f, Wood), Samples(0.09), wrap: false);
        return OneShot(GameSounds.MenuBack, s);
    }

    /// <summary>A station lights up: a quick rising "bloop" finished with a tiny bright tine.</summary>
    public static SoundData ToolSelect()
    {
        var s = new float[Samples(0.24)];
        double phase = 0;
        int sweep = Samples(0.09);
        for (int i = 0; i < sweep; i++)
        {
            double t = i / (double)sweep;
            phase += 2 * Math.PI * (520 + 420 * t * t) / Rate;
            s[i] = (float)(Math.Sin(phase) * Math.Sin(Math.PI * t) * 0.7);
        }
        MixIn(s, Struck(Note(19), 0.05f, Wood), Samples(0.07), wrap: false);
        return OneShot(GameSounds.ToolSelect, s);
    }

    /// <summary>Pressing a character's button: a soft low pop, like a cushion being patted.</summary>
    public static SoundData Press()
    {
        var s = new float[Samples(0.14)];
        var noise = new Noise(77);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 170 + 430 * Math.Exp(-t / 0.012);
            phase += 2 * Math.PI * f / Rate;
            s[i] = (float)(Math.Sin(phase) * Math.Exp(-t / 0.03)) + noise.Next() * 0.12f * MathF.Exp((float)(-t / 0.004));
        }
        LowPass(s, 2500);
        return OneShot(GameSounds.Press, s, fadeIn: 0.004, fadeOut: 0.02);
    }
}
