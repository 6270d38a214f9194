/*
 * Turns the curves of animation clips into numbered float slots, blends the slots once per frame
 * and writes the results to transforms, scene objects and materials. Bind resolves a clip's paths
 * and gives every animated component a slot, and clips that animate the same component share it,
 * which is how they blend. A frame then runs in a fixed order: BeginPass, then for each layer
 * BeginLayer, Accumulate per state and EndLayer, and Apply at the end. Layers hand values upward
 * through the value array, which BeginLayer leaves alone, while the sums start from zero for each
 * layer.
 */
using System.Numerics;

namespace Munch.Engine;

/// <summary>A clip's curves resolved against one player's objects: for each curve, the target it drives.</summary>
internal sealed class BoundClip
{
    /// <summary>
    /// The three arrays run in parallel: index i is the same curve in all of them. They are kept as
    /// passed in, not copied, so the caller must not change them afterwards.
    /// </summary>
    public BoundClip(AnimationClip clip, int version, AnimationCurve[] curves, int[] targets, float[] firstValues)
    {
        Clip = clip;
        Version = version;
        Curves = curves;
        Targets = targets;
        FirstValues = firstValues;
    }

    public AnimationClip Clip { get; }
    /// <summary>
    /// The clip's version when it was bound. Bind compares it with the clip's present version and
    /// builds a new binding when they differ.
    /// </summary>
    public int Version { get; }
    public AnimationCurve[] Curves { get; }
    /// <summary>
    /// Slot indices into the per-target arrays of PoseTargets, or -1 for a curve whose path was not
    /// found; Accumulate skips those.
    /// </summary>
    public int[] Targets { get; }

    /// <summary>Each curve's value at time 0: what an additive state measures its change from.</summary>
    public float[] FirstValues { get; }
}

/// <summary>
/// The properties one player (a clip player or an animator) drives, and the per-frame blend of the values its
/// states and layers give them. Values of one property are gathered first and written once, so a transform is
/// touched once per frame however many states animate it.
/// </summary>
internal sealed class PoseTargets
{
    /// <summary>
    /// The first four channels live on the transform or its scene object. The last three are
    /// reached through the renderer's material, so they need one to be read or written.
    /// </summary>
    private enum Channel { Position, Rotation, Scale, Active, Color, Float, TextureOffset }

    /// <summary>
    /// One property of one object, with up to four components that are written together. Grouping
    /// lets Apply set a whole vector or rotation in one assignment.
    /// </summary>
    private sealed class Group
    {
        public required Transform Transform;
        public required Channel Channel;
        /// <summary>
        /// Set for the Float channel alone, and null for the others.
        /// </summary>
        public string? FloatName;
        /// <summary>
        /// Cached by RendererOf, which looks it up again once it is missing or destroyed.
        /// </summary>
        public MeshRenderer? Renderer;
        /// <summary>
        /// Read once, when the group is created, and not refreshed later. A property first bound in
        /// the middle of play therefore rests at the value it has at that moment.
        /// </summary>
        public Vector4 Rest;
        /// <summary>
        /// Slot of each component, X to W; -1 marks a component that no bound clip has animated.
        /// </summary>
        public readonly int[] Targets = { -1, -1, -1, -1 };
        public bool HasTargets;
    }

    private readonly Transform _root;
    private readonly LogHub _log;
    /// <summary>
    /// Groups are only ever appended, so the indices held in the dictionary below stay valid.
    /// </summary>
    private readonly List<Group> _groups = new();
    private readonly Dictionary<(Transform, Channel, string?), int> _groupIndex = new();
    private readonly Dictionary<AnimationClip, BoundClip> _bound = new();
    /// <summary>
    /// Clip name and path pairs already reported, so binding a changed clip again does not repeat
    /// its warnings.
    /// </summary>
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    // Per target (one component of one group): its rest value and this frame's sums.
    private int _count;
    /// <summary>
    /// These six arrays are indexed by slot and must keep the same length; AddTarget grows them
    /// together.
    /// </summary>
    private float[] _rest = new float[8];
    private float[] _sum = new float[8];
    private float[] _weight = new float[8];
    private float[] _additive = new float[8];
    private float[] _value = new float[8];
    private bool[] _hasValue = new bool[8];

    public PoseTargets(Transform root, LogHub log)
    {
        _root = root;
        _log = log;
    }

