namespace Escape.Game;

/// <summary>
/// The advertisement manager of a scene. For now it shows nothing: a timed interstitial is never allowed yet,
/// so callers behave as with no advertisement.
/// </summary>
public sealed class GoogleAdManager : SingletonBehaviour<GoogleAdManager>
{
    /// <summary>Shows the timed interstitial when the advertisement timer allows one.</summary>
    public void ShowTimerAd()
    {
    }
}
