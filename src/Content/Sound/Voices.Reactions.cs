using Munch.Game;
using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>
/// The tasting voices: the same little phrases for everyone ("mm-hm!", "mmmm-ah!", "hmm?", "m-bleh!", "ooh-ah!")
/// sung by each character's own voice: the boy and the girl as children, the cat high with a purr on the happy
/// sounds, the cow low and slow so every phrase turns into a moo. Chewing is soft munches under a closed-mouth hum.
/// </summary>
internal static partial class Voices
{
    /// <summary>A character's voice: its pitch, its vowels by letter (m, a, e, o and the "eh" of h), and its manner.</summary>
    private sealed record Timbre(float Pitch, Vowel M, Vowel A, Vowel E, Vowel O, Vowel H, float VibratoHz, float VibratoDepth,
        float Breath, float Pace, float Purr, float MunchCutoff)
    {
        public Vowel this[char letter] => letter switch { 'm' => M, 'a' => A, 'e' => E, 'o' => O, _ => H };
    }

    /// <summary>
    /// A phrase in relative terms: times from 0 to 1 of its length, pitch as a multiple of the voice's own.
    /// Happy phrases purr when the voice can.
    /// </summary>
    private sealed record Phrase(float Seconds, (float T, float P)[] Pitch, (float T, char V)[] Vowels, (float T, float L)[] Loudness,
        float Vibrato = 1f, bool Happy = false, float GrowlDepth = 0f);

    private static readonly Vowel Eh = new(620, 1900, 2900, 100, 150, 220);
    private static readonly Vowel CowEh = new(520, 1150, 2400, 80, 120, 180);

    private static Timbre VoiceOf(eCharacters who) => who switch
    {
        eCharacters.Boy => new(270f, Mm, Ah, Ee, Oo, Eh, 5.5f, 0.012f, 0.5f, 1f, 0f, 900f),
        eCharacters.Girl => new(370f, Mm, Ah, Ee, Oo, Eh, 6f, 0.016f, 0.45f, 0.95f, 0f, 1000f),
        eCharacters.Cat => new(560f, Mm, Ah, Ee, Oo, Eh, 6.5f, 0.02f, 0.1f, 0.9f, 0.45f, 1200f),
        eCharacters.Cow => new(125f, CowM, CowOh, CowOo, CowOo, CowEh, 4.5f, 0.02f, 0.05f, 1.35f, 0f, 650f),
        _ => throw new ArgumentOutOfRangeException(nameof(who)),
    };

    private static Phrase PhraseOf(CharacterSound sound) => sound switch
    {
        // Pleased: "mm-hm!", the second half higher.
        CharacterSound.Like => new(0.55f,
            [(0f, 1f), (0.3f, 1.05f), (0.45f, 0.95f), (0.7f, 1.25f), (1f, 1.1f)],
            [(0f, 'm'), (0.4f, 'm'), (0.55f, 'a'), (1f, 'a')],
            [(0f, 0f), (0.1f, 0.8f), (0.35f, 0.7f), (0.43f, 0.25f), (0.55f, 1f), (0.85f, 0.7f), (1f, 0f)], Happy: true),
        // Delighted: a long rising "mmmm" that opens into a bright "ah!".
        CharacterSound.Love => new(0.95f,
            [(0f, 1f), (0.45f, 1.2f), (0.6f, 1.45f), (0.8f, 1.38f), (1f, 1.15f)],
            [(0f, 'm'), (0.45f, 'm'), (0.62f, 'a'), (1f, 'a')],
            [(0f, 0f), (0.12f, 0.7f), (0.45f, 0.8f), (0.62f, 1f), (0.85f, 0.7f), (1f, 0f)], Vibrato: 2f, Happy: true),
        // Doubtful: "eh… hmm?", low, sagging, then lifting as a question.
        CharacterSound.Dislike => new(0.6f,
            [(0f, 0.95f), (0.5f, 0.82f), (0.85f, 0.92f), (1f, 0.9f)],
            [(0f, 'h'), (0.28f, 'm'), (1f, 'm')],
            [(0f, 0f), (0.12f, 0.8f), (0.3f, 0.55f), (0.5f, 0.75f), (0.85f, 0.5f), (1f, 0f)], Vibrato: 0.5f),
        // Disgust: "m-bleh!", falling, with a rough growl in it.
        CharacterSound.Hate => new(0.5f,
            [(0f, 1.15f), (0.3f, 1.05f), (1f, 0.7f)],
            [(0f, 'm'), (0.14f, 'h'), (0.65f, 'h'), (1f, 'a')],
            [(0f, 0f), (0.08f, 0.2f), (0.16f, 1f), (0.6f, 0.8f), (1f, 0f)], Vibrato: 0.5f, GrowlDepth: 0.35f),
        // Inviting: "ooh-ah!", rising, to call the child over to the fridge.
        CharacterSound.Point => new(0.5f,
            [(0f, 1f), (0.35f, 1.4f), (0.7f, 1.5f), (1f, 1.3f)],
            [(0f, 'o'), (0.5f, 'o'), (1f, 'a')],
            [(0f, 0f), (0.12f, 0.9f), (0.6f, 1f), (1f, 0f)]),
        _ => throw new ArgumentOutOfRangeException(nameof(sound)),
    };

