using System.Globalization;
using Escape.Engine.Logging;
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The one full-screen advertisement a component holds: loading it (a new load destroys the one held), the
/// service's events logged under the format's name, and the end of a showing handed to the owner. Answers that
/// come after the owner is destroyed, or for a load that a later one replaced, do nothing.
/// </summary>
internal sealed class FullScreenAdSlot
{
    private readonly Component owner;
    private readonly AdFormat format;
    private readonly string name;
    private readonly string loadFailedName;
    private readonly Action ended;
    private int loadNumber;

    /// <param name="name">The format as the log lines name it, "Interstitial ad".</param>
    /// <param name="loadFailedName">The format as the failed-load line names it.</param>
    /// <param name="ended">The owner's end steps, after a close or a failure to show.</param>
    public FullScreenAdSlot(Component owner, AdFormat format, string name, string loadFailedName, Action ended)
    {
        this.owner = owner;
        this.format = format;
        this.name = name;
        this.loadFailedName = loadFailedName;
        this.ended = ended;
    }

    public IFullScreenAd? Ad { get; private set; }

    public bool CanShow => Ad is not null && Ad.CanShowAd();

    /// <summary>Destroys the held advertisement and asks for a new one; <paramref name="failed"/> runs after a failed load.</summary>
    public void Load(string? unitId, string loadingLine, AdRequest request, Action? failed = null)
    {
        Destroy();
        Log.Info(loadingLine);
        var number = ++loadNumber;
        PlatformServices.Advertising.Load(owner.World, format, unitId ?? "", request, (ad, error) => Loaded(number, ad, error, failed));
    }

    public void Destroy()
    {
        Ad?.Destroy();
        Ad = null;
    }

    public void Show(Action<AdReward>? earned = null) => Ad?.Show(earned);

    private void Loaded(int number, IFullScreenAd? ad, ServiceError? error, Action? failed)
    {
        if (!owner.IsAlive() || number != loadNumber)
        {
            ad?.Destroy();
            return;
        }
        if (ad is not null && error is null)
        {
            Log.Info($"{name} loaded with response : {ad.ResponseInfo}");
            Ad = ad;
            RegisterEventHandlers(ad);
            return;
        }
        ad?.Destroy();
        Log.Error($"{loadFailedName} failed to load an ad with error : {error}");
        failed?.Invoke();
    }

    private void RegisterEventHandlers(IFullScreenAd ad)
    {
        ad.Paid += value => Note(string.Create(CultureInfo.InvariantCulture, $"{name} paid {value.Value} {value.CurrencyCode}."));
        ad.ImpressionRecorded += () => Note($"{name} recorded an impression.");
        ad.Clicked += () => Note($"{name} was clicked.");
        ad.FullScreenContentOpened += () => Note($"{name} full screen content opened.");
        ad.FullScreenContentClosed += () =>
        {
            if (owner.IsAlive())
            {
                Log.Info($"{name} full screen content closed.");
                ended();
            }
        };
        ad.FullScreenContentFailed += error =>
        {
            if (owner.IsAlive())
            {
                Log.Error($"{name} failed to open full screen content with error : {error}");
                ended();
            }
        };
    }

    private void Note(string line)
    {
        if (owner.IsAlive())
        {
            Log.Info(line);
        }
    }
}
