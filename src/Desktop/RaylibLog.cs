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

    public static void Start()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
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
    }
}
