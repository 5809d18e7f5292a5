/*
 * Checks that a rewarded ad pays out exactly when it should. ShowRewardedAd keeps the caller's
 * action until the ad has reported both the earning and the close, in either order, and then runs
 * it once. A close without earning, or a failure to show, drops it. Further tests cover the hint
 * buttons, whose visibility depends on a ready ad, and the developer key that reloads. Ad events
 * are posted, so each is followed by a step.
 */
using Escape.Engine.Input;
using Escape.Engine.Logging;

namespace Escape.Game.Tests;

public class RewardedAdTests
{
    /// <summary>
    /// The service may report the two events in either order, so neither may grant the reward
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("earn close")]
    [InlineData("close earn")]
    public void The_reward_runs_in_the_frame_in_which_both_the_earning_and_the_close_have_arrived(string order)
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.RewardId);
        var granted = 0;
        rig.World.Run(() => rig.Reward.ShowRewardedAd(() => granted++));
        Assert.Equal(1, ad.Shows);
        Assert.True(rig.Audio.Admute);

        var steps = order.Split(' ');
        Act(ad, steps[0]);
        rig.Step();
        Assert.Equal(0, granted);
        Act(ad, steps[1]);
        rig.Step();
        Assert.Equal(1, granted);
        // Ten more frames would expose a grant that repeats on each frame while both marks are
        // set.
        rig.Step(10);
        Assert.Equal(1, granted);
        Assert.False(rig.Audio.Admute);
        Assert.Contains("Rewarded ad rewarded the user. Type: coins, amount: 1.", rig.Lines());
    }

    [Fact]
    public void Closing_before_the_reward_grants_nothing_now_or_later()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.RewardId);
        var granted = new List<string>();
        rig.World.Run(() => rig.Reward.ShowRewardedAd(() => granted.Add("first")));

        // Closed without earning: the stored action must be forgotten, or the second ad's earning
        // further down would run "first" too.
        ad.Close();
        rig.Step(5);
        Assert.Empty(granted);
        Assert.False(rig.Reward.IsPresentReward);

        // Answers the load that the close started, so this is a new ad and not the closed one.
        var next = rig.Ready(AdRig.RewardId);
        rig.World.Run(() => rig.Reward.ShowRewardedAd(() => granted.Add("second")));
        next.Earn();
        next.Close();
        rig.Step(2);
        Assert.Equal(["second"], granted);
    }

    [Fact]
    public void With_nothing_ready_the_notice_shows_at_once_and_the_end_window_stays_open()
    {
        using var rig = new AdRig(online: false);
        var granted = false;

        rig.World.Run(() => rig.Reward.ShowRewardedAd(() => granted = true));
        // Five seconds is more than the three after which the window closes when an ad has ended.
        // With no ad there is no end to start that count, so IsEndAd is still set.
        rig.Seconds(5f);

        Assert.True(CautionScr.I!.IsNoticeShown);
        Assert.Contains("失敗", rig.Lines());
        Assert.False(rig.Audio.Admute);
        Assert.False(rig.Reward.IsPresentReward);
        Assert.True(rig.Manager.IsEndAd);
        Assert.False(granted);
    }

    /// <summary>
    /// Uses the sub-event component, which has its own unit. Its line with the unit id appears
    /// twice, once for the first load and once for the reload after the failure.
    /// </summary>
    [Fact]
    public void A_failure_to_show_grants_nothing_unmutes_and_loads_the_next()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.SubId);
        var granted = false;
        rig.World.Run(() => rig.SubEvent.ShowRewardedAd(() => granted = true));

        ad.FailToShow();
        rig.Step(3);

        Assert.Contains("Rewarded ad failed to open full screen content with error : Code: 1, Message: Ad was reused.", rig.Lines(LogLevel.Error));
        Assert.False(granted);
        Assert.False(rig.Audio.Admute);
        Assert.Equal(2, rig.Ads.LoadsFor(AdRig.SubId).Count);
        Assert.Equal(2, rig.Lines().Count(l => l == "sub  android-sub"));
    }

    [Fact]
    public void A_second_call_while_an_advertisement_shows_is_ignored()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.RewardId);
        var granted = new List<string>();
        rig.World.Run(() => rig.Reward.ShowRewardedAd(() => granted.Add("first")));

        // Must neither replace the stored action, which would pay "second" for the first ad, nor
        // raise the notice meant for a missing ad.
        rig.World.Run(() => rig.Reward.ShowRewardedAd(() => granted.Add("second")));
        ad.Earn();
        ad.Close();
        rig.Step(2);

        Assert.Equal(["first"], granted);
        Assert.Equal(1, ad.Shows);
        Assert.False(CautionScr.I!.IsNoticeShown);
    }

    /// <summary>
    /// Each false case breaks one condition: "offline" has no network, "none" is online with its
    /// load unanswered, and "complete" has an ad ready but every progress entry of the stage done.
    /// </summary>
    [Theory]
    [InlineData("ready", true)]
    [InlineData("offline", false)]
    [InlineData("none", false)]
    [InlineData("complete", false)]
    public void The_hint_buttons_show_only_while_an_advertisement_is_ready_online_and_the_stage_unfinished(string state, bool shown)
    {
        using var rig = new AdRig(online: state != "offline");
        if (state is "ready" or "complete")
        {
            rig.Ready(AdRig.RewardId);
        }
        if (state == "complete")
        {
            rig.Game.StartStage(StageContext.StageType.stage_000);
            foreach (var entry in ProgressSaveManger.GetProgressData(StageContext.GetCurrentPrefix())!)
            {
                entry.IsDone = true;
            }
        }

        // The state was changed after the rig's first frame, so the buttons need another one to
        // follow it.
        rig.Step();

        Assert.Equal(shown, rig.HintButton.activeSelf);
    }

    [Fact]
    public void The_hint_buttons_hide_while_the_next_advertisement_loads()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.RewardId);
        rig.World.Run(() => rig.Reward.ShowRewardedAd(() => { }));
        ad.Close();
        rig.Step();

        // The closed ad is spent and its successor has not been answered, so a tap now would have
        // nothing to show.
        Assert.False(rig.HintButton.activeSelf);
        rig.Ready(AdRig.RewardId);
        Assert.True(rig.HintButton.activeSelf);
    }

    [Theory]
    [InlineData(Master.GameMode.Develop, 4)]
    [InlineData(Master.GameMode.Prodact, 2)]
    public void The_developer_key_reloads_both_rewarded_advertisements_in_development_only(Master.GameMode mode, int loadsAfter)
    {
        using var rig = new AdRig(mode: mode);
        // ToList answers both loads now, once each. Left lazy, the query would run at the final
        // check and answer the loads then, including the reloaded ones.
        var held = rig.Ads.LoadsOf(AdFormat.Rewarded).Select(l => l.Answer()).ToList();
        rig.Step();

        rig.World.Input.KeyPress(Key.R);
        rig.Step();

        // Two loads come from the first frame, one for each rewarded component. In development the
        // key adds two more, making four, and the held ads are destroyed; in production it changes
        // nothing.
        Assert.Equal(loadsAfter, rig.Ads.LoadsOf(AdFormat.Rewarded).Count);
        Assert.All(held, ad => Assert.Equal(mode == Master.GameMode.Develop, ad.Destroyed));
    }

    [Fact]
    public void The_ad_manager_forwards_a_reward_request_to_the_hint_advertisement_and_the_amount_is_logged_invariantly()
    {
        // Declared before the rig, so the comma culture is active for all that the rig does and is
        // restored after the rig is disposed. An amount formatted by the current culture would be
        // logged as 2,5.
        using var culture = new CultureScope();
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.RewardId);
        var manager = rig.World.CreateObject("AdManager").AddComponent<AdManager>();
        var granted = false;

        rig.World.Run(() => manager.ShowRewardAd(() => granted = true));
        ad.Earn(2.5);
        ad.Close();
        rig.Step(2);

        Assert.True(granted);
        Assert.Contains("Rewarded ad rewarded the user. Type: coins, amount: 2.5.", rig.Lines());
    }

    private static void Act(FakeAd ad, string step)
    {
        if (step == "earn")
        {
            ad.Earn();
        }
        else
        {
            ad.Close();
        }
    }

    /// <summary>A current culture that writes a decimal comma.</summary>
    private sealed class CultureScope : IDisposable
    {
        /// <summary>
        /// The field initializer runs before the constructor body, so this holds the culture from
        /// before the change.
        /// </summary>
        private readonly System.Globalization.CultureInfo previous = System.Globalization.CultureInfo.CurrentCulture;

        public CultureScope()
        {
            // InvariantCulture is read-only, so its separator can be changed only on a clone.
            var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            System.Globalization.CultureInfo.CurrentCulture = comma;
        }

        /// <summary>
        /// Without this, later tests on the same thread could format numbers with a comma.
        /// </summary>
        public void Dispose() => System.Globalization.CultureInfo.CurrentCulture = previous;
    }
}
