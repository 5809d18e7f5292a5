using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

/// <summary>
/// An advertising service whose full-screen advertisements show in the world as the desktop's do: every load
/// answers on the next frame; a showing puts an overlay over the whole game that takes the pointer
/// (<c>World.Input.Capture</c>), reports that it opened, and, when its Close button is tapped, goes and reports that
/// it closed (a rewarded one earns first). Banners never load.
/// </summary>
internal sealed class OverlayAdvertising : IAdvertisingService
{
    public const string OverlayName = "AdOverlay";

    public int Shows;

    public void Initialize(World world, Action<string>? completed) => world.Post(() => completed?.Invoke("ready"));

    public IBannerView CreateBanner(World world, string unitId) => new FakeBanner(world, unitId);

    public void Load(World world, AdFormat format, string unitId, AdRequest request, Action<IFullScreenAd?, ServiceError?> loaded)
    {
        var ad = new Overlaid(world, this);
        world.Post(() => loaded(ad, null));
    }

    private sealed class Overlaid(World world, OverlayAdvertising service) : IFullScreenAd
    {
        private bool used;
        private bool destroyed;

        public string ResponseInfo => "overlay stand-in";

        public bool CanShowAd() => !used && !destroyed;

        public void Show(Action<AdReward>? earned = null)
        {
            if (!CanShowAd())
            {
                world.Post(() => FullScreenContentFailed?.Invoke(new ServiceError(1, "The ad cannot be shown.")));
                return;
            }
            used = true;
            service.Shows++;
            var root = world.CreateObject(OverlayName);
            root.AddComponent<Canvas>().sortingOrder = 32000;
            var backdrop = world.CreateObject("Backdrop", root);
            backdrop.AddComponent<RectTransform>().Stretch();
            backdrop.AddComponent<Image>();
            var close = world.CreateObject("Close", root);
            var rect = close.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.3f);
            (rect.offsetMin, rect.offsetMax) = (new Vector2(-200f, -60f), new Vector2(200f, 60f));
            close.AddComponent<Image>();
            close.AddComponent<Button>().onClick.AddListener(() =>
            {
                root.Destroy();
                world.Post(() =>
                {
                    earned?.Invoke(new AdReward("reward", 1));
                    FullScreenContentClosed?.Invoke();
                });
            });
            world.Input.Capture(root);
            world.Post(() => FullScreenContentOpened?.Invoke());
        }

        public void Destroy() => destroyed = true;

        public event Action<AdValue>? Paid { add { } remove { } }

        public event Action? ImpressionRecorded { add { } remove { } }

        public event Action? Clicked { add { } remove { } }

        public event Action? FullScreenContentOpened;

        public event Action? FullScreenContentClosed;

        public event Action<ServiceError>? FullScreenContentFailed;
    }
}
