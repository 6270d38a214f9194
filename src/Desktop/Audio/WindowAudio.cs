using Munch.Engine;
using Raylib_cs;

namespace Munch.Desktop.Audio;

/// <summary>
/// Makes the engine's voices audible through raylib's audio device. The engine decides what plays and for how
/// long; this only starts, pauses, loops and stops the matching sounds. Without a device it warns once and stays
/// silent, and the game carries on exactly the same.
/// </summary>
public sealed unsafe class WindowAudio : IDisposable
{
    private readonly bool _ready;
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Playing> _playing = new();
    private readonly List<int> _ended = new();
    private int _sync;

    private sealed class Playing
    {
        public Sound Sound;
        public bool Paused;
        public int Seen;
    }

    public WindowAudio(LogHub log)
    {
        // Raylib and ALSA say the same about a missing device in many lines of their own; the game's one is enough.
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) log.Warning("No audio device: the game stays silent.");
    }

    public bool Ready => _ready;

    /// <summary>
    /// Brings the device in line with the engine's voices; <paramref name="silent"/> holds every sound where it
    /// is, for a game the player has left.
    /// </summary>
    public void Sync(World world, bool silent)
    {
        if (!_ready) return;
        var audio = world.GetSystem<AudioSystem>();
        _sync++;
        if (audio != null)
        {
            var voices = audio.Voices;
            for (int i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                if (!_playing.TryGetValue(v.Id, out var p))
                {
                    var sound = SoundOf(v.Clip);
                    if (sound.FrameCount == 0) continue;
                    p = new Playing { Sound = Raylib.LoadSoundAlias(sound) };
                    _playing[v.Id] = p;
                    Raylib.SetSoundVolume(p.Sound, v.Volume(audio.Volume));
                    Raylib.PlaySound(p.Sound);
                }
                p.Seen = _sync;
                Raylib.SetSoundVolume(p.Sound, v.Volume(audio.Volume));
                bool paused = v.Paused || silent;
                if (paused != p.Paused)
                {
                    if (paused) Raylib.PauseSound(p.Sound);
                    else Raylib.ResumeSound(p.Sound);
                    p.Paused = paused;
                }
                else if (!paused && v.Loop && !Raylib.IsSoundPlaying(p.Sound)) Raylib.PlaySound(p.Sound);
            }
        }
        _ended.Clear();
        foreach (var (id, p) in _playing)
            if (p.Seen != _sync) _ended.Add(id);
        foreach (int id in _ended)
        {
            var p = _playing[id];
            Raylib.StopSound(p.Sound);
            Raylib.UnloadSoundAlias(p.Sound);
            _playing.Remove(id);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var s)) return s;
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        if (pcm.Length == 0)
        {
            _clips[clip] = default;
            return default;
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount, // raylib counts frames here
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            s = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = s;
        return s;
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var p in _playing.Values) Raylib.UnloadSoundAlias(p.Sound);
        _playing.Clear();
        foreach (var s in _clips.Values)
            if (s.FrameCount != 0) Raylib.UnloadSound(s);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
