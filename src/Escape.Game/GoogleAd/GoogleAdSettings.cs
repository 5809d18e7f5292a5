namespace Escape.Game;

/// <summary>The advertisement unit ids of every format.</summary>
public sealed class GoogleAdSettings
{
    public AdIDs Banner = new();
    public AdIDs InterStatial = new();
    public AdIDs Reward = new();
    public AdIDs AppOpenAd = new();
    public AdIDs RewardSubEvent = new();
    public AdIDs LoadingScene = new();
}
