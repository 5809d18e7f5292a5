namespace Escape.Game;

/// <summary>Whether the device can reach the network now, as the operating system answers.</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}
