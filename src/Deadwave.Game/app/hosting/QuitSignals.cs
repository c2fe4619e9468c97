using System.Runtime.InteropServices;

namespace App.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C) and SIGHUP into the same clean quit as closing the window: the
/// loop ends after its frame, the game saves and the report is written. A second Ctrl+C quits at
/// once, for when the clean way hangs.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly CancellationTokenSource _quit = new();
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _interrupts;
    private int _received;

    public QuitSignals()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This platform cannot deliver that signal; the window's close still quits cleanly.
            }
        }
    }

    /// <summary>Cancelled by the first quit signal.</summary>
    public CancellationToken Token => _quit.Token;

    /// <summary>The first quit signal that arrived, if any; read it on the main thread after the loop.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var raw and not 0 ? (PosixSignal)raw : null;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        // The token source is left to the collector: a signal racing this dispose may still cancel it.
    }

    // Runs on a thread of its own, so it only records the signal and flips the token; the main
    // loop does the rest (and the logging, whose route belongs to the main flow).
    private void OnSignal(PosixSignalContext context)
    {
        if (context.Signal == PosixSignal.SIGINT && Interlocked.Increment(ref _interrupts) > 1)
        {
            // Leave the default action in place: the process ends now, unsaved.
            return;
        }

        context.Cancel = true;
        Interlocked.CompareExchange(ref _received, (int)context.Signal, 0);
        _quit.Cancel();
    }
}