    public int TargetCount => _count;

    /// <summary>The clip's curves against this player's objects; cached, and bound again after the clip changed.</summary>
    public BoundClip Bind(AnimationClip clip)
    {
        // Slots given out for an older version of the clip are kept, so a rebind finds the same
        // slot for a component it already had.
        if (_bound.TryGetValue(clip, out var cached) && cached.Version == clip.Version) return cached;
        var curves = new AnimationCurve[clip.Curves.Count];
        var targets = new int[curves.Length];
        var first = new float[curves.Length];
        for (int i = 0; i < curves.Length; i++)
        {
            var binding = clip.Curves[i];
            curves[i] = binding.Curve;
            first[i] = binding.Curve.Evaluate(0f);
            var transform = Resolve(binding.Path);
            if (transform == null)
            {
                // The curve keeps its place in the arrays, so the rest of the clip still plays
                // when one object is missing.
                targets[i] = -1;
                if (_warned.Add(clip.Name + "|" + binding.Path))
                    _log.Warning($"Clip '{clip.Name}' animates '{binding.Path}', which '{_root.SceneObject.Name}' does not have");
                continue;
            }
            targets[i] = TargetFor(transform, binding.Property, binding.FloatName);
        }
        var bound = new BoundClip(clip, clip.Version, curves, targets, first);
        _bound[clip] = bound;
        return bound;
    }

