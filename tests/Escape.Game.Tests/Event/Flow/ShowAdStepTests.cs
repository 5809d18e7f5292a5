/*
 * Runs the ShowAd event step on a FlowStage whose advertisements are driven by hand, and reads the
 * step's task, the ad's show count and the AdFinish mark of a progress entry. A test readies an
 * ad, steps one frame, then starts the step. Only a loaded interstitial whose key is still
 * unmarked holds the step, until the ad closes; the other cases end without a frame passing. The
 * mark is what later runs look at, so the tests tell apart endings that set it and endings that
 * leave it alone.
 */
using Escape.Engine.Objects;
using Escape.Testing;
using static Escape.Game.ShowAdEventAction;

namespace Escape.Game.Tests;

public sealed class ShowAdStepTests
{
    private static ShowAdEventAction Inter(string key = "open_window") => new() { adType = AdType.Inter, progressKey = ProgressKeys.Stage000(key) };

    [Theory]
    [InlineData(AdType.none)]
    [InlineData(AdType.Reward)]
    [InlineData(AdType.AppOpen)]
    public void A_type_other_than_the_interstitial_ends_at_once_and_leaves_the_key_unmarked(AdType type)
    {
        using var stage = new FlowStage();
        var ad = stage.Ads.Ready(AdRig.InterId);
        stage.Step();

        // The task is read straight after Start with no frame in between, so a step that waited
        // even one frame would fail here.
        Assert.True(stage.Start(new ShowAdEventAction { adType = type, progressKey = ProgressKeys.Stage000("open_window") }).IsCompletedSuccessfully);

        Assert.False(stage.Entry("open_window").AdFinish);
        Assert.Equal(0, ad.Shows);
    }

    [Fact]
    public void The_interstitial_holds_the_event_until_it_closes_and_is_offered_once_per_key()
    {
        EventActionCreator creator = null!;
        // The step gets no progressKey of its own, yet open_window is the entry found marked at
        // the end: that is the key of the event around it.
        using var stage = new FlowStage(author: s => creator = s.Add("Door", StageFixture.Event(EventActionTriggerType.None, "open_window",
            new EventAction { eventActionType = EventActionType.ShowAd, showAdEventAction = new ShowAdEventAction { adType = AdType.Inter } },
            StageFixture.Step(s.Probe("after"))))[0]);
        var ad = stage.Ads.Ready(AdRig.InterId);
        stage.Step();

        var run = stage.Game.World.Run(creator.EventAction);
        // While the ad is open for 64 frames the following step stays unrun and the key unmarked,
        // so showing the ad alone does not set the mark.
        stage.Step(64);
        Assert.Equal(1, ad.Shows);
        Assert.Empty(stage.Stage.Log);
        Assert.Contains(creator, EventActionCreator.NowEventList);
        Assert.False(stage.Entry("open_window").AdFinish);

        ad.Close();
        var frames = 0;
        for (; stage.Stage.Log.Count == 0 && frames < 20; frames++)
        {
            stage.Step();
        }
        // Zero frames would mean the event went on inside Close itself; the lower bound of 1
        // demands that it resumes on a later frame.
        Assert.InRange(frames, 1, 8);
        Assert.Equal(new[] { "after.Act" }, stage.Stage.Log);
        stage.Step(2);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(stage.Entry("open_window").AdFinish);

        // A second ad is loaded here, so its zero shows come from the mark on the key and not from
        // a lack of ads.
        var next = stage.Ads.Ads.LoadsFor(AdRig.InterId).Last().Answer();
        stage.Step();
        Assert.True(stage.Start(Inter()).IsCompletedSuccessfully);
        Assert.Equal(0, next.Shows);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_advertisements_off_or_none_loaded_the_step_ends_at_once_and_the_key_is_never_offered_one(bool blockAd)
    {
        using var stage = new FlowStage(blockAd);
        stage.Step(10);

        Assert.True(stage.Start(Inter()).IsCompletedSuccessfully);

        // The key is marked although no ad was shown, so this ending uses up the offer for the
        // key.
        Assert.True(stage.Entry("open_window").AdFinish);
        Assert.False(stage.Ads.Manager.googleAD_Inter!.IsPlayAd);
    }

    [Theory]
    [InlineData("a key outside the record")]
    [InlineData("no key")]
    [InlineData("no advertisement manager")]
    public void Anything_missing_ends_the_step_at_once_and_marks_nothing(string missing)
    {
        using var stage = new FlowStage();
        var step = Inter();
        switch (missing)
        {
            case "a key outside the record":
                step.progressKey = ProgressKeys.Stage000("not_a_key");
                break;
            case "no key":
                step.progressKey = null;
                break;
            default:
                stage.Game.World.Run(() => stage.Ads.Manager.gameObject.Destroy());
                stage.Step();
                break;
        }
        // Marks are counted over all records, because a mark put on a wrong entry would escape a
        // look at open_window alone.
        var before = stage.Game.Record.S_progressSaveDatas!.SelectMany(r => r.progressSaveDatas!).Count(e => e.AdFinish);

        Assert.True(stage.Start(step).IsCompletedSuccessfully);

        Assert.Equal(before, stage.Game.Record.S_progressSaveDatas!.SelectMany(r => r.progressSaveDatas!).Count(e => e.AdFinish));
        Assert.False(stage.Entry("open_window").AdFinish);
    }
}
