/*
 * Checks the manager's shared ad timer and what hangs on it: the banner once the time is past 5 s,
 * the timed interstitial from 120 s, and the app-open ad on a return to the game. Each test builds
 * an AdRig, moves it by frames or seconds, and calls components inside World.Run. Ready answers a
 * pending load, so the ad is held when it returns. Time is compared exactly, which works because
 * the rig advances in whole frames.
 */
using Escape.Testing;
using Escape.Engine.Logging;
using Escape.Engine.Scenes;

namespace Escape.Game.Tests;

public class GoogleAdManagerTests
{
    /// <summary>
    /// The first value lies 1/64 s below 120, so the pair pins the limit as inclusive.
    /// </summary>
    [Theory]
    [InlineData(119.984375f, false)]
    [InlineData(120f, true)]
    public void The_timed_interstitial_is_allowed_from_the_moment_the_timer_reaches_its_length(float seconds, bool allowed)
    {
        using var rig = new AdRig();

        // Building the rig has already run one frame, which is taken off here so that the timer
        // lands exactly on the given value.
        rig.Seconds(seconds - AdRig.Frame);

        Assert.Equal(seconds, rig.Manager.time);
        Assert.Equal(allowed, rig.Manager.CanShowTimerAd);
    }

    [Fact]
    public void The_banner_is_made_on_the_first_frame_past_its_time_with_the_banner_unit_and_the_game_keyword()
    {
        using var rig = new AdRig();

        // At exactly 5 s there is still no banner: unlike the interstitial's limit, this one is
        // exclusive, and the next frame crosses it.
        rig.Seconds(5f - AdRig.Frame);
        Assert.Equal(5f, rig.Manager.time);
        Assert.Empty(rig.Ads.Banners);

        rig.Step();
        var banner = Assert.Single(rig.Ads.Banners);
        Assert.Equal(AdRig.BannerId, banner.UnitId);
        Assert.Equal(["game"], banner.Requested!.Keywords);
        // Leaving off the first letter matches both "Banner" and "banner", so a further banner
        // line of either case would fail the comparison.
        Assert.Equal(["Creating banner view", "Loading banner ad."], rig.Lines().Where(l => l.Contains("anner")));

        rig.Seconds(10f);
        Assert.Single(rig.Ads.Banners);
    }

    /// <summary>
    /// The banner depends on the timer being past 5 s and none being held, so after a removal there
    /// is no new five-second wait.
    /// </summary>
    [Fact]
    public void A_removed_banner_is_made_again_on_the_next_frame_while_the_timer_runs_past_its_time()
    {
        using var rig = new AdRig();
        rig.Seconds(6f);

        rig.World.Run(rig.Banner.DestroyAd);
        Assert.True(rig.Ads.Banners[0].Destroyed);
        rig.Step();

        Assert.Equal(2, rig.Ads.Banners.Count);
    }

    /// <summary>
    /// A failed banner still counts as held. If it were let go, the timer, already past 5 s, would
    /// create another on the next frame.
    /// </summary>
    [Fact]
    public void A_banner_that_failed_to_load_is_kept_so_the_timer_makes_no_other()
    {
        using var rig = new AdRig();
        rig.Seconds(6f);

        rig.Ads.Banners[0].FailLoad();
        rig.Seconds(5f);

        Assert.Contains("Banner view failed to load an ad with error : Code: 2, Message: Network error.", rig.Lines(LogLevel.Error));
        Assert.Single(rig.Ads.Banners);
    }