    private Transform? Resolve(string path)
    {
        // An empty path means the player's own object. Empty segments are dropped below, so "a//b"
        // resolves like "a/b".
        if (string.IsNullOrEmpty(path)) return _root;
        var t = _root;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    private int TargetFor(Transform transform, AnimatedProperty property, string? floatName)
    {
        // The component is the distance from the group's first property, so the enum must keep its
        // X, Y, Z and R to A members consecutive and in order. Anything not matched earlier is
        // taken as a texture offset.
        var (channel, component) = property switch
        {
            >= AnimatedProperty.LocalPositionX and <= AnimatedProperty.LocalPositionZ => (Channel.Position, property - AnimatedProperty.LocalPositionX),
            >= AnimatedProperty.LocalRotationX and <= AnimatedProperty.LocalRotationZ => (Channel.Rotation, property - AnimatedProperty.LocalRotationX),
            >= AnimatedProperty.LocalScaleX and <= AnimatedProperty.LocalScaleZ => (Channel.Scale, property - AnimatedProperty.LocalScaleX),
            AnimatedProperty.Active => (Channel.Active, 0),
            >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA => (Channel.Color, property - AnimatedProperty.ColorR),
            AnimatedProperty.MaterialFloat => (Channel.Float, 0),
            _ => (Channel.TextureOffset, property - AnimatedProperty.MainTextureOffsetX),
        };
        // The float name counts only for the Float channel, so a name set on another kind of curve
        // cannot split one property into two groups.
        var key = (transform, channel, channel == Channel.Float ? floatName : null);
        if (!_groupIndex.TryGetValue(key, out int g))
        {
            g = _groups.Count;
            var group = new Group { Transform = transform, Channel = channel, FloatName = key.Item3 };
            // Needs the transform, channel and float name to be set already, since ReadCurrent
            // picks its source by them.
            group.Rest = ReadCurrent(group);
            if (channel == Channel.Rotation) group.Rest = new Vector4(Signed(group.Rest.X), Signed(group.Rest.Y), Signed(group.Rest.Z), 0f);
            _groups.Add(group);
            _groupIndex[key] = g;
        }
        var grp = _groups[g];
        // A second clip on the same component gets the existing slot, so both add to the same
        // sums.
        if (grp.Targets[component] >= 0) return grp.Targets[component];
        int target = AddTarget(Component(grp.Rest, component));
        grp.Targets[component] = target;
        grp.HasTargets = true;
        return target;
    }

    private int AddTarget(float rest)
    {
        // Doubles when full, so 8 slots become 16. Resizing fills the new entries with zero and
        // false, so a slot added during a frame starts with no value and empty sums.
        if (_count == _rest.Length)
        {
            int n = _count * 2;
            Array.Resize(ref _rest, n);
            Array.Resize(ref _sum, n);
            Array.Resize(ref _weight, n);
            Array.Resize(ref _additive, n);
            Array.Resize(ref _value, n);
            Array.Resize(ref _hasValue, n);
        }
        int i = _count++;
        _rest[i] = rest;
        return i;
    }

    // ----- the per-frame blend -----

    /// <summary>Starts a frame: no property has a value yet.</summary>
    public void BeginPass() => Array.Clear(_hasValue, 0, _count);

    /// <summary>Starts one layer's sums.</summary>
    public void BeginLayer()
    {
        Array.Clear(_sum, 0, _count);
        Array.Clear(_weight, 0, _count);
        Array.Clear(_additive, 0, _count);
    }

    /// <summary>Adds one state's sample at clipTime with its weight to the layer's sums.</summary>
    public void Accumulate(BoundClip clip, float clipTime, float weight, bool additive)
    {
        // A state without weight contributes nothing, so its curves are not evaluated at all.
        if (weight <= 0f) return;
        var curves = clip.Curves;
        var targets = clip.Targets;
        for (int i = 0; i < curves.Length; i++)
        {
            int t = targets[i];
            if (t < 0) continue;
            float v = curves[i].Evaluate(clipTime);
            // An additive state adds only its change since time 0. With a first value of 1, a
            // sample of 3 and weight 0.5 it adds 1. It leaves the weight sum alone, so it does not
            // dilute the other states.
            if (additive) _additive[t] += weight * (v - clip.FirstValues[i]);
            else
            {
                _sum[t] += weight * v;
                _weight[t] += weight;
            }
        }
    }

    /// <summary>
    /// Ends a layer. The first layer starts from each property's rest value; with fillWithRest every property
    /// gets one even when no state animates it now (an animator owns its properties). Later layers replace
    /// the properties they animate by their weight. Where the states' weights add up to less than 1, the rest
    /// (or what the lower layers gave) fills the gap; above 1 they are averaged.
    /// </summary>
    public void EndLayer(bool first, float layerWeight, bool fillWithRest)
    {
        for (int t = 0; t < _count; t++)
        {
            float w = _weight[t];
            float add = _additive[t];
            // An unanimated slot is left as it is, keeping what a lower layer gave it; only the
            // first layer with fillWithRest goes on and gives it the rest value.
            if (w <= 0f && add == 0f && !(first && fillWithRest)) continue;
            // A later layer blends over the value so far, or over the rest value when no lower
            // layer set one.
            float below = !first && _hasValue[t] ? _value[t] : _rest[t];
            // With one state of value 8 at weight 0.25 over 4, this gives 2 + 0.75 * 4 = 5. Two
            // states of 4 and 8 at weight 1 each give 12 / 2 = 6. Additive changes come
            // afterwards, so they are not averaged.
            float layerValue = w >= 1f ? _sum[t] / w : _sum[t] + (1f - w) * below;
            layerValue += add;
            if (first)
            {
                // The first layer is taken in full; layerWeight plays no part here.
                _value[t] = layerValue;
                _hasValue[t] = true;
            }
            else if (w > 0f || add != 0f)
            {
                // Moves from the lower value towards the layer's by its weight: from 4 towards 5
                // at 0.5 gives 4.5. An additive change is scaled by the layer weight too.
                _value[t] = below + (layerValue - below) * layerWeight;
                _hasValue[t] = true;
            }
        }
    }

    /// <summary>Writes every property that got a value this frame, once per object and channel.</summary>
    public void Apply()
    {
        for (int g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];
            // Groups of destroyed objects stay in the list, so they have to be passed over before
            // anything touches the transform.
            if (!group.HasTargets || group.Transform.SceneObject.IsDestroyed) continue;
            bool any = false;
            for (int c = 0; c < 4; c++) any |= group.Targets[c] >= 0 && _hasValue[group.Targets[c]];
            if (!any) continue;
            // Components that no clip animates keep what the object has now.
            Vector4 v = default;
            bool readCurrent = false;
            for (int c = 0; c < ComponentCount(group.Channel); c++)
            {
                int t = group.Targets[c];
                if (t >= 0 && _hasValue[t]) v = WithComponent(v, c, _value[t]);
                else readCurrent = true;
            }
            // The object is read only when a component lacks a value. If a clip turns just Y, for
            // example, X and Z come from the present rotation, because the write replaces all
            // three.
            if (readCurrent)
            {
                var current = ReadCurrent(group);
                for (int c = 0; c < ComponentCount(group.Channel); c++)
                {
                    int t = group.Targets[c];
                    if (t < 0 || !_hasValue[t]) v = WithComponent(v, c, Component(current, c));
                }
            }
            Write(group, v);
        }
    }

