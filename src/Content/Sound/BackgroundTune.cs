using static Munch.Content.Sound.Synth;

namespace Munch.Content.Sound;

/// <summary>
/// The background tune: a music-box melody over soft marimba chords and a round bass, eight bars at an easy
/// walking tempo in C major. Notes that ring past the end wrap round to the start, so the loop has no seam.
/// </summary>
internal static class BackgroundTune
{
    public const double BeatsPerMinute = 96;
    public const int Bars = 8, BeatsPerBar = 4;
    public static double SecondsPerBeat => 60.0 / BeatsPerMinute;
    public static double Seconds => Bars * BeatsPerBar * SecondsPerBeat;

    // Semitones from A4.
    private const int C3 = -21, D3 = -19, E3 = -17, F2 = -28, G2 = -26, A2 = -24, C4 = -9, D4 = -7, E4 = -5, G3 = -14,
        A3 = -12, B3 = -10, F3 = -16, G4 = -2, C5 = 3, D5 = 5, E5 = 7, F5 = 8, G5 = 10, A5 = 12, C6 = 15, D6 = 17, E6 = 19;

    // The melody, bar by bar: (beat in bar, note, length in beats is left to the music box's own ring).
    private static readonly (double Beat, int Note)[][] Melody =
    [
        [(0, E5), (1, G5), (2, C6), (3.5, A5)],
        [(0, G5), (1, E5), (2, A5)],
        [(0, F5), (1, A5), (2, C6), (3, A5)],
        [(0, G5), (1.5, F5), (2, E5), (3, D5)],
        [(0, E5), (1, G5), (2, C6), (3, D6)],
        [(0, E6), (1.5, D6), (2, C6), (3, A5)],
        [(0, A5), (1, F5), (2, G5), (3, D5)],
        [(0, C5), (2, E5), (3, G5)],
    ];

    // Chords per half bar: (bass root, bass fifth, three chord tones for the marimba).
    private static readonly (int Root, int Fifth, int[] Tones)[] HalfBars =
    [
        (C3, G3, [C4, E4, G4]), (C3, G3, [C4, E4, G4]),
        (A2, E3, [A3, C4, E4]), (A2, E3, [A3, C4, E4]),
        (F2, C3, [F3, A3, C4]), (F2, C3, [F3, A3, C4]),
        (G2, D3, [G3, B3, D4]), (G2, D3, [G3, B3, D4]),
        (C3, G3, [C4, E4, G4]), (C3, G3, [C4, E4, G4]),
        (A2, E3, [A3, C4, E4]), (A2, E3, [A3, C4, E4]),
        (F2, C3, [F3, A3, C4]), (G2, D3, [G3, B3, D4]),
        (C3, G3, [C4, E4, G4]), (C3, G3, [C4, E4, G4]),
    ];

    private static readonly (float, float, float)[] MusicBox = [(1f, 1f, 1f), (2f, 0.3f, 0.45f), (3f, 0.1f, 0.3f), (5.4f, 0.04f, 0.15f)];
    private static readonly (float, float, float)[] Marimba = [(1f, 1f, 1f), (3.9f, 0.12f, 0.25f), (9.2f, 0.03f, 0.1f)];
    private static readonly (float, float, float)[] Bass = [(1f, 1f, 1f), (2f, 0.18f, 0.6f)];

    public static SoundData Make()
    {
        var mix = new float[Samples(Seconds)];
        int At(int bar, double beat) => Samples((bar * BeatsPerBar + beat) * SecondsPerBeat);
        var cache = new Dictionary<(int, int), float[]>();
        float[] Voice(int kind, int note) =>
            cache.TryGetValue((kind, note), out var v) ? v : cache[(kind, note)] = kind switch
            {
                0 => Scale(Struck(Note(note), 0.9f, MusicBox, 0.003f), 0.55f),
                1 => Scale(Struck(Note(note), 0.45f, Marimba, 0.005f), 0.16f),
                _ => Scale(Struck(Note(note), 1.1f, Bass, 0.02f), 0.5f),
            };

        for (int bar = 0; bar < Bars; bar++)
        {
            foreach (var (beat, note) in Melody[bar]) MixIn(mix, Voice(0, note), At(bar, beat), wrap: true);
            for (int half = 0; half < 2; half++)
            {
                var (root, fifth, tones) = HalfBars[bar * 2 + half];
                MixIn(mix, Voice(2, half == 0 ? root : fifth), At(bar, half * 2), wrap: true);
                // Soft off-beat marimba: chord tones climbing on the "and" of each beat.
                MixIn(mix, Voice(1, tones[0]), At(bar, half * 2 + 0.5), wrap: true);
                MixIn(mix, Voice(1, tones[1 + half]), At(bar, half * 2 + 1.5), wrap: true);
            }
        }
        return Looped(GameSounds.Music, mix, 0.6f);
    }

    private static float[] Scale(float[] s, float g)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= g;
        return s;
    }
}
