using Escape.Engine.Logging;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The rewarded advertisement of the hints. Every frame it shows the hint buttons that offer an advertisement
/// while one is ready, the device is online and the stage is not complete, and hides them otherwise; with
/// advertisements off it shows them once (the hints are then free) and stops.
/// </summary>
public sealed class GoogleAD_rewerd : RewardedAd
{
    public List<Button?> adRewardButtons = new();

    protected override GoogleAdSettings.AdType Format => GoogleAdSettings.AdType.Reward;

    protected override string UnitIdLine(string? unitId) => unitId ?? "";

    protected override void OnShowRequested() => Log.Info("Start");

    protected override void UpdateButtons(bool adsOff)
    {
        if (adsOff)
        {
            presentHintBtn();
            return;
        }
        var stageComplete = ProgressDirector.I?.IsComplete() ?? false;
        if (PlatformServices.IsNetworkReachable && !stageComplete && rewardedAd is not null)
        {
            presentHintBtn();
        }
        else
        {
            hideHintBtn();
        }
    }

    public void presentHintBtn() => UsefulMethod.SetActiveList(adRewardButtons.Select(b => b?.gameObject), true);

    public void hideHintBtn() => UsefulMethod.SetActiveList(adRewardButtons.Select(b => b?.gameObject), false);
}
