/*
 * Follows an interstitial from its load on the first frame through showing, ending and loading the
 * next. ShowAd acts on the shared manager as well: it halts the timer, sets IsEndAd and mutes the
 * sound, and the ad's close or failure undoes this. The fake ad's events are posted, so a step
 * must follow Close or FailToShow before the effects are checked. ShowAdAndLoadScene takes a
 * separate path that ends in a scene change.
 */
using Escape.Engine.Logging;

namespace Escape.Game.Tests;

public class InterstitialAdTests
{
    [Fact]
    public void The_first_frame_loads_an_interstitial_with_the_game_keyword_when_online()
    {
        using var rig = new AdRig();

        var load = Assert.Single(rig.Ads.LoadsFor(AdRig.InterId));
        Assert.Equal(AdFormat.Interstitial, load.Format);
        Assert.Equal(["game"], load.Request.Keywords);
        Assert.Single(rig.Ads.LoadsFor(AdRig.LoadingId));
        Assert.Contains("Loading the interstitial ad.", rig.Lines());

        rig.Ready(AdRig.InterId);
        Assert.Contains("Interstitial ad loaded with response : fake response", rig.Lines());
        Assert.NotNull(rig.Inter.interstitialAd);
    }

    /// <summary>
    /// A caller that awaits WaitForAdToFinish must not hang when there is no ad, so the task is
    /// already complete.
    /// </summary>
    [Fact]
    public void Offline_on_the_first_frame_nothing_loads_and_show_ad_passes_at_once()
    {
        using var rig = new AdRig(online: false);

        rig.World.Run(() => rig.Inter.ShowAd(0));

        Assert.Empty(rig.Ads.Loads);
        Assert.False(rig.Inter.IsPlayAd);
        Assert.True(rig.World.Run(rig.Inter.WaitForAdToFinish).IsCompleted);
    }

