/*
 * Reachability as PlatformServices.IsNetworkReachable tests it: every value except NotReachable
 * passes.
 */
namespace Escape.Game;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