    [Fact]
    public void A_halted_timer_stands_still_makes_no_banner_and_restarts_from_zero()
    {
        using var rig = new AdRig();
        rig.Seconds(121f);
        Assert.True(rig.Manager.CanShowTimerAd);
        // Removed without a frame before the halt below; a step in between would make a second
        // banner and spoil the count.
        rig.World.Run(rig.Banner.DestroyAd);

        rig.Manager.StopAdTimer();
        rig.Seconds(10f);
        Assert.Equal(0f, rig.Manager.time);
        Assert.False(rig.Manager.CanShowTimerAd);
        Assert.Single(rig.Ads.Banners);

        // Counting begins again at zero, so 5 s gives no banner and the following frame does, just
        // as in a new scene.
        rig.Manager.RestartAdTimer();
        rig.Seconds(5f);
        Assert.Single(rig.Ads.Banners);
        rig.Step();
        Assert.Equal(2, rig.Ads.Banners.Count);
    }

    [Fact]
    public void With_advertisements_off_nothing_loads_no_banner_is_made_and_the_components_switch_off()
    {
        using var rig = new AdRig(blockAd: true);

        // 121 s is past both the banner's and the interstitial's limit, so time cannot be the
        // reason that nothing appears.
        rig.Seconds(121f);
        rig.World.Run(rig.Manager.ShowTimerAd);
        rig.World.Run(() => rig.Inter.ShowAd(0));

        Assert.Empty(rig.Ads.Loads);
        Assert.Empty(rig.Ads.Banners);
        Assert.False(rig.Inter.IsPlayAd);
        Assert.True(rig.World.Run(rig.Inter.WaitForAdToFinish).IsCompleted);
        Assert.All(new Engine.Objects.Component[] { rig.Banner, rig.Inter, rig.LoadingScene, rig.Reward, rig.SubEvent }, c => Assert.False(c.enabled));
        // With ads off the hint button stays visible, although no rewarded ad is ready.
        Assert.True(rig.HintButton.activeSelf);
    }

    [Fact]
    public void Ad_free_mid_scene_destroys_what_is_held_and_switches_the_components_off()
    {
        using var rig = new AdRig();
        var inter = rig.Ready(AdRig.InterId);
        var reward = rig.Ready(AdRig.RewardId);
        rig.Seconds(6f);

        // The flag changes after the ads are already held, so the running components must notice
        // it within one frame, and destroy what they hold before switching off.
        rig.Game.Record.blockAd = true;
        rig.Step();

        Assert.True(inter.Destroyed);
        Assert.True(reward.Destroyed);
        Assert.True(rig.Ads.Banners[0].Destroyed);
        Assert.False(rig.Banner.enabled);
        Assert.False(rig.Inter.enabled);
    }

