using System.Diagnostics;
using System.Globalization;
using Munch.Engine;

namespace Munch.Desktop;

/// <summary>Reads the command line and runs the game loop.</summary>
public static class CommandLine
{
    private const string Usage = """
        Munch, a cooking game for young children.

        usage: dotnet run --project src/Desktop -- [options]
          --headless           run without a window at a fixed step
          --seconds N          stop after N seconds of game time (default: run until closed)
          --help               show this text
        """;

    public static int Run(string[] args)
    {
        bool headless = false;
        float? seconds = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--seconds" when i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0:
                    seconds = s;
                    i++;
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"munch: unknown or incomplete option '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        // The window comes later; until then every run is headless.
        _ = headless;
        return RunHeadless(seconds);
    }

    private static int RunHeadless(float? seconds)
    {
        using var host = new HeadlessHost(new WorldOptions { Preferences = JsonFilePreferenceBacking.InConfigFolder() });
        host.World.Log.MessageReceived += (message, _, level) =>
        {
            if (level != LogLevel.Log) Console.Error.WriteLine($"[{level}] {message}");
        };
        host.World.Application.TargetFrameRate = 60;
        if (seconds is { } limit)
        {
            host.Run(limit);
            Console.WriteLine($"Munch ran {host.World.Time.FrameCount} frames ({host.World.Time.Time:0.##} s of game time) headless.");
            return 0;
        }

        // Paced in real time until Ctrl+C or a quit request.
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!stop.IsCancellationRequested && !host.World.Application.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            host.World.Frame((float)(now - last));
            last = now;
            int fps = host.World.Application.TargetFrameRate > 0 ? host.World.Application.TargetFrameRate : 60;
            double sleep = 1.0 / fps - (clock.Elapsed.TotalSeconds - now);
            if (sleep > 0) Thread.Sleep(TimeSpan.FromSeconds(sleep));
        }
        return 0;
    }
}
