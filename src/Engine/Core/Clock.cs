namespace Munch.Engine;

/// <summary>The world's time. Game time advances by the capped, scaled frame time; real time by what the host measured.</summary>
public sealed class Clock
{
    /// <summary>A long hitch (loading, a debugger) must not fling food across the kitchen.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float TimeScale { get; set; } = 1f;

    public float DeltaTime => InFixedStep ? FixedDeltaTime * TimeScale : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time => (float)TimePrecise;
    public double TimePrecise { get; private set; }
    public float FixedTime => (float)FixedTimePrecise;
    internal double FixedTimePrecise { get; private set; }
    public float RealTimeSinceStartup => (float)RealTimeSinceStartupPrecise;
    public double RealTimeSinceStartupPrecise { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    private double _fixedAccumulator;

    /// <summary>Advances to a new frame and says how many fixed steps it holds.</summary>
    internal int BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        RealTimeSinceStartupPrecise += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * TimeScale;
        TimePrecise += FrameDeltaTime;
        FrameCount++;

        _fixedAccumulator += FrameDeltaTime;
        float step = FixedDeltaTime * TimeScale;
        if (step <= 0f) return 0;
        int steps = 0;
        // The small tolerance keeps a 1/50 s frame from losing its step to rounding.
        while (_fixedAccumulator + 1e-7 >= step)
        {
            _fixedAccumulator -= step;
            steps++;
        }
        return steps;
    }

    internal void AdvanceFixed() => FixedTimePrecise += FixedDeltaTime * TimeScale;
}