    /// <summary>
    /// Components past this count are neither blended nor read back, and Write ignores them.
    /// </summary>
    private static int ComponentCount(Channel channel) => channel switch
    {
        Channel.Position or Channel.Rotation or Channel.Scale => 3,
        Channel.Color => 4,
        Channel.TextureOffset => 2,
        _ => 1,
    };

    /// <summary>
    /// Packs the property into a vector in the component order that TargetFor uses. It serves both
    /// for the rest value and for filling gaps in Apply.
    /// </summary>
    private Vector4 ReadCurrent(Group group)
    {
        var tr = group.Transform;
        switch (group.Channel)
        {
            case Channel.Position: return new Vector4(tr.LocalPosition, 0f);
            case Channel.Scale: return new Vector4(tr.LocalScale, 0f);
            case Channel.Rotation:
            {
                var e = tr.LocalEulerAngles;
                return new Vector4(Signed(e.X), Signed(e.Y), Signed(e.Z), 0f);
            }
            case Channel.Active: return new Vector4(tr.SceneObject.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
        }
        var material = RendererOf(group)?.Material;
        // Without a renderer or material the property reads as all zeros, which then also becomes
        // the rest value if the group is just being created.
        if (material == null) return default;
        return group.Channel switch
        {
            Channel.Color => material.Color.ToVector4(),
            Channel.Float => new Vector4(material.GetFloat(group.FloatName!), 0f, 0f, 0f),
            _ => new Vector4(material.MainTextureOffset, 0f, 0f),
        };
    }

    /// <summary>
    /// Most properties are compared first and assigned only when they differ, so a pose that holds
    /// still does not keep setting them; a material float is set each time.
    /// </summary>
    private void Write(Group group, Vector4 v)
    {
        var tr = group.Transform;
        switch (group.Channel)
        {
            case Channel.Position:
            {
                var p = new Vector3(v.X, v.Y, v.Z);
                if (tr.LocalPosition != p) tr.LocalPosition = p;
                return;
            }
            case Channel.Scale:
            {
                var s = new Vector3(v.X, v.Y, v.Z);
                if (tr.LocalScale != s) tr.LocalScale = s;
                return;
            }
            case Channel.Rotation:
            {
                // The blend works on Euler angles per axis, and they become a quaternion only
                // here.
                var q = Quaternion.Normalize(Euler.ToQuaternion(v.X, v.Y, v.Z));
                if (tr.LocalRotation != q) tr.LocalRotation = q;
                return;
            }
            case Channel.Active:
            {
                // A blended switch has to land on one side: 0.6 turns the object on, while 0.5 or
                // less turns it off.
                bool active = v.X > 0.5f;
                if (tr.SceneObject.ActiveSelf != active) tr.SceneObject.SetActive(active);
                return;
            }
        }
        var material = RendererOf(group)?.Material;
        if (material == null) return;
        switch (group.Channel)
        {
            case Channel.Color:
            {
                var c = new Color(v.X, v.Y, v.Z, v.W);
                if (material.Color != c) material.Color = c;
                break;
            }
            case Channel.Float:
                material.SetFloat(group.FloatName!, v.X);
                break;
            default:
            {
                var o = new Vector2(v.X, v.Y);
                if (material.MainTextureOffset != o) material.MainTextureOffset = o;
                break;
            }
        }
    }

    private MeshRenderer? RendererOf(Group group)
    {
        // The pattern fails for null as well as for a destroyed renderer, so one added to the
        // object later is picked up on the next call.
        if (group.Renderer is { IsDestroyed: false }) return group.Renderer;
        group.Renderer = group.Transform.SceneObject.GetComponent<MeshRenderer>();
        return group.Renderer;
    }

    private static float Component(Vector4 v, int c) => c switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };

    /// <summary>
    /// The vector arrives by value, so the caller must use the returned copy.
    /// </summary>
    private static Vector4 WithComponent(Vector4 v, int c, float value)
    {
        switch (c)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            case 2: v.Z = value; break;
            default: v.W = value; break;
        }
        return v;
    }

    /// <summary>Degrees in -180..180, so a rest angle of 350 blends with a keyed -10 as the same turn.</summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
