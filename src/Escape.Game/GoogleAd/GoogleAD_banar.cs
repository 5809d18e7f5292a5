using System.Globalization;
using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The banner at the bottom of the screen. Only the advertisement timer makes and loads it; it is removed on a
/// return to the title, when the app-open advertisement is offered, and for good while advertisements are off
/// (the component then switches itself off, so the timer makes no other).
/// </summary>
public sealed class GoogleAD_banar : Component
{
    private IBannerView? _bannerView;

    public bool HasBannerView => _bannerView is not null;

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
            DestroyAd();
            enabled = false;
        }
    }

    /// <summary>Reads the reachability only: the banner is requested by the timer, never here.</summary>
    public void InitializeAD() => _ = PlatformServices.IsNetworkReachable;

    public void CreateBannerView()
    {
        Log.Info("Creating banner view");
        var unitId = GoogleAdManager.UnitIdOf(GoogleAdSettings.AdType.Banner);
        if (_bannerView is not null)
        {
            DestroyAd();
        }
        _bannerView = PlatformServices.Advertising.CreateBanner(World, unitId ?? "");
    }

    public void LoadAd()
    {
        if (_bannerView is null)
        {
            CreateBannerView();
        }
        var request = AdRequest.WithKeyword("game");
        Log.Info("Loading banner ad.");
        var view = _bannerView!;
        view.LoadAd(request);
        ListenToAdEvents(view);
    }

    public void DestroyAd()
    {
        if (_bannerView is null)
        {
            return;
        }
        Log.Info("Destroying banner ad.");
        _bannerView.Destroy();
        _bannerView = null;
    }

    private void ListenToAdEvents(IBannerView view)
    {
        view.Loaded += () => Note(() => Log.Info($"Banner view loaded an ad with response : {view.ResponseInfo}"));
        view.LoadFailed += error => Note(() => Log.Error($"Banner view failed to load an ad with error : {error}"));
        view.Paid += value => Note(() => Log.Info(string.Create(CultureInfo.InvariantCulture, $"Banner view paid {value.Value} {value.CurrencyCode}.")));
        view.ImpressionRecorded += () => Note(() => Log.Info("Banner view recorded an impression."));
        view.Clicked += () => Note(() => Log.Info("Banner view was clicked."));
        view.FullScreenContentOpened += () => Note(() => Log.Info("Banner view full screen content opened."));
        view.FullScreenContentClosed += () => Note(() => Log.Info("Banner view full screen content closed."));
    }

    private void Note(Action write)
    {
        if (this.IsAlive())
        {
            write();
        }
    }
}
