namespace Escape.Game;

/// <summary>The advertisement unit ids of every format, and which one a request uses.</summary>
public sealed class GoogleAdSettings
{
    /// <summary>The format of a request; each has its own entry below.</summary>
    public enum AdType
    {
        Banner = 0,
        InterStatial = 1,
        Reward = 2,
        AppOpenAd = 3,
        RewardSubEvent = 4,
        LoadingScene = 5,
    }

    // The advertising service's published Android test units: development builds request these, never real ones.
    private const string SampleBanner = "ca-app-pub-3940256099942544/6300978111";
    private const string SampleInterstitial = "ca-app-pub-3940256099942544/1033173712";
    private const string SampleRewarded = "ca-app-pub-3940256099942544/5224354917";
    private const string SampleAppOpen = "ca-app-pub-3940256099942544/9257395921";

    public AdIDs Banner = new();
    public AdIDs InterStatial = new();
    public AdIDs Reward = new();
    public AdIDs AppOpenAd = new();
    public AdIDs RewardSubEvent = new();
    public AdIDs LoadingScene = new();

    /// <summary>
    /// The unit id to request: the sample of the format in <see cref="Master.GameMode.Develop"/>, otherwise the
    /// entry's Android id; none for an unknown format or a missing entry.
    /// </summary>
    public string? GetUnitID(Master.GameMode gameMode, AdType type)
    {
        var entry = Entry(type);
        if (entry is null)
        {
            return null;
        }
        if (gameMode == Master.GameMode.Develop)
        {
            return GetSampleID(type);
        }
        return entry.Android?.unitID;
    }

    public static string GetSampleID(AdType type) => type switch
    {
        AdType.Banner => SampleBanner,
        AdType.InterStatial or AdType.LoadingScene => SampleInterstitial,
        AdType.Reward or AdType.RewardSubEvent => SampleRewarded,
        AdType.AppOpenAd => SampleAppOpen,
        _ => "",
    };

    public static string? GetID(Master.GameMode gameMode, UnitIDs? unitIDs, AdType type) =>
        gameMode == Master.GameMode.Develop ? GetSampleID(type) : unitIDs?.unitID;

    public static UnitIDs? GetDebies(AdIDs? id) => id?.Android;

    private AdIDs? Entry(AdType type) => type switch
    {
        AdType.Banner => Banner,
        AdType.InterStatial => InterStatial,
        AdType.Reward => Reward,
        AdType.AppOpenAd => AppOpenAd,
        AdType.RewardSubEvent => RewardSubEvent,
        AdType.LoadingScene => LoadingScene,
        _ => null,
    };
}
