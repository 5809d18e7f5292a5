/*
 * Plays one full-screen ad without an ad network, by opening an overlay in the game world. Show
 * opens the overlay or reports a failure, and Closed and WasClicked pass on what happens
 * afterwards. The events are raised through world.Post, so handlers run from the world's queue and
 * not inside the call that caused them.
 */
using Escape.Engine.Objects;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>A full-screen advertisement of the desktop stand-in: single-use, shown as an <see cref="AdOverlay"/>.</summary>
internal sealed class StandInAd : IFullScreenAd
{
    private readonly World world;
    private readonly AdFormat format;
    private readonly DesktopAdvertising service;
    private bool used;
    private bool destroyed;

    public StandInAd(World world, AdFormat format, DesktopAdvertising service)
    {
        this.world = world;
        this.format = format;
        this.service = service;
    }

    public string ResponseInfo => $"desktop stand-in {format}";

    public bool CanShowAd() => !used && !destroyed;

    public void Show(Action<AdReward>? earned = null)
    {
        // CanShowAd does not look at the service's failure mode, so Show can still fail after it
        // returned true.
        if (!CanShowAd() || service.Failure == AdFailureMode.FailsToShow)
        {
            var why = used ? "The ad has already been shown." : destroyed ? "The ad was destroyed." : "The ad failed to show (stand-in failure mode).";
            // A failed attempt spends the ad too: CanShowAd is false from here on.
            used = true;
            world.Post(() => FullScreenContentFailed?.Invoke(new ServiceError(1, why)));
            return;
        }
        used = true;
        AdOverlay.Open(world, format, service.ShowSeconds, this, earned);
        // Handlers are looked up when the posted action runs, in the order opened, impression,
        // paid.
        world.Post(() =>
        {
            FullScreenContentOpened?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(new AdValue(0, "USD"));
        });
    }

    public void Destroy() => destroyed = true;

    /// <summary>The overlay's close: the one end event of the showing.</summary>
    internal void Closed() => world.Post(() => FullScreenContentClosed?.Invoke());

    internal void WasClicked() => world.Post(() => Clicked?.Invoke());

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<ServiceError>? FullScreenContentFailed;
}
