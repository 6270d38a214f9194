using System.Reflection;

namespace Munch.Engine;

/// <summary>
/// The one rule for calling game code from the frame: a piece that throws is logged as an exception, which
/// becomes a crash report, and the frame goes on without it. A child must never see the game stop because one
/// callback went wrong. The overloads take their argument separately, so a static callback allocates nothing.
/// </summary>
public static class FrameGuard
{
    /// <summary>Runs the work; false when it threw (and was logged).</summary>
    public static bool Run(LogHub log, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception e)
        {
            Report(log, e);
            return false;
        }
    }

    public static bool Run<T>(LogHub log, T argument, Action<T> work)
    {
        try
        {
            work(argument);
            return true;
        }
        catch (Exception e)
        {
            Report(log, e);
            return false;
        }
    }

    public static bool Run<T1, T2>(LogHub log, T1 first, T2 second, Action<T1, T2> work)
    {
        try
        {
            work(first, second);
            return true;
        }
        catch (Exception e)
        {
            Report(log, e);
            return false;
        }
    }

    /// <summary>Logs the exception the game code threw, not the reflection wrapper a message call puts round it.</summary>
    public static void Report(LogHub log, Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        log.Exception(e);
    }
}
