using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Munch.Desktop;

/// <summary>
/// Ctrl+C and SIGTERM ask the frame loop to end instead of killing the process, so what ends a run normally
/// (the recording written, the settings saved, the window closed) also happens then. A stop request must stop
/// the program even when a frame never ends, though: a second signal, or <see cref="Grace"/> without a frame
/// ending after the first, ends the process at once. Files are only ever replaced whole, so an abrupt end
/// leaves every one as it was or as it was meant to be.
/// </summary>
public sealed class StopSignals : IDisposable
{
    /// <summary>How long a stalled frame may keep a stop request waiting.</summary>
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan WatchInterval = TimeSpan.FromMilliseconds(100);

    private readonly PosixSignalRegistration[] _registrations;
    private readonly TimeSpan _grace;
    private readonly Action<int> _exit;
    private readonly object _gate = new();
    private long _lastFrameEnd = Stopwatch.GetTimestamp();
    private volatile bool _requested;
    private int _exitCode;
    private Timer? _watchdog;

    /// <param name="grace">How long to wait for a frame to end after the first signal.</param>
    /// <param name="exit">How to end the process at once; the process's own exit unless a test watches.</param>
    public StopSignals(TimeSpan? grace = null, Action<int>? exit = null)
    {
        _grace = grace ?? Grace;
        _exit = exit ?? Environment.Exit;
        _registrations = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }
            .Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                Request(ExitCodeFor(context.Signal));
            }))
            .ToArray();
    }

    public bool StopRequested => _requested;

    /// <summary>The frame loop calls this after every frame, so the watchdog knows the game still moves.</summary>
    public void FrameEnded() => Interlocked.Exchange(ref _lastFrameEnd, Stopwatch.GetTimestamp());

    /// <summary>What a signal does: the first asks the loop to end, the second ends the process.</summary>
    public void Request(int exitCode)
    {
        lock (_gate)
        {
            if (_requested)
            {
                _exit(_exitCode);
                return;
            }
            _exitCode = exitCode;
            _requested = true;
            // The grace runs from the request even if the last frame ended long before it.
            FrameEnded();
            _watchdog = new Timer(_ => Watch(), null, WatchInterval, WatchInterval);
        }
    }

    private void Watch()
    {
        if (Stopwatch.GetElapsedTime(Interlocked.Read(ref _lastFrameEnd)) < _grace) return;
        lock (_gate)
        {
            if (_watchdog == null) return; // the run ended meanwhile
            _watchdog.Dispose();
            _watchdog = null;
        }
        Console.Error.WriteLine($"munch: no frame ended within {_grace.TotalSeconds:0.#} s of the stop request; stopping now.");
        _exit(_exitCode);
    }

    /// <summary>The shell's convention for a process ended by a signal: 128 plus the signal's number.</summary>
    private static int ExitCodeFor(PosixSignal signal) => signal == PosixSignal.SIGINT ? 128 + 2 : 128 + 15;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        lock (_gate)
        {
            _watchdog?.Dispose();
            _watchdog = null;
        }
    }
}
