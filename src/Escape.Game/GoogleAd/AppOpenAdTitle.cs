using Escape.Engine.Logging;

namespace Escape.Game;

/// <summary>
/// The title scene's app-open advertisement: loaded on its first frame, shown (muting the title music) only when
/// authored data asks for it.
/// </summary>
public sealed class AppOpenAdTitle : SingletonBehaviour<AppOpenAdTitle>
{
    /// <summary>The game's settings, where its unit id comes from.</summary>
    public Master? master;

    private FullScreenAdSlot slot = null!;

    /// <summary>An app-open advertisement of this component is on screen.</summary>
    public bool IsPresent { get; private set; }

    public IFullScreenAd? appOpenAd => slot.Ad;

    protected override void OnAwake() =>
        slot = new FullScreenAdSlot(this, AdFormat.AppOpen, "App open ad", "app open ad", EndSteps);

    protected override void OnStart()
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

    public void LoadAppOpenAd() => GoogleAD_AppOpenAd.LoadInto(slot, GoogleAdManager.UnitIdOf(master, GoogleAdSettings.AdType.AppOpenAd));

    public void ShowAppOpenAd()
    {
        if (GoogleAdManager.AdsOff)
        {
            return;
        }
        if (!slot.CanShow)
        {
            Log.Error("App open ad is not ready yet.");
            return;
        }
        IsPresent = true;
        TitleBGMDirector.I?.forceMute();
        slot.Show();
    }

    private void EndSteps()
    {
        LoadAppOpenAd();
        TitleBGMDirector.I?.DisableMute();
        IsPresent = false;
    }
}
