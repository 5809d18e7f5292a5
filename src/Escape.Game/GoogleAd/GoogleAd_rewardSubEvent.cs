namespace Escape.Game;

/// <summary>The rewarded advertisement of the dialogue choices that offer one.</summary>
public sealed class GoogleAd_rewardSubEvent : RewardedAd
{
    protected override GoogleAdSettings.AdType Format => GoogleAdSettings.AdType.RewardSubEvent;

    protected override string UnitIdLine(string? unitId) => "sub  " + unitId;
}
