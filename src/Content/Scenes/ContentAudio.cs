using Munch.Content.Art;
using Munch.Content.Sound;
using Munch.Engine;

namespace Munch.Content.Scenes;

/// <summary>The synthesized sounds as the engine's clips, each made on first use and kept for the run.</summary>
public sealed class ContentAudio
{
    private readonly GameSounds _sounds = new();
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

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

    public AudioClip Greeting(CharacterKind kind) => this["greeting." + kind];
}
