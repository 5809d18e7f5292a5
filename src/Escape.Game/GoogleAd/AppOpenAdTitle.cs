namespace Escape.Game;

/// <summary>
/// The title scene's app-open advertisement. No advertising service exists on this platform yet: nothing loads
/// and showing does nothing, so it is never on screen.
/// </summary>
public sealed class AppOpenAdTitle : SingletonBehaviour<AppOpenAdTitle>
{
    /// <summary>The game's settings, where its unit id comes from.</summary>
    public Master? master;

    public bool IsPresent { get; private set; }

    public void ShowAppOpenAd()
    {
    }
}
