/*
 * Checks how a running program answers stop signals, using real child processes. Signal starts the
 * child, waits until it listens, sends the signals with kill, and returns the exit code, the
 * output and the time taken. Most of the cases run this assembly itself through StopSignalsChild,
 * either looping normally or stalled in a frame; the last also stops the real game.
 */
using System.Diagnostics;

namespace Munch.Desktop.Tests;

public class StopSignalsTests
{
    /// <summary>
    /// Starts a child, waits for it to say it is listening (or, when it says nothing, gives it a few seconds),
    /// signals it and times how long it takes to end.
    /// </summary>
    private static (int Code, string Output, TimeSpan Took) Signal(string program, string[] args, string? ready, int signals, string signal = "TERM")
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(program);
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = Path.GetTempPath();
        using var child = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        var listening = new ManualResetEventSlim();
        // Output arrives on other threads, so the builder is locked wherever it is touched. Both
        // streams are read continuously, since a child blocks once an unread pipe fills up.
        child.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the stream, not an empty line.
            if (e.Data == null) return;
            lock (output) output.AppendLine(e.Data);
            if (ready != null && e.Data.Contains(ready)) listening.Set();
        };
        child.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            if (ready == null) Thread.Sleep(TimeSpan.FromSeconds(4));
            else Assert.True(listening.Wait(TimeSpan.FromSeconds(60)), "the child never started");
            Thread.Sleep(300); // into the loop, and into the stalled frame
            var clock = Stopwatch.StartNew();
            // Waiting for each kill to exit keeps two signals apart and in order. Their launch
            // time counts towards the measured time.
            for (int i = 0; i < signals; i++) Process.Start("kill", new[] { "-" + signal, child.Id.ToString() })!.WaitForExit();
            bool ended = child.WaitForExit(TimeSpan.FromSeconds(10));
            clock.Stop();
            Assert.True(ended, "the child ignored the stop request");
            // The wait with a timeout can return before the last lines have been handed over; this
            // one also waits for both streams to end.
            child.WaitForExit();
            lock (output) return (child.ExitCode, output.ToString(), clock.Elapsed);
        }
        finally
        {
            // Reached with a living child when an assertion failed above; without the kill a
            // stalled child would outlive the test.
            if (!child.HasExited) child.Kill();
        }
    }

    /// <summary>
    /// The dotnet command runs this assembly's entry point, which is StopSignalsChild.Main.
    /// </summary>
    private static string Child => typeof(StopSignalsChild).Assembly.Location;

    [Fact]
    public void A_stop_request_during_a_frame_that_never_ends_stops_the_program_within_the_grace()
    {
        if (OperatingSystem.IsWindows()) return; // signals are sent with kill
        var (code, output, took) = Signal(Child, new[] { "stop-signals", StopSignalsChild.Stalls }, "ready", signals: 1);
        // By shell convention a death by signal is 128 plus its number: TERM is 15, giving 143.
        Assert.Equal(143, code);
        // The lower bound proves that the frame was given its grace; the upper one leaves room for
        // launching kill and for the process to end.
        Assert.InRange(took, StopSignals.Grace - TimeSpan.FromSeconds(0.5), StopSignals.Grace + TimeSpan.FromSeconds(2));
        Assert.Contains("no frame ended within 3 s of the stop request; stopping now.", output);
        Assert.DoesNotContain("finished its frame", output);
    }

    [Fact]
    public void A_second_signal_stops_a_stalled_program_at_once()
    {
        if (OperatingSystem.IsWindows()) return;
        var (code, _, took) = Signal(Child, new[] { "stop-signals", StopSignalsChild.Stalls }, "ready", signals: 2, signal: "INT");
        // INT is signal 2, so 128 + 2. The time limit below lies well under the 3 s grace, so
        // waiting it out would fail.
        Assert.Equal(130, code);
        Assert.True(took < TimeSpan.FromSeconds(1.5), $"it took {took.TotalSeconds:0.0} s");
    }

    [Fact]
    public void The_game_asked_to_stop_finishes_its_frame_and_ends_as_usual()
    {
        if (OperatingSystem.IsWindows()) return;
        var (code, output, _) = Signal(Child, new[] { "stop-signals", StopSignalsChild.Runs }, "ready", signals: 1);
        Assert.Equal(0, code);
        Assert.Contains("finished its frame", output);

        // The real program, headless and paced in real time, ends its run and says how it went.
        string program = Path.Combine(Path.GetDirectoryName(Child)!, "Munch.dll");
        (code, output, _) = Signal(program, new[] { "--headless", "--stats", "--seed", "5" }, ready: null, signals: 1);
        Assert.Equal(0, code);
        Assert.Contains("Random seed: 5", output);
    }
}
