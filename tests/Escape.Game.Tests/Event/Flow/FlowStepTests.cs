/*
 * Tests what each flow step does to the running game: the ending panel, the store review, the
 * clear flag of a stage, the done keys and the current stage. Kind turns a name from the test data
 * into a step; FramesToEnd runs it to its end and counts frames, while Start is used where the
 * step is expected to fault. Tests about progress compare a Snapshot of all records before and
 * after, so that a change to any done key shows.
 */
using Escape.Engine.Objects;
using Escape.Testing;
using static Escape.Game.StageContext;

namespace Escape.Game.Tests;

public sealed class FlowStepTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts on its own freshly
    /// opened stage.
    /// </summary>
    private readonly FlowStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, so the test data names the steps and this builds
    /// them. "ShowAd none" leaves adType unset, which is its zero value, none.
    /// </summary>
    private static IEventAction Kind(string kind) => kind switch
    {
        "EndingSuccess" => new EndingSuccessEventAction(),
        "EndingFail" => new EndingFailEventAction(),
        "StoreReview" => new StoreReviewEventAction(),
        "ProgressFalse" => new ProgressFalse { targetKey = ProgressKeys.Stage000("open_window") },
        "ChangeEpisode" => new ChangeEpisodeEventAction { episodeType = StageType.stage_000 },
        "endStage" => new EndStageEventAction(),
        "ShowAd none" => new ShowAdEventAction { progressKey = ProgressKeys.Stage000("open_window") },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [InlineData("EndingSuccess", 1)]
    [InlineData("EndingFail", 1)]
    [InlineData("StoreReview", 1)]
    [InlineData("ProgressFalse", 1)]
    [InlineData("ChangeEpisode", 1)]
    [InlineData("endStage", 1)]
    [InlineData("ShowAd none", 0)]
    public void A_flow_step_lasts_one_frame_and_an_advertisement_step_that_shows_nothing_none(string kind, int frames)
    {
        // Zero means that the task had already completed when the step was started, before any
        // frame was stepped.
        Assert.Equal(frames, stage.FramesToEnd(Kind(kind)));
    }

    [Theory]
    [InlineData("EndingSuccess", "EscapeSuccess")]
    [InlineData("EndingFail", "EscapeFail")]
    public void An_ending_step_shows_its_result_term_and_the_end_buttons_and_ends_the_game(string kind, string term)
    {
        // The hidden text and the running game are asserted first, so that the later state can
        // only come from the step.
        Assert.False(stage.EndingText.activeSelf);
        Assert.False(stage.Stage.Director.IsEndGame);

        stage.FramesToEnd(Kind(kind));

        Assert.True(stage.EndingText.activeSelf);
        // Compares the localization term and not the displayed text, so the language does not
        // matter.
        Assert.Equal(term, stage.EndingText.GetComponent<Engine.UI.Text>()!.Term);
        Assert.True(stage.EndButtons.activeSelf);
        Assert.True(stage.Stage.Director.IsEndGame);
    }

    [Theory]
    [InlineData("EndingSuccess", nameof(EndingDirector))]
    [InlineData("EndingFail", nameof(GameDirector))]
    [InlineData("StoreReview", nameof(StoreReview))]
    public void A_flow_step_without_its_manager_fails_and_changes_nothing(string kind, string missing)
    {
        stage.Game.World.Run(() =>
        {
            Component manager = missing switch
            {
                nameof(EndingDirector) => EndingDirector.I!,
                nameof(GameDirector) => GameDirector.I!,
                _ => StoreReview.I!,
            };
            manager.gameObject.Destroy();
        });
        // One frame lets the removal take effect before the step looks for its manager.
        stage.Step();

        // Started without FramesToEnd, which would rethrow the failure here. The step must fault
        // at once, since no frame is stepped before the check.
        var step = stage.Start(Kind(kind));

        Assert.True(step.IsFaulted);
        Assert.Contains(missing, step.Exception!.InnerException!.Message);
        // With the ending panel itself destroyed the path finds nothing, and that counts as not
        // shown.
        Assert.False(stage.Game.World.FindPath("Ending/Result")?.activeSelf ?? false);
        Assert.Empty(stage.Review.Requests);
    }

    [Fact]
    public void The_store_review_step_asks_for_the_review_and_does_not_wait_for_it()
    {
        Assert.Equal(1, stage.FramesToEnd(Kind("StoreReview")));

        Assert.Single(stage.Review.Requests);
        Assert.True(StoreReview.I!.IsPresented);
    }

    [Fact]
    public void The_end_stage_step_marks_only_the_current_stage_cleared()
    {
        // Created beforehand, so that there is a second record which a step clearing too much
        // would mark as well.
        var other = ProgressSaveManger.LoadOrCreateProgressSaveData("stage_001");

        stage.FramesToEnd(Kind("endStage"));

        Assert.True(ProgressSaveManger.IsClearStage("stage_000"));
        Assert.False(other.IsClear);
    }

    [Fact]
    public void Clearing_a_key_makes_it_the_current_key_again_from_the_next_frame()
    {
        stage.Stage.MarkDone("open_window");
        // The director needs a frame to move on: with open_window done, the current key becomes
        // open_sugarCubeBox. Without this check the return to open_window below would prove
        // nothing.
        stage.Step();
        Assert.Equal("open_sugarCubeBox", ProgressDirector.I!.NowProgressKey!.saveKey);

        stage.FramesToEnd(Kind("ProgressFalse"));

        Assert.False(stage.Entry("open_window").IsDone);
        Assert.Equal("open_window", ProgressDirector.I!.NowProgressKey!.saveKey);
    }

    [Fact]
    public void Clearing_a_key_of_stage_none_changes_nothing_and_an_absent_key_fails_the_step()
    {
        stage.Stage.MarkDone("open_window");
        var before = Snapshot();

        // A key of stage none is skipped quietly and the step still takes its one frame, unlike
        // the null key below, which faults the step.
        Assert.Equal(1, stage.FramesToEnd(new ProgressFalse { targetKey = ProgressKeys.Key(StageType.none, "open_window") }));
        Assert.Equal(before, Snapshot());

        Assert.True(stage.Start(new ProgressFalse { targetKey = null }).IsFaulted);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Changing_to_a_stage_without_a_record_creates_it_untouched_and_the_current_key_follows_it()
    {
        stage.Stage.MarkDone("open_window");
        // Taken before the change; afterwards the same text must come first, followed only by the
        // new record, which shows that the stage left behind keeps its done keys.
        var left = Snapshot();

        stage.FramesToEnd(new ChangeEpisodeEventAction { episodeType = StageType.stage_001 });

        Assert.Equal(StageType.stage_001, currentStageType);
        var created = ProgressSaveManger.GetProgressData("stage_001")!;
        // The new record must hold the keys that the stage's save data declares, in the same
        // order.
        Assert.Equal(new stage_001_saveData().saveKeys(), created.Select(e => e.saveKey));
        Assert.All(created, e => Assert.False(e.IsDone));
        Assert.Equal(left + " stage_001:", Snapshot());
        Assert.Equal(StageType.stage_001, ProgressDirector.I!.NowProgressKey!.episodeType);
        Assert.Equal("opning", ProgressDirector.I.NowProgressKey.saveKey);
        Assert.NotNull(StageSwitcher.I!.mapManager);
    }

    [Fact]
    public void Changing_to_the_current_stage_changes_nothing()
    {
        stage.Stage.MarkDone("open_window");
        var records = stage.Game.Record.S_progressSaveDatas!.Count;
        var before = Snapshot();

        Assert.Equal(1, stage.FramesToEnd(Kind("ChangeEpisode")));

        Assert.Equal(StageType.stage_000, currentStageType);
        Assert.Equal(records, stage.Game.Record.S_progressSaveDatas!.Count);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Changing_to_none_leaves_a_stage_without_keys_that_counts_as_complete_and_the_next_start_goes_to_the_first_stage()
    {
        stage.FramesToEnd(new ChangeEpisodeEventAction { episodeType = StageType.none });

        Assert.Equal(StageType.none, currentStageType);
        Assert.Empty(ProgressSaveManger.GetProgressData("none")!);
        // A stage without keys has nothing left to do, so it counts as complete and has no current
        // key.
        Assert.True(ProgressDirector.I!.IsComplete());
        Assert.Null(ProgressDirector.I.NowProgressKey);

        // Runs the initialization of a new start, which replaces none with stage_000.
        StageContext.Initialize();
        Assert.Equal(StageType.stage_000, currentStageType);
    }

    [Fact]
    public void A_step_that_runs_another_event_replays_its_end_state_on_load_even_when_it_never_ran()
    {
        var other = stage.Stage.Add("Other", StageFixture.Event(EventActionTriggerType.None, "get_cutter", StageFixture.Step(stage.Stage.Probe("other"))))[0];
        // The event is added after the stage has opened, so its action is given its config by
        // hand.
        stage.Game.World.Run(() => other.eventActionConfig!.actionList![0]!.Initialize(other.eventActionConfig));

        new EventActionEvent { eventActionCreator = other }.Load();
        // Without a creator there is nothing to replay, and the call must neither throw nor write
        // to the log.
        new EventActionEvent().Load();

        // Exactly one entry: the other event was loaded, not run, and so its key stays undone as
        // well.
        Assert.Equal(new[] { "other.Load" }, stage.Stage.Log);
        Assert.False(stage.Stage.IsDone("get_cutter"));
    }

    /// <summary>
    /// Lists each record as its prefix, a colon and its done keys, in stored order. With
    /// open_window done, stage_000 reads "stage_000:open_window"; a record with nothing done reads
    /// "stage_001:".
    /// </summary>
    private string Snapshot() => string.Join(" ", stage.Game.Record.S_progressSaveDatas!
        .Select(r => $"{r.prefix}:{string.Join(",", r.progressSaveDatas!.Where(e => e.IsDone).Select(e => e.saveKey))}"));
}
