using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// A full-screen interstitial of the scene's advertisement manager: loaded on the first frame when online, shown
/// with the game's audio muted and the advertisement timer halted, loaded again after every showing. While
/// advertisements are off it destroys what it holds and switches itself off.
/// </summary>
public abstract class InterstitialAd : Component
{
    private const int PollMilliseconds = 100;

    private FullScreenAdSlot slot = null!;

    /// <summary>An interstitial shown by this component has not ended yet.</summary>
    public bool IsPlayAd;

    /// <summary>The scene to load when the showing ends (set by <see cref="ShowAdAndLoadScene"/>).</summary>
    public string? LoadSceaneName;

    public IFullScreenAd? interstitialAd => slot.Ad;

    protected abstract GoogleAdSettings.AdType Format { get; }

    protected override void Awake() =>
        slot = new FullScreenAdSlot(this, AdFormat.Interstitial, "Interstitial ad", "interstitial ad", EndSteps);

    protected override void Start()
    {
        if (!GoogleAdManager.AdsOff)
        {
            InitializeAD();
        }
    }

    protected override void Update()
    {
        if (GoogleAdManager.AdsOff)
        {
            slot.Destroy();
            enabled = false;
        }
    }

    public void InitializeAD()
    {
        if (PlatformServices.IsNetworkReachable)
        {
            LoadInterstitialAd();
        }
    }

    public void LoadInterstitialAd() =>
        slot.Load(GoogleAdManager.UnitIdOf(Format), "Loading the interstitial ad.", AdRequest.WithKeyword("game"), () => IsPlayAd = false);

    /// <summary>
    /// Starts showing the loaded interstitial and returns at once, with <see cref="IsPlayAd"/> already set when
    /// one is going to show. The wait before it counts real time; 0 shows it within the call.
    /// </summary>
    public void ShowAd(int milliseconds)
    {
        if (!slot.CanShow || GoogleAdManager.AdsOff)
        {
            return;
        }
        IsPlayAd = true;
        if (GoogleAdManager.I is { } manager)
        {
            manager.IsEndAd = true;
            manager.StopAdTimer();
        }
        if (milliseconds <= 0)
        {
            Present();
            return;
        }
        PresentAfter(milliseconds).Forget();
    }

    public void ShowAdAndLoadScene(string sceneName)
    {
        if (slot.Ad is null)
        {
            SceneOpening.Load(World, sceneName);
            return;
        }
        if (!slot.CanShow || GoogleAdManager.AdsOff)
        {
            Log.Info("移動");
            SceneOpening.Load(World, sceneName);
            return;
        }
        IsPlayAd = true;
        AudioDirector.I?.forceMute();
        LoadSceaneName = sceneName;
        slot.Show();
    }

    /// <summary>Completes once <see cref="IsPlayAd"/> is false (or the component is gone), tested every 100 ms of real time.</summary>
    public async Task WaitForAdToFinish()
    {
        while (IsPlayAd && this.IsAlive())
        {
            await World.Tasks.DelayRealtime(PollMilliseconds);
        }
    }

    public void DestoryAd() => slot.Destroy();

    private async Task PresentAfter(int milliseconds)
    {
        await DelayRealtime(milliseconds);
        if (!slot.CanShow)
        {
            // Gone while waiting (advertisements switched off): end as a failed showing, so no caller waits forever.
            EndSteps();
            return;
        }
        Present();
    }

    private void Present()
    {
        AudioDirector.I?.forceMute();
        slot.Show();
    }

    private void EndSteps()
    {
        AudioDirector.I?.forceMuteOff();
        var manager = GoogleAdManager.I;
        manager?.EndAd(this).Forget();
        IsPlayAd = false;
        manager?.RestartAdTimer();
        LoadInterstitialAd();
        if (!string.IsNullOrEmpty(LoadSceaneName))
        {
            var scene = LoadSceaneName;
            LoadSceaneName = null;
            SceneOpening.Load(World, scene);
        }
    }
}
