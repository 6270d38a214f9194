using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>
/// The characters' greetings, sung by a tiny formant voice: a buzzing source whose harmonics are shaped by three
/// resonances that glide from one vowel to the next, with a wandering pitch and a little vibrato. The boy and
/// the girl say a bright "hi!", the cat a "mi-aa-ow" and the cow a long friendly "moo".
/// </summary>
internal static partial class Voices
{
    /// <summary>The three formants of a vowel: centre frequencies and bandwidths, in hertz.</summary>
    private readonly record struct Vowel(float F1, float F2, float F3, float B1 = 90, float B2 = 130, float B3 = 190)
    {
        public static Vowel Lerp(Vowel a, Vowel b, float t) => new(
            a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t,
            a.B1 + (b.B1 - a.B1) * t, a.B2 + (b.B2 - a.B2) * t, a.B3 + (b.B3 - a.B3) * t);
    }

    /// <summary>A value that moves smoothly through keyframes (time in seconds, value), eased between them.</summary>
    private static float Track(float t, (float T, float V)[] keys)
    {
        if (t <= keys[0].T) return keys[0].V;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].T)
            {
                float u = (t - keys[i - 1].T) / (keys[i].T - keys[i - 1].T);
                u = u * u * (3 - 2 * u);
                return keys[i - 1].V + (keys[i].V - keys[i - 1].V) * u;
            }
        return keys[^1].V;
    }

    private static Vowel TrackVowel(float t, (float T, Vowel V)[] keys)
    {
        if (t <= keys[0].T) return keys[0].V;
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].T)
            {
                float u = (t - keys[i - 1].T) / (keys[i].T - keys[i - 1].T);
                return Vowel.Lerp(keys[i - 1].V, keys[i].V, u * u * (3 - 2 * u));
            }
        return keys[^1].V;
    }

    private sealed record Line(
        float Seconds,
        (float T, float V)[] Pitch,
        (float T, Vowel V)[] Vowels,
        (float T, float V)[] Loudness,
        float VibratoHz,
        float VibratoDepth,
        float Breath,
        uint Seed);

    /// <summary>The roll-off of harmonic k, 1 / k^0.6, worked out once: it is asked for per harmonic per sample.</summary>
    private static readonly float[] HarmonicLevel = Enumerable.Range(0, 256).Select(k => k == 0 ? 0f : 1f / MathF.Pow(k, 0.6f)).ToArray();

    private static float[] Sing(Line line)
    {
        var s = new float[Samples(line.Seconds)];
        var noise = new Noise(line.Seed);
        double phase = 0;
        float breathState = 0, breathLow = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f0 = Track(t, line.Pitch) * (1f + line.VibratoDepth * MathF.Sin(2f * MathF.PI * line.VibratoHz * t));
            phase += 2 * Math.PI * f0 / Rate;
            var v = TrackVowel(t, line.Vowels);
            float sum = 0;
            // Harmonics up to 5 kHz; each weighted by how close it sits to a formant, with a gentle roll-off so
            // the voice is soft and round rather than buzzy.
            for (int k = 1; k * f0 < 5000 && k < HarmonicLevel.Length; k++)
            {
                float f = k * f0;
                float g = 1.0f / (1 + Sq((f - v.F1) / v.B1)) + 0.6f / (1 + Sq((f - v.F2) / v.B2)) + 0.25f / (1 + Sq((f - v.F3) / v.B3));
                sum += g * HarmonicLevel[k] * MathF.Sin((float)(k * phase % (2 * Math.PI)));
            }
            // Breath: band-limited noise, strongest on the "h" at the start.
            float n = noise.Next();
            breathState += 0.35f * (n - breathState);
            breathLow += 0.05f * (breathState - breathLow);
            float breath = (breathState - breathLow) * line.Breath * MathF.Max(0, 1 - t / 0.12f);
            s[i] = (sum * 0.4f + breath) * Track(t, line.Loudness);
        }
        return s;
    }

    private static float Sq(float x) => x * x;

    // Vowels of a small child's voice (higher formants than a grown-up's).
    private static readonly Vowel Ah = new(1000, 1550, 3300, 110, 150, 220);
    private static readonly Vowel Ee = new(420, 2900, 3700, 90, 160, 220);
    private static readonly Vowel Oo = new(420, 950, 2800, 90, 120, 200);
    private static readonly Vowel Mm = new(280, 1200, 2600, 70, 200, 300);

    public static SoundData Boy() => OneShot(GameSounds.GreetingBoy, Sing(new Line(
        0.9f,
        [(0f, 250f), (0.22f, 330f), (0.5f, 310f), (0.85f, 255f)],
        [(0f, Ah), (0.24f, Ah), (0.5f, Ee)],
        [(0f, 0f), (0.05f, 0.3f), (0.1f, 1f), (0.5f, 0.9f), (0.75f, 0.35f), (0.9f, 0f)],
        5.5f, 0.012f, 0.9f, 11)), fadeIn: 0.01, fadeOut: 0.05);

    public static SoundData Girl() => OneShot(GameSounds.GreetingGirl, Sing(new Line(
        1.0f,
        [(0f, 340f), (0.2f, 450f), (0.38f, 400f), (0.55f, 470f), (0.95f, 360f)],
        [(0f, Ah), (0.22f, Ah), (0.5f, Ee)],
        [(0f, 0f), (0.05f, 0.3f), (0.1f, 1f), (0.6f, 0.9f), (0.85f, 0.35f), (1.0f, 0f)],
        6f, 0.015f, 0.8f, 12)), fadeIn: 0.01, fadeOut: 0.05);

    public static SoundData Cat() => OneShot(GameSounds.GreetingCat, Sing(new Line(
        1.1f,
        [(0f, 520f), (0.35f, 720f), (0.7f, 640f), (1.05f, 470f)],
        [(0f, Mm), (0.1f, Mm), (0.22f, Ee), (0.5f, Ah), (0.9f, Oo)],
        [(0f, 0f), (0.08f, 0.35f), (0.2f, 1f), (0.7f, 0.85f), (0.95f, 0.3f), (1.1f, 0f)],
        6.5f, 0.02f, 0.1f, 13)), fadeIn: 0.01, fadeOut: 0.06);

    // The cow is the one grown-up voice: lower formants, and a long rounded "oo" that opens a little in the middle.
    private static readonly Vowel CowM = new(230, 800, 2300, 60, 120, 200);
    private static readonly Vowel CowOo = new(330, 760, 2400, 70, 100, 170);
    private static readonly Vowel CowOh = new(480, 880, 2450, 80, 110, 170);

    public static SoundData Cow() => OneShot(GameSounds.GreetingCow, Sing(new Line(
        1.3f,
        [(0f, 120f), (0.35f, 148f), (0.8f, 140f), (1.25f, 110f)],
        [(0f, CowM), (0.16f, CowM), (0.35f, CowOo), (0.7f, CowOh), (1.1f, CowOo)],
        [(0f, 0f), (0.1f, 0.35f), (0.3f, 1f), (0.9f, 0.85f), (1.15f, 0.3f), (1.3f, 0f)],
        4.5f, 0.02f, 0.05f, 14)), fadeIn: 0.01, fadeOut: 0.08);
}
