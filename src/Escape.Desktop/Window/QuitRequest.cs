using System.Runtime.InteropServices;

namespace Escape.Desktop.Window;

/// <summary>
/// Turns SIGINT, SIGTERM and SIGHUP into a request that the frame loop honours like the close button,
/// so the quit notification (and the save it triggers) runs on the loop thread before the process exits.
/// </summary>
internal sealed class QuitRequest : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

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

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }
}
