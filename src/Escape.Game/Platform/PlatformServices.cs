using Escape.Engine.Core;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The outside services the game reaches, filled by the host at start-up. Each starts as a stand-in that does
/// nothing and logs, and goes back to it when per-run state is reset.
/// </summary>
public static class PlatformServices
{
    static PlatformServices() => RunState.Register(() =>
    {
        Browser = new NoSystemBrowser();
        Advertising = new NoAdvertising();
        Consent = new NoConsentService();
        StoreReviewService = new NoStoreReview();
        ImageDownloader = new NoImageDownloader();
        Network = new NoNetwork();
    });

    public static ISystemBrowser Browser { get; set; } = new NoSystemBrowser();

    public static IAdvertisingService Advertising { get; set; } = new NoAdvertising();

    public static IConsentService Consent { get; set; } = new NoConsentService();

    public static IStoreReviewService StoreReviewService { get; set; } = new NoStoreReview();

    public static IImageDownloader ImageDownloader { get; set; } = new NoImageDownloader();

    public static INetworkReachability Network { get; set; } = new NoNetwork();

    public static bool IsNetworkReachable => Network.Reachability != NetworkReachability.NotReachable;
}
