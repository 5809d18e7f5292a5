/*
 * Stands in for a loaded full-screen advertisement in tests: the component under test calls Show,
 * and the test then plays the user with Earn, Close, Click or FailToShow. Events are posted to the
 * world's loop, so handlers run when the loop gets to them and not inside the call.
 */
using Escape.Engine.Objects;

namespace Escape.Game.Tests;

/// <summary>A loaded full-screen advertisement whose showing the test ends; its events are posted to the loop.</summary>
internal sealed class FakeAd : IFullScreenAd
{
    private readonly World world;
    private Action<AdReward>? earned;

    public FakeAd(World world) => this.world = world;

    public int Shows;

    public bool Destroyed;

    public string ResponseInfo => "fake response";

    /// <summary>
    /// Good for one showing, so a component has to load a new advertisement before it can show
    /// again.
    /// </summary>
    public bool CanShowAd() => Shows == 0 && !Destroyed;

    public void Show(Action<AdReward>? earnedCallback = null)
    {
        Shows++;
        earned = earnedCallback;
        world.Post(() => FullScreenContentOpened?.Invoke());
    }

    public void Destroy() => Destroyed = true;

    /// <summary>
    /// The callback is read when the post runs; without one from Show, nothing happens.
    /// </summary>
    public void Earn(double amount = 1) => world.Post(() => earned?.Invoke(new AdReward("coins", amount)));

    public void Close() => world.Post(() => FullScreenContentClosed?.Invoke());

    public void FailToShow() => world.Post(() => FullScreenContentFailed?.Invoke(new ServiceError(1, "Ad was reused.")));

    public void Pay(long value, string currency) => world.Post(() => Paid?.Invoke(new AdValue(value, currency)));

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<ServiceError>? FullScreenContentFailed;

    public void Click() => world.Post(() =>
    {
        ImpressionRecorded?.Invoke();
        Clicked?.Invoke();
    });
}
