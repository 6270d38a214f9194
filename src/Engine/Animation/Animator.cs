namespace Munch.Engine;

/// <summary>Where one layer of an animator stands: its state, how far through it is, and how long it lasts.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, int fullPathHash, int shortNameHash, float normalizedTime, float length, float speed, bool loop)
    {
        State = state;
        FullPathHash = fullPathHash;
        ShortNameHash = shortNameHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        IsLooping = loop;
    }

    /// <summary>The state itself (none for an empty record).</summary>
    public AnimatorState? State { get; }

    /// <summary><see cref="Animator.StringToHash"/> of "Layer name.state name", e.g. "Base Layer.idle".</summary>
    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    /// <summary>1 is the end of the first pass; a looping state counts on, a held one stays past 1.</summary>
    public float NormalizedTime { get; }

    /// <summary>The state's clip length in seconds.</summary>
    public float Length { get; }

    public float Speed { get; }
    public bool IsLooping { get; }

    /// <summary>True when the name is this state's full path or its own name.</summary>
    public bool IsName(string name)
    {
        int h = Animator.StringToHash(name);
        return State != null && (h == FullPathHash || h == ShortNameHash);
    }

    public override string ToString() => State == null ? "(none)" : $"{State.FullPath} @ {NormalizedTime:0.###}";
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object and its descendants: parameters set by the game,
/// one state machine per layer, cross-fades between states, and the pose of all layers. Layer 0 always applies
/// in full; each higher layer replaces the properties it animates by its weight. When the object becomes
/// active again the animator starts over from the controller's defaults (states, parameters, layer weights),
/// unless <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Component
{
    private sealed class StateRun
    {
        public required AnimatorState Def;
        public BoundClip? Clip;
        public int FullPathHash, ShortHash;
        public float Length;
        public bool Loop;
        public TransitionRun[] Transitions = Array.Empty<TransitionRun>();
    }

    private sealed class TransitionRun
    {
        public required AnimatorTransition Def;
        public required StateRun Destination;
        public ConditionRun[] Conditions = Array.Empty<ConditionRun>();
    }

    private readonly record struct ConditionRun(int Parameter, AnimatorConditionMode Mode, float Threshold);

    private sealed class LayerRun
    {
        public required AnimatorLayer Def;
        public required StateRun[] States;
        public TransitionRun[] AnyState = Array.Empty<TransitionRun>();
        public float Weight;
        public StateRun? Current;
        public float CurrentTime, CurrentPrevious;
        public bool CurrentFresh;
        public StateRun? Next;
        public float NextTime, NextPrevious;
        public bool NextFresh;
        public float TransitionElapsed, TransitionDuration;
    }

    private AnimatorController? _controller;
    private LayerRun[] _layers = Array.Empty<LayerRun>();
    private float[] _values = Array.Empty<float>();
    private AnimatorParameterType[] _types = Array.Empty<AnimatorParameterType>();
    private readonly Dictionary<int, int> _parameterIndex = new();
    private readonly HashSet<int> _warned = new();
    private readonly List<PendingEvent> _events = new();
    private PoseTargets? _targets;
    private bool _built;
    private bool _registered;
    private float _speed = 1f;

    /// <summary>The state machines this animator runs; assigning starts them from their defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _built = false;
            _targets = null;
            if (IsActiveAndEnabled) Build();
        }
    }

    /// <summary>Playback rate of every layer.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 1f;
    }

    public bool KeepStateOnDisable { get; set; }

    /// <summary>
    /// Finds the animated objects again (after children were added or renamed) and takes their current values
    /// as the rest pose; the states start over from the defaults.
    /// </summary>
    public void Rebind()
    {
        _targets = null;
        Build();
    }

    public int LayerCount => _controller?.Layers.Count ?? 0;

    /// <summary>
    /// The hash of a state or parameter name: CRC-32 of its UTF-8 bytes, as a signed integer. The same text gives
    /// the same number in every run and on every machine, so hashes can be computed once and kept.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint crc = 0xFFFFFFFFu;
        for (int i = 0; i < name.Length; i++)
        {
            int cp = name[i];
            if (char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
                cp = char.ConvertToUtf32(name[i], name[++i]);
            else if (char.IsSurrogate(name[i]))
                cp = 0xFFFD;
            // UTF-8 without building a byte array, so hashing in a frame allocates nothing.
            if (cp < 0x80) crc = Crc(crc, (byte)cp);
            else if (cp < 0x800)
            {
                crc = Crc(crc, (byte)(0xC0 | (cp >> 6)));
                crc = Crc(crc, (byte)(0x80 | (cp & 0x3F)));
            }
            else if (cp < 0x10000)
            {
                crc = Crc(crc, (byte)(0xE0 | (cp >> 12)));
                crc = Crc(crc, (byte)(0x80 | ((cp >> 6) & 0x3F)));
                crc = Crc(crc, (byte)(0x80 | (cp & 0x3F)));
            }
            else
            {
                crc = Crc(crc, (byte)(0xF0 | (cp >> 18)));
                crc = Crc(crc, (byte)(0x80 | ((cp >> 12) & 0x3F)));
                crc = Crc(crc, (byte)(0x80 | ((cp >> 6) & 0x3F)));
                crc = Crc(crc, (byte)(0x80 | (cp & 0x3F)));
            }
        }
        return unchecked((int)~crc);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint Crc(uint crc, byte b) => CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);

    // ----- parameters -----

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int id, bool value) => SetBool(id, value, null);
    public bool GetBool(string name) => Get(StringToHash(name), name) != 0f;
    public bool GetBool(int id) => Get(id, null) != 0f;

    public void SetFloat(string name, float value) => Set(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => Set(id, value, null);
    public float GetFloat(string name) => Get(StringToHash(name), name);
    public float GetFloat(int id) => Get(id, null);

    public void SetInteger(string name, int value) => Set(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => Set(id, value, null);
    public int GetInteger(string name) => (int)Get(StringToHash(name), name);
    public int GetInteger(int id) => (int)Get(id, null);

    /// <summary>A trigger stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), 1f, name);
    public void SetTrigger(int id) => Set(id, 1f, null);
    public void ResetTrigger(string name) => Set(StringToHash(name), 0f, name);
    public void ResetTrigger(int id) => Set(id, 0f, null);

    public bool HasParameter(string name)
    {
        EnsureBuilt();
        return _parameterIndex.ContainsKey(StringToHash(name));
    }

    private void SetBool(int id, bool value, string? name) => Set(id, value ? 1f : 0f, name);

    private void Set(int id, float value, string? name)
    {
        int i = IndexOf(id, name);
        if (i < 0) return;
        _values[i] = _types[i] == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    private float Get(int id, string? name)
    {
        int i = IndexOf(id, name);
        return i < 0 ? 0f : _values[i];
    }

    private int IndexOf(int id, string? name)
    {
        EnsureBuilt();
        if (_parameterIndex.TryGetValue(id, out int i)) return i;
        // A missing parameter is a content slip; say so once rather than every frame.
        if (_warned.Add(id))
            World.Log.Warning($"Animator on '{Name}' has no parameter '{name ?? id.ToString()}'");
        return -1;
    }

    // ----- layers and states -----

    /// <summary>The base layer always applies in full, so its weight reads 1 whatever was set.</summary>
    public float GetLayerWeight(int layer)
    {
        EnsureBuilt();
        if (layer == 0 && _layers.Length > 0) return 1f;
        return (uint)layer < (uint)_layers.Length ? _layers[layer].Weight : 0f;
    }

    public void SetLayerWeight(int layer, float weight)
    {
        EnsureBuilt();
        if ((uint)layer >= (uint)_layers.Length)
        {
            World.Log.Warning($"Animator on '{Name}' has no layer {layer}");
            return;
        }
        _layers[layer].Weight = float.IsFinite(weight) ? Maths.Clamp01(weight) : 0f;
    }

    public int GetLayerIndex(string name)
    {
        EnsureBuilt();
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Def.Name == name) return i;
        return -1;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        EnsureBuilt();
        if ((uint)layer >= (uint)_layers.Length) return default;
        var l = _layers[layer];
        return Info(l.Current, l.CurrentTime);
    }

    /// <summary>The state the layer is blending into; empty when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        EnsureBuilt();
        if ((uint)layer >= (uint)_layers.Length) return default;
        var l = _layers[layer];
        return l.Next == null ? default : Info(l.Next, l.NextTime);
    }

    public bool IsInTransition(int layer)
    {
        EnsureBuilt();
        return (uint)layer < (uint)_layers.Length && _layers[layer].Next != null;
    }

    /// <summary>Jumps a layer straight into a state (by its own name or full path), without a blend.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        EnsureBuilt();
        if ((uint)layer >= (uint)_layers.Length) return;
        var l = _layers[layer];
        int h = StringToHash(stateName);
        foreach (var s in l.States)
        {
            if (s.FullPathHash != h && s.ShortHash != h) continue;
            Enter(l, s, normalizedTime);
            return;
        }
        World.Log.Warning($"Animator on '{Name}' has no state '{stateName}' in layer {layer}");
    }

    private static AnimatorStateInfo Info(StateRun? s, float time) =>
        s == null ? default : new AnimatorStateInfo(s.Def, s.FullPathHash, s.ShortHash, time, s.Length, s.Def.Speed, s.Loop);

    // ----- lifecycle -----

    protected internal override void OnActivated()
    {
        if (!_built || !KeepStateOnDisable) Build();
        if (!_registered)
        {
            AnimationSystem.Of(World).Add(this);
            _registered = true;
        }
    }

    protected internal override void OnDeactivated() => Unregister();

    protected internal override void OnDestroyed() => Unregister();

    private void Unregister()
    {
        if (!_registered) return;
        AnimationSystem.Of(World).Remove(this);
        _registered = false;
    }

    private void EnsureBuilt()
    {
        if (!_built) Build();
    }

    /// <summary>Reads the controller into run-time records and starts every layer in its default state.</summary>
    private void Build()
    {
        _built = true;
        _parameterIndex.Clear();
        _layers = Array.Empty<LayerRun>();
        var c = _controller;
        if (c == null) return;

        _values = new float[c.Parameters.Count];
        _types = new AnimatorParameterType[c.Parameters.Count];
        for (int i = 0; i < c.Parameters.Count; i++)
        {
            var p = c.Parameters[i];
            _values[i] = p.Type == AnimatorParameterType.Trigger ? 0f : p.DefaultValue;
            _types[i] = p.Type;
            _parameterIndex[StringToHash(p.Name)] = i;
        }

        // Rest values are taken once, the first time; a rebuild after reactivation must not take the last pose as rest.
        _targets ??= new PoseTargets(Transform, World.Log);
        _layers = new LayerRun[c.Layers.Count];
        for (int li = 0; li < c.Layers.Count; li++)
        {
            var layer = c.Layers[li];
            var states = new StateRun[layer.States.Count];
            var byDef = new Dictionary<AnimatorState, StateRun>();
            for (int si = 0; si < states.Length; si++)
            {
                var def = layer.States[si];
                var clip = def.Clip;
                states[si] = new StateRun
                {
                    Def = def,
                    Clip = clip == null ? null : _targets.Bind(clip),
                    FullPathHash = StringToHash(def.FullPath),
                    ShortHash = StringToHash(def.Name),
                    // An empty state still takes a second per pass, so exit times work on it.
                    Length = clip == null ? 1f : clip.Length,
                    Loop = clip != null && clip.WrapMode is WrapMode.Loop or WrapMode.PingPong,
                };
                byDef[def] = states[si];
            }
            for (int si = 0; si < states.Length; si++)
                states[si].Transitions = Transitions(states[si].Def.Transitions, byDef);
            var run = new LayerRun
            {
                Def = layer,
                States = states,
                AnyState = Transitions(layer.AnyStateTransitions, byDef),
                Weight = layer.DefaultWeight,
            };
            _layers[li] = run;
            if (layer.DefaultState != null) Enter(run, byDef[layer.DefaultState], 0f);
        }
    }

    private TransitionRun[] Transitions(IReadOnlyList<AnimatorTransition> defs, Dictionary<AnimatorState, StateRun> byDef)
    {
        var result = new TransitionRun[defs.Count];
        for (int i = 0; i < defs.Count; i++)
        {
            var d = defs[i];
            var conditions = new ConditionRun[d.Conditions.Count];
            for (int k = 0; k < conditions.Length; k++)
            {
                var cond = d.Conditions[k];
                if (!_parameterIndex.TryGetValue(StringToHash(cond.Parameter), out int p))
                {
                    World.Log.Error($"Animator on '{Name}': a transition to '{d.Destination.FullPath}' tests the unknown parameter '{cond.Parameter}'");
                    p = -1;
                }
                conditions[k] = new ConditionRun(p, cond.Mode, cond.Threshold);
            }
            result[i] = new TransitionRun { Def = d, Destination = byDef[d.Destination], Conditions = conditions };
        }
        return result;
    }

    private static void Enter(LayerRun l, StateRun s, float normalizedTime)
    {
        l.Current = s;
        l.CurrentTime = l.CurrentPrevious = normalizedTime;
        l.CurrentFresh = true;
        l.Next = null;
    }

    // ----- the frame -----

    /// <summary>One frame: advance every layer, take the transitions that are due, write the pose, send events.</summary>
    internal void Advance(float deltaTime)
    {
        if (!_built) Build();
        if (_layers.Length == 0 || _targets == null) return;
        float dt = deltaTime * _speed;

        for (int li = 0; li < _layers.Length; li++)
        {
            var l = _layers[li];
            if (l.Current == null) continue;
            l.CurrentPrevious = l.CurrentTime;
            l.CurrentTime += Rate(l.Current, dt);
            if (l.Next != null)
            {
                l.NextPrevious = l.NextTime;
                l.NextTime += Rate(l.Next, dt);
                l.TransitionElapsed += MathF.Abs(dt);
                if (l.TransitionElapsed >= l.TransitionDuration) FinishTransition(l);
            }
            if (l.Next == null) TryTransition(l);
        }

        _targets.BeginPass();
        for (int li = 0; li < _layers.Length; li++)
        {
            var l = _layers[li];
            _targets.BeginLayer();
            if (l.Current != null)
            {
                float blend = l.Next == null ? 0f : Maths.Clamp01(l.TransitionElapsed / MathF.Max(l.TransitionDuration, 1e-6f));
                Sample(l.Current, l.CurrentTime, 1f - blend);
                if (l.Next != null) Sample(l.Next, l.NextTime, blend);
            }
            _targets.EndLayer(first: li == 0, layerWeight: li == 0 ? 1f : l.Weight, fillWithRest: true);
        }
        _targets.Apply();

        for (int li = 0; li < _layers.Length; li++)
        {
            var l = _layers[li];
            CollectEvents(l.Current, l.CurrentPrevious, l.CurrentTime, ref l.CurrentFresh);
            CollectEvents(l.Next, l.NextPrevious, l.NextTime, ref l.NextFresh);
        }
        if (_events.Count > 0) Animation.SendEvents(_events);
    }

    private static float Rate(StateRun s, float dt) => dt * s.Def.Speed / MathF.Max(s.Length, 1e-6f);

    private void Sample(StateRun s, float normalizedTime, float weight)
    {
        if (s.Clip == null || weight <= 0f) return;
        _targets!.Accumulate(s.Clip, ClipTime(s, normalizedTime), weight, additive: false);
    }

    private static float ClipTime(StateRun s, float normalizedTime)
    {
        float n = s.Loop
            ? s.Def.Clip!.WrapMode == WrapMode.PingPong ? Maths.PingPong(normalizedTime, 1f) : Maths.Repeat(normalizedTime, 1f)
            : Maths.Clamp01(normalizedTime);
        return n * s.Length;
    }

    private void CollectEvents(StateRun? s, float from, float to, ref bool fresh)
    {
        if (s?.Def.Clip == null || from == to) return;
        var clip = s.Def.Clip;
        ClipEvents.Collect(clip, s.Loop ? clip.WrapMode : WrapMode.ClampForever, from * s.Length, to * s.Length, fresh, SceneObject, _events);
        fresh = false;
    }

    private static void FinishTransition(LayerRun l)
    {
        l.Current = l.Next;
        l.CurrentTime = l.NextTime;
        l.CurrentPrevious = l.NextPrevious;
        l.CurrentFresh = l.NextFresh;
        l.Next = null;
    }

    /// <summary>Any-state transitions first, then the current state's own, in the order they were made; one per frame.</summary>
    private void TryTransition(LayerRun l)
    {
        var current = l.Current!;
        for (int i = 0; i < l.AnyState.Length; i++)
        {
            var t = l.AnyState[i];
            if (t.Destination == current && !t.Def.CanTransitionToSelf) continue;
            if (Ready(t, l)) { Begin(l, t); return; }
        }
        for (int i = 0; i < current.Transitions.Length; i++)
        {
            var t = current.Transitions[i];
            if (Ready(t, l)) { Begin(l, t); return; }
        }
    }

    private bool Ready(TransitionRun t, LayerRun l)
    {
        if (t.Def.ExitTime is { } exit && !ExitTimeReached(exit, l.CurrentPrevious, l.CurrentTime, l.Current!.Loop)) return false;
        for (int i = 0; i < t.Conditions.Length; i++)
        {
            var c = t.Conditions[i];
            if (c.Parameter < 0) return false;
            float v = _values[c.Parameter];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return t.Def.ExitTime != null || t.Conditions.Length > 0;
    }

    /// <summary>
    /// A looping state offers an exit time below 1 on every pass, the moment it crosses it; otherwise the
    /// transition is ready from that normalized time on, so a held state waits at its end for its conditions.
    /// </summary>
    private static bool ExitTimeReached(float exit, float previous, float now, bool loop)
    {
        if (!loop || exit >= 1f) return now >= exit;
        float passes = MathF.Floor(now - exit);
        return passes >= 0f && previous < exit + passes;
    }

    private void Begin(LayerRun l, TransitionRun t)
    {
        // The triggers the transition tested are used up by it.
        for (int i = 0; i < t.Conditions.Length; i++)
        {
            int p = t.Conditions[i].Parameter;
            if (p >= 0 && _types[p] == AnimatorParameterType.Trigger) _values[p] = 0f;
        }
        if (t.Def.Duration <= 0f)
        {
            Enter(l, t.Destination, t.Def.Offset);
            return;
        }
        l.Next = t.Destination;
        l.NextTime = l.NextPrevious = t.Def.Offset;
        l.NextFresh = true;
        l.TransitionElapsed = 0f;
        l.TransitionDuration = t.Def.Duration;
    }
}
