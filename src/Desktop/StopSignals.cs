using System.Runtime.InteropServices;

namespace Gravemoor.Desktop;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the game to stop. Once the frame loop listens (<see cref="LoopListens"/>),
/// the loop ends after its frame, then the preferences are saved and the score server stopped, and the process
/// exits 0. Before that, anywhere in the start (reading files, waiting for the display, starting the score
/// server, opening the window), nothing the player did is unsaved, so the process ends at once with 128 plus
/// the signal's number, as a program ended by a signal does. A second signal while the stop runs ends the
/// process at once, as usual.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly Lock _gate = new();
    private readonly Action<string, int> _endDuringStart;
    private bool _loopListens;
    private volatile string? _received;

    /// <param name="endDuringStart">Ends the process when a signal comes before the loop listens: the signal's name and the exit code.</param>
    public StopSignals(Action<string, int>? endDuringStart = null)
    {
        _endDuringStart = endDuringStart ?? EndProcess;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>The signal that asked the game to stop ("SIGTERM", "SIGINT"), or null.</summary>
    public string? Received => _received;

    public bool StopRequested => _received is not null;

    /// <summary>From now on a signal is left to the frame loop, which stops cleanly after its frame.</summary>
    public void LoopListens()
    {
        lock (_gate)
        {
            _loopListens = true;
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private static void EndProcess(string signal, int exitCode)
    {
        Console.Error.WriteLine($"Gravemoor: stopped by {signal} while starting.");
        Environment.Exit(exitCode);
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_received is not null)
        {
            return;
        }

        context.Cancel = true;
        var name = context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
        bool inStart;
        lock (_gate)
        {
            _received = name;
            inStart = !_loopListens;
        }

        if (inStart)
        {
            _endDuringStart(name, 128 + (context.Signal == PosixSignal.SIGTERM ? 15 : 2));
        }
    }
}
