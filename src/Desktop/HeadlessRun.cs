/*
 * Runs the world in a plain loop, with each frame's input and duration coming from a replay when
 * there is one. A limit in seconds counts game time and runs as fast as the machine allows;
 * without one, frames are paced by the wall clock. Both loops also end on a stop signal or a quit
 * request.
 */
using System.Diagnostics;
using Munch.Desktop.Recording;
using Munch.Engine;

namespace Munch.Desktop;

/// <summary>The game without a window, at a fixed step: for machines without a display and for quick checks.</summary>
public static class HeadlessRun
{
    public static int Run(Options options)
    {
        // Loaded before the host is made, because the recording supplies its seed and window size.
        InputReplay? replay = options.ReplayFile != null ? InputReplay.Load(options.ReplayFile) : null;
        using var config = new TemporaryConfigFolder();
        using var host = new HeadlessHost(GameSetup.WorldOptionsFor(options, replay?.Recording));
        host.ResizeWindow(replay?.Recording.Width ?? options.Width, replay?.Recording.Height ?? options.Height);
        var world = host.World;
        GameSetup.Apply(world, options);
        GameSetup.BuildScene(world, options);
        using var signals = new StopSignals();

        if (options.Seconds is { } limit)
        {
            // Half a step is taken off so rounding can't add a frame: with a 0.02 s step and a 1 s
            // limit, the 50th frame starts at 0.98, under 0.99, and a 51st never does.
            double end = world.Time.TimePrecise + limit - host.Step * 0.5;
            while (world.Time.TimePrecise < end && !world.Application.QuitRequested && !signals.StopRequested)
            {
                world.Frame(replay?.NextFrame(world.Input) ?? host.Step);
                signals.FrameEnded();
            }
            Console.WriteLine($"Munch ran {world.Time.FrameCount} frames ({world.Time.Time:0.##} s of game time) headless.");
        }
        else
        {
            // Paced in real time until Ctrl+C, SIGTERM, a quit request or the end of the replayed recording.
            var clock = Stopwatch.StartNew();
            double last = 0;
            while (!signals.StopRequested && !world.Application.QuitRequested)
            {
                if (replay is { Finished: true })
                {
                    Console.WriteLine($"The replay ended with its recording after {world.Time.FrameCount} frames ({world.Time.Time:0.##} s of game time).");
                    break;
                }
                double now = clock.Elapsed.TotalSeconds;
                // Measured from the previous frame's start, so it includes that frame's sleep.
                world.Frame(replay?.NextFrame(world.Input) ?? (float)(now - last));
                signals.FrameEnded();
                last = now;
                int fps = world.Application.TargetFrameRate > 0 ? world.Application.TargetFrameRate : 60;
                // Only the rest of the frame's time is slept: at 60 fps, 5 ms of work leaves about
                // 11.7 ms.
                double sleep = 1.0 / fps - (clock.Elapsed.TotalSeconds - now);
                if (sleep > 0) Thread.Sleep(TimeSpan.FromSeconds(sleep));
            }
        }
        if (options.Stats) Console.WriteLine(RunStats.Describe(world, options, times: null));
        return 0;
    }
}
