using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Munch.Engine;
using Raylib_cs;

namespace Munch.Desktop;

/// <summary>
/// Raylib's own warnings and errors go into the game's log, so they read like every other line (and an error
/// of raylib's is a crash report like the game's own). Before the world exists they go to the console alike.
/// </summary>
internal static unsafe class RaylibLog
{
    private static LogHub? s_log;
    private static Action<string>? s_noWindow;

    /// <summary>
    /// GLFW's errors that leave raylib without a window: no such graphics API or version, a platform failure
    /// (the display went away), no pixel format. raylib goes on to use the window it did not get and takes the
    /// process down (a segmentation fault), so the error is the last moment the program can still say why.
    /// </summary>
    private static readonly int[] NoWindowErrors = { 65542, 65543, 65544, 65545 };

    public static void Start()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>While the window opens, what to do about an error that leaves no window; null once it is open.</summary>
    public static void WatchWindowOpening(Action<string>? noWindow) => s_noWindow = noWindow;

    /// <summary>Whether a raylib line reports a GLFW error that leaves no window.</summary>
    public static bool MeansNoWindow(string line)
    {
        const string Marker = "GLFW: Error: ";
        int at = line.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0) return false;
        var rest = line.AsSpan(at + Marker.Length);
        int digits = 0;
        while (digits < rest.Length && char.IsAsciiDigit(rest[digits])) digits++;
        return int.TryParse(rest[..digits], out int code) && Array.IndexOf(NoWindowErrors, code) >= 0;
    }

    /// <summary>From now on into this log; none to go back to the console.</summary>
    public static void RouteTo(LogHub? log) => s_log = log;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string message = "raylib: " + Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
        bool warning = level == (int)TraceLogLevel.Warning;
        if (s_log is not { } log) Console.Error.WriteLine($"[{(warning ? LogLevel.Warning : LogLevel.Error)}] {message}");
        else if (warning) log.Warning(message);
        else log.Error(message);
        if (s_noWindow is { } noWindow && MeansNoWindow(message)) noWindow(message);
    }
}
