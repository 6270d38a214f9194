using Munch.Game;

namespace Munch.Content.Sound;

/// <summary>The character's voice while tasting: one set of clips per sound, played at random.</summary>
public enum CharacterSound { Chew, Dislike, Hate, Like, Love, Point }

/// <summary>How many takes each voice sound has, and the sound names they are kept under.</summary>
public static class CharacterVoice
{
    /// <summary>
    /// Several takes of each sound, a little different in pitch and length, so a child who feeds ten carrots in a
    /// row never hears the same clip twice in a row too often.
    /// </summary>
    public static int CharacterSoundCount(CharacterSound sound) => sound switch
    {
        CharacterSound.Chew => 4,
        CharacterSound.Dislike => 4,
        CharacterSound.Hate => 4,
        CharacterSound.Like => 5,
        CharacterSound.Love => 5,
        CharacterSound.Point => 4,
        _ => throw new ArgumentOutOfRangeException(nameof(sound)),
    };

    /// <summary>The sound name of one take, for example "voice.Cow.Love.2".</summary>
    public static string ClipName(eCharacters who, CharacterSound sound, int take) => $"voice.{who}.{sound}.{take}";

    /// <summary>Every take of every character's every sound, by name, with what makes it.</summary>
    internal static IEnumerable<(string Name, eCharacters Who, CharacterSound Sound, int Take)> All() =>
        from who in Enum.GetValues<eCharacters>()
        from sound in Enum.GetValues<CharacterSound>()
        from take in Enumerable.Range(0, CharacterSoundCount(sound))
        select (ClipName(who, sound, take), who, sound, take);
}
