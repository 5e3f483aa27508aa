using System.Runtime.InteropServices;

namespace Ashvane.Engine.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT (Ctrl+C) and SIGHUP into a request to quit, which the host's frame loop answers with the
/// quit path (session end, save), as it answers the window's close button. Without this they end the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile int received;

    public QuitSignals()
    {
        registrations = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }
            .Select(signal => PosixSignalRegistration.Create(signal, OnSignal))
            .ToArray();
    }

    /// <summary>Whether a quit signal has arrived; read by the frame loop on the main thread.</summary>
    public bool Requested => received != 0;

    /// <summary>The signal that asked to quit, for the exit code (128 + its number), or none.</summary>
    public PosixSignal? Signal { get; private set; }

    void OnSignal(PosixSignalContext context)
    {
        // The loop quits on its own thread; ending the process here would skip the save.
        context.Cancel = true;
        Signal ??= context.Signal;
        received = 1;
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations) registration.Dispose();
    }
}
