using Munch.Engine;

namespace Munch.Desktop;

/// <summary>What --stats prints when a run ends: how fast frames were, and the seed that repeats the run.</summary>
public static class RunStats
{
    public static string Describe(World world, Options options, FrameTimes? times)
    {
        string seed = $"Random seed: {world.Random.Seed} (repeat the run with --seed {world.Random.Seed}).";
        if (times == null) return seed;
        string speed = times.Count == 0
            ? "Median frame time: no frames measured (the run ended during the first frames)."
            : $"Median frame time: {times.Median():0.00} ms (worst {times.Worst():0.00} ms) over {times.Count} frames at {world.Screen.Width}x{world.Screen.Height}{(options.NoVsync ? ", uncapped" : "")}.";
        if (times.ProcessorPerFrame is { } cpu)
            speed += Environment.NewLine + $"Processor time: {cpu:0.00} ms a frame, every thread counted (the GL's own drawing threads too).";
        return speed + Environment.NewLine + seed;
    }
}
