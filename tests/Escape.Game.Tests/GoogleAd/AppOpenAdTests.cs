/*
 * Covers the app open advertisement in a stage and on the title: loading, showing, the cases where
 * it declines, and what it does to the banner, the advertisement timer and the sound. Each test
 * makes its own AdRig, whose constructor has already run the first frame, so the first load is
 * waiting when the test body starts. Ready answers that load, ShowAppOpenAd shows the result, and
 * Close followed by a step delivers the end of the showing.
 */
using Escape.Engine.Audio;
using Escape.Engine.Logging;

namespace Escape.Game.Tests;

public class AppOpenAdTests
{
    [Fact]
    public void The_first_frame_logs_the_unit_and_loads_without_keywords()
    {
        using var rig = new AdRig();

        var load = Assert.Single(rig.Ads.LoadsFor(AdRig.AppOpenId));
        Assert.Equal(AdFormat.AppOpen, load.Format);
        Assert.Empty(load.Request.Keywords);
        Assert.Contains(AdRig.AppOpenId, rig.Lines());
        Assert.Contains("Loading the app open ad first.", rig.Lines());
    }

    [Fact]
    public void Shown_it_removes_the_banner_halts_the_timer_and_mutes_and_its_end_undoes_that_and_loads_again()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.AppOpenId);
        // Six seconds are enough for the first banner to appear, which the showing then has to
        // remove.
        rig.Seconds(6f);

        rig.World.Run(rig.AppOpen.ShowAppOpenAd);
        // Skips to the first "show" and takes two lines, so the two messages must stand directly
        // after each other.
        Assert.Equal(["show", "Showing app open ad."], rig.Lines().SkipWhile(l => l != "show").Take(2));
        Assert.True(rig.AppOpen.IsPresent);
        Assert.True(rig.Ads.Banners[0].Destroyed);
        Assert.True(rig.Manager.DisabelAdTimer);
        Assert.True(rig.Audio.Admute);
        Assert.Equal(1, ad.Shows);
        rig.Seconds(10f);
        // Ten seconds would bring a new banner if the timer ran; the count still being one proves
        // the halt. After the close, five seconds are enough for the second.
        Assert.Single(rig.Ads.Banners);

        ad.Close();
        rig.Step();
        Assert.False(rig.AppOpen.IsPresent);
        Assert.False(rig.Manager.DisabelAdTimer);
        Assert.False(rig.Audio.Admute);
        Assert.Equal(2, rig.Ads.LoadsFor(AdRig.AppOpenId).Count);
        rig.Seconds(5f);
        Assert.Equal(2, rig.Ads.Banners.Count);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    [InlineData("itself")]
    [InlineData("review")]
    public void It_declines_silently_while_another_advertisement_is_up_or_after_a_review_request(string guard)
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.AppOpenId);
        switch (guard)
        {
            case "interstitial":
                rig.Ready(AdRig.InterId);
                rig.World.Run(() => rig.Inter.ShowAd(0));
                break;
            case "rewarded":
                rig.Ready(AdRig.RewardId);
                rig.World.Run(() => rig.Reward.ShowRewardedAd(() => { }));
                break;
            case "itself":
                // Sets the flag directly, because a real showing would raise ad.Shows to 1 and
                // spoil the zero expected below.
                rig.AppOpen.IsPresent = true;
                break;
            default:
                rig.World.Run(StoreReview.I!.PresentStoreReview);
                rig.Step(3);
                break;
        }
        // Setting up a guard may write lines of its own, so the comparison covers just the lines
        // added after this count.
        var linesBefore = rig.Lines().Count;

        rig.World.Run(rig.AppOpen.ShowAppOpenAd);

        Assert.Equal(["show"], rig.Lines().Skip(linesBefore));
        Assert.Equal(0, ad.Shows);
    }

    [Fact]
    public void A_return_right_after_it_closed_finds_the_reload_under_way()
    {
        using var rig = new AdRig();
        var ad = rig.Ready(AdRig.AppOpenId);
        rig.World.Run(rig.AppOpen.ShowAppOpenAd);
        ad.Close();
        rig.Step();

        rig.World.Run(rig.AppOpen.ShowAppOpenAd);

        // The close started a new load, which the fake leaves open until a test answers it. The
        // second call therefore finds nothing to show and logs one error.
        Assert.Equal("App open ad is not ready yet.", rig.Lines(LogLevel.Error).Single());
    }

    [Fact]
    public void With_advertisements_off_every_return_in_a_stage_logs_that_none_is_ready()
    {
        using var rig = new AdRig(blockAd: true);
        rig.World.NotifyPause(true);

        rig.World.NotifyPause(false);
        rig.World.NotifyPause(true);
        rig.World.NotifyPause(false);

        Assert.Empty(rig.Ads.Loads);
        // Two pauses and two returns give two "show" lines, so one half of each pair stays silent.
        // Nothing was loaded, so both attempts end in the error.
        Assert.Equal(2, rig.Lines().Count(l => l == "show"));
        Assert.Equal(2, rig.Lines(LogLevel.Error).Count(l => l == "App open ad is not ready yet."));
    }

    [Fact]
    public void A_failed_load_is_logged_and_not_tried_again()
    {
        using var rig = new AdRig();

        rig.Ads.Fail(AdRig.AppOpenId);
        // The first step delivers the failure; the further ones give a retry the chance to show up
        // as a second load.
        rig.Step(3);

        Assert.Contains("app open ad failed to load an ad with error : Code: 3, Message: No fill.", rig.Lines(LogLevel.Error));
        Assert.Single(rig.Ads.LoadsFor(AdRig.AppOpenId));
    }

    [Fact]
    public void The_title_advertisement_mutes_the_title_music_and_unmutes_it_at_the_end()
    {
        using var rig = new AdRig(scene: GoogleAdManager.TitleScene);
        var music = rig.World.CreateObject("TitleMusic");
        var source = music.AddComponent<AudioSource>();
        music.AddComponent<TitleBGMDirector>().audioSource.Add(source);
        var title = rig.World.CreateObject("AppOpenAdTitle").AddComponent<AppOpenAdTitle>();
        title.master = rig.Master;
        rig.Step();
        // The rig's own component loads the same unit, so Last is needed to answer the title
        // component's request, made in the step above.
        var ad = rig.Ads.LoadsFor(AdRig.AppOpenId).Last().Answer();
        rig.Step();

        rig.World.Run(title.ShowAppOpenAd);
        Assert.True(title.IsPresent);
        Assert.Equal(0f, source.volume);
        // Unlike the showing in a stage, this one leaves the advertisement timer running.
        Assert.False(rig.Manager.DisabelAdTimer);

        ad.Close();
        rig.Step();
        Assert.False(title.IsPresent);
        Assert.Equal(1f, source.volume);
        Assert.Equal(3, rig.Ads.LoadsFor(AdRig.AppOpenId).Count);
    }
}
