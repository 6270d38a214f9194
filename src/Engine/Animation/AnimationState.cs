namespace Munch.Engine;

/// <summary>How a state mixes with the others on the same properties.</summary>
public enum AnimationBlendMode
{
    /// <summary>Shares the property with the other blending states by weight.</summary>
    Blend,

    /// <summary>Adds its change since the clip's first moment, times its weight, on top of the blend.</summary>
    Additive,
}

/// <summary>
/// One named clip of a clip player and where it stands: its time, speed, weight and wrap mode. The game reads and
/// sets these directly; a negative speed plays the clip backwards.
/// </summary>
public sealed class AnimationState
{
    private float _time;
    private float _speed = 1f;
    private float _weight = 1f;
    private bool _enabled;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>Seconds into the clip. Past the end (or before 0) it keeps counting; where it shows depends on the wrap mode.</summary>
    public float Time
    {
        get => _time;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "A state's time is a finite number.");
            _time = value;
        }
    }

    /// <summary>Time as a fraction of the clip's length: 1 is the end of the first pass.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    public float Length => Clip.Length;

    /// <summary>Playback rate; negative runs backwards, 0 holds the pose at the current time.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "A state's speed is a finite number.");
            _speed = value;
        }
    }

    /// <summary>How strongly it shows, 0..1 (larger values are averaged with the other states).</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Only enabled states advance and show.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            // A state that starts from where it stands sends the events at that very moment too.
            if (value && !_enabled) IncludeStartEvents = true;
            _enabled = value;
        }
    }

    public WrapMode WrapMode { get; set; }
    public AnimationBlendMode BlendMode { get; set; }

    internal bool IncludeStartEvents;
    internal BoundClip? Bound;

    /// <summary>Where in the clip the pose is taken for the current time.</summary>
    internal float SampleTime()
    {
        float length = Length;
        if (length <= 0f) return 0f;
        return WrapMode switch
        {
            WrapMode.Loop => Maths.Repeat(_time, length),
            WrapMode.PingPong => Maths.PingPong(_time, length),
            _ => Maths.Clamp(_time, 0f, length),
        };
    }

    /// <summary>A state that plays once has finished when its time has left the clip in its direction.</summary>
    internal bool HasFinished() =>
        WrapMode == WrapMode.Once && (_speed >= 0f ? _time >= Length : _time <= 0f) && (_speed != 0f || Length <= 0f);

    internal void Stop()
    {
        _enabled = false;
        _time = 0f;
    }

    public override string ToString() => $"{Name} t={_time:0.###} speed={_speed} weight={_weight}{(_enabled ? "" : " (off)")}";
}
