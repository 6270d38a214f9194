using Munch.Engine;

namespace Munch.Desktop;

/// <summary>What --stats prints when a run ends: how fast frames were, and the seed that repeats the run.</summary>
public static class RunStats
{
    public static string Describe(World world, Options options, FrameTimes? times)
    {
        string seed = $"Random seed: {world.Random.Seed} (repeat the run with --seed {world.Random.Seed}).";
        if (times == null) return seed;
        return Speed(times, world.Screen.Width, world.Screen.Height, options.NoVsync) + Environment.NewLine + seed;
    }

    /// <summary>The median and worst frame and the processor time a frame, for a run with or without a game.</summary>
    public static string Speed(FrameTimes times, int width, int height, bool uncapped)
    {
        string speed = times.Count == 0
            ? "Median frame time: no frames measured (the run ended during the first frames)."
            : $"Median frame time: {times.Median():0.00} ms (worst {times.Worst():0.00} ms) over {times.Count} frames at {width}x{height}{(uncapped ? ", uncapped" : "")}.";
        if (times.ProcessorPerFrame is { } cpu)
            speed += Environment.NewLine + $"Processor time: {cpu:0.00} ms a frame, every thread counted (the GL's own drawing threads too).";
        return speed;
    }
}
