using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;
using Munch.Game;

namespace Munch.Content.Scenes;

/// <summary>The synthesized sounds as the engine's clips, each made on first use and kept for the run.</summary>
public sealed class ContentAudio
{
    private readonly GameSounds _sounds = new();
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<(eCharacters, CharacterSound), AudioClip[]> _voices = new();

    /// <summary>
    /// Synthesizes every sound on worker threads, so the scene build that asks for them a moment later finds
    /// them ready instead of stalling a frame; a sound still being made is simply waited for.
    /// </summary>
    public void PrepareInBackground()
    {
        foreach (var name in GameSounds.Names) _ = Task.Run(() => _sounds[name]);
    }

    public AudioClip this[string name]
    {
        get
        {
            if (!_clips.TryGetValue(name, out var clip))
            {
                var data = _sounds[name];
                clip = new AudioClip(data.Name, data.Samples, data.SampleRate);
                _clips[name] = clip;
            }
            return clip;
        }
    }

    public AudioClip Greeting(eCharacters kind) => this["greeting." + kind];

    /// <summary>Every take of one of a character's voice sounds, the same array each time it is asked for.</summary>
    public AudioClip[] Voice(eCharacters who, CharacterSound sound)
    {
        if (!_voices.TryGetValue((who, sound), out var takes))
        {
            takes = new AudioClip[CharacterVoice.CharacterSoundCount(sound)];
            for (int i = 0; i < takes.Length; i++) takes[i] = this[CharacterVoice.ClipName(who, sound, i)];
            _voices[(who, sound)] = takes;
        }
        return takes;
    }

    public AudioClip Bounce(Food.FoodBounce bounce) => this[FoodBounces.NameOf(bounce)];
}
