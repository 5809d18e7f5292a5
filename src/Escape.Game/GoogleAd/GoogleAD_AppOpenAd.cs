using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The in-game app-open advertisement, offered by the manager when the player returns to the game. It declines
/// while an interstitial or the hint advertisement is up, while it is itself on screen, and once the store review
/// has been asked for in the scene. On screen, the banner is gone, the timer halted and the game's audio muted.
/// </summary>
public sealed class GoogleAD_AppOpenAd : Component
{
    private FullScreenAdSlot slot = null!;

    /// <summary>An app-open advertisement of this component is on screen.</summary>
    public bool IsPresent;

    public IFullScreenAd? appOpenAd => slot.Ad;

    protected override void Awake() =>
        slot = new FullScreenAdSlot(this, AdFormat.AppOpen, "App open ad", "app open ad", EndSteps);

    protected override void Start()
    {
        if (!GoogleAdManager.AdsOff)
        {
            InitializeAD();
        }
    }

    public void InitializeAD()
    {
        if (PlatformServices.IsNetworkReachable)
        {
            LoadAppOpenAd();
        }
    }

    public void LoadAppOpenAd() => LoadInto(slot, GoogleAdManager.UnitIdOf(GoogleAdSettings.AdType.AppOpenAd));

    /// <summary>The loading both app-open components share: the unit id as its own line, then a plain request.</summary>
    internal static void LoadInto(FullScreenAdSlot slot, string? unitId)
    {
        Log.Info(unitId ?? "");
        slot.Load(unitId, "Loading the app open ad first.", AdRequest.Plain);
    }

    public void ShowAppOpenAd()
    {
        Log.Info("show");
        var manager = GoogleAdManager.I;
        if (manager?.googleAD_Inter is { IsPlayAd: true }
            || manager?.googleAD_Rewerd is { IsPresentReward: true }
            || IsPresent
            || StoreReview.I is { IsPresented: true })
        {
            return;
        }
        if (!slot.CanShow)
        {
            Log.Error("App open ad is not ready yet.");
            return;
        }
        IsPresent = true;
        Log.Info("Showing app open ad.");
        if (manager is not null)
        {
            if (manager.googleAD_Banar.IsAlive())
            {
                manager.googleAD_Banar.DestroyAd();
            }
            manager.StopAdTimer();
        }
        AudioDirector.I?.forceMute();
        slot.Show();
    }

    /// <summary>A handler for the service's application-state notification; nothing subscribes it.</summary>
    public void OnAppStateChanged(AppState state)
    {
        Log.Info($"App State changed to : {state}");
        if (state == AppState.Foreground)
        {
            ShowAppOpenAd();
        }
    }

    private void EndSteps()
    {
        LoadAppOpenAd();
        GoogleAdManager.I?.RestartAdTimer();
        AudioDirector.I?.forceMuteOff();
        IsPresent = false;
    }
}
