/*
 * Sends a line through raylib's own logger and checks that warnings and errors reach the LogHub
 * with a prefix, while an info line leaves it empty.
 */
using Munch.Engine;
using Raylib_cs;

namespace Munch.Desktop.Tests;

public class RaylibLogTests
{
    [Theory]
    [InlineData(TraceLogLevel.Warning, LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error)]
    [InlineData(TraceLogLevel.Info, null)]
    public void Raylibs_own_lines_go_into_the_game_log_at_their_level(TraceLogLevel raylib, LogLevel? expected)
    {
        var log = new LogHub();
        RaylibLog.Start();
        RaylibLog.RouteTo(log);
        try
        {
            Raylib.TraceLog(raylib, "probe line");
        }
        finally
        {
            // The route is static and would otherwise outlast this test.
            RaylibLog.RouteTo(null);
        }

        // The stack trace is blanked, so only level and message count.
        if (expected is { } level)
            Assert.Equal(new LogEntry(level, "raylib: probe line", ""), log.History.Single() with { StackTrace = "" });
        else
            Assert.Empty(log.History);
    }
}
