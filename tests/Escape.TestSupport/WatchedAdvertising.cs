using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Game;

namespace Escape.Testing;

/// <summary>
/// A headless advertising service whose advertisements are always there and always watched: every load answers on
/// the next frame with an advertisement that can show once; a showing opens on the next frame and, after
/// <see cref="ShowSeconds"/> of unscaled frame time, earns its reward (rewarded formats) and closes. Banners load
/// and show nothing. Every callback and event is posted to the frame loop, as the real service's are.
/// </summary>
public sealed class WatchedAdvertising : IAdvertisingService
{
    public WatchedAdvertising(float showSeconds = 0.5f) => ShowSeconds = showSeconds;

    public float ShowSeconds { get; }

    /// <summary>Showings so far, of every format.</summary>
    public int Shows { get; internal set; }

    /// <summary>
    /// Makes this service and an online network the game's for its run, restarts included; disposing the answer
    /// puts back the services that were there.
    /// </summary>
    public IDisposable Install(GameWorld game)
    {
        var before = (PlatformServices.Advertising, PlatformServices.Network);
        void Fill()
        {
            PlatformServices.Advertising = this;
            PlatformServices.Network = Online.Network;
        }
        Fill();
        game.HostStartUp += Fill;
        return new Installed(() =>
        {
            game.HostStartUp -= Fill;
            (PlatformServices.Advertising, PlatformServices.Network) = before;
        });
    }

    public void Initialize(World world, Action<string>? completed) =>
        world.Post(() => completed?.Invoke("The watched advertisement stand-in is ready."));

    public IBannerView CreateBanner(World world, string unitId) => new Banner(world);

    public void Load(World world, AdFormat format, string unitId, AdRequest request, Action<IFullScreenAd?, ServiceError?> loaded)
    {
        var ad = new Watched(world, format, this);
        world.Post(() => loaded(ad, null));
    }

    private sealed class Installed(Action restore) : IDisposable
    {
        private Action? restore = restore;

        public void Dispose()
        {
            restore?.Invoke();
            restore = null;
        }
    }

    private sealed class Online : INetworkReachability
    {
        public static readonly Online Network = new();

        public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    private sealed class Watched(World world, AdFormat format, WatchedAdvertising service) : IFullScreenAd
    {
        private bool used;
        private bool destroyed;

        public string ResponseInfo => $"watched stand-in {format}";

        public bool CanShowAd() => !used && !destroyed;

        public void Show(Action<AdReward>? earned = null)
        {
            if (!CanShowAd())
            {
                var why = used ? "The ad has already been shown." : "The ad was destroyed.";
                used = true;
                world.Post(() => FullScreenContentFailed?.Invoke(new ServiceError(1, why)));
                return;
            }
            used = true;
            service.Shows++;
            world.Post(() =>
            {
                FullScreenContentOpened?.Invoke();
                ImpressionRecorded?.Invoke();
            });
            WatchToTheEnd(earned).Forget();
        }

        public void Destroy() => destroyed = true;

        private async Task WatchToTheEnd(Action<AdReward>? earned)
        {
            await world.Tasks.DelayRealtime(FrameScheduler.ToMilliseconds(service.ShowSeconds));
            world.Post(() =>
            {
                earned?.Invoke(new AdReward("reward", 1));
                FullScreenContentClosed?.Invoke();
            });
        }

        public event Action<AdValue>? Paid { add { } remove { } }

        public event Action? ImpressionRecorded;

        public event Action? Clicked { add { } remove { } }

        public event Action? FullScreenContentOpened;

        public event Action? FullScreenContentClosed;

        public event Action<ServiceError>? FullScreenContentFailed;
    }

    private sealed class Banner(World world) : IBannerView
    {
        private bool destroyed;

        public string ResponseInfo => "watched stand-in banner";

        public void LoadAd(AdRequest request) => world.Post(() =>
        {
            if (!destroyed)
            {
                Loaded?.Invoke();
            }
        });

        public void Destroy() => destroyed = true;

        public event Action? Loaded;

        public event Action<ServiceError>? LoadFailed { add { } remove { } }

        public event Action<AdValue>? Paid { add { } remove { } }

        public event Action? ImpressionRecorded { add { } remove { } }

        public event Action? Clicked { add { } remove { } }

        public event Action? FullScreenContentOpened { add { } remove { } }

        public event Action? FullScreenContentClosed { add { } remove { } }
    }
}
