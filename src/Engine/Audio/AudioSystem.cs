namespace Munch.Engine;

/// <summary>
/// A sound now coming out (or that would be, with a device): the window keeps one of its own sounds per voice.
/// A new <see cref="Id"/> means the sound started again from the beginning.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioClip clip, AudioSource? source, float volumeScale, bool oneShot) =>
        Reset(id, clip, source, volumeScale, oneShot);

    /// <summary>A voice waiting in the pool for its first sound.</summary>
    internal AudioVoice() { }

    /// <summary>
    /// Voices are kept and reused once their sound has ended, so food that bumps all day long costs no garbage;
    /// the new <see cref="Id"/> is what tells the window that a fresh sound began.
    /// </summary>
    internal void Reset(int id, AudioClip clip, AudioSource? source, float volumeScale, bool oneShot)
    {
        Id = id;
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        OneShot = oneShot;
        Time = 0f;
        Paused = false;
    }

    public int Id { get; private set; }
    public AudioClip Clip { get; private set; } = null!;
    public AudioSource? Source { get; private set; }
    public bool OneShot { get; private set; }

    /// <summary>A source's own clip follows the source's loop flag; one-shots never loop.</summary>
    public bool Loop => !OneShot && Source is { Loop: true };
    public float Time { get; internal set; }
    public bool Paused { get; internal set; }
    internal float VolumeScale { get; private set; }

    /// <summary>The loudness to play at now: the source's volume, the one-shot's scale and the global volume.</summary>
    public float Volume(float globalVolume) => (Source?.Volume ?? 1f) * VolumeScale * globalVolume;
}

/// <summary>One sound that started, for tests and diagnostics.</summary>
public readonly record struct PlayedSound(AudioClip Clip, AudioSource? Source, float GameTime, bool OneShot);

/// <summary>
/// The world's audio: advances every playing source with game time after the timed sequences, ends clips that ran
/// out, wraps loops, and lists the voices the window should be playing.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    public int Order => World.SystemOrder.Audio;

    private const int HistoryLimit = 256;

    private readonly World _world;
    private readonly List<AudioSource> _active = new();
    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _freeVoices = new();
    private readonly Queue<PlayedSound> _history = new(HistoryLimit);
    private float _volume = 1f;
    private int _nextVoiceId = 1;

    /// <summary>Voices made up front: more sounds than this at once is a lot, even for a pile of food tumbling.</summary>
    private const int PooledVoices = 48;

    private AudioSystem(World world)
    {
        _world = world;
        for (int i = 0; i < PooledVoices; i++) _freeVoices.Push(new AudioVoice());
    }

    /// <summary>The world's audio system, made on first use.</summary>
    public static AudioSystem Of(World world) => world.GetOrAddSystem(static w => new AudioSystem(w));

    /// <summary>Global volume, 0..1, applied on top of every source.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Maths.Clamp01(value);
    }

    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>The most recent sounds that started (the last 256), oldest first.</summary>
    public IReadOnlyCollection<PlayedSound> History => _history;

    public bool WasPlayed(string clipName)
    {
        foreach (var p in _history)
            if (p.Clip.Name == clipName) return true;
        return false;
    }

    internal void Start(AudioSource source)
    {
        RemoveVoice(source);
        source.SetTimeUnchecked(0f);
        source.SetState(AudioState.Playing);
        if (!_active.Contains(source)) _active.Add(source);
        StartVoice(source);
    }

    internal void Schedule(AudioSource source, float delay)
    {
        RemoveVoice(source);
        source.SetTimeUnchecked(0f);
        source.SetState(AudioState.Scheduled, delay);
        if (!_active.Contains(source)) _active.Add(source);
    }

    internal void Pause(AudioSource source)
    {
        source.SetState(AudioState.Paused, source.Delay);
        if (source.Voice != null) source.Voice.Paused = true;
    }

    internal void Resume(AudioSource source)
    {
        if (source.Voice != null)
        {
            source.Voice.Paused = false;
            source.SetState(AudioState.Playing);
        }
        else source.SetState(source.Delay > 0 ? AudioState.Scheduled : AudioState.Playing, source.Delay);
        if (source.State == AudioState.Playing && source.Voice == null) StartVoice(source);
    }

    internal void Stop(AudioSource source)
    {
        RemoveVoice(source);
        source.SetState(AudioState.Stopped);
        source.SetTimeUnchecked(0f);
        _active.Remove(source);
    }

    /// <summary>Stops the source and every one-shot it started.</summary>
    internal void Silence(AudioSource source)
    {
        if (source.State != AudioState.Stopped || source.Voice != null) Stop(source);
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) EndVoiceAt(i);
    }

    internal void OneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        _voices.Add(NewVoice(clip, source, volumeScale, oneShot: true));
        Remember(new PlayedSound(clip, source, _world.Time.Time, OneShot: true));
    }

    void IWorldSystem.Advance(float deltaTime)
    {
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var s = _active[i];
            if (s.State == AudioState.Scheduled)
            {
                float left = s.Delay - deltaTime;
                if (left > 0f)
                {
                    s.SetState(AudioState.Scheduled, left);
                    continue;
                }
                // The clip starts partway through the frame in which its delay ran out.
                s.SetState(AudioState.Playing);
                s.SetTimeUnchecked(0f);
                StartVoice(s);
                AdvanceSource(s, -left);
            }
            else if (s.State == AudioState.Playing) AdvanceSource(s, deltaTime);
        }

        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Source != null && v.Source.Voice == v) continue; // kept in step with its source above
            if (v.Paused) continue;
            v.Time += deltaTime;
            if (v.Time >= v.Clip.Length) EndVoiceAt(i);
        }
    }

    private void AdvanceSource(AudioSource s, float dt)
    {
        var clip = s.Clip;
        if (clip == null || clip.Length <= 0f)
        {
            Stop(s);
            return;
        }
        float t = s.Time + dt;
        if (t >= clip.Length)
        {
            if (!s.Loop)
            {
                Stop(s);
                return;
            }
            t %= clip.Length;
        }
        s.SetTimeUnchecked(t);
        if (s.Voice != null) s.Voice.Time = t;
    }

    private void StartVoice(AudioSource source)
    {
        var voice = NewVoice(source.Clip!, source, 1f, oneShot: false);
        source.Voice = voice;
        _voices.Add(voice);
        Remember(new PlayedSound(source.Clip!, source, _world.Time.Time, OneShot: false));
    }

    private void RemoveVoice(AudioSource source)
    {
        if (source.Voice == null) return;
        int at = _voices.IndexOf(source.Voice);
        if (at >= 0) EndVoiceAt(at);
        source.Voice = null;
    }

    private AudioVoice NewVoice(AudioClip clip, AudioSource? source, float volumeScale, bool oneShot)
    {
        if (!_freeVoices.TryPop(out var voice)) return new AudioVoice(_nextVoiceId++, clip, source, volumeScale, oneShot);
        voice.Reset(_nextVoiceId++, clip, source, volumeScale, oneShot);
        return voice;
    }

    private void EndVoiceAt(int index)
    {
        _freeVoices.Push(_voices[index]);
        _voices.RemoveAt(index);
    }

    private void Remember(PlayedSound sound)
    {
        if (_history.Count == HistoryLimit) _history.Dequeue();
        _history.Enqueue(sound);
    }
}

/// <summary>The running world's global volume.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => AudioSystem.Of(World.Current).Volume;
        set => AudioSystem.Of(World.Current).Volume = value;
    }
}
