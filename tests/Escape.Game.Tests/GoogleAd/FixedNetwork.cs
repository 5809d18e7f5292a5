/*
 * Reports whichever reachability a test sets, starting out as connected.
 */
namespace Escape.Game.Tests;

internal sealed class FixedNetwork : INetworkReachability
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
