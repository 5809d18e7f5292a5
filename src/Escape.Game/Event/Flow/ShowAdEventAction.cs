namespace Escape.Game;

/// <summary>The step that shows an interstitial advertisement once per progress key.</summary>
public sealed class ShowAdEventAction : NotBuiltEventAction
{
    public enum AdType
    {
        none = 0,
        Inter = 1,
        Reward = 2,
        AppOpen = 3,
    }

    public AdType adType;

    /// <summary>The owning event's key, copied in when the step is initialised with its event.</summary>
    public TargetKey? progressKey = new();
}
