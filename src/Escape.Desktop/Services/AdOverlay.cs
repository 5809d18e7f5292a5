using System.Globalization;
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Input;
using Escape.Engine.Localization;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>
/// A shown stand-in advertisement: a canvas over everything whose backdrop takes every tap, a countdown in real
/// time and a close button. Interstitials and app-open advertisements can be closed once the countdown ends; a
/// rewarded one can be closed at any time but earns its reward only when the countdown ends. While it shows it has
/// the pointer: no tap on it reaches the game, not even the raw button state the dialogue waits on. The overlay is
/// kept across scene loads so its showing always ends with its close.
/// </summary>
internal sealed class AdOverlay : Component
{
    public const string ObjectName = "DesktopAdOverlay";
    public const string BannerName = "DesktopAdBanner";
    public const string BannerBarName = "DesktopBannerBar";

    private const int OverlayOrder = 32000;
    private const int BannerOrder = 31000;
    private const int BannerBarOrder = BannerOrder - 1;
    private const float BannerHeight = 160f;

    private static readonly Color Backdrop = new(0.09f, 0.1f, 0.14f);
    private static readonly Color ButtonColor = new(0.92f, 0.92f, 0.95f);
    private static readonly Color ButtonText = new(0.1f, 0.1f, 0.14f);
    private static readonly Color BannerColor = new(0.2f, 0.24f, 0.34f);
    private static readonly Color BannerBarColor = new(0.12f, 0.13f, 0.17f);

    private StandInAd? ad;
    private Action<AdReward>? earned;
    private AdFormat format;
    private float remaining;
    private bool ended;
    private Text? countdown;
    private GameObject? closeButton;
    private Text? closeLabel;

    /// <summary>Seconds of real time left on the countdown.</summary>
    public float Remaining => remaining;

    public bool CanClose => closeButton.IsAlive() && closeButton!.activeSelf;

    public static AdOverlay Open(World world, AdFormat format, float seconds, StandInAd ad, Action<AdReward>? earned)
    {
        var root = world.CreateObject(ObjectName);
        root.KeepAcrossLoads();
        root.SetActive(false);
        root.AddComponent<Canvas>().sortingOrder = OverlayOrder;
        var backdrop = Widget(world, "Backdrop", root);
        backdrop.AddComponent<Image>().color = Backdrop;
        backdrop.GetComponent<RectTransform>()!.Stretch();
        Label(world, root, "Title", Term.Title, 72f, new Vector2(0.5f, 0.72f), new Vector2(900f, 120f), Color.White);
        Label(world, root, "Body", Term.Body, 40f, new Vector2(0.5f, 0.6f), new Vector2(900f, 160f), Color.White);
        var count = Label(world, root, "Countdown", null, 44f, new Vector2(0.5f, 0.45f), new Vector2(900f, 80f), Color.White);

        var button = Widget(world, "Close", root);
        Place(button.GetComponent<RectTransform>()!, new Vector2(0.5f, 0.32f), new Vector2(560f, 130f));
        button.AddComponent<Image>().color = ButtonColor;
        var label = Label(world, button, "Label", null, 44f, new Vector2(0.5f, 0.5f), new Vector2(560f, 130f), ButtonText);
        label.raycastTarget = false;
        var click = button.AddComponent<Button>();

        var overlay = root.AddComponent<AdOverlay>();
        overlay.ad = ad;
        overlay.earned = earned;
        overlay.format = format;
        overlay.remaining = seconds;
        overlay.countdown = count;
        overlay.closeButton = button;
        overlay.closeLabel = label;
        click.onClick.AddListener(overlay.Close);
        world.Input.Capture(root);
        root.SetActive(true);
        overlay.Refresh();
        return overlay;
    }

