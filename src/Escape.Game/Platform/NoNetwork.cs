namespace Escape.Game;

/// <summary>Reachability until a host provides it: never reachable, so nothing is requested.</summary>
public sealed class NoNetwork : INetworkReachability
{
    public NetworkReachability Reachability => NetworkReachability.NotReachable;
}
