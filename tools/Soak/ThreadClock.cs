using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Munch.Soak;

/// <summary>
/// The processor time the calling thread has used. A frame's game work is timed by it rather than by the wall
/// clock, so a busy machine that takes the processor away mid-frame does not look like a slow game.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of this thread's processor time; the wall clock where the system cannot say.</summary>
    public static double Milliseconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuTimeId, out var t) == 0)
            return t.Seconds * 1000.0 + t.Nanoseconds / 1_000_000.0;
        return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
    }
}
