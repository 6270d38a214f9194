using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>
/// The pot's sounds: the simmer that runs while the station is open (a soft rush of water with little bubbles
/// in it), a handful of bubbles popping, and three takes of the lid rattling on the rim. Bubbles are rounded
/// "bloops" that rise a little in pitch, and the lid is a light tin tapping, never a clang.
/// </summary>
internal static class BoilingSounds
{
    public const string Loop = "boil.loop", Bubbles = "boil.bubbles";

    public static readonly string[] Lids = { "boil.lid.0", "boil.lid.1", "boil.lid.2" };

    public static readonly string[] Names = { Loop, Bubbles, Lids[0], Lids[1], Lids[2] };

    /// <summary>The simmer's length: long enough that its bubbles never read as a pattern.</summary>
    public const double LoopSeconds = 2.0;

    // A thin tin lid: a high, quickly damped ring with a couple of inharmonic partials.
    private static readonly (float, float, float)[] Tin = [(1f, 1f, 1f), (2.76f, 0.45f, 0.6f), (5.4f, 0.2f, 0.35f)];

    // (taps, seconds, noise seed, the tin's pitch in Hz)
    private static readonly (int Taps, double Seconds, uint Seed, float Pitch)[] LidTakes =
    {
        (4, 0.42, 71, 1650),
        (6, 0.55, 72, 1450),
        (3, 0.34, 73, 1850),
    };

    public static SoundData Make(string name)
    {
        if (name == Loop) return MakeLoop();
        if (name == Bubbles) return MakeBubbles();
        int take = Array.IndexOf(Lids, name);
        if (take < 0) throw new ArgumentException($"There is no pot sound called '{name}'.", nameof(name));
        return MakeLid(name, LidTakes[take]);
    }

    /// <summary>One bubble: a soft sine that swells in, rises in pitch as the bubble grows, and is gone in a blink.</summary>
    private static float[] Bloop(float fromHz, float toHz, double seconds)
    {
        var s = new float[Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            phase += 2 * Math.PI * (fromHz + (toHz - fromHz) * t) / Rate;
            float envelope = MathF.Min(1f, t * 8f) * (1f - t) * (1f - t);
            s[i] = (float)Math.Sin(phase) * envelope;
        }
        return s;
    }

    /// <summary>Noise with its rumble taken out and its hiss softened: water moving.</summary>
    private static float[] Water(int length, uint seed)
    {
        var noise = new Noise(seed);
        var s = new float[length];
        var low = new float[length];
        for (int i = 0; i < length; i++) s[i] = low[i] = noise.Next();
        LowPass(low, 180);
        for (int i = 0; i < length; i++) s[i] -= low[i] * 0.8f;
        LowPass(s, 1200);
        LowPass(s, 1600);
        return s;
    }

    private static SoundData MakeLoop()
    {
        int length = Samples(LoopSeconds), fade = Samples(0.3);
        var s = new float[length];
        // The rush runs on past the end and is faded into the beginning, so the seam has nothing to jump over.
        var rush = Water(length + fade, 5101);
        for (int i = 0; i < length; i++) s[i] = rush[i] * 0.8f;
        for (int i = 0; i < fade; i++)
        {
            float t = i / (float)fade, a = MathF.Sqrt(t), b = MathF.Sqrt(1f - t);
            s[i] = (rush[i] * a + rush[length + i] * b) * 0.8f;
        }

        // Little bubbles all through it; one that runs past the end comes round again at the start.
        var noise = new Noise(5102);
        for (int k = 0; k < 46; k++)
        {
            float from = noise.Range(260f, 520f);
            var bloop = Bloop(from, from * noise.Range(1.3f, 1.8f), noise.Range(0.025f, 0.06f));
            float level = noise.Range(0.08f, 0.22f);
            for (int i = 0; i < bloop.Length; i++) bloop[i] *= level;
            MixIn(s, bloop, (int)noise.Range(0f, length - 1), wrap: true);
        }
        return Looped(Loop, StartAtTheQuietest(s), 0.45f);
    }

    /// <summary>
    /// The same loop turned round to begin where it is quietest and barely moving, so it starts from silence
    /// without a click when the pot opens; turning a seamless loop keeps its seam seamless.
    /// </summary>
    private static float[] StartAtTheQuietest(float[] s)
    {
        int best = 0;
        float quietest = float.MaxValue;
        for (int i = 0; i < s.Length; i++)
        {
            float next = s[(i + 1) % s.Length], here = MathF.Abs(s[i]) + MathF.Abs(next - s[i]);
            if (here < quietest) (best, quietest) = (i, here);
        }
        var turned = new float[s.Length];
        for (int i = 0; i < s.Length; i++) turned[i] = s[(best + i) % s.Length];
        return turned;
    }

    private static SoundData MakeBubbles()
    {
        // Five bigger bubbles breaking the surface one after another, the last ones smaller and higher.
        var s = new float[Samples(0.55)];
        var noise = new Noise(5201);
        for (int k = 0; k < 5; k++)
        {
            float from = noise.Range(200f, 320f) * (1f + 0.12f * k);
            var bloop = Bloop(from, from * noise.Range(1.6f, 2.1f), noise.Range(0.05f, 0.09f));
            float level = noise.Range(0.6f, 1f) * (1f - 0.1f * k);
            for (int i = 0; i < bloop.Length; i++) bloop[i] *= level;
            MixIn(s, bloop, Samples(0.01 + k * 0.085 + noise.Range(0f, 0.03f)), wrap: false);
        }
        LowPass(s, 2500);
        return OneShot(Bubbles, s, fadeIn: 0.004, fadeOut: 0.05);
    }

    private static SoundData MakeLid(string name, (int Taps, double Seconds, uint Seed, float Pitch) take)
    {
        // The lid hops on the rim as the steam lifts it: quick taps, each softer, with a dull knock under the first.
        var s = new float[Samples(take.Seconds)];
        var noise = new Noise(take.Seed);
        double at = 0.005;
        for (int k = 0; k < take.Taps; k++)
        {
            var tap = Struck(take.Pitch * noise.Range(0.96f, 1.04f), 0.025f, Tin, 0.0015f);
            float level = (1f - k / (float)(take.Taps + 1)) * noise.Range(0.7f, 1f);
            for (int i = 0; i < tap.Length; i++) tap[i] *= level;
            MixIn(s, tap, Samples(at), wrap: false);
            at += noise.Range(0.045f, 0.085f);
        }
        var knock = Struck(420, 0.03f, Tin, 0.002f);
        for (int i = 0; i < knock.Length; i++) knock[i] *= 0.5f;
        MixIn(s, knock, Samples(0.005), wrap: false);
        LowPass(s, 5000);
        return OneShot(name, s, fadeIn: 0.003, fadeOut: 0.04);
    }
}
