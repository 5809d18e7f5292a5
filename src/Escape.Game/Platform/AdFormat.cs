namespace Escape.Game;

/// <summary>The full-screen formats the advertising service loads.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
