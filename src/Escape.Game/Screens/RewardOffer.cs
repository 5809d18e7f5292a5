using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// Where the hints and the dialogue choices ask a rewarded advertisement to show. A scene without the component
/// (no advertisement manager) tells the player the same as when no advertisement is ready, so a tap is never lost.
/// </summary>
internal static class RewardOffer
{
    public const string NoAdvertisementTerm = "failReward";

    public static void Show(RewardedAd? advertisement, Action reward)
    {
        if (advertisement.IsAlive())
        {
            advertisement.ShowRewardedAd(reward);
        }
        else
        {
            CautionScr.I?.PresentCautionScrLocalizeForReward(NoAdvertisementTerm);
        }
    }
}
