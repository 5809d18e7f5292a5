using System.Net.NetworkInformation;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>Reachability as the operating system reports it: any usable network interface counts as the local network.</summary>
internal sealed class DesktopNetwork : INetworkReachability
{
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable()
                    ? NetworkReachability.ReachableViaLocalAreaNetwork
                    : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }
}
