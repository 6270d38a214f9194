namespace Munch.Desktop.Tests;

/// <summary>
/// This test assembly run as a program: a frame loop that listens to stop signals the way the game's does, and
/// whose fourth frame never ends when asked to stall. The tests start it as a child process and signal it.
/// </summary>
public static class StopSignalsChild
{
    public const string Stalls = "stall", Runs = "run";

    public static int Main(string[] args)
    {
        if (args is not ["stop-signals", var mode]) return 64;
        using var signals = new StopSignals();
        Console.WriteLine("ready");
        for (int frame = 0; !signals.StopRequested; frame++)
        {
            if (mode == Stalls && frame == 3) Thread.Sleep(Timeout.Infinite);
            Thread.Sleep(10);
            signals.FrameEnded();
        }
        Console.WriteLine("finished its frame");
        return 0;
    }
}
