using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The step that shows the interstitial advertisement once per progress key and waits until it has closed. The
/// key's <see cref="ProgressData.AdFinish"/> is set after the first run that reached the advertisement, whether or
/// not one could show, so a key never offers a second. Anything missing ends the step normally, flag unchanged.
/// </summary>
public sealed class ShowAdEventAction : IEventAction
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

    public async Task Act()
    {
        if (adType != AdType.Inter)
        {
            return;
        }
        try
        {
            if (Entry() is not { AdFinish: false })
            {
                return;
            }
            if (GoogleAdManager.I?.googleAD_Inter is not { } inter || !inter.IsAlive())
            {
                return;
            }
            inter.ShowAd(0);
            await inter.WaitForAdToFinish();
            if (Entry() is { } entry)
            {
                entry.AdFinish = true;
            }
        }
        catch (Exception)
        {
            // The advertisement is an extra: nothing about it may stop the event.
        }
    }

    private ProgressData? Entry() => ProgressDirector.I?.GetProgressSaveData(progressKey);
}
