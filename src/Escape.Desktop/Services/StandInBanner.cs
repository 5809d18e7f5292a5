/*
 * Answers a banner request with a strip drawn in the game world. LoadAd asks the advertising
 * service, which calls Answered with an error or a banner; only success opens the strip and raises
 * Loaded, then ImpressionRecorded. Destroy removes the strip and makes a later answer count for
 * nothing.
 */
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>A banner of the desktop stand-in: once loaded, a strip at the bottom of the window until destroyed.</summary>
internal sealed class StandInBanner : IBannerView
{
    private readonly World world;
    private readonly DesktopAdvertising service;
    private GameObject? strip;
    private bool destroyed;

    public StandInBanner(World world, DesktopAdvertising service)
    {
        this.world = world;
        this.service = service;
    }

    public string ResponseInfo => "desktop stand-in banner";

    public void LoadAd(AdRequest request) => service.Answer<StandInBanner>(world, Answered, () => this).Forget();

    public void Destroy()
    {
        destroyed = true;
        // The strip is null before a successful load, and may already be gone from the world, so
        // it is checked before being destroyed.
        if (strip.IsAlive())
        {
            strip!.Destroy();
        }
        strip = null;
    }

    private void Answered(StandInBanner? banner, ServiceError? error)
    {
        // An answer can arrive after Destroy; opening a strip then would leave one that nobody
        // removes.
        if (destroyed)
        {
            return;
        }
        if (error is not null)
        {
            LoadFailed?.Invoke(error);
            return;
        }
        strip = AdOverlay.OpenBanner(world, () => world.Post(() => Clicked?.Invoke()));
        Loaded?.Invoke();
        ImpressionRecorded?.Invoke();
    }

    public event Action? Loaded;

    public event Action<ServiceError>? LoadFailed;

    /// <summary>
    /// Empty accessors satisfy the interface: handlers are dropped, as this banner never raises the
    /// event.
    /// </summary>
    public event Action<AdValue>? Paid { add { } remove { } }

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened { add { } remove { } }

    public event Action? FullScreenContentClosed { add { } remove { } }
}
