/*
 * Drives GDRPMessage against fake consent and advertising services. StartGdpr sends the consent
 * update, whose answer leads to the form and, when requests are allowed, to the start of
 * advertising. Answers are posted, so tests check once right after the call and again after
 * stepping. xUnit builds a new instance for each case, so counts and logs start empty.
 */
using Escape.Testing;
using Escape.Engine.Logging;

namespace Escape.Game.Tests;

public sealed class GDRPMessageTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly FakeConsent consent = new();
    private readonly FakeAdvertising ads = new();

    /// <summary>
    /// The services are static, so the fakes must be in place before a flow starts.
    /// </summary>
    public GDRPMessageTests()
    {
        PlatformServices.Consent = consent;
        PlatformServices.Advertising = ads;
    }

    [Theory]
    [InlineData(Master.GameMode.Develop, DebugGeography.EEA, 4)]
    [InlineData(Master.GameMode.Prodact, DebugGeography.Disabled, 0)]
    public void The_request_carries_the_debug_settings_in_development_only(Master.GameMode mode, DebugGeography geography, int devices)
    {
        var flow = Flow(mode);

        // No step follows: the request has to be sent within StartGdpr itself.
        game.World.Run(flow.StartGdpr);

        var request = Assert.Single(consent.Requests);
        Assert.False(request.TagForUnderAgeOfConsent);
        Assert.Equal(geography, request.DebugGeography);
        Assert.Equal(devices, request.TestDeviceIds.Count);
        if (devices > 0)
        {
            Assert.Equal(flow.master!.testDeviceIds, request.TestDeviceIds);
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void After_the_update_the_form_is_offered_and_the_service_starts_when_allowed(bool allowed, int initializations)
    {
        consent.CanRequestAds = allowed;
        var flow = Flow(Master.GameMode.Prodact);

        game.World.Run(flow.StartGdpr);
        // The update's answer is still queued here, so a form at this point would have been
        // requested too early.
        Assert.Equal(0, consent.FormRequests);
        game.Step();

        Assert.Equal(1, consent.FormRequests);
        Assert.Equal(initializations, ads.Initializations);
    }

    [Fact]
    public void A_failed_update_is_logged_and_neither_shows_a_form_nor_starts_the_service()
    {
        consent.UpdateError = new ServiceError(7, "Offline.");
        var flow = Flow(Master.GameMode.Prodact);

        game.World.Run(flow.StartGdpr);
        // The second frame gives a wrongly requested form or start time to appear.
        game.Step(2);

        Assert.Equal(["Code: 7, Message: Offline."], game.Logs.Lines(LogLevel.Error));
        Assert.Equal(0, consent.FormRequests);
        Assert.Equal(0, ads.Initializations);
    }

    [Fact]
    public void A_form_error_is_logged_once()
    {
        consent.FormError = new ServiceError(5, "Form unavailable.");
        var flow = Flow(Master.GameMode.Prodact);

        game.World.Run(flow.StartGdpr);
        game.Step(3);

        Assert.Equal(["Code: 5, Message: Form unavailable."], game.Logs.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_shipped_settings_hold_four_test_devices_in_both_written_forms()
    {
        var shipped = Engine.Loop.EngineComposition.CreateWorld(GameWorld.ShippedContent());
        shipped.ComponentTypes.Register(typeof(Master).Assembly);
        var master = shipped.Assets.LoadAsset<Master>("settings/Master.asset.json");

        // Three ids of 32 hex digits and one dashed GUID make up the four, so no id is in any
        // other form.
        Assert.Equal(4, master.testDeviceIds.Count);
        Assert.Equal(3, master.testDeviceIds.Count(id => id.Length == 32 && id.All(Uri.IsHexDigit)));
        Assert.Single(master.testDeviceIds, id => Guid.TryParseExact(id, "D", out _));
    }

    private GDRPMessage Flow(Master.GameMode mode)
    {
        var flow = game.World.CreateObject("GDRPMessage").AddComponent<GDRPMessage>();
        flow.master = AdRig.Settings(mode);
        // Supplies the four ids that the development case counts, three plain and one dashed.
        flow.master.testDeviceIds = ["00000000000000000000000000000001", "00000000000000000000000000000002", "00000000000000000000000000000003", "00000000-0000-0000-0000-000000000004"];
        return flow;
    }

    public void Dispose() => game.Dispose();
}
