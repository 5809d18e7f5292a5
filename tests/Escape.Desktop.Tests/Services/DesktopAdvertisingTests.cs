using System.Numerics;
using Escape.Desktop.Services;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Escape.Game;
using Escape.Testing;

namespace Escape.Desktop.Tests.Services;

[Collection(GameWorldCollection.Name)]
public sealed class DesktopAdvertisingTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding up frames is exact in a float: 64 of them make 1 s with no
    /// rounding.
    /// </summary>
    private const float Frame = 1f / 64f;

    private readonly Escape.Testing.GameWorld game = new();
    /// <summary>
    /// In frames, a load takes 32 and a showing 128.
    /// </summary>
    private readonly DesktopAdvertising service = new(loadMilliseconds: 500, showSeconds: 2f);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> events = new();

    private World World => game.World;

    [Fact]
    public void A_load_answers_after_its_real_time_delay_in_a_later_frame()
    {
        // With the time scale at 0, a delay counted in scaled game time would never end.
        World.Time.TimeScale = 0f;
        IFullScreenAd? loaded = null;

        World.Run(() => service.Load(World, AdFormat.Interstitial, "unit", AdRequest.Plain, (ad, _) => loaded = ad));
        // Exactly 32 frames, or 500 ms: the answer is not there yet and comes with the next frame.
        Seconds(0.5f);
        Assert.Null(loaded);
        Step();

        Assert.NotNull(loaded);
        Assert.True(loaded!.CanShowAd());
    }

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.AppOpen)]
    public void A_shown_advertisement_takes_every_tap_and_the_raw_button_until_its_countdown_ends_and_then_closes_once(AdFormat format)
    {
        var behind = Behind();
        var ad = Loaded(format);

        World.Run(() => ad.Show());
        // False as soon as `Show` returns, before any frame has run.
        Assert.False(ad.CanShowAd());
        Step();
        Assert.Equal(["opened", "impression", "paid"], events);
        World.Input.TapAt(World.Input.ScreenSize / 2);
        Step(2);
        Assert.Equal(0, behind.Clicks);
        Assert.False(Overlay().CanClose);
        // Three frames have passed since `Show`, so about 1.95 s are left, shown as 2.
        Assert.True(World.DrawList.IsTextOnScreen("Can be closed in 2 s"));

        Seconds(2f);
        Assert.True(Overlay().CanClose);
        TapClose();
        // The second call taps only if a close button is still there, and must not raise a second
        // closed event.
        TapClose();

        Assert.Equal(1, events.Count(e => e == "closed"));
        Assert.Null(World.FindPath(AdOverlay.ObjectName));
        // Neither count can be negative, so a sum of 0 means both are 0. The taps that closed the
        // advertisement are covered too: the game must not see them as raw input.
        Assert.Equal(0, behind.RawPresses + behind.RawReleases);
        // The same tap as before now reaches the button, which shows that the earlier zeros came
        // from the overlay and not from a dead button.
        World.Input.TapAt(World.Input.ScreenSize / 2);
        Step(2);
        Assert.Equal(1, behind.Clicks);
        Assert.Equal((1, 1), (behind.RawPresses, behind.RawReleases));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_advertisement_earns_only_when_watched_to_the_end(bool watched, int rewards)
    {
        var ad = Loaded(AdFormat.Rewarded);
        var earned = 0;
        World.Run(() => ad.Show(_ => earned++));
        Step();

        // 134 frames pass the 2 s countdown, 64 stop halfway. A rewarded advertisement can be
        // closed early, so both cases end with one closed event and differ in the reward.
        Seconds(watched ? 2.1f : 1f);
        TapClose();
        Step(3);

        Assert.Equal(rewards, earned);
        Assert.Equal(1, events.Count(e => e == "closed"));
    }

    [Fact]
    public void Showing_an_advertisement_a_second_time_fails_with_one_end_event()
    {
        var ad = Loaded(AdFormat.Interstitial);
        World.Run(() => ad.Show());
        Step();
        Seconds(2.1f);
        TapClose();

        World.Run(() => ad.Show());
        Step();

        // The second `Show` adds a single "failed", with no new "opened" or "closed".
        Assert.Equal(["opened", "impression", "paid", "closed", "failed"], events);
    }

    [Theory]
    [InlineData(AdFailureMode.NoFill, "Code: 3, Message: No fill.")]
    [InlineData(AdFailureMode.NetworkError, "Code: 2, Message: Network error.")]
    [InlineData(AdFailureMode.NeverLoads, "nothing")]
    public void A_failure_mode_makes_loads_fail_or_never_answer(AdFailureMode mode, string outcome)
    {
        service.Failure = mode;
        var answer = "nothing";

        World.Run(() => service.Load(World, AdFormat.Rewarded, "unit", AdRequest.Plain, (ad, error) => answer = error?.ToString() ?? "ad"));
        // Four times the load delay, so an answer that was merely late would have arrived;
        // "nothing" then means the callback never ran.
        Seconds(2f);

        Assert.Equal(outcome, answer);
    }

    [Fact]
    public void The_fails_to_show_mode_loads_but_ends_the_showing_with_a_failure_and_no_overlay()
    {
        var ad = Loaded(AdFormat.Interstitial);
        // Set after the load, so the mode has to be looked at when the advertisement is shown.
        service.Failure = AdFailureMode.FailsToShow;

        World.Run(() => ad.Show());
        Step();

        Assert.Equal(["failed"], events);
        Assert.Null(World.FindPath(AdOverlay.ObjectName));
    }

    [Theory]
    [InlineData(Master.GameMode.Develop, AdFailureMode.NoFill)]
    [InlineData(Master.GameMode.Prodact, AdFailureMode.None)]
    public void The_developer_key_steps_the_failure_mode_in_development_only(Master.GameMode mode, AdFailureMode after)
    {
        using var content = new TempContent();
        // In this raw string the doubled braces insert `mode`, while single ones are plain JSON.
        content.Write("settings/Master.asset.json", $$"""{ "type": "Master", "gameMode": "{{mode}}" }""");
        using var shipped = new Escape.Testing.GameWorld(content.Root);
        shipped.World.Assets.LoadAsset<Master>("settings/Master.asset.json");
        shipped.World.Run(() => service.Initialize(shipped.World, null));

        // One press moves the mode from None to NoFill in development; in the other game mode it
        // stays at None.
        shipped.World.Input.KeyPress(DesktopAdvertising.FailureKey);
        shipped.World.Step(Frame);
        shipped.World.Step(Frame);

        Assert.Equal(after, service.Failure);
    }

    /// <summary>On the shipped term tables the stand-in speaks the current language, and follows a change of it.</summary>
    [Fact]
    public void The_stand_in_shows_its_texts_in_the_current_language()
    {
        using var shipped = new Escape.Testing.GameWorld(Escape.Testing.GameWorld.ShippedContent());
        var world = shipped.World;
        world.Localization.SetLanguage("Japanese");
        IFullScreenAd? loaded = null;
        world.Run(() => service.Load(world, AdFormat.Rewarded, "unit", AdRequest.Plain, (ad, _) => loaded = ad));
        // `Seconds` steps the fixture's own world, not this one, so the load is waited out by
        // hand: 40 frames are 0.625 s.
        for (var i = 0; i < 40; i++)
        {
            world.Step(Frame);
        }

        world.Run(() => loaded!.Show());
        world.Step(Frame);
        world.Step(Frame);

        Assert.True(world.DrawList.IsTextOnScreen("報酬まであと2秒"), string.Join(" | ", world.DrawList.VisibleTexts()));
        Assert.True(world.DrawList.IsTextOnScreen("報酬なしで閉じる"));
        Assert.True(world.DrawList.ContainsTerm("AdStandIn/Title"));
        // Changed while the overlay is up, so its texts must be looked up again and not kept from
        // when it opened.
        world.Localization.SetLanguage("English");
        world.Step(Frame);
        world.Step(Frame);
        Assert.True(world.DrawList.IsTextOnScreen("Reward in 2 s"));
        Assert.True(world.DrawList.IsTextOnScreen("Advertisement"));
    }

    [Fact]
    public void A_loaded_banner_is_a_strip_along_the_bottom_until_destroyed()
    {
        var banner = service.CreateBanner(World, "unit");
        var loaded = 0;
        banner.Loaded += () => loaded++;

        World.Run(() => banner.LoadAd(AdRequest.Plain));
        Seconds(0.6f);

        Assert.Equal(1, loaded);
        Assert.True(World.DrawList.IsTextOnScreen("Advertisement banner"));
        banner.Destroy();
        // The strip leaves the draw list with the next frame.
        Step();
        Assert.False(World.DrawList.IsTextOnScreen("Advertisement banner"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_banner_strip_is_opaque_and_a_plain_bar_holds_its_place_while_the_scene_has_no_banner(bool adsOff)
    {
        // The middle of a 1080 x 1920 screen, 40 pixels above its lower edge, inside the banner
        // strip.
        var bottom = new Vector2(540f, 1880f);
        game.AddSaveManager();
        game.Record.blockAd = adsOff;
        PlatformServices.Advertising = service;
        var holder = World.CreateObject("GoogleAdManager");
        // Kept inactive until `master` and the banner are assigned, so the manager does not start
        // half wired.
        holder.SetActive(false);
        var manager = holder.AddComponent<GoogleAdManager>();
        manager.master = new Master();
        manager.googleAD_Banar = World.CreateObject("Banner", holder).AddComponent<GoogleAD_banar>();
        holder.SetActive(true);
        Step();
        // May be null when advertisements are off; it is compared only in the case where they are
        // on.
        var bar = World.FindPath($"{AdOverlay.BannerBarName}/Strip")!;
        // Opaque, or the scene would show through the strip.
        (GameObject?, float) Bottom() => TopmostAt(bottom) is { } top ? (top.Object, top.Opacity) : (null, 0f);

        Assert.Equal(adsOff ? (null, 0f) : (bar, 1f), Bottom());
        // 384 frames, far beyond the load delay, so the real banner has replaced the plain bar by
        // now.
        Seconds(6f);
        Assert.Equal(adsOff ? (null, 0f) : (World.FindPath($"{AdOverlay.BannerName}/Strip"), 1f), Bottom());
        World.Run(manager.googleAD_Banar.DestroyAd);
        Step();
        Assert.Equal(adsOff ? (null, 0f) : (bar, 1f), Bottom());
    }

    /// <summary>The picture or panel drawn last, so on top, at a screen point.</summary>
    private DrawItem? TopmostAt(Vector2 point) =>
        World.DrawList.Items.LastOrDefault(i => i.Kind != DrawKind.Text && i.IsVisibleOn(1080f, 1920f) && i.ScreenRect.Contains(point)) is { Object: not null } top ? top : null;

    /// <summary>
    /// The load must succeed, so a failure mode that stops loads cannot be set before this call. It
    /// steps 38 frames (0.6 x 64, cut off), past the 32 a load needs, and subscribes before the
    /// caller can show the advertisement.
    /// </summary>
    private StandInAd Loaded(AdFormat format)
    {
        IFullScreenAd? loaded = null;
        World.Run(() => service.Load(World, format, "unit", AdRequest.Plain, (ad, _) => loaded = ad));
        Seconds(0.6f);
        var ad = (StandInAd)loaded!;
        ad.FullScreenContentOpened += () => events.Add("opened");
        ad.ImpressionRecorded += () => events.Add("impression");
        ad.Paid += _ => events.Add("paid");
        ad.FullScreenContentClosed += () => events.Add("closed");
        ad.FullScreenContentFailed += _ => events.Add("failed");
        return ad;
    }

    private AdOverlay Overlay() => World.FindPath(AdOverlay.ObjectName)!.GetComponent<AdOverlay>()!;

    /// <summary>
    /// Taps only while the close button exists and is active, and otherwise just steps. The two
    /// frames let both the press and the release of the tap take effect.
    /// </summary>
    private void TapClose()
    {
        if (World.FindPath($"{AdOverlay.ObjectName}/Close") is { activeInHierarchy: true } close)
        {
            World.Input.TapOn(close);
        }
        Step(2);
    }

    /// <summary>A full-screen button of the game under the overlay.</summary>
    private ClickCounter Behind()
    {
        var canvas = World.CreateObject("GameCanvas");
        canvas.AddComponent<Canvas>();
        var button = World.CreateObject("Button", canvas);
        button.AddComponent<RectTransform>().Stretch();
        button.AddComponent<Image>();
        var counter = button.AddComponent<ClickCounter>();
        button.AddComponent<Button>().onClick.AddListener(() => counter.Clicks++);
        return counter;
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Cuts off to whole frames: 2.1 s is 134.4, so 134 frames or about 2.09 s. A time close to a
    /// limit can thus fall short of it.
    /// </summary>
    private void Seconds(float seconds) => Step((int)(seconds * 64));

    public void Dispose() => game.Dispose();

    /// <summary>Counts the clicks of its button, and the raw presses and releases of the primary button anywhere.</summary>
    private sealed class ClickCounter : Component
    {
        /// <summary>
        /// Raised by the button's own listener, whereas the raw counts are polled from the input.
        /// An overlay could stop one and let the other through, so they are kept apart.
        /// </summary>
        public int Clicks;
        public int RawPresses;
        public int RawReleases;

        protected override void Update()
        {
            RawPresses += World.Input.PrimaryPressedThisFrame ? 1 : 0;
            RawReleases += World.Input.PrimaryReleasedThisFrame ? 1 : 0;
        }
    }
}
