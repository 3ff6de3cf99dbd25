using System.Runtime.InteropServices;

namespace Tirello.Desktop;

/// <summary>Turns Ctrl+C and a termination request into an orderly close at the end of the current frame.</summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public ShutdownSignals() =>
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Request), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request)];

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private void Request(PosixSignalContext context)
    {
        // Keeps the runtime from ending the process, so the loop can save and close first.
        context.Cancel = true;
        _requested = true;
    }
}
