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

    /// <summary>The window's title, which GLFW also makes its class: the launcher names it to own the window.</summary>
    public const string Title = "Munch";

    // While the game is in the background the window only listens for the player's return.
    private const int AwayFrameRate = 10;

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
        int width = replay?.Recording.Width ?? options.Width, height = replay?.Recording.Height ?? options.Height;
        if (!Open(width, height))
        {
            Console.Error.Write(DisplayCheck.Advice);
            return ExitNoDisplay;
        }
        try
        {
            return options.EmptyFrames ? EmptyLoop(options) : Loop(options, replay, recordTo);
        }
        finally
        {
            RaylibLog.RouteTo(null); // the world has ended
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window with 4× multisampling for smooth edges; a GL without it gets a plain window, and the
    /// pictures' own soft alpha edges carry the smoothing alone. A GL that draws on the processor (Mesa's llvmpipe,
    /// as under Xvfb) gets the plain window from the start: there every sample of every pixel is cleared, written
    /// and resolved even with multisampling switched off, which doubles each frame's cost. raylib is told to keep
    /// running while minimised, because left to itself it would stop inside its frame end before the game could
    /// pause its sound.
    /// </summary>
    private static bool Open(int width, int height)
    {
        const ConfigFlags Plain = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        var tries = SoftwareRenderer.Expected() ? new[] { Plain } : new[] { Plain | ConfigFlags.Msaa4xHint, Plain };
        // A display that answered the check a moment ago can still fail GLFW (a busy X server, a GL it cannot
        // give); raylib would then crash on the missing window, so the program leaves first, saying why.
        RaylibLog.WatchWindowOpening(NoWindow);
        try
        {
            foreach (var flags in tries)
            {
                Raylib.SetConfigFlags(flags);
                Raylib.InitWindow(width, height, Title);
                if (Raylib.IsWindowReady())
                {
                    WindowIcon.Apply();
                    SoftwareRenderer.SingleSampleIfSoftware();
                    return true;
                }
            }
            return false;
        }
        finally
        {
            RaylibLog.WatchWindowOpening(null);
        }
    }

    private static void NoWindow(string reason)
    {
        Console.Error.WriteLine($"munch: the window could not be opened ({reason}).");
        Console.Error.Write(DisplayCheck.Advice);
        Console.Error.Flush();
        Environment.Exit(ExitNoDisplay);
    }

    private static int Loop(Options options, InputReplay? replay, string? recordTo)
    {
        Raylib.SetExitKey(KeyboardKey.Null); // Esc is the game's back key, not a way out
        Raylib.SetWindowMinSize(320, 180);
        // Full screen covers the monitor at its own resolution instead of switching the monitor to the window's
        // size, as desktop games do; the scenes refit to the new shape like any resize.
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();

        CompileAhead.Start(CompileAhead.GameAssemblies);
        using var world = new World(GameSetup.WorldOptionsFor(options, replay?.Recording));
        world.Screen.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        GameSetup.Apply(world, options);
        RaylibLog.RouteTo(world.Log);

        using var fonts = new Fonts();
        if (fonts.HousePath == null) world.Log.Warning("The game's Comfortaa is missing from its assets folder; text uses whatever faces this machine has.");
        using var renderer = new WindowRenderer(fonts, SoftwareRenderer.IsSoftware(SoftwareRenderer.Name()));
        using var audio = new WindowAudio(world.Log);
        world.Renderer = renderer;
        world.Gui.Measurer = fonts;
        world.PaintAhead.Start(PaintWorkers.Count, PaintWorkers.LowerPriority, renderer.Cache.PrepareAhead);
        world.PaintAhead.Add(renderer.OwnPictures);

        var recorder = recordTo != null ? new InputRecorder(world) : null;
        var feed = new InputFeed(world.Input, recorder);
        var input = new WindowInput(feed);
        var shots = new Screenshots(options.Screenshots);
        var times = new FrameTimes();
        var log = options.FrameLogFile != null ? new FrameLog() : null;
        var background = new BackgroundPause();
        var limit = new RunLimit(options.Seconds);

        GameSetup.BuildScene(world, options);
        // The title opens once its pictures are ready, which on another run or machine is another frame: a session
        // recorded or replayed has every picture painted and uploaded before its first frame, so it plays the same.
        if (replay != null || recorder != null) renderer.UploadEveryPicture(world.PaintAhead);
        using var signals = new StopSignals();

        int targetFps = int.MinValue;
        var clock = Stopwatch.StartNew();
        double lastStart = -1.0 / 60;
        try
        {
            while (!Raylib.WindowShouldClose() && !world.Application.QuitRequested && !signals.StopRequested)
            {
                double start = clock.Elapsed.TotalSeconds;
                int fps = background.Away ? AwayFrameRate : options.NoVsync ? 0 : world.Application.TargetFrameRate > 0 ? world.Application.TargetFrameRate : 60;
                if (fps != targetFps) Raylib.SetTargetFPS(targetFps = fps);

                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                if (w > 0 && h > 0 && (w != world.Screen.WindowWidth || h != world.Screen.WindowHeight))
                {
                    world.Screen.SetWindowSize(w, h);
                    GameSetup.ApplySafeArea(world, options);
                }
                bool wasAway = background.Away;
                bool away = !background.Update(world, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
                if (away != wasAway) Console.WriteLine(away ? "Paused: the window is in the background." : "Resumed.");
                if (away)
                {
                    // Nothing moves while the player is away; a window still in sight keeps showing the last picture.
                    Raylib.BeginDrawing();
                    if (!Raylib.IsWindowMinimized())
                    {
                        renderer.DrawCameras(world);
                        renderer.DrawGui(world);
                    }
                    audio.Sync(world, silent: true);
                    Raylib.EndDrawing();
                    double now = clock.Elapsed.TotalSeconds;
                    limit.AddAway(now - lastStart);
                    lastStart = now;
                    signals.FrameEnded();
                    if (limit.Reached(world.Time.TimePrecise)) break;
                    continue;
                }

                float step = (float)(start - lastStart);
                lastStart = start;
                if (replay is { Finished: false })
                {
                    step = replay.NextFrame(world.Input) ?? step;
                    if (replay.Finished) Console.WriteLine("Replay finished; the mouse is yours.");
                }
                else input.Poll(world.Screen.WindowHeight);
                recorder?.EndFrame(step);

                int shownBefore = renderer.Cache.FirstShowings;
                double gameTime = world.Time.TimePrecise;
                Raylib.BeginDrawing();
                world.Frame(step);
                DrawPinnedFingers(input.Fingers, world.Screen.WindowHeight);
                audio.Sync(world, silent: false);
                shots.TakeDue(world);
                Raylib.EndDrawing();

                signals.FrameEnded();
                double ms = (clock.Elapsed.TotalSeconds - start) * 1000.0;
                times.Add(ms, Environment.CpuUsage.TotalTime.TotalMilliseconds);
                log?.Add(gameTime, ms, renderer.Cache.FirstShowings - shownBefore);
                if (shots.Any && shots.AllTaken && !options.Stay) break;
                if (limit.Reached(world.Time.TimePrecise)) break;
            }
        }
        finally
        {
            if (recorder != null && recordTo != null && recorder.Save(recordTo))
                Console.WriteLine($"Recorded {recorder.Frame} frames to {recordTo}");
        }

        if (options.Stats) Console.WriteLine(RunStats.Describe(world, options, times));
        if (log != null) SaveLog(log, options.FrameLogFile!);
        return shots.Failures > 0 ? 1 : 0;
    }

    /// <summary>
    /// Clear and present and nothing else, for --seconds of wall time: what a frame costs this machine, this
    /// display and its GL at this moment, so the game's frame times can be read against it on a busy machine too.
    /// </summary>
    private static int EmptyLoop(Options options)
    {
        Raylib.SetTargetFPS(options.NoVsync ? 0 : 60);
        var times = new FrameTimes();
        var log = options.FrameLogFile != null ? new FrameLog() : null;
        var clock = Stopwatch.StartNew();
        using var signals = new StopSignals();
        while (!Raylib.WindowShouldClose() && !signals.StopRequested)
        {
            double start = clock.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            double ms = (clock.Elapsed.TotalSeconds - start) * 1000.0;
            times.Add(ms, Environment.CpuUsage.TotalTime.TotalMilliseconds);
            log?.Add(start, ms, 0);
            if (options.Seconds is { } limit && clock.Elapsed.TotalSeconds >= limit) break;
        }
        if (options.Stats) Console.WriteLine(RunStats.Speed(times, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), options.NoVsync));
        if (log != null) SaveLog(log, options.FrameLogFile!);
        return 0;
    }

    private static void SaveLog(FrameLog log, string file)
    {
        try
        {
            log.Save(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"munch: could not write the frame log to {file}: {e.Message}");
        }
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