    public static SoundData Reaction(eCharacters who, CharacterSound sound, int take)
    {
        string name = CharacterVoice.ClipName(who, sound, take);
        var voice = VoiceOf(who);
        var (pitch, length) = TakeVariation(take, CharacterVoice.CharacterSoundCount(sound));
        uint seed = (uint)(1000 + (int)who * 100 + (int)sound * 10 + take);
        if (sound == CharacterSound.Chew) return OneShot(name, Munch(voice, pitch, length, seed), fadeIn: 0.006, fadeOut: 0.04);

        var phrase = PhraseOf(sound);
        float seconds = phrase.Seconds * voice.Pace * length;
        var s = Sing(new Line(
            seconds,
            phrase.Pitch.Select(k => (k.T * seconds, k.P * voice.Pitch * pitch)).ToArray(),
            phrase.Vowels.Select(k => (k.T * seconds, voice[k.V])).ToArray(),
            phrase.Loudness.Select(k => (k.T * seconds, k.L)).ToArray(),
            voice.VibratoHz, voice.VibratoDepth * phrase.Vibrato, voice.Breath, seed));
        if (phrase.Happy && voice.Purr > 0) Tremble(s, 24f, voice.Purr);
        if (phrase.GrowlDepth > 0) Tremble(s, 31f, phrase.GrowlDepth);
        return OneShot(name, s, fadeIn: 0.01, fadeOut: 0.05);
    }

    /// <summary>
    /// Each take a few per cent higher or lower and longer or shorter than the others, the two spread
    /// independently, so no two takes sound alike and none sounds like another voice.
    /// </summary>
    private static (float Pitch, float Length) TakeVariation(int take, int takes)
    {
        float middle = (takes - 1) / 2f;
        float pitch = 1f + 0.05f * (take - middle) / middle;
        float length = 1f + 0.08f * ((take * 3 % takes) - middle) / middle;
        return (pitch, length);
    }

    /// <summary>A quick wobble of the loudness: a cat's purr at about 24 beats a second, a growl a little faster.</summary>
    private static void Tremble(float[] s, float hertz, float depth)
    {
        for (int i = 0; i < s.Length; i++)
            s[i] *= 1f - depth * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * hertz * i / Rate));
    }

    /// <summary>
    /// Two soft bites: muffled noise with a low thump, under a closed-mouth "mm" in the character's voice, kept
    /// quiet beside the bites so it reads as chewing rather than as talking.
    /// </summary>
    private static float[] Munch(Timbre voice, float pitch, float length, uint seed)
    {
        float seconds = 0.42f * voice.Pace * length;
        var s = new float[Samples(seconds)];
        var noise = new Noise(seed);
        foreach (float at in new[] { 0.06f, 0.52f })
        {
            int start = Samples(at * seconds + noise.Range(0f, 0.02f));
            var bite = new float[Samples(0.16)];
            double phase = 0;
            for (int i = 0; i < bite.Length; i++)
            {
                float t = i / (float)Rate;
                float envelope = MathF.Min(1f, t / 0.008f) * MathF.Exp(-t / 0.045f);
                phase += 2 * Math.PI * (voice.Pitch * 0.35f * pitch) / Rate;
                bite[i] = envelope * (noise.Next() * 0.9f + 0.8f * (float)Math.Sin(phase));
            }
            LowPass(bite, voice.MunchCutoff);
            LowPass(bite, voice.MunchCutoff);
            MixIn(s, bite, start, wrap: false);
        }
        Normalize(s, 1f);
        var hum = Sing(new Line(seconds,
            [(0f, voice.Pitch * 0.9f * pitch), (seconds, voice.Pitch * 0.85f * pitch)],
            [(0f, voice.M)],
            [(0f, 0f), (seconds * 0.15f, 0.3f), (seconds * 0.8f, 0.25f), (seconds, 0f)],
            voice.VibratoHz, voice.VibratoDepth, 0f, seed));
        Normalize(hum, 0.3f);
        MixIn(s, hum, 0, wrap: false);
        return s;
    }
}
