using System.Runtime.InteropServices;

namespace Munch.Desktop.Rendering;

/// <summary>
/// How the window paints pictures ahead: a few workers, leaving the rest of the processor to the frames and, on a
/// GL that draws on the processor, to its own drawing threads, each worker at a lower priority than the frames.
/// </summary>
public static class PaintWorkers
{
    public static int Count => Math.Clamp(Environment.ProcessorCount / 3, 1, 4);

    // .NET leaves thread priorities alone on Linux; there a thread's nice value is its own, set through setpriority.
    private const int PriorityOfProcess = 0, ThisThread = 0, Nicer = 10;

    [DllImport("libc", EntryPoint = "setpriority", SetLastError = true)]
    private static extern int SetPriority(int which, int who, int priority);

    /// <summary>Run first on each worker: it paints only with the time the frames leave over.</summary>
    public static void LowerPriority()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetPriority(PriorityOfProcess, ThisThread, Nicer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without it the worker keeps the lower .NET priority it started with.
        }
    }
}
