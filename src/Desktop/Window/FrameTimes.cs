namespace Munch.Desktop;

/// <summary>How long frames took, for the --stats line. The first frames (loading, first uploads) are left out.</summary>
public sealed class FrameTimes
{
    private const int WarmUpFrames = 30;
    private const int Capacity = 1 << 16;
    private readonly double[] _ms = new double[Capacity];
    private int _seen;
    private int _count;

    public void Add(double milliseconds)
    {
        if (_seen++ < WarmUpFrames) return;
        _ms[_count % Capacity] = milliseconds;
        _count++;
    }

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
