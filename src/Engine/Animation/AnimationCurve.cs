namespace Munch.Engine;

/// <summary>How a curve runs between two keys.</summary>
public enum Interpolation
{
    /// <summary>A straight line from key to key.</summary>
    Linear,

    /// <summary>A cubic through the keys: it eases out of the first and into the last key and flows through the rest.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key: switches such as the active flag.</summary>
    Constant,
}

/// <summary>One value at one time of a curve.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>
/// A float over time, given by keys. Before the first key it holds the first value and after the last key the
/// last value. Evaluating allocates nothing, so clips can be sampled every frame.
/// </summary>
public sealed class AnimationCurve
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly float[] _tangents;

    public AnimationCurve(Interpolation interpolation, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        // A stable sort keeps two keys at the same time in the order given: a jump at that moment.
        var order = Enumerable.Range(0, keys.Length).OrderBy(i => keys[i].Time).ThenBy(i => i).ToArray();
        _times = new float[keys.Length];
        _values = new float[keys.Length];
        for (int i = 0; i < order.Length; i++)
        {
            var k = keys[order[i]];
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
                throw new ArgumentException("Curve keys must be finite numbers.", nameof(keys));
            _times[i] = k.Time;
            _values[i] = k.Value;
        }
        Interpolation = interpolation;
        _tangents = new float[keys.Length];
        // Inner keys take the slope between their neighbours; the ends are flat, so a clip settles into its ends.
        for (int i = 1; i < _times.Length - 1; i++)
        {
            float dt = _times[i + 1] - _times[i - 1];
            _tangents[i] = dt > 0f ? (_values[i + 1] - _values[i - 1]) / dt : 0f;
        }
    }

    public static AnimationCurve Linear(params Keyframe[] keys) => new(Interpolation.Linear, keys);
    public static AnimationCurve Smooth(params Keyframe[] keys) => new(Interpolation.Smooth, keys);
    public static AnimationCurve Constant(params Keyframe[] keys) => new(Interpolation.Constant, keys);

    /// <summary>A curve that stays at one value.</summary>
    public static AnimationCurve Flat(float value) => new(Interpolation.Constant, new Keyframe(0f, value));

    public Interpolation Interpolation { get; }
    public int KeyCount => _times.Length;
    public Keyframe this[int index] => new(_times[index], _values[index]);
    public float FirstTime => _times[0];
    public float LastTime => _times[^1];

    public float Evaluate(float time)
    {
        if (float.IsNaN(time) || time <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (time >= _times[last]) return _values[last];

        // The segment [i, i+1] holding time: the last key at or before it.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float t0 = _times[lo], t1 = _times[hi];
        float v0 = _values[lo], v1 = _values[hi];
        float span = t1 - t0;
        if (span <= 0f) return v1;
        float u = (time - t0) / span;
        switch (Interpolation)
        {
            case Interpolation.Constant:
                return v0;
            case Interpolation.Smooth:
            {
                float u2 = u * u, u3 = u2 * u;
                float h00 = 2f * u3 - 3f * u2 + 1f;
                float h10 = u3 - 2f * u2 + u;
                float h01 = -2f * u3 + 3f * u2;
                float h11 = u3 - u2;
                return h00 * v0 + h10 * span * _tangents[lo] + h01 * v1 + h11 * span * _tangents[hi];
            }
            default:
                return v0 + (v1 - v0) * u;
        }
    }
}
