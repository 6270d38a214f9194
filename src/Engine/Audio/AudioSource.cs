namespace Munch.Engine;

/// <summary>
/// Plays one clip at a time on its object (and any number of one-shots beside it). The engine keeps the playing
/// position with game time, so the game behaves the same with or without speakers; the window only makes the sound.
/// Playback stops when the object becomes inactive or the source is destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _time;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Starts the clip whenever the source becomes active, as room tones and tunes do.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0..1; multiplied by the global volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Maths.Clamp01(value);
    }

    public AudioState State { get; private set; } = AudioState.Stopped;

    /// <summary>Seconds left before a delayed start.</summary>
    public float Delay { get; private set; }

    /// <summary>True while playing or waiting for a delayed start; false when paused or stopped.</summary>
    public bool IsPlaying => State is AudioState.Playing or AudioState.Scheduled;

    /// <summary>Position in the clip, seconds.</summary>
    public float Time
    {
        get => _time;
        set => _time = Clip == null ? 0f : Maths.Clamp(value, 0f, Clip.Length);
    }

    internal AudioVoice? Voice { get; set; }

    private AudioSystem Audio => AudioSystem.Of(SceneObject.World);

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        if (Clip == null) return;
        Audio.Start(this);
    }

    /// <summary>Starts the clip from the beginning after this many seconds of game time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (Clip == null) return;
        if (seconds <= 0f)
        {
            Play();
            return;
        }
        Audio.Schedule(this, seconds);
    }

    /// <summary>Plays a clip once beside whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Audio.OneShot(this, clip, Maths.Clamp01(volumeScale));
    }

    public void Pause()
    {
        if (IsPlaying) Audio.Pause(this);
    }

    public void UnPause()
    {
        if (State == AudioState.Paused) Audio.Resume(this);
    }

    public void Stop() => Audio.Stop(this);

    internal void SetState(AudioState state, float delay = 0f)
    {
        State = state;
        Delay = delay;
    }

    internal void SetTimeUnchecked(float time) => _time = time;

    protected internal override void OnActivated()
    {
        if (PlayOnAwake) Play();
    }

    // Gone or hidden, its one-shots go quiet with it: a pan taken off the hob stops sizzling at once.
    protected internal override void OnDeactivated() => Audio.Silence(this);
    protected internal override void OnDestroyed() => Audio.Silence(this);
}

public enum AudioState
{
    Stopped,
    Scheduled,
    Playing,
    Paused,
}
