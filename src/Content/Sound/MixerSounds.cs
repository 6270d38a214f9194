using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>
/// The blender's sounds: the motor's whirr that runs for as long as the child holds it on, its running down when
/// let go, the lid snapping on and the button's soft click. The motor is a low, friendly hum rather than a scream,
/// so a long blend never hurts little ears.
/// </summary>
internal static class MixerSounds
{
    public const string Loop = "mixer.loop", End = "mixer.end", Lock = "mixer.lock", Button = "mixer.button";

    public static readonly string[] Names = { Loop, End, Lock, Button };

    /// <summary>The motor's pitch: a whole number of cycles in the one-second loop, so the tone joins itself exactly.</summary>
    public const float MotorHz = 130f;

    // The motor's harmonics (multiple, level): a hum with a little buzz on top, the odd ones stronger like a motor's.
    private static readonly (int Multiple, float Level)[] Harmonics = [(1, 1f), (2, 0.45f), (3, 0.5f), (4, 0.18f), (5, 0.22f), (7, 0.1f), (9, 0.05f)];

    private static readonly (float, float, float)[] Plastic = [(1f, 1f, 1f), (2.3f, 0.5f, 0.5f), (4.1f, 0.25f, 0.3f), (6.7f, 0.1f, 0.2f)];

    public static SoundData Make(string name) => name switch
    {
        Loop => MakeLoop(),
        End => MakeEnd(),
        Lock => MakeLock(),
        Button => MakeButton(),
        _ => throw new ArgumentException($"There is no blender sound called '{name}'.", nameof(name)),
    };

    /// <summary>The motor at a moment of its run, <paramref name="phase"/> in cycles of its fundamental.</summary>
    private static float Motor(double phase)
    {
        double v = 0;
        foreach (var (m, level) in Harmonics) v += level * Math.Sin(2 * Math.PI * m * phase);
        return (float)v;
    }

    private static float[] FilteredNoise(int length, uint seed)
    {
        var noise = new Noise(seed);
        var s = new float[length];
        var low = new float[length];
        for (int i = 0; i < length; i++) s[i] = low[i] = noise.Next();
        // The whoosh of air and food: the rumble taken out, the hiss softened.
        LowPass(low, 300);
        for (int i = 0; i < length; i++) s[i] -= low[i];
        LowPass(s, 1800);
        LowPass(s, 2400);
        return s;
    }

    private static SoundData MakeLoop()
    {
        int length = Rate, fade = Samples(0.25);
        var s = new float[length];
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)length;
            // The load wobbles four times a loop, whole cycles, so the seam never hears it.
            float wobble = 1f + 0.12f * MathF.Sin(2f * MathF.PI * 4 * (float)t);
            s[i] = Motor(MotorHz * t) * 0.3f * wobble;
        }

        // The whoosh runs on past the end and is faded into the beginning, so it too joins without a seam.
        var whoosh = FilteredNoise(length + fade, 9001);
        for (int i = 0; i < length; i++) s[i] += whoosh[i] * 0.9f;
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade, a = MathF.Sqrt(t), b = MathF.Sqrt(1f - t);
            s[i] += (whoosh[i] * (a - 1f) + whoosh[length + i] * b) * 0.9f;
        }
        return Looped(Loop, s, 0.5f);
    }

    private static SoundData MakeEnd()
    {
        var s = new float[Samples(0.8)];
        var whoosh = FilteredNoise(s.Length, 9002);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            // Winding down as a spinning thing does: quick at first, then coasting to a stop.
            double hz = MotorHz * (0.25 + 0.75 * Math.Exp(-t * 2.6));
            phase += hz / Rate;
            float level = (1f - t) * (1f - t);
            s[i] = (Motor(phase) * 0.3f + whoosh[i] * 0.9f * (1f - t)) * level;
        }
        return OneShot(End, s, fadeIn: 0.01, fadeOut: 0.1);
    }

    private static SoundData MakeLock()
    {
        // A dull plastic clunk as the lid drops on, then the bright little click of it catching.
        var s = new float[Samples(0.26)];
        MixIn(s, Struck(190, 0.05f, Plastic, 0.002f), 0, wrap: false);
        var click = Struck(2300, 0.02f, Plastic, 0.001f);
        for (int i = 0; i < click.Length; i++) click[i] *= 0.6f;
        MixIn(s, click, Samples(0.045), wrap: false);
        var noise = new Noise(31);
        int tick = Samples(0.045), tickLength = Samples(0.006);
        for (int j = 0; j < tickLength; j++) s[tick + j] += noise.Next() * 0.5f * MathF.Exp(-j / 40f);
        LowPass(s, 6000);
        return OneShot(Lock, s, fadeIn: 0.002, fadeOut: 0.04);
    }

    private static SoundData MakeButton()
    {
        // Softer and rounder than the lid: a padded thumb on a big rubber button.
        var s = new float[Samples(0.12)];
        var noise = new Noise(32);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            double hz = 320 + 600 * Math.Exp(-t / 0.008);
            phase += 2 * Math.PI * hz / Rate;
            s[i] = (float)(Math.Sin(phase) * Math.Exp(-t / 0.025)) + noise.Next() * 0.15f * MathF.Exp((float)(-t / 0.003));
        }
        LowPass(s, 3000);
        return OneShot(Button, s, fadeIn: 0.003, fadeOut: 0.02);
    }
}
