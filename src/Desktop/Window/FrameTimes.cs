namespace Munch.Desktop;

/// <summary>How long frames took, for the --stats line. The first frames (loading, first uploads) are left out.</summary>
public sealed class FrameTimes
{
    private const int WarmUpFrames = 30;
    private const int Capacity = 1 << 16;
    private readonly double[] _ms = new double[Capacity];
    private int _seen;
    private int _count;
    private double? _processorAtStart, _processorAtEnd;

    /// <summary>
    /// One frame's time; with the process's processor time so far (every thread, milliseconds), the processor
    /// time a frame is kept too. On a software GL that is the drawing's true cost, which wall time alone hides
    /// on a machine busy with other work.
    /// </summary>
    public void Add(double milliseconds, double? processorMilliseconds = null)
    {
        if (_seen++ < WarmUpFrames)
        {
            _processorAtStart = processorMilliseconds;
            return;
        }
        _ms[_count % Capacity] = milliseconds;
        _count++;
        _processorAtEnd = processorMilliseconds;
    }

    /// <summary>Processor time a measured frame, every thread counted; null when it was not given.</summary>
    public double? ProcessorPerFrame =>
        _processorAtStart is { } start && _processorAtEnd is { } end && _count > 0 ? (end - start) / _count : null;

    public int Count => Math.Min(_count, Capacity);

    public double Median()
    {
        int n = Count;
        if (n == 0) return double.NaN;
        var copy = _ms.AsSpan(0, n).ToArray();
        Array.Sort(copy);
        return n % 2 == 1 ? copy[n / 2] : (copy[n / 2 - 1] + copy[n / 2]) / 2;
    }

    /// <summary>The slowest frame measured: a steady median can hide the one frame a child sees stutter.</summary>
    public double Worst()
    {
        int n = Count;
        if (n == 0) return double.NaN;
        double worst = 0;
        foreach (double ms in _ms.AsSpan(0, n)) worst = Math.Max(worst, ms);
        return worst;
    }
}
