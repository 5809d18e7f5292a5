using Escape.Engine.Objects;

namespace Escape.Game.Tests;

/// <summary>
/// An advertisement manager made in code in a running scene, with the interstitial and both rewarded components
/// (unit ids of <see cref="AdRig"/>), over a fake advertising service and an online network. The components load on
/// their first frame; <see cref="Ready"/> answers a load.
/// </summary>
internal sealed class AdManagerInCode
{
    public readonly FakeAdvertising Ads = new();

    public AdManagerInCode(World world, Master.GameMode mode = Master.GameMode.Prodact)
    {
        World = world;
        PlatformServices.Advertising = Ads;
        PlatformServices.Network = new FixedNetwork();
        var o = world.CreateObject("GoogleAdManager");
        o.SetActive(false);
        Manager = o.AddComponent<GoogleAdManager>();
        Manager.master = AdRig.Settings(mode);
        Manager.googleAD_Inter = world.CreateObject("Inter", o).AddComponent<GoogleAD_inter>();
        Manager.googleAD_Rewerd = world.CreateObject("Reward", o).AddComponent<GoogleAD_rewerd>();
        Manager.googleAD_RewardSubEvent = world.CreateObject("SubEvent", o).AddComponent<GoogleAd_rewardSubEvent>();
        o.SetActive(true);
    }

    public World World { get; }

    public GoogleAdManager Manager { get; }

    /// <summary>Answers the latest load of the unit with an advertisement; it arrives on the next frame.</summary>
    public FakeAd Ready(string unitId) => Ads.Answer(unitId);
}
