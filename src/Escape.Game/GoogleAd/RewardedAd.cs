using System.Globalization;
using Escape.Engine.Input;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// A rewarded advertisement of the scene's advertisement manager: loaded on the first frame when online, shown
/// with the game's audio muted. The earned notification only records the reward; the action handed to
/// <see cref="ShowRewardedAd"/> runs from the per-frame step, on the first frame on which the reward has been
/// earned and the advertisement has ended. While advertisements are off it destroys what it holds and switches
/// itself off. In development the R key loads a new advertisement.
/// </summary>
public abstract class RewardedAd : Component
{
    private FullScreenAdSlot slot = null!;

    /// <summary>The reward of the advertisement in progress has been earned.</summary>
    public bool CanReward;

    /// <summary>A rewarded advertisement of this component is being offered or shown.</summary>
    public bool IsPresentReward;

    private Action? rewardAct;

    public IFullScreenAd? rewardedAd => slot.Ad;

    protected abstract GoogleAdSettings.AdType Format { get; }

    /// <summary>The line logged before a load: the unit id, with this component's own prefix.</summary>
    protected abstract string UnitIdLine(string? unitId);

    /// <summary>Runs first in <see cref="ShowRewardedAd"/>.</summary>
    protected virtual void OnShowRequested()
    {
    }

    /// <summary>The per-frame step between the advertisement-off rule and the grant.</summary>
    protected virtual void UpdateButtons(bool adsOff)
    {
    }

    protected override void Awake() =>
        slot = new FullScreenAdSlot(this, AdFormat.Rewarded, "Rewarded ad", "Rewarded ad", EndSteps);

    protected override void Start()
    {
        if (!GoogleAdManager.AdsOff)
        {
            InitializeAD();
        }
    }

    protected override void Update()
    {
        if (Master.DeveloperKeysOn(GoogleAdManager.I?.master) && World.Input.WasKeyPressedThisFrame(Key.R))
        {
            InitializeAD();
        }
        var adsOff = GoogleAdManager.AdsOff;
        if (adsOff)
        {
            slot.Destroy();
        }
        UpdateButtons(adsOff);
        if (adsOff)
        {
            enabled = false;
        }
        Reward();
    }

    public void InitializeAD()
    {
        if (PlatformServices.IsNetworkReachable)
        {
            LoadRewardedAd();
        }
    }

    public void LoadRewardedAd()
    {
        var unitId = GoogleAdManager.UnitIdOf(Format);
        Log.Info(UnitIdLine(unitId));
        slot.Load(unitId, "Loading the rewarded ad.", AdRequest.WithKeyword("game"));
    }

    /// <summary>
    /// Offers the advertisement; <paramref name="rewardAction"/> runs once it has been watched to its reward.
    /// With none ready, the "failReward" notice shows and nothing is granted. A call while one is offered or
    /// shown is ignored.
    /// </summary>
    public void ShowRewardedAd(Action rewardAction)
    {
        if (IsPresentReward)
        {
            return;
        }
        OnShowRequested();
        IsPresentReward = true;
        if (GoogleAdManager.I is { } manager)
        {
            manager.IsEndAd = true;
        }
        AudioDirector.I?.forceMute();
        rewardAct = rewardAction;
        if (slot.CanShow)
        {
            slot.Show(Earned);
            return;
        }
        Log.Info("失敗");
        CautionScr.I?.PresentCautionScrLocalizeForReward("failReward");
        AudioDirector.I?.forceMuteOff();
        IsPresentReward = false;
    }

    /// <summary>Grants a reward earned by an advertisement that has ended, once.</summary>
    public void Reward()
    {
        if (!CanReward || IsPresentReward)
        {
            return;
        }
        var action = rewardAct;
        rewardAct = null;
        CanReward = false;
        action?.Invoke();
    }

    private void Earned(AdReward reward)
    {
        if (!this.IsAlive())
        {
            return;
        }
        CanReward = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Rewarded ad rewarded the user. Type: {reward.Type}, amount: {reward.Amount}."));
    }

    private void EndSteps()
    {
        LoadRewardedAd();
        AudioDirector.I?.forceMuteOff();
        GoogleAdManager.I?.EndAd(this).Forget();
        IsPresentReward = false;
    }
}
