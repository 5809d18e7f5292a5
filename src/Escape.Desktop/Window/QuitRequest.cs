using System.Runtime.InteropServices;

namespace Escape.Desktop.Window;

/// <summary>
/// Turns SIGINT, SIGTERM and SIGHUP into a request that the frame loop honours like the close button,
/// so the quit notification (and the save it triggers) runs on the loop thread before the process exits.
/// A second signal is left to the system's default, which ends the process: a loop that hangs and never
/// looks at the request can still be stopped.
/// </summary>
internal sealed class QuitRequest : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int signals;

    public QuitRequest()
    {
        if (OperatingSystem.IsWindows())
        {
            registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
            return;
        }
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    public bool Requested => Volatile.Read(ref signals) > 0;

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
        registrations.Clear();
    }

    /// <summary>Counts a signal; true when its default action is to be held back (the first one only).</summary>
    internal bool Receive() => Interlocked.Increment(ref signals) == 1;

    private void OnSignal(PosixSignalContext context) => context.Cancel = Receive();
}
