using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>Chooses the advertising network at creation: the other network's manager off, this one's on.</summary>
public sealed class AdManager : SingletonBehaviour<AdManager>
{
    public GameObject? googleAdManager;

    public GameObject? crazyAdManager;

    protected override void OnAwake()
    {
        if (crazyAdManager.IsAlive())
        {
            crazyAdManager.SetActive(false);
        }
        if (googleAdManager.IsAlive())
        {
            googleAdManager.SetActive(true);
        }
    }

    public void ShowRewardAd(Action successAct) => GoogleAdManager.I?.googleAD_Rewerd?.ShowRewardedAd(successAct);
}
