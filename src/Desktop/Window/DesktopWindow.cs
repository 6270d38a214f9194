using System.Diagnostics;
using System.Numerics;
using Munch.Desktop.Audio;
using Munch.Desktop.Input;
using Munch.Desktop.Recording;
using Munch.Desktop.Rendering;
using Munch.Engine;
using Raylib_cs;

namespace Munch.Desktop;

/// <summary>The game in its window: the frame loop, drawing, sound, input, screenshots, record and replay.</summary>
public static class DesktopWindow
{
    private const int ExitNoDisplay = 3;

    public static int Run(Options options)
    {
        InputReplay? replay = options.ReplayFile != null ? InputReplay.Load(options.ReplayFile) : null;
        string? recordTo = options.RecordFile != null ? RecordingPath.Prepare(options.RecordFile) : null;
        if (!DisplayCheck.CanOpen())
        {
            Console.Error.Write(DisplayCheck.Advice);
            return ExitNoDisplay;
        }

        RaylibLog.Start();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        int width = replay?.Recording.Width ?? options.Width, height = replay?.Recording.Height ?? options.Height;
        Raylib.InitWindow(width, height, "Munch");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.Write(DisplayCheck.Advice);
            return ExitNoDisplay;
        }
        try
        {
            return Loop(options, replay, recordTo);
        }
        finally
        {
            RaylibLog.RouteTo(null); // the world has ended
            Raylib.CloseWindow();
        }
    }

    private static int Loop(Options options, InputReplay? replay, string? recordTo)
    {
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's back key, not a way out
        Raylib.SetWindowMinSize(320, 180);
        if (options.Fullscreen) Raylib.ToggleFullscreen();

        using var world = new World(GameSetup.WorldOptionsFor(options, replay?.Recording));
        world.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        GameSetup.Apply(world, options);
        RaylibLog.RouteTo(world.Log);

        using var fonts = new Fonts();
        if (fonts.DefaultPath == null) world.Log.Warning("No rounded font found (fonts-comfortaa or fonts-dejavu-core); text uses raylib's own.");
        using var renderer = new WindowRenderer(fonts);
        using var audio = new WindowAudio(world.Log);
        world.Renderer = renderer;
        world.Gui.Measurer = fonts;

        var recorder = recordTo != null ? new InputRecorder(world) : null;
        var feed = new InputFeed(world.Input, recorder);
        var input = new WindowInput(feed);
        var shots = new Screenshots(options.Screenshots);
        var times = new FrameTimes();

        GameSetup.BuildScene(world, options);
        using var signals = new StopSignals();

        int targetFps = int.MinValue;
        bool wasMinimized = false;
        var clock = Stopwatch.StartNew();
        double lastStart = -1.0 / 60;
        try
        {
            while (!Raylib.WindowShouldClose() && !world.Application.QuitRequested && !signals.StopRequested)
            {
                double start = clock.Elapsed.TotalSeconds;
                int fps = options.NoVsync ? 0 : world.Application.TargetFrameRate > 0 ? world.Application.TargetFrameRate : 60;
                if (fps != targetFps) Raylib.SetTargetFPS(targetFps = fps);

                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                if (w > 0 && h > 0 && (w != world.Screen.Width || h != world.Screen.Height))
                {
                    world.Screen.SetSize(w, h);
                    GameSetup.ApplySafeArea(world, options);
                }
                world.SetFocused(Raylib.IsWindowFocused());
                // A minimised window is the desktop's app in the background; coming back re-reads the settings.
                // Only a change counts: the plug-in's pages pause the game too, and a restored window must not
                // resume it under them every frame.
                bool minimized = Raylib.IsWindowMinimized();
                if (minimized != wasMinimized) world.SetPaused(wasMinimized = minimized);

                float step = (float)(start - lastStart);
                lastStart = start;
                if (replay is { Finished: false })
                {
                    step = replay.NextFrame(world.Input) ?? step;
                    if (replay.Finished) Console.WriteLine("Replay finished; the mouse is yours.");
                }
                else input.Poll(world.Screen.Height);
                recorder?.EndFrame(step);

                Raylib.BeginDrawing();
                world.Frame(step);
                DrawPinnedFingers(input.Fingers, world.Screen.Height);
                audio.Sync(world);
                shots.TakeDue(world);
                Raylib.EndDrawing();

                times.Add((clock.Elapsed.TotalSeconds - start) * 1000.0);
                if (shots.Any && shots.AllTaken && !options.Stay) break;
                if (options.Seconds is { } limit && world.Time.TimePrecise >= limit) break;
            }
        }
        finally
        {
            if (recorder != null && recordTo != null && recorder.Save(recordTo))
                Console.WriteLine($"Recorded {recorder.Frame} frames to {recordTo}");
        }

        if (options.Stats) Console.WriteLine(RunStats.Describe(world, options, times));
        return shots.Failures > 0 ? 1 : 0;
    }

    private static void DrawPinnedFingers(MouseFingers fingers, int screenHeight)
    {
        var pinned = fingers.Pinned;
        for (int i = 0; i < pinned.Count; i++)
        {
            var p = pinned[i].Position;
            var centre = new Vector2(p.X, screenHeight - p.Y);
            Raylib.DrawRing(centre, 9f, 13f, 0f, 360f, 32, new Raylib_cs.Color(255, 255, 255, 220));
            Raylib.DrawRing(centre, 13f, 15f, 0f, 360f, 32, new Raylib_cs.Color(40, 40, 40, 200));
        }
    }
}
