using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// One live particle, as the game reads it from a system and writes it back. Positions and velocities are in
/// the system's simulation space (world, or the emitter's own for local simulation); rotation is in radians.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Rotation;

    /// <summary>Size and colour it was born with; the over-lifetime settings scale and tint these.</summary>
    public float StartSize;
    public Color StartColor;

    /// <summary>Seconds left; a particle written back with none left is gone.</summary>
    public float RemainingLifetime;
    public float StartLifetime;

    /// <summary>The warm-up's invisible particle, gone the frame after it was drawn; see <see cref="ParticleSystem.ShowOnceUnseen"/>.</summary>
    internal bool Unseen;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float Age01 => StartLifetime > 0f ? Maths.Clamp01(1f - RemainingLifetime / StartLifetime) : 1f;
}

/// <summary>A colour over 0..1 given by keys, for a particle's colour over its life.</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => Maths.Clamp01(k.Time)).ToArray();
        _colors = sorted.Select(k => k.Color).ToArray();
    }

    /// <summary>From one colour to another over the whole life.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    public Color Evaluate(float t)
    {
        if (!(t > _times[0])) return _colors[0];
        int last = _times.Length - 1;
        if (t >= _times[last]) return _colors[last];
        int i = 0;
        while (_times[i + 1] < t) i++;
        float span = _times[i + 1] - _times[i];
        return span <= 0f ? _colors[i + 1] : Color.LerpUnclamped(_colors[i], _colors[i + 1], (t - _times[i]) / span);
    }
}
