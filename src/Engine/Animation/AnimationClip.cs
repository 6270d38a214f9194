using System.Numerics;

namespace Munch.Engine;

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPositionX, LocalPositionY, LocalPositionZ,
    /// <summary>Local rotation as Euler degrees (z, then x, then y, as everywhere in the engine).</summary>
    LocalRotationX, LocalRotationY, LocalRotationZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
    /// <summary>The object's own active flag: above 0.5 is active.</summary>
    Active,
    /// <summary>The colour of the renderer's own material, channel by channel.</summary>
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>A named float of the renderer's own material; the curve binding carries the name.</summary>
    MaterialFloat,
    MainTextureOffsetX, MainTextureOffsetY,
}

/// <summary>What a state does when its time runs past the clip's end (or before its start, backwards).</summary>
public enum WrapMode
{
    /// <summary>Plays to the end, shows the end and stops; the state rewinds to 0.</summary>
    Once,
    Loop,
    /// <summary>Keeps playing and showing the end; its time keeps running, so the normalized time passes 1.</summary>
    ClampForever,
    /// <summary>Runs to the end, back to the start, and so on.</summary>
    PingPong,
}

/// <summary>A moment of a clip that calls a component method by name on the animated object.</summary>
public sealed record AnimationEvent(float Time, string MethodName, string? Text = null);

/// <summary>One curve of a clip and what it drives: a property of the object at a relative path.</summary>
public sealed record CurveBinding(string Path, AnimatedProperty Property, string? FloatName, AnimationCurve Curve);

/// <summary>
/// Keyed curves on properties of an object and its descendants (found by relative path, names joined by '/',
/// "" for the object itself), plus events. Clips are data: one clip can play on many objects.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length = -1f;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Bumped on every change, so players bind the clip's curves again.</summary>
    internal int Version { get; private set; }

    /// <summary>The wrap mode a new state of this clip starts with.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds; the last key or event unless set.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f) return _length;
            float end = 0f;
            foreach (var c in _curves) end = MathF.Max(end, c.Curve.LastTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            return end;
        }
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "A clip's length is a finite number of seconds, 0 or more.");
            _length = value;
            Version++;
        }
    }

    public IReadOnlyList<CurveBinding> Curves => _curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Sets (or replaces) the curve of one property at a path.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (property == AnimatedProperty.MaterialFloat)
            throw new ArgumentException("A material float curve needs the float's name; use SetFloatCurve.", nameof(property));
        return Set(new CurveBinding(path ?? "", property, null, curve));
    }

    /// <summary>Sets (or replaces) the curve of a named float of the material at a path.</summary>
    public AnimationClip SetFloatCurve(string path, string floatName, AnimationCurve curve)
    {
        ArgumentException.ThrowIfNullOrEmpty(floatName);
        return Set(new CurveBinding(path ?? "", AnimatedProperty.MaterialFloat, floatName, curve));
    }

    /// <summary>Local position, rotation (Euler degrees) or scale as three curves from vector keys.</summary>
    public AnimationClip SetVectorCurves(string path, AnimatedProperty firstAxis, Interpolation interpolation,
        params (float Time, Vector3 Value)[] keys)
    {
        if (firstAxis is not (AnimatedProperty.LocalPositionX or AnimatedProperty.LocalRotationX or AnimatedProperty.LocalScaleX))
            throw new ArgumentException("Give the x property of position, rotation or scale.", nameof(firstAxis));
        for (int axis = 0; axis < 3; axis++)
        {
            var k = new Keyframe[keys.Length];
            for (int i = 0; i < keys.Length; i++)
                k[i] = new Keyframe(keys[i].Time, axis == 0 ? keys[i].Value.X : axis == 1 ? keys[i].Value.Y : keys[i].Value.Z);
            SetCurve(path, firstAxis + axis, new AnimationCurve(interpolation, k));
        }
        return this;
    }

    /// <summary>The material colour as four curves from colour keys.</summary>
    public AnimationClip SetColorCurves(string path, Interpolation interpolation, params (float Time, Color Value)[] keys)
    {
        for (int channel = 0; channel < 4; channel++)
        {
            var k = new Keyframe[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                var c = keys[i].Value;
                k[i] = new Keyframe(keys[i].Time, channel switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A });
            }
            SetCurve(path, AnimatedProperty.ColorR + channel, new AnimationCurve(interpolation, k));
        }
        return this;
    }

    /// <summary>An event that calls methodName (with the text, when the method takes one) on the animated object.</summary>
    public AnimationClip AddEvent(float time, string methodName, string? text = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "An event's time is 0 or more seconds.");
        var e = new AnimationEvent(time, methodName, text);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > time) i--;
        _events.Insert(i, e);
        Version++;
        return this;
    }

    private AnimationClip Set(CurveBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding.Curve);
        Version++;
        for (int i = 0; i < _curves.Count; i++)
        {
            var c = _curves[i];
            if (c.Path == binding.Path && c.Property == binding.Property && c.FloatName == binding.FloatName)
            {
                _curves[i] = binding;
                return this;
            }
        }
        _curves.Add(binding);
        return this;
    }

    public override string ToString() => Name;
}
