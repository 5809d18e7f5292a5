namespace Escape.Game;

/// <summary>The interstitial of the timed, scripted and leaving advertisements.</summary>
public sealed class GoogleAD_inter : InterstitialAd
{
    protected override GoogleAdSettings.AdType Format => GoogleAdSettings.AdType.InterStatial;
}
