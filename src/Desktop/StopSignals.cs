using System.Runtime.InteropServices;

namespace Munch.Desktop;

/// <summary>
/// Ctrl+C and SIGTERM ask the frame loop to end instead of killing the process, so what ends a run normally
/// (the recording written, the settings saved, the window closed) also happens then.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignals()
    {
        _registrations = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }
            .Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _requested = true;
            }))
            .ToArray();
    }

    public bool StopRequested => _requested;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