    [Fact]
    public void Show_ad_sets_its_flags_halts_the_timer_mutes_and_shows_before_it_returns()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.InterId);
        rig.Seconds(10f);

        // The flags are checked without a step, because callers may read them directly after
        // ShowAd returns.
        rig.World.Run(() => rig.Inter.ShowAd(0));

        Assert.True(rig.Inter.IsPlayAd);
        Assert.True(rig.Manager.IsEndAd);
        Assert.True(rig.Manager.DisabelAdTimer);
        Assert.Equal(0f, rig.Manager.time);
        Assert.True(rig.Audio.Admute);
        Assert.Equal(1, ad.Shows);
    }

    /// <summary>
    /// Both endings must restore the same state; otherwise a failed showing would leave the game
    /// muted and the timer halted.
    /// </summary>
    [Theory]
    [InlineData(false, "Interstitial ad full screen content closed.")]
    [InlineData(true, "Interstitial ad failed to open full screen content with error : Code: 1, Message: Ad was reused.")]
    public void A_close_or_a_failure_to_show_unmutes_restarts_the_timer_and_loads_the_next(bool failed, string line)
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.InterId);
        rig.World.Run(() => rig.Inter.ShowAd(0));
        var waiting = rig.World.Run(rig.Inter.WaitForAdToFinish);
        rig.Seconds(1f);
        Assert.False(waiting.IsCompleted);

        if (failed)
        {
            ad.FailToShow();
        }
        else
        {
            ad.Close();
        }
        rig.Step();

        Assert.Contains(line, rig.Lines(failed ? LogLevel.Error : LogLevel.Info));
        Assert.False(rig.Inter.IsPlayAd);
        Assert.False(rig.Audio.Admute);
        Assert.False(rig.Manager.DisabelAdTimer);
        Assert.Equal(2, rig.Ads.LoadsFor(AdRig.InterId).Count);
        Assert.True(ad.Destroyed);
        // The waiting task need not finish in the frame of the end itself, so it gets another 0.1
        // s.
        rig.Seconds(0.1f);
        Assert.True(waiting.IsCompleted);
        // Seven frames show that the timer began again from zero; the second spent showing the ad
        // is not in it.
        Assert.Equal(7 * AdRig.Frame, rig.Manager.time);
    }

    [Fact]
    public void The_end_window_closes_three_seconds_of_game_time_after_the_end()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.InterId);
        rig.World.Run(() => rig.Inter.ShowAd(0));
        ad.Close();
        rig.Step();

        // One frame short of three seconds the window is still open, and the next frame closes it.
        rig.Seconds(3f - AdRig.Frame);
        Assert.True(rig.Manager.IsEndAd);
        rig.Step();
        Assert.False(rig.Manager.IsEndAd);
    }

    [Fact]
    public void The_service_events_of_a_held_interstitial_are_logged_with_their_values()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.InterId);

        ad.Pay(1234567, "JPY");
        ad.Click();
        rig.Step();

        // No call here names the impression; it comes along with the payment and the click and is
        // logged between them. Skip drops the "loaded" line, which has the same prefix. The amount
        // is logged as received, without conversion.
        Assert.Equal(["Interstitial ad paid 1234567 JPY.", "Interstitial ad recorded an impression.", "Interstitial ad was clicked."],
            rig.Lines().Where(l => l.StartsWith("Interstitial ad ", StringComparison.Ordinal)).Skip(1));
    }

    /// <summary>
    /// Clearing IsEndAd depends on the component that showed the ad. Once its object is destroyed,
    /// the pending wait ends silently: even after 4 s the flag is still set, and no error is
    /// logged.
    /// </summary>
    [Fact]
    public void The_end_window_stays_open_when_the_component_that_timed_it_is_removed_first()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.InterId);
        rig.World.Run(() => rig.Inter.ShowAd(0));
        ad.Close();
        rig.Step();

        rig.World.Run(rig.Inter.gameObject.Destroy);
        rig.Seconds(4f);

        Assert.True(rig.Manager.IsEndAd);
        Assert.Empty(rig.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_wait_before_showing_and_the_wait_for_the_end_count_real_time()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.InterId);
        // Stops game time, so a wait that counted scaled time would not end.
        rig.World.Time.TimeScale = 0f;

        rig.World.Run(() => rig.Inter.ShowAd(200));
        Assert.True(rig.Inter.IsPlayAd);
        // Twelve frames of 1/64 s make 187.5 ms, so the 200 ms delay ends in the thirteenth, at
        // about 203 ms. IsPlayAd is already set during the delay.
        rig.Step(12);
        Assert.Equal(0, ad.Shows);
        rig.Step();
        Assert.Equal(1, ad.Shows);
        Assert.True(rig.Audio.Admute);

        var waiting = rig.World.Run(rig.Inter.WaitForAdToFinish);
        ad.Close();
        rig.Step(7);
        Assert.True(waiting.IsCompleted);
    }

    [Fact]
    public void A_failed_load_is_logged_clears_the_flag_and_is_not_tried_again()
    {
        using var rig = new AdRig();
        // Set by hand, since no ad has been shown; without it the check that a failed load clears
        // the flag would prove nothing.
        rig.Inter.IsPlayAd = true;

        rig.Ads.Fail(AdRig.InterId);
        rig.Seconds(2f);

        Assert.Contains("interstitial ad failed to load an ad with error : Code: 3, Message: No fill.", rig.Lines(LogLevel.Error));
        Assert.False(rig.Inter.IsPlayAd);
        Assert.Single(rig.Ads.LoadsFor(AdRig.InterId));
        Assert.Null(rig.Inter.interstitialAd);
    }

    [Fact]
    public void An_answer_that_arrives_after_the_scene_changed_does_nothing()
    {
        using var rig = new AdRig();
        rig.World.Scenes.Register("Other", _ => { });
        rig.Load("Other");

        // The request was made in the old scene and is answered in the new one. The late ad has no
        // holder left, so it must be destroyed and not kept.
        var ad = rig.Ads.Answer(AdRig.InterId);
        rig.Step();

        Assert.True(ad.Destroyed);
        Assert.DoesNotContain(rig.Lines(), l => l.StartsWith("Interstitial ad loaded", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("used", true)]
    public void Show_and_load_scene_without_a_showable_interstitial_loads_the_scene_at_once(string held, bool logsMove)
    {
        using var rig = new AdRig();
        rig.World.Scenes.Register("Next", _ => { });
        if (held == "used")
        {
            // A count of one makes the ad look already shown: it is held but cannot be shown
            // again. This differs from "none", where the load is still unanswered, and is the case
            // that logs the move.
            rig.Ready(AdRig.InterId).Shows = 1;
        }

        rig.World.Run(() => rig.Inter.ShowAdAndLoadScene("Next"));

        Assert.Equal("Next", rig.World.Scenes.ActiveSceneName);
        Assert.Equal(logsMove, rig.Lines().Contains("移動"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Show_and_load_scene_loads_the_scene_when_the_interstitial_ends_without_halting_the_timer(bool failed)
    {
        using var rig = new AdRig();
        rig.World.Scenes.Register("Next", _ => { });
        var ad = rig.Ready(AdRig.InterId);

        rig.World.Run(() => rig.Inter.ShowAdAndLoadScene("Next"));
        // Unlike ShowAd, this path sets IsPlayAd but neither opens the end window nor halts the
        // timer.
        Assert.True(rig.Inter.IsPlayAd);
        Assert.False(rig.Manager.IsEndAd);
        Assert.False(rig.Manager.DisabelAdTimer);
        Assert.Equal("StageScean", rig.World.Scenes.ActiveSceneName);

        if (failed)
        {
            ad.FailToShow();
        }
        else
        {
            ad.Close();
        }
        // The scene change hangs on the ad's end, and a failure counts too, or the player would be
        // stuck in the old scene.
        rig.Step();
        Assert.Equal("Next", rig.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The loading screen has its own component and unit but works on the same manager timer, so
    /// showing here halts it for everyone, while the other component's IsPlayAd stays false.
    /// </summary>
    [Fact]
    public void The_loading_screen_interstitial_halts_and_restarts_the_shared_timer()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.LoadingId);
        rig.Seconds(3f);

        rig.World.Run(() => rig.LoadingScene.ShowAd(0));
        Assert.True(rig.Manager.DisabelAdTimer);
        Assert.True(rig.Manager.IsEndAd);
        Assert.False(rig.Inter.IsPlayAd);

        ad.Close();
        rig.Step();
        Assert.False(rig.Manager.DisabelAdTimer);
        Assert.Equal(2, rig.Ads.LoadsFor(AdRig.LoadingId).Count);
    }
}
