/*
 * Loads the shipped title scene and counts the calls its components make to the advertising and
 * consent services. The constructor puts the fakes into the static PlatformServices before a test
 * calls LoadTitle, so the scene meets them from its first frame. The counters keep growing across
 * loads within one test.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>The shipped title scene's advertising, with a fake service and consent, online.</summary>
public sealed class TitleAdvertisingTests : IDisposable
{
    private readonly GameWorld game = new(GameWorld.ShippedContent());
    private readonly FakeAdvertising ads = new();
    private readonly FakeConsent consent = new();

    public TitleAdvertisingTests()
    {
        PlatformServices.Advertising = ads;
        PlatformServices.Consent = consent;
        PlatformServices.Network = new FixedNetwork();
    }

    [Fact]
    public void The_title_starts_the_service_loads_its_app_open_advertisement_and_asks_for_consent_after_the_logo()
    {
        LoadTitle();
        Assert.Equal(1, ads.Initializations);
        Assert.Equal(AdFormat.AppOpen, Assert.Single(ads.Loads).Format);
        Assert.Empty(consent.Requests);

        // One frame brings no consent request; these 420 steps bring it, together with a second
        // initialization.
        game.Step(420);
        Assert.Equal(DebugGeography.Disabled, Assert.Single(consent.Requests).DebugGeography);
        Assert.Equal(2, ads.Initializations);

        LoadTitle();
        // The second visit adds one initialization, 2 to 3, where the first added two.
        game.Step(420);
        Assert.Equal(2, consent.Requests.Count);
        Assert.Equal(3, ads.Initializations);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void The_title_readies_the_service_on_request_unless_the_record_is_ad_free(bool blockAd, int initializations)
    {
        LoadTitle();
        game.Record.blockAd = blockAd;

        // The load has already counted one initialization, so 2 means the request went through and
        // 1 means blockAd stopped it.
        game.World.Run(game.World.FindComponent<TitleDirector>()!.InitializeGoogleAD);

        Assert.Equal(initializations, ads.Initializations);
    }

    private void LoadTitle()
    {
        game.World.Run(() => game.World.Scenes.LoadScene("Title"));
        game.Step();
    }

    public void Dispose() => game.Dispose();
}
