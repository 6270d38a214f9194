using Munch.Content.Scenes;
using Munch.Content.Sound;
using Munch.Game;

namespace Munch.Content.Tests;

public class VoiceTests
{
    // One set for the whole class: there are a hundred takes to make.
    private static readonly GameSounds Sounds = new();

    private static SoundData[] Takes(eCharacters who, CharacterSound sound) =>
        Enumerable.Range(0, CharacterVoice.CharacterSoundCount(sound)).Select(i => Sounds[CharacterVoice.ClipName(who, sound, i)]).ToArray();

    public static TheoryData<eCharacters, CharacterSound> EveryVoice()
    {
        var data = new TheoryData<eCharacters, CharacterSound>();
        foreach (var who in Enum.GetValues<eCharacters>())
            foreach (var sound in Enum.GetValues<CharacterSound>())
                data.Add(who, sound);
        return data;
    }

    [Theory]
    [InlineData(CharacterSound.Chew, 4)]
    [InlineData(CharacterSound.Dislike, 4)]
    [InlineData(CharacterSound.Hate, 4)]
    [InlineData(CharacterSound.Like, 5)]
    [InlineData(CharacterSound.Love, 5)]
    [InlineData(CharacterSound.Point, 4)]
    public void Each_character_has_its_takes_of_each_sound_as_clips_made_once(CharacterSound sound, int count)
    {
        var audio = new ContentAudio();
        foreach (var who in Enum.GetValues<eCharacters>())
        {
            var clips = audio.Voice(who, sound);
            Assert.Equal(count, clips.Length);
            Assert.All(clips, Assert.NotNull);
            Assert.Equal(count, clips.Select(c => c.Name).Distinct().Count());
            Assert.Same(clips, audio.Voice(who, sound));
            // Prepared in the background with every other sound.
            Assert.All(clips, c => Assert.Contains(c.Name, GameSounds.Names));
        }
    }

    [Theory]
    [MemberData(nameof(EveryVoice))]
    public void Every_take_is_soft_and_starts_and_ends_in_silence(eCharacters who, CharacterSound sound)
    {
        foreach (var take in Takes(who, sound))
        {
            var s = take.Samples;
            Assert.False(take.Loop);
            Assert.InRange(take.Seconds, 0.25, 1.5);
            Assert.InRange(s.Max(MathF.Abs), 0.1f, 0.71f); // -3 dBFS at the loudest
            Assert.InRange(s.Average(v => (double)v), -0.005, 0.005);
            Assert.True(s.Take(11).Max(MathF.Abs) < 0.02f, $"{take.Name} starts with a click");
            Assert.True(s.TakeLast(11).Max(MathF.Abs) < 0.02f, $"{take.Name} ends with a click");
        }
    }

    [Theory]
    [MemberData(nameof(EveryVoice))]
    public void No_two_takes_are_alike_in_length_or_pitch(eCharacters who, CharacterSound sound)
    {
        var takes = Takes(who, sound);
        var pitches = takes.Select(t => sound == CharacterSound.Chew ? 0 : Pitch(t)).ToArray();
        for (int a = 0; a < takes.Length; a++)
            for (int b = a + 1; b < takes.Length; b++)
            {
                bool otherLength = Math.Abs(takes[a].Seconds - takes[b].Seconds) > 0.005;
                bool otherPitch = sound != CharacterSound.Chew && Math.Abs(pitches[a] / pitches[b] - 1) > 0.01;
                Assert.True(otherLength || otherPitch, $"{takes[a].Name} and {takes[b].Name} are the same take");
            }
    }

    [Theory]
    [InlineData(CharacterSound.Like)]
    [InlineData(CharacterSound.Love)]
    [InlineData(CharacterSound.Dislike)]
    [InlineData(CharacterSound.Hate)]
    [InlineData(CharacterSound.Point)]
    public void The_four_voices_are_told_apart_by_pitch(CharacterSound sound)
    {
        // Lowest to highest: the cow, the boy, the girl, the cat; each step at least a few semitones.
        var order = new[] { eCharacters.Cow, eCharacters.Boy, eCharacters.Girl, eCharacters.Cat };
        var pitches = order.Select(who => Median(Takes(who, sound).Select(Pitch))).ToArray();
        for (int i = 1; i < pitches.Length; i++)
            Assert.True(pitches[i] > pitches[i - 1] * 1.2,
                $"{order[i]} ({pitches[i]:0} Hz) is not clearly above {order[i - 1]} ({pitches[i - 1]:0} Hz)");
        Assert.InRange(pitches[0], 80, 250);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// The voice's typical pitch: the median over its loud moments (every 40 ms, where the sound is at least a third
    /// as loud as at its loudest) of each moment's pitch by <see cref="PitchAt"/>.
    /// </summary>
    private static double Pitch(SoundData s)
    {
        const int window = 1323, step = 1764;
        var x = s.Samples;
        var energies = new List<(int Start, double Energy)>();
        for (int start = 0; start + window + MaxLag < x.Length; start += step)
        {
            double energy = 0;
            for (int i = start; i < start + window; i++) energy += x[i] * x[i];
            energies.Add((start, energy));
        }
        double loudest = energies.Max(e => e.Energy);
        return Median(energies.Where(e => e.Energy >= loudest / 3).Select(e => PitchAt(s, e.Start, window)));
    }

    private const int MaxLag = 600;

    /// <summary>
    /// Pitch by the difference method: the first lag at which the sound nearly repeats itself, measured against the
    /// average difference up to that lag, so a strong second harmonic (an "eh" or an "oo" that sits on it) does not
    /// pass for a voice an octave higher.
    /// </summary>
    private static double PitchAt(SoundData s, int start, int window)
    {
        var x = s.Samples;
        var d = new double[MaxLag + 1];
        double running = 0;
        d[0] = 1;
        for (int lag = 1; lag <= MaxLag; lag++)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++)
            {
                double diff = x[i] - x[i + lag];
                sum += diff * diff;
            }
            running += sum;
            d[lag] = sum * lag / running;
        }
        for (int lag = 2; lag < MaxLag; lag++)
            if (d[lag] < 0.15 && d[lag] <= d[lag + 1])
                return s.SampleRate / (double)lag;
        return s.SampleRate / (double)Array.IndexOf(d, d.Skip(2).Min());
    }
}
