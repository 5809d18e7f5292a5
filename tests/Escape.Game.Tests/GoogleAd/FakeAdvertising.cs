using Escape.Engine.Objects;

namespace Escape.Game.Tests;

/// <summary>
/// An advertising service driven by the test: loads wait until <see cref="Answer"/> or <see cref="Fail"/>, and
/// every callback is posted to the loop, as the real service's are.
/// </summary>
internal sealed class FakeAdvertising : IAdvertisingService
{
    public int Initializations;

    public readonly List<FakeLoad> Loads = new();

    public readonly List<FakeBanner> Banners = new();

    public void Initialize(World world, Action<string>? completed)
    {
        Initializations++;
        world.Post(() => completed?.Invoke("ready"));
    }

    public IBannerView CreateBanner(World world, string unitId)
    {
        var banner = new FakeBanner(world, unitId);
        Banners.Add(banner);
        return banner;
    }

    public void Load(World world, AdFormat format, string unitId, AdRequest request, Action<IFullScreenAd?, ServiceError?> loaded) =>
        Loads.Add(new FakeLoad(world, format, unitId, request, loaded));

    public List<FakeLoad> LoadsOf(AdFormat format) => Loads.Where(l => l.Format == format).ToList();

    public List<FakeLoad> LoadsFor(string unitId) => Loads.Where(l => l.UnitId == unitId).ToList();

    /// <summary>Answers the latest load for the unit with a new advertisement, delivered next frame.</summary>
    public FakeAd Answer(string unitId) => LoadsFor(unitId).Last().Answer();

    public void Fail(string unitId) => LoadsFor(unitId).Last().Fail(new ServiceError(3, "No fill."));
}

internal sealed record FakeLoad(World World, AdFormat Format, string UnitId, AdRequest Request, Action<IFullScreenAd?, ServiceError?> Loaded)
{
    public FakeAd Answer()
    {
        var ad = new FakeAd(World);
        World.Post(() => Loaded(ad, null));
        return ad;
    }

    public void Fail(ServiceError error) => World.Post(() => Loaded(null, error));
}
