namespace Munch.Content.Sound;

/// <summary>
/// The small toolbox every game sound is made with. Everything is deterministic: noise comes from a seeded
/// generator, so the same sounds come out on every run and every machine.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    /// <summary>Peak level every sound is scaled to: about -3 dBFS, comfortably clear of clipping.</summary>
    public const float PeakLevel = 0.7f;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>A tiny seeded noise source (xorshift), independent of the runtime's Random so results never drift.</summary>
    public sealed class Noise(uint seed)
    {
        private uint _state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }

        public float Range(float min, float max) => min + (Next() * 0.5f + 0.5f) * (max - min);
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="mix"/> at <paramref name="start"/>, wrapping past the end when looping.</summary>
    public static void MixIn(float[] mix, float[] source, int start, bool wrap)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int at = start + i;
            if (wrap) at %= mix.Length;
            else if (at >= mix.Length) break;
            mix[at] += source[i];
        }
    }

    /// <summary>Removes any constant offset: a speaker pushed steadily one way only wastes headroom and thumps on start.</summary>
    public static void RemoveDc(float[] s)
    {
        double sum = 0;
        foreach (var v in s) sum += v;
        float mean = (float)(sum / s.Length);
        for (int i = 0; i < s.Length; i++) s[i] -= mean;
    }

    public static void Normalize(float[] s, float peak = PeakLevel)
    {
        float max = 0;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0) return;
        float g = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= g;
    }

    /// <summary>Smooth raised-cosine fades at both ends so a one-shot sound starts and stops without a click.</summary>
    public static void FadeEnds(float[] s, double fadeInSeconds, double fadeOutSeconds)
    {
        int fin = Math.Min(s.Length / 2, Samples(fadeInSeconds)), fout = Math.Min(s.Length / 2, Samples(fadeOutSeconds));
        for (int i = 0; i < fin; i++) s[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fin);
        for (int i = 0; i < fout; i++) s[s.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fout);
    }

    /// <summary>Makes a one-shot sound safe to play: no offset, the house peak level, soft ends, silent last sample.</summary>
    public static SoundData OneShot(string name, float[] s, double fadeIn = 0.004, double fadeOut = 0.03)
    {
        RemoveDc(s);
        Normalize(s);
        FadeEnds(s, fadeIn, fadeOut);
        s[0] = 0;
        s[^1] = 0;
        return new SoundData(name, s, Rate, Loop: false);
    }

    /// <summary>Makes a loop safe: no offset and the house peak level; its seam must already be smooth.</summary>
    public static SoundData Looped(string name, float[] s, float peak = PeakLevel)
    {
        RemoveDc(s);
        Normalize(s, peak);
        return new SoundData(name, s, Rate, Loop: true);
    }

    /// <summary>A gentle one-pole low-pass, for taking the edge off noise.</summary>
    public static void LowPass(float[] s, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float y = 0;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = y;
        }
    }

    /// <summary>
    /// A struck, decaying tone made of a few partials (ratio, level), such as a music-box tine, a marimba bar or a
    /// distant glass. The attack is a few milliseconds long so it plucks without clicking.
    /// </summary>
    public static float[] Struck(float frequency, float decaySeconds, (float Ratio, float Level, float Decay)[] partials, float attack = 0.004f)
    {
        // Long enough for the slowest partial to fall below -60 dB, and no longer: the mix stays cheap.
        var s = new float[Samples(Math.Min(4.0, decaySeconds * 7.0))];
        foreach (var (ratio, level, decay) in partials)
        {
            float f = frequency * ratio;
            if (f >= Rate * 0.45f) continue;
            // A damped resonator: each sample is two multiplies, instead of a sine and an exponential.
            double w = 2 * Math.PI * f / Rate, r = Math.Exp(-1.0 / (decaySeconds * decay * Rate));
            double c = 2 * r * Math.Cos(w), r2 = r * r;
            double y1 = level * Math.Sin(w) * r, y2 = 0;
            for (int i = 1; i < s.Length; i++)
            {
                s[i] += (float)y1;
                double y = c * y1 - r2 * y2;
                y2 = y1;
                y1 = y;
            }
        }
        int a = Math.Max(1, Samples(attack));
        for (int i = 0; i < Math.Min(a, s.Length); i++) s[i] *= i / (float)a;
        // Let the very tail reach zero, so mixing many notes never leaves a step behind.
        int tail = Math.Min(s.Length, Samples(0.02));
        for (int i = 0; i < tail; i++) s[s.Length - 1 - i] *= i / (float)tail;
        return s;
    }

    /// <summary>Frequency of a note given in semitones from middle A (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);
}
