using System.Net.NetworkInformation;
using Escape.Engine.Logging;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>
/// Reachability as the operating system reports it: any usable network interface counts as the local network.
/// Asking the system costs dozens of system calls and tens of kilobytes, and the advertisement components read
/// the state every frame, so it is asked once, at the first read, and again only when the system reports a
/// change of addresses or availability (on the runtime's own thread). Where the system gives no such report, it
/// is asked again every few seconds on a timer thread. A read is a field read, from any thread.
/// </summary>
internal sealed class DesktopNetwork : INetworkReachability, IDisposable
{
    /// <summary>How often the state is asked again where the system reports no changes.</summary>
    public static readonly TimeSpan FallbackPeriod = TimeSpan.FromSeconds(5);

    private const int Unknown = -1;

    private readonly Func<bool> isAvailable;
    private readonly Func<Action, IDisposable> listen;
    private readonly TimeSpan fallbackPeriod;
    private readonly Lock gate = new();
    private IDisposable? listening;
    private bool disposed;
    private int state = Unknown;

    public DesktopNetwork()
        : this(NetworkInterface.GetIsNetworkAvailable, ListenToSystem, FallbackPeriod)
    {
    }

    /// <param name="isAvailable">Asks the system whether a network is available.</param>
    /// <param name="listen">Calls its argument on every change the system reports, until disposed; throws where it cannot.</param>
    /// <param name="fallbackPeriod">How often to ask where <paramref name="listen"/> throws.</param>
    internal DesktopNetwork(Func<bool> isAvailable, Func<Action, IDisposable> listen, TimeSpan fallbackPeriod)
    {
        this.isAvailable = isAvailable;
        this.listen = listen;
        this.fallbackPeriod = fallbackPeriod;
    }

    public NetworkReachability Reachability
    {
        get
        {
            var known = Volatile.Read(ref state);
            if (known != Unknown)
            {
                return (NetworkReachability)known;
            }
            // Listening starts before the first ask, so a change during it is not missed; a change reported
            // meanwhile has asked later than this read and wins.
            StartListening();
            Interlocked.CompareExchange(ref state, (int)Ask(), Unknown);
            return (NetworkReachability)Volatile.Read(ref state);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            listening?.Dispose();
            listening = null;
        }
    }

    private void StartListening()
    {
        lock (gate)
        {
            if (listening is not null || disposed)
            {
                return;
            }
            try
            {
                listening = listen(Refresh);
            }
            catch (Exception error) when (error is PlatformNotSupportedException or NetworkInformationException or IOException)
            {
                Log.Info($"The system reports no network changes ({error.Message}); reachability is asked every {fallbackPeriod.TotalSeconds:0} s.");
                listening = new Timer(_ => Refresh(), null, fallbackPeriod, fallbackPeriod);
            }
        }
    }

    private void Refresh() => Volatile.Write(ref state, (int)Ask());

    private NetworkReachability Ask()
    {
        try
        {
            return isAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    private static IDisposable ListenToSystem(Action changed)
    {
        NetworkAddressChangedEventHandler onAddress = (_, _) => changed();
        NetworkAvailabilityChangedEventHandler onAvailability = (_, _) => changed();
        NetworkChange.NetworkAddressChanged += onAddress;
        try
        {
            NetworkChange.NetworkAvailabilityChanged += onAvailability;
        }
        catch
        {
            NetworkChange.NetworkAddressChanged -= onAddress;
            throw;
        }
        return new Unsubscribe(() =>
        {
            NetworkChange.NetworkAvailabilityChanged -= onAvailability;
            NetworkChange.NetworkAddressChanged -= onAddress;
        });
    }

    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        private Action? undo = undo;

        public void Dispose() => Interlocked.Exchange(ref undo, null)?.Invoke();
    }
}
