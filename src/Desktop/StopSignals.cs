using System.Runtime.InteropServices;

namespace Gravemoor.Desktop;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the game to stop: the frame loop ends after its frame, then the
/// preferences are saved and the score server stopped, and the process exits 0. A second signal while
/// that runs ends the process at once, as usual.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>The signal that asked the game to stop ("SIGTERM", "SIGINT"), or null.</summary>
    public string? Received => _received;

    public bool StopRequested => _received is not null;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_received is not null)
        {
            return;
        }

        context.Cancel = true;
        _received = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
    }
}
