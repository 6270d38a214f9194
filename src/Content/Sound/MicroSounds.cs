using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>
/// The microwave's sounds: the oven's soft hum while it runs (a low tone with the whisper of its fan), the door's
/// latch as food goes in, the little bell when the time is up, and the button's two beeps, a higher one for on and
/// a lower one for off. All of them are gentle: the hum sits well under the other sounds and the bell rings softly.
/// </summary>
internal static class MicroSounds
{
    public const string Hum = "micro.hum", Door = "micro.door", Ping = "micro.ping", Button = "micro.button", ButtonUp = "micro.buttonUp";

    public static readonly string[] Names = { Hum, Door, Ping, Button, ButtonUp };

    /// <summary>The hum's pitch and the loop's length: a whole number of cycles, so the tone joins itself exactly.</summary>
    public const float HumHz = 100f;
    public const double HumSeconds = 2.0;

    /// <summary>The bell's pitch: an E high above middle C, bright but not piercing.</summary>
    public const float PingHz = 1318.5f;

    /// <summary>The button's beeps: on climbs a fifth above off, so the two are told apart by ear.</summary>
    public const float BeepOnHz = 988f, BeepOffHz = 659f;

    // A small bell: the strong first partial, and a few inharmonic ones that die sooner, as a struck bell's do.
    private static readonly (float, float, float)[] Bell = [(1f, 1f, 1f), (2.76f, 0.25f, 0.45f), (5.4f, 0.08f, 0.25f), (8.93f, 0.03f, 0.15f)];

    private static readonly (float, float, float)[] Latch = [(1f, 1f, 1f), (2.3f, 0.4f, 0.5f), (4.1f, 0.2f, 0.3f)];

    public static SoundData Make(string name) => name switch
    {
        Hum => MakeHum(),
        Door => MakeDoor(),
        Ping => MakePing(),
        Button => MakeBeep(Button, BeepOnHz, 0.13),
        ButtonUp => MakeBeep(ButtonUp, BeepOffHz, 0.11),
        _ => throw new ArgumentException($"There is no microwave sound called '{name}'.", nameof(name)),
    };

    private static SoundData MakeHum()
    {
        int length = Samples(HumSeconds), fade = Samples(0.3);
        var s = new float[length];
        for (int i = 0; i < length; i++)
        {
            double t = i / (double)Rate;
            // The transformer's tone with two soft overtones, breathing twice a loop (whole cycles, so the seam never hears it).
            double tone = Math.Sin(2 * Math.PI * HumHz * t) + 0.45 * Math.Sin(2 * Math.PI * 2 * HumHz * t) + 0.15 * Math.Sin(2 * Math.PI * 3 * HumHz * t);
            double breath = 1 + 0.08 * Math.Sin(2 * Math.PI * t / HumSeconds * 2);
            s[i] = (float)(tone * breath * 0.35);
        }

        // The fan: noise with the rumble and the hiss taken out, run on past the end and faded into the start.
        var noise = new Noise(7001);
        var fan = new float[length + fade];
        var low = new float[fan.Length];
        for (int i = 0; i < fan.Length; i++) fan[i] = low[i] = noise.Next();
        LowPass(low, 200);
        for (int i = 0; i < fan.Length; i++) fan[i] -= low[i];
        LowPass(fan, 900);
        LowPass(fan, 1200);
        for (int i = 0; i < length; i++) s[i] += fan[i] * 0.8f;
        for (int i = 0; i < fade; i++)
        {
            float f = i / (float)fade, a = MathF.Sqrt(f), b = MathF.Sqrt(1f - f);
            s[i] += (fan[i] * (a - 1f) + fan[length + i] * b) * 0.8f;
        }
        // Well under the house level: a hum to feel more than to hear.
        return Looped(Hum, s, 0.35f);
    }

    private static SoundData MakeDoor()
    {
        // The door swinging shut: a soft padded thud, then the latch catching a moment later.
        var s = new float[Samples(0.32)];
        MixIn(s, Struck(150, 0.05f, Latch, 0.003f), 0, wrap: false);
        var latch = Struck(1900, 0.018f, Latch, 0.0015f);
        for (int i = 0; i < latch.Length; i++) latch[i] *= 0.45f;
        MixIn(s, latch, Samples(0.07), wrap: false);
        LowPass(s, 5000);
        return OneShot(Door, s, fadeIn: 0.003, fadeOut: 0.05);
    }

    private static SoundData MakePing()
    {
        var s = Struck(PingHz, 0.32f, Bell, 0.003f);
        // Taking the very top off keeps the strike round.
        LowPass(s, 7000);
        return OneShot(Ping, s, fadeIn: 0.002, fadeOut: 0.15);
    }

    private static SoundData MakeBeep(string name, float hz, double seconds)
    {
        var s = new float[Samples(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = i / (double)Rate;
            // A round sine with a touch of its octave, like a toy's beeper rather than an alarm.
            s[i] = (float)(Math.Sin(2 * Math.PI * hz * t) + 0.15 * Math.Sin(2 * Math.PI * 2 * hz * t));
        }
        return OneShot(name, s, fadeIn: 0.012, fadeOut: 0.04);
    }
}
