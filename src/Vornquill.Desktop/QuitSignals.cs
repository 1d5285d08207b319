using System.Runtime.InteropServices;

namespace Vornquill.Desktop;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM ask the game to quit the way closing its window does: the window loop sees
/// <see cref="Asked"/> after a frame and quits the host, whose quit step saves the stored settings. A second
/// signal, for a game that does not get to its next frame, ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _signals;

    public QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    /// <summary>Whether a signal asked the game to quit (read on the main thread, set on the signal's).</summary>
    public bool Asked => Volatile.Read(ref _signals) > 0;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The first signal is ours to handle; the default (ending the process) is left for the next.
        context.Cancel = Interlocked.Increment(ref _signals) == 1;
    }
}
