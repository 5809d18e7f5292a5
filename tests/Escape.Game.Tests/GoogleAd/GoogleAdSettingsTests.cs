/*
 * Checks how GetUnitID picks an ad unit: production reads the Android entry of the format,
 * development takes the format's sample from GetSampleID. Null means that there is no unit. The
 * last test follows the choice through a whole rig, to the ids that the components really request.
 */
namespace Escape.Game.Tests;

public class GoogleAdSettingsTests
{
    /// <summary>
    /// Six formats share four samples: RewardSubEvent uses the one of Reward, and LoadingScene the
    /// one of InterStatial.
    /// </summary>
    [Theory]
    [InlineData(GoogleAdSettings.AdType.Banner, "android-banner", "ca-app-pub-3940256099942544/6300978111")]
    [InlineData(GoogleAdSettings.AdType.InterStatial, "android-inter", "ca-app-pub-3940256099942544/1033173712")]
    [InlineData(GoogleAdSettings.AdType.Reward, "android-reward", "ca-app-pub-3940256099942544/5224354917")]
    [InlineData(GoogleAdSettings.AdType.AppOpenAd, "android-appopen", "ca-app-pub-3940256099942544/9257395921")]
    [InlineData(GoogleAdSettings.AdType.RewardSubEvent, "android-sub", "ca-app-pub-3940256099942544/5224354917")]
    [InlineData(GoogleAdSettings.AdType.LoadingScene, "android-loading", "ca-app-pub-3940256099942544/1033173712")]
    public void Production_requests_the_android_unit_and_development_the_sample_of_the_format(GoogleAdSettings.AdType type, string production, string sample)
    {
        var settings = AdRig.Settings(Master.GameMode.Prodact).googleAdSettings;

        Assert.Equal(production, settings.GetUnitID(Master.GameMode.Prodact, type));
        Assert.Equal(sample, settings.GetUnitID(Master.GameMode.Develop, type));
        Assert.Equal(sample, GoogleAdSettings.GetSampleID(type));
    }

    [Fact]
    public void An_unknown_format_or_a_missing_entry_has_no_unit()
    {
        var settings = AdRig.Settings(Master.GameMode.Prodact).googleAdSettings;
        // C# lets any integer be cast to an enum, so the lookup has to cope with a value that has
        // no entry.
        var unknown = (GoogleAdSettings.AdType)6;

        Assert.Null(settings.GetUnitID(Master.GameMode.Prodact, unknown));
        Assert.Null(settings.GetUnitID(Master.GameMode.Develop, unknown));
        Assert.Equal("", GoogleAdSettings.GetSampleID(unknown));

        // Two depths of missing data are tried, the whole entry here and just its Android part
        // below; both must give null and not throw.
        settings.Banner = null!;
        Assert.Null(settings.GetUnitID(Master.GameMode.Prodact, GoogleAdSettings.AdType.Banner));
        settings.Reward.Android = null!;
        Assert.Null(settings.GetUnitID(Master.GameMode.Prodact, GoogleAdSettings.AdType.Reward));
    }

    [Fact]
    public void In_development_every_component_requests_the_sample_unit_of_its_format()
    {
        using var rig = new AdRig(mode: Master.GameMode.Develop);
        // Goes past 5 s, since the banner is not made before.
        rig.Seconds(6f);

        // Distinct folds the formats that share a sample, leaving three ids. Order sorts them as
        // text, so the expected ids stand in ascending order: 1033…, 5224…, 9257….
        Assert.Equal(
            [GoogleAdSettings.GetSampleID(GoogleAdSettings.AdType.InterStatial), GoogleAdSettings.GetSampleID(GoogleAdSettings.AdType.Reward), GoogleAdSettings.GetSampleID(GoogleAdSettings.AdType.AppOpenAd)],
            rig.Ads.Loads.Select(l => l.UnitId).Distinct().Order());
        Assert.Equal(GoogleAdSettings.GetSampleID(GoogleAdSettings.AdType.Banner), rig.Ads.Banners.Single().UnitId);
    }
}
