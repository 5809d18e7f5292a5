using Escape.Engine.Core;
using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The advertisement manager of a scene (not kept across loads: each scene with advertisements holds its own).
/// At creation the first manager of a run starts the advertising service; every frame it runs the advertisement
/// timer, which allows the timed interstitial and makes a missing banner; a return to the game outside the title
/// offers the app-open advertisement, the first pause or resume only arming it.
/// </summary>
public sealed class GoogleAdManager : SingletonBehaviour<GoogleAdManager>
{
    public const string TitleScene = "Title";

    private const int EndAdMilliseconds = 3000;

    /// <summary>A manager has started the advertising service in this run.</summary>
    private static bool hasInitialized;

    static GoogleAdManager() => RunState.Register(() => hasInitialized = false);

    public GoogleAD_banar? googleAD_Banar;

    public GoogleAD_inter? googleAD_Inter;

    public GoogleAD_rewerd? googleAD_Rewerd;

    public GoogleAd_rewardSubEvent? googleAD_RewardSubEvent;

    public GoogleAD_LoadingScene? googleAD_LoadingScene;

    public GoogleAD_AppOpenAd? googleAD_AppOpenAd;

    public Master? master;

    /// <summary>Timer value (seconds) from which a timed interstitial is allowed.</summary>
    public float ADtimer = 120f;

    /// <summary>Timer value (seconds) after which a missing banner is made.</summary>
    public float BannerTime = 5f;

    /// <summary>The advertisement timer, in seconds of scaled game time.</summary>
    public float time;

    public bool CanShowTimerAd;

    public bool DisabelAdTimer;

    /// <summary>An interstitial or rewarded advertisement is on screen or ended less than 3 s ago.</summary>
    public bool IsEndAd;

    /// <summary>A pause or resume notification has reached this manager outside the title scene.</summary>
    public bool IsAlreadyLaunch;

    /// <summary>The saved ad-free flag: every advertisement component stays idle while it is set.</summary>
    public static bool AdsOff => DataPersistenceManager.I?.gameData is { blockAd: true };

    /// <summary>The unit id of a format from the manager's settings; none without a manager or settings.</summary>
    public static string? UnitIdOf(GoogleAdSettings.AdType type) => UnitIdOf(I?.master, type);

    public static string? UnitIdOf(Master? settings, GoogleAdSettings.AdType type) =>
        settings?.googleAdSettings?.GetUnitID(settings.gameMode, type);

    protected override void OnAwake()
    {
        if (hasInitialized)
        {
            return;
        }
        PlatformServices.Advertising.Initialize(World, _ => Log.Info("Google Mobile Ads initialized."));
        hasInitialized = true;
    }

    protected override void Update()
    {
        if (DisabelAdTimer)
        {
            return;
        }
        time += World.Time.DeltaTime;
        if (time >= ADtimer)
        {
            CanShowTimerAd = true;
        }
        if (time > BannerTime && googleAD_Banar.IsAlive() && !googleAD_Banar.HasBannerView && googleAD_Banar.enabled)
        {
            googleAD_Banar.CreateBannerView();
            googleAD_Banar.LoadAd();
        }
    }

    /// <summary>
    /// The app-open trigger. Leaving the game is the window minimised (a pause), returning is its restore (the
    /// resume): a focus change alone, another window over the game, is no return.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        var returned = !paused;
        if (World.Scenes.ActiveSceneName == TitleScene)
        {
            return;
        }
        if (returned && !IsEndAd && IsAlreadyLaunch)
        {
            if (googleAD_Banar.IsAlive())
            {
                googleAD_Banar.DestroyAd();
            }
            if (googleAD_AppOpenAd.IsAlive())
            {
                googleAD_AppOpenAd.ShowAppOpenAd();
            }
        }
        IsAlreadyLaunch = true;
    }

    public void StopAdTimer()
    {
        time = 0f;
        CanShowTimerAd = false;
        DisabelAdTimer = true;
    }

    public void RestartAdTimer()
    {
        time = 0f;
        DisabelAdTimer = false;
    }

    public void ShowTimerAd()
    {
        if (CanShowTimerAd && googleAD_Inter.IsAlive())
        {
            googleAD_Inter.ShowAd(0);
        }
    }

    /// <summary>
    /// Clears <see cref="IsEndAd"/> after 3 s of game time. The caller starts it for its own component: the wait
    /// ends with that component, and a routine whose component has gone leaves the flag set.
    /// </summary>
    public async Task EndAd(Component owner)
    {
        await owner.Delay(EndAdMilliseconds);
        if (this.IsAlive())
        {
            IsEndAd = false;
        }
    }
}
