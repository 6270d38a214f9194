namespace Munch.Engine;

/// <summary>
/// The clip player: named states, each a clip with its own time, speed, weight and wrap mode. Playing a state
/// stops the others; several states can also run together by enabling them directly, blended by weight or
/// added on top. Clip events call a component method by name on this object. The frame loop advances it
/// after the timed sequences, so times and speeds set in a frame callback show in that same frame.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> _states = new();
    private readonly List<PendingEvent> _events = new();
    private PoseTargets? _targets;
    private AnimationClip? _clip;
    private bool _registered;

    /// <summary>Plays the default clip from its start each time the object becomes active.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The default clip: what <see cref="Play()"/> plays. Setting it adds a state for it when needed.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value != null && StateOf(value) == null) AddClip(value, value.Name);
        }
    }

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The state with that name, or none.</summary>
    public AnimationState? this[string name] => GetState(name);

    public AnimationState? GetState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    /// <summary>True while any state is enabled (a clamped state stays playing at its end).</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].Enabled) return true;
            return false;
        }
    }

    public bool IsStatePlaying(string name) => GetState(name)?.Enabled == true;

    /// <summary>Adds a state for the clip under a name (the clip's own by default); an existing name is replaced.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        var state = new AnimationState(name, clip);
        int existing = _states.FindIndex(s => s.Name == name);
        if (existing >= 0) _states[existing] = state;
        else _states.Add(state);
        _clip ??= clip;
        return state;
    }

    public void RemoveClip(string name)
    {
        int i = _states.FindIndex(s => s.Name == name);
        if (i < 0) return;
        if (_states[i].Clip == _clip) _clip = null;
        _states.RemoveAt(i);
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        if (_clip == null) return false;
        var state = StateOf(_clip);
        return state != null && Play(state);
    }

    /// <summary>
    /// Plays the named state and stops all others. A state that is already playing keeps its time, so the game
    /// can set time and speed and then play, and a half-open door turns back from where it is.
    /// </summary>
    public bool Play(string name)
    {
        var state = GetState(name);
        if (state == null)
        {
            World.Log.Warning($"Animation '{name}' not found on '{Name}'");
            return false;
        }
        return Play(state);
    }

    private bool Play(AnimationState state)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i] != state && _states[i].Enabled) _states[i].Stop();
        state.Enabled = true;
        state.Weight = 1f;
        EnsureRegistered();
        return true;
    }

    /// <summary>Stops every state and puts it back to its start; the object keeps the pose it has.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Stop();
    }

    public void Stop(string name) => GetState(name)?.Stop();

    /// <summary>Back to the start of every state; playing states go on playing from there.</summary>
    public void Rewind()
    {
        for (int i = 0; i < _states.Count; i++) Rewind(_states[i]);
    }

    public void Rewind(string name)
    {
        var state = GetState(name);
        if (state != null) Rewind(state);
    }

    private static void Rewind(AnimationState state)
    {
        state.Time = 0f;
        state.IncludeStartEvents = true;
    }

    /// <summary>Finds the animated objects again, after children were added or renamed; their current values become the rest.</summary>
    public void Rebind() => _targets = null;

    /// <summary>Shows the pose of the enabled states at their current times now, without advancing them.</summary>
    public void Sample() => Step(0f, sendEvents: false);

    protected internal override void OnActivated()
    {
        EnsureRegistered();
        if (PlayAutomatically && _clip != null)
        {
            var state = StateOf(_clip);
            if (state != null)
            {
                Play(state);
                Rewind(state);
            }
        }
    }

    protected internal override void OnDeactivated() => Unregister();

    protected internal override void OnDestroyed() => Unregister();

    private void EnsureRegistered()
    {
        if (_registered || !IsActiveAndEnabled) return;
        AnimationSystem.Of(World).Add(this);
        _registered = true;
    }

    private void Unregister()
    {
        if (!_registered) return;
        AnimationSystem.Of(World).Remove(this);
        _registered = false;
    }

    private AnimationState? StateOf(AnimationClip clip)
    {
        if (GetState(clip.Name) is { } named && named.Clip == clip) return named;
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Clip == clip) return _states[i];
        return null;
    }

    /// <summary>One frame: advance the enabled states, write the pose, then send the events they passed.</summary>
    internal void Advance(float deltaTime) => Step(deltaTime, sendEvents: true);

    private void Step(float deltaTime, bool sendEvents)
    {
        if (!IsPlaying) return;
        _targets ??= new PoseTargets(Transform, World.Log);
        _targets.BeginPass();
        _targets.BeginLayer();
        for (int i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.Enabled) continue;
            float from = state.Time;
            if (deltaTime > 0f && state.Speed != 0f) state.Time = from + deltaTime * state.Speed;
            if (sendEvents && state.Time != from)
            {
                ClipEvents.Collect(state.Clip, state.WrapMode, from, state.Time, state.IncludeStartEvents, SceneObject, _events);
                state.IncludeStartEvents = false;
            }
            state.Bound = _targets.Bind(state.Clip);
            _targets.Accumulate(state.Bound, state.SampleTime(), state.Weight, state.BlendMode == AnimationBlendMode.Additive);
        }
        _targets.EndLayer(first: true, layerWeight: 1f, fillWithRest: false);
        _targets.Apply();

        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Enabled && _states[i].HasFinished()) _states[i].Stop();

        if (_events.Count > 0) SendEvents(_events);
    }

    /// <summary>Sends the collected events; a handler that throws is logged by the message delivery and the rest still go out.</summary>
    internal static void SendEvents(List<PendingEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var (receiver, e) = events[i];
            if (!receiver.IsDestroyed) receiver.SendMessage(e.MethodName, e.Text);
        }
        events.Clear();
    }
}