    [Fact]
    public void Show_timer_ad_shows_only_once_allowed_and_an_interstitial_is_ready()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.InterId);

        // The ad is ready but the timer stands near 100 s, so the call must do nothing. Another 20
        // s brings it past 120.
        rig.Seconds(100f);
        rig.World.Run(rig.Manager.ShowTimerAd);
        Assert.Equal(0, ad.Shows);

        rig.Seconds(20f);
        rig.World.Run(rig.Manager.ShowTimerAd);
        Assert.Equal(1, ad.Shows);
        Assert.False(rig.Manager.CanShowTimerAd);
        Assert.True(rig.Manager.DisabelAdTimer);
    }

    /// <summary>
    /// A call that finds no ad must not use up the permission; the timer is left running, so a
    /// later call can still show one.
    /// </summary>
    [Fact]
    public void Show_timer_ad_with_nothing_loaded_leaves_the_timed_interstitial_allowed()
    {
        using var rig = new AdRig(online: false);
        rig.Seconds(120f);

        rig.World.Run(rig.Manager.ShowTimerAd);

        Assert.True(rig.Manager.CanShowTimerAd);
        Assert.False(rig.Inter.IsPlayAd);
    }

    [Fact]
    public void The_service_starts_once_per_run_and_a_new_scene_brings_a_fresh_timer()
    {
        using var rig = new AdRig();
        rig.Seconds(30f);
        // Set by hand so that the new scene's manager can be seen to start with it cleared.
        rig.Manager.IsAlreadyLaunch = true;

        rig.Load("StageScean");
        rig.Step();

        Assert.Equal(1, rig.Ads.Initializations);
        Assert.Single(rig.Lines(), l => l == "Google Mobile Ads initialized.");
        // One frame's worth shows that the earlier 30 s were not carried over, while the service
        // was still initialized just once.
        Assert.Equal(AdRig.Frame, rig.Manager.time);
        Assert.False(rig.Manager.IsAlreadyLaunch);
    }

    [Fact]
    public void In_the_title_scene_minimising_and_restoring_do_nothing_and_arm_nothing()
    {
        using var rig = new AdRig(scene: GoogleAdManager.TitleScene);
        rig.Ready(AdRig.AppOpenId);

        rig.World.NotifyPause(true);
        rig.World.NotifyPause(false);

        Assert.False(rig.Manager.IsAlreadyLaunch);
        Assert.DoesNotContain("show", rig.Lines());
    }

    /// <summary>
    /// Pausing sets IsAlreadyLaunch and leaves the banner alone. Resuming shows the app-open ad and
    /// removes the banner, both before NotifyPause returns.
    /// </summary>
    [Fact]
    public void In_a_stage_the_first_minimise_arms_and_the_restore_offers_the_app_open_advertisement()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.AppOpenId);
        rig.Seconds(6f);

        rig.World.NotifyPause(true);
        Assert.True(rig.Manager.IsAlreadyLaunch);
        Assert.Equal(0, ad.Shows);
        Assert.False(rig.Ads.Banners[0].Destroyed);

        rig.World.NotifyPause(false);
        Assert.Equal(1, ad.Shows);
        Assert.True(rig.Ads.Banners[0].Destroyed);
    }

    [Fact]
    public void A_focus_change_alone_is_no_return_to_the_game()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.AppOpenId);
        // Arms the return first; otherwise the missing "show" line could be due to the flag and
        // not to the focus events.
        rig.World.NotifyPause(true);

        rig.World.NotifyFocus(false);
        rig.World.NotifyFocus(true);
        Assert.DoesNotContain("show", rig.Lines());

        rig.World.NotifyPause(false);
        Assert.Single(rig.Lines(), l => l == "show");
        Assert.Equal(1, ad.Shows);
    }

    [Fact]
    public void A_return_within_three_seconds_of_an_interstitial_ending_offers_nothing_and_keeps_the_banner()
    {
        using var rig = new AdRig();
        var app = rig.Ready(AdRig.AppOpenId);
        var inter = rig.Ready(AdRig.InterId);
        rig.Seconds(6f);
        rig.World.NotifyPause(true);
        rig.World.Run(() => rig.Inter.ShowAd(0));
        inter.Close();
        rig.Step();

        // 2.9 s lies inside the three seconds after the interstitial's end, and the further 0.2 s
        // leaves them, so the same resume notification now shows the ad.
        rig.Seconds(2.9f);
        rig.World.NotifyPause(false);
        Assert.Equal(0, app.Shows);
        Assert.False(rig.Ads.Banners.Last().Destroyed);

        rig.Seconds(0.2f);
        rig.World.NotifyPause(false);
        Assert.Equal(1, app.Shows);
    }

    /// <summary>
    /// Guards content, not logic: a reference missing from the prefab would otherwise surface only
    /// when that format is used.
    /// </summary>
    [Fact]
    public void The_shipped_manager_prefab_wires_every_format_component_and_the_settings()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());

        var copy = game.World.Run(() => game.World.Instantiate("prefabs/GoogleAdManager.prefab.json"));
        var manager = copy.GetComponent<GoogleAdManager>()!;

        Assert.NotNull(manager.master);
        Assert.All(new object?[]
        {
            manager.googleAD_Banar, manager.googleAD_Inter, manager.googleAD_Rewerd,
            manager.googleAD_RewardSubEvent, manager.googleAD_LoadingScene, manager.googleAD_AppOpenAd,
        }, Assert.NotNull);
    }
}
