namespace Munch.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public enum AnimatorConditionMode
{
    /// <summary>A bool is set, or a trigger is pending.</summary>
    If,
    /// <summary>A bool is clear.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);

/// <summary>
/// An animator's state machines as data: parameters and layers of states joined by transitions. One controller
/// can drive many animators (the four characters share theirs); each animator keeps its own parameter values,
/// times and layer weights.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameters.Exists(p => p.Name == name))
            throw new ArgumentException($"The controller already has a parameter '{name}'.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    /// <summary>A new layer. The first is the base; later layers lie over it with their weight.</summary>
    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_layers.Exists(l => l.Name == name))
            throw new ArgumentException($"The controller already has a layer '{name}'.", nameof(name));
        var layer = new AnimatorLayer(this, name, defaultWeight);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorLayer? GetLayer(string name) => _layers.Find(l => l.Name == name);
}

public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    internal AnimatorLayer(AnimatorController controller, string name, float defaultWeight)
    {
        Controller = controller;
        Name = name;
        DefaultWeight = Maths.Clamp01(defaultWeight);
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public float DefaultWeight { get; set; }
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions that may leave any state of this layer; checked before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Where the layer starts; the first state added unless set. Only one of this layer's own states.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            if (value != null) CheckOwn(value);
            _defaultState = value;
        }
    }

    private AnimatorState? _defaultState;

    /// <summary>A state that plays the clip (or holds nothing, with none) at the speed.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_states.Exists(s => s.Name == name))
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, clip, speed);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState? GetState(string name) => _states.Find(s => s.Name == name);

    /// <summary>A transition from whatever state the layer is in.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.1f, float? exitTime = null)
    {
        CheckOwn(destination);
        var t = new AnimatorTransition(destination, duration, exitTime);
        _anyState.Add(t);
        return t;
    }

    internal void CheckOwn(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Layer != this)
            throw new ArgumentException($"State '{state.Name}' belongs to layer '{state.Layer.Name}', not '{Name}'.");
    }
}

public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip? clip, float speed)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; }

    /// <summary>The layer's name and the state's, joined by a dot: "Base Layer.idle".</summary>
    public string FullPath => Layer.Name + "." + Name;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>
    /// A transition to another state of the same layer. Duration is the cross-fade in seconds; with an exit time
    /// (in normalized time of this state) it waits for that moment as well as for its conditions. A transition
    /// needs at least one of the two: one with neither never fires.
    /// </summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.1f, float? exitTime = null)
    {
        Layer.CheckOwn(destination);
        var t = new AnimatorTransition(destination, duration, exitTime);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => FullPath;
}

public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination, float duration, float? exitTime)
    {
        if (!(duration >= 0f) || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), "A blend lasts 0 or more seconds.");
        if (exitTime is { } e && (!(e >= 0f) || !float.IsFinite(e))) throw new ArgumentOutOfRangeException(nameof(exitTime), "An exit time is 0 or more.");
        Destination = destination;
        Duration = duration;
        ExitTime = exitTime;
    }

    public AnimatorState Destination { get; }

    /// <summary>Seconds over which the two states cross-fade.</summary>
    public float Duration { get; }

    /// <summary>Normalized time of the source state at which the transition may fire; none means any time.</summary>
    public float? ExitTime { get; }

    /// <summary>Normalized time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>Whether an any-state transition may restart the state it is in (off, so a held bool does not restart it every frame).</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter) => Add(new(parameter, AnimatorConditionMode.If));
    public AnimatorTransition WhenNot(string parameter) => Add(new(parameter, AnimatorConditionMode.IfNot));
    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(new(parameter, AnimatorConditionMode.Greater, threshold));
    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(new(parameter, AnimatorConditionMode.Less, threshold));
    public AnimatorTransition WhenEquals(string parameter, int value) => Add(new(parameter, AnimatorConditionMode.Equals, value));
    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(new(parameter, AnimatorConditionMode.NotEqual, value));

    public AnimatorTransition Add(AnimatorCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        _conditions.Add(condition);
        return this;
    }

    public override string ToString() => "→ " + Destination.FullPath;
}
