namespace Escape.Game;

/// <summary>The interstitial of loading screens, with its own unit id; only authored data calls it.</summary>
public sealed class GoogleAD_LoadingScene : InterstitialAd
{
    protected override GoogleAdSettings.AdType Format => GoogleAdSettings.AdType.LoadingScene;
}