    /// <summary>A banner strip along the bottom of the window, part of the current scene; a tap on it is a click.</summary>
    public static GameObject OpenBanner(World world, Action clicked)
    {
        var root = world.CreateObject(BannerName);
        root.SetActive(false);
        var strip = Strip(world, root, BannerOrder, BannerColor);
        strip.AddComponent<BannerTap>().Clicked = clicked;
        var label = Label(world, strip, "Label", Term.Banner, 40f, new Vector2(0.5f, 0.5f), new Vector2(900f, BannerHeight), Color.White);
        label.raycastTarget = false;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The plain bar under the banner strip, kept across scene loads: it fills the strip while the scene's banner
    /// holds no banner, so the scene never shows through there (<see cref="BannerBar"/>).
    /// </summary>
    public static BannerBar OpenBannerBar(World world)
    {
        var root = world.CreateObject(BannerBarName);
        root.KeepAcrossLoads();
        root.SetActive(false);
        var bar = root.AddComponent<BannerBar>();
        bar.Strip = Strip(world, root, BannerBarOrder, BannerBarColor);
        bar.Strip.SetActive(false);
        root.SetActive(true);
        return bar;
    }

    protected override void Update()
    {
        if (ended || remaining <= 0f)
        {
            return;
        }
        remaining = MathF.Max(0f, remaining - World.Time.UnscaledDeltaTime);
        if (remaining <= 0f && format == AdFormat.Rewarded && earned is { } reward)
        {
            World.Post(() => reward(new AdReward("reward", 1)));
        }
        Refresh();
    }

    /// <summary>Ends the showing with its one close event.</summary>
    public void Close()
    {
        if (ended || !CanClose)
        {
            return;
        }
        ended = true;
        gameObject.Destroy();
        ad?.Closed();
    }

    private void Refresh()
    {
        var seconds = (int)MathF.Ceiling(remaining);
        var rewarded = format == AdFormat.Rewarded;
        if (countdown is not null)
        {
            countdown.text = remaining > 0f
                ? string.Format(CultureInfo.InvariantCulture, Translated(rewarded ? Term.RewardIn : Term.ClosesIn), seconds)
                : rewarded ? Translated(Term.RewardEarned) : "";
        }
        closeButton?.SetActive(rewarded || remaining <= 0f);
        if (closeLabel is not null)
        {
            closeLabel.text = Translated(rewarded && remaining > 0f ? Term.CloseWithoutReward : Term.Close);
        }
    }

    /// <summary>An opaque strip of the banner's height along the bottom, on a canvas of its own on the root.</summary>
    private static GameObject Strip(World world, GameObject root, int order, Color color)
    {
        root.AddComponent<Canvas>().sortingOrder = order;
        var strip = Widget(world, "Strip", root);
        var rect = strip.GetComponent<RectTransform>()!;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = new Vector2(0f, BannerHeight);
        strip.AddComponent<Image>().color = color;
        return strip;
    }

    private static GameObject Widget(World world, string name, GameObject parent)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>The term's text in the current language, or its English when the term tables lack it.</summary>
    private string Translated((string Name, string English) term) =>
        World.Localization.GetTranslation(term.Name) is { Length: > 0 } text ? text : term.English;

    /// <summary>A label; one with a fixed term shows it in the current language and follows language changes.</summary>
    private static Text Label(World world, GameObject parent, string name, (string Name, string English)? term, float size, Vector2 anchor, Vector2 box, Color color)
    {
        var o = Widget(world, name, parent);
        Place(o.GetComponent<RectTransform>()!, anchor, box);
        var label = o.AddComponent<Text>();
        label.text = term?.English ?? "";
        if (term is { } fixedTerm)
        {
            o.AddComponent<LocalizedText>().term = fixedTerm.Name;
        }
        label.fontSize = size;
        label.alignment = Alignment.MiddleCenter;
        label.color = color;
        return label;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 size)
    {
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.offsetMin = -size / 2f;
        rect.offsetMax = size / 2f;
    }

    /// <summary>The stand-in's texts: their terms, and the English shown when the term tables lack them.</summary>
    private static class Term
    {
        public static readonly (string Name, string English) Title = ("AdStandIn/Title", "Advertisement");
        public static readonly (string Name, string English) Body = ("AdStandIn/Body", "An advertisement of the game would show here.");
        public static readonly (string Name, string English) RewardIn = ("AdStandIn/RewardIn", "Reward in {0} s");
        public static readonly (string Name, string English) ClosesIn = ("AdStandIn/ClosesIn", "Can be closed in {0} s");
        public static readonly (string Name, string English) RewardEarned = ("AdStandIn/RewardEarned", "Reward earned");
        public static readonly (string Name, string English) Close = ("AdStandIn/Close", "Close");
        public static readonly (string Name, string English) CloseWithoutReward = ("AdStandIn/CloseWithoutReward", "Close without reward");
        public static readonly (string Name, string English) Banner = ("AdStandIn/Banner", "Advertisement banner");
    }

    /// <summary>The banner's tap target.</summary>
    private sealed class BannerTap : Component, IPointerClickHandler
    {
        public Action? Clicked;

        public void OnPointerClick(PointerEvent pointer) => Clicked?.Invoke();
    }
}
