using System.Runtime.InteropServices;
using Zorvel.Engine.Diagnostics;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a logout, Ctrl+C in the terminal, a test ending the game) into a
/// request to close the window, so the game leaves its loop and saves as it does on the close button.
/// A second signal is not held back, so a game that hangs can still be stopped from the terminal.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public CloseSignals() =>
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];

    /// <summary>True once one of the signals came.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The first is cancelled, so the game loop ends the process after its last save; a second one,
        // sent to a game that did not close, ends it at once as it would have without us.
        context.Cancel = !requested;
        if (!requested)
            Log.Write($"closing on {context.Signal}");
        requested = true;
    }
}
