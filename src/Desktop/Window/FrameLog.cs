using System.Globalization;

namespace Munch.Desktop;

/// <summary>
/// Every frame of a run for --frame-log: the game time it began at, how long it took and how many pictures it
/// showed for the first time. A tool reading it can tell the frames slowed by a first showing (a picture painted
/// or uploaded as it appears) from frames slow for any other reason, and leave out the ones before settling.
/// </summary>
public sealed class FrameLog
{
    private const int Capacity = 1 << 16;
    private readonly double[] _at = new double[Capacity];
    private readonly double[] _ms = new double[Capacity];
    private readonly int[] _firstShowings = new int[Capacity];
    private int _count;

    public int Count => _count;

    /// <summary>One frame; frames past the log's capacity (some eighteen minutes uncapped) are not kept.</summary>
    public void Add(double gameSeconds, double milliseconds, int firstShowings)
    {
        if (_count == Capacity) return;
        _at[_count] = gameSeconds;
        _ms[_count] = milliseconds;
        _firstShowings[_count] = firstShowings;
        _count++;
    }

    public const string Header = "game seconds,milliseconds,first showings";

    public void Save(string file)
    {
        using var writer = new StreamWriter(file);
        writer.WriteLine(Header);
        var culture = CultureInfo.InvariantCulture;
        for (int i = 0; i < _count; i++)
            writer.WriteLine(string.Create(culture, $"{_at[i]:0.#####},{_ms[i]:0.###},{_firstShowings[i]}"));
    }
}
