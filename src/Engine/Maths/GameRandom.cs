using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// The world's random numbers. Seedable so a test or a replay sees the same wobbles and reactions every run.
/// </summary>
public sealed class GameRandom
{
    private System.Random _random = null!;

    public GameRandom(int seed) => Reseed(seed);

    /// <summary>Where the numbers started from; a bug report or a recording carries it to repeat the run.</summary>
    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
    }

    /// <summary>A float in min..max, both ends included.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>An integer in min..max-1; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in 0..1.</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A point spread evenly over the unit disc: an angle, then a distance from the middle.</summary>
    public Vector2 InsideUnitCircle()
    {
        float angle = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
    }
}
