/*
 * Checks how an EventActionCreator decides whether to run, runs its steps, marks its progress key
 * and replays finished events at start-up. Tests attach events to a StageFixture, mark keys, call
 * Up to open the stage and then tap, step frames or run the event directly. Probe steps write to
 * stage.Log: "name.Act" for a real run and "name.Load" for a start-up replay. Order matters,
 * because replay and trigger set-up read the keys and configs while the stage opens. Runs that
 * block input are listed in the static NowEventList, so many tests check that it ends up empty.
 */
using System.Numerics;
using Escape.Engine.Logging;
using Escape.Engine.Physics2D;
using Escape.Engine.UI;
using Escape.Testing;
using static Escape.Testing.StageFixture;

namespace Escape.Game.Tests;

public sealed class EventActionCreatorTests : IDisposable
{
    private readonly GameWorld game = new();

    private readonly StageFixture stage;

    /// <summary>
    /// The stage is loaded but not yet open, which leaves each test room to add events and mark
    /// keys before it calls Up.
    /// </summary>
    public EventActionCreatorTests() => stage = LoadPlayed(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Calls the event itself instead of tapping it, so the event's own conditions are tested
    /// without the tap's checks, and waits until the run has ended.
    /// </summary>
    private void Run(EventActionCreator creator) => stage.Await(game.World.Run(creator.EventAction));

    private async Task ZoomIn() => await stage.Maps.Zoom(Vector3.Zero, 0.5f, 0f, false);

    private static EventActionConfig Tap(string key, params EventAction[] steps) => Event(EventActionTriggerType.PointerClick, key, steps);

    /// <summary>
    /// The tap counts when always is set or when needZoom equals the current zoom state. For
    /// example, needZoom false while zoomed in is refused, but the same case with always set runs.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, true)]
    public void A_tap_counts_in_the_zoom_state_the_event_needs_unless_it_counts_always(bool needZoom, bool always, bool zoomed, bool runs)
    {
        var config = Tap("open_window", Step(stage.Probe("door")));
        config.eventActionTrigger!.needZoom = needZoom;
        config.eventActionTrigger.always = always;
        var door = stage.Add("Door", config)[0].gameObject;
        stage.Up();
        if (zoomed)
        {
            stage.Await(game.World.Run(ZoomIn));
        }

        stage.Tap(door);

        Assert.Equal(runs ? new[] { "door.Act" } : [], stage.Log);
        Assert.Equal(runs, stage.IsDone("open_window"));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_done_event_takes_no_more_taps_unless_it_stays_live(bool done, bool dontStop, bool runs)
    {
        var config = Tap("open_window", Step(stage.Probe("door")));
        config.eventActionTrigger!.dontStopIsDoneProgress = dontStop;
        var door = stage.Add("Door", config)[0].gameObject;
        if (done)
        {
            stage.MarkDone("open_window");
        }
        stage.Up();

        stage.Tap(door);

        // Only ".Act" entries count, because a done tap event also logs "door.Load" when it is
        // replayed at start-up.
        Assert.Equal(runs ? new[] { "door.Act" } : [], stage.Log.Where(l => l.EndsWith(".Act")));
    }

    /// <summary>
    /// Holding Key runs the event that wants it and leaves the plain one alone. With nothing or the
    /// wrong item the plain event runs, and the item event still shows its not-done message. Once
    /// the item event is done, even Key falls through to the plain event and no message appears.
    /// </summary>
    [Theory]
    [InlineData("Key", false, "key.Act")]
    [InlineData(null, false, "plain.Act,MessageEventAction")]
    [InlineData("Spoon", false, "plain.Act,MessageEventAction")]
    [InlineData("Key", true, "plain.Act")]
    public void A_tap_goes_to_the_sibling_event_that_wants_the_held_item(string? held, bool keyEventDone, string expected)
    {
        var plain = Tap("open_window", Step(stage.Probe("plain")));
        var withKey = Tap("open_sugarCubeBox", Step(stage.Probe("key")));
        withKey.eventActionTrigger!.needItem = true;
        withKey.eventActionTrigger.needItemTypes = ["Knife", "Key"];
        withKey.eventActionTrigger.presentUnDoneMessage = true;
        var door = stage.Add("Door", plain, withKey)[0].gameObject;
        if (keyEventDone)
        {
            stage.MarkDone("open_sugarCubeBox");
        }
        stage.Up();
        ItemManager.I!.currentItem = held;
        // Entries logged before the tap are skipped, so only messages caused by the tap are
        // counted.
        var before = game.Logs.Entries.Count;

        stage.Tap(door);

        var messages = game.Logs.Entries.Skip(before).Where(e => e.Message.Contains(nameof(MessageEventAction))).Select(_ => nameof(MessageEventAction));
        // Steps are joined before messages whatever order they came in, so this shows what ran but
        // not which came first.
        Assert.Equal(expected, string.Join(",", stage.Log.Where(l => l.EndsWith(".Act")).Concat(messages)));
        Assert.Empty(EventActionCreator.NowEventList);
    }

    /// <summary>
    /// Condition <paramref name="failing"/> does not hold and every record tested after it is absent: the run is
    /// refused cleanly only when those are never read.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_conditions_are_tested_in_their_run_order_and_the_first_that_fails_refuses_the_run(int failing)
    {
        // The trigger's targetMap is tested only for map change events, so the last case needs
        // that trigger.
        var config = Event(failing == 5 ? EventActionTriggerType.MapChange : EventActionTriggerType.None, "open_window", Step(stage.Probe("door")));
        // One condition that does not hold for each position, in the order the run tests them. The
        // first fails because get_cutter is not done.
        var failed = new object[]
        {
            new ProgressJudge { UseProgressSwitch = true, startSwitch = new ProgressSwitch { judgeType = ProgressSwitch.JudgeType.any, progressKeys = [ProgressKeys.Stage000("get_cutter")] } },
            new NumCounterJudge { UseNumCounterJudge = true },
            new SetActiveJudge { UseSetActiveJudge = true, setActiveSets = [new SetActiveSet()] },
            new MapChangeJudge { UseMapChangeJudge = true },
            new CollectionItemSwitch { UseCollectionItemSwitch = true, collectionItemMinNum = 1, collectionItemMaxNum = 1 },
            new MapChangeJudge { UseMapChangeJudge = true },
        };
        Set(0, v => config.progressJudge = (ProgressJudge?)v);
        Set(1, v => config.numCounterJudge = (NumCounterJudge?)v);
        Set(2, v => config.setActiveJudge = (SetActiveJudge?)v);
        Set(3, v => config.mapChangeJudge = (MapChangeJudge?)v);
        Set(4, v => config.collectionItemSwitch = (CollectionItemSwitch?)v);
        Set(5, v => config.eventActionTrigger!.targetMap = (MapChangeJudge?)v);
        var door = stage.Add("Door", config)[0];
        stage.Up();

        Run(door);

        Assert.Empty(stage.Log);
        Assert.False(stage.IsDone("open_window"));

        // Conditions before the failing one keep what the Event helper gave them. With failing =
        // 2, positions 0 and 1 are untouched, 2 gets its failing condition, and 3 to 5 become
        // null, so reading past position 2 would hit a null.
        void Set(int index, Action<object?> set)
        {
            if (index == failing)
            {
                set(failed[index]);
            }
            else if (index > failing)
            {
                set(null);
            }
        }
    }

    [Fact]
    public void A_map_change_event_is_refused_once_its_key_is_done()
    {
        var door = stage.Add("Door", Event(EventActionTriggerType.MapChange, "open_window", Step(stage.Probe("door"))))[0];
        stage.MarkDone("open_window");
        stage.Up();

        Run(door);

        Assert.DoesNotContain("door.Act", stage.Log);
    }

    /// <summary>
    /// Each letter is one step: D marks the key, x fails, and another letter is a plain probe. In
    /// "aDx" the key is marked at D and the later failure does not take it back. In "xD" the
    /// failure ends the run before D, and in "ax" before the end of the list, so the key stays
    /// undone.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("a", true)]
    [InlineData("aD", true)]
    [InlineData("aDx", true)]
    [InlineData("ax", false)]
    [InlineData("xD", false)]
    public void The_key_is_marked_at_a_done_step_or_after_the_last_step_and_a_failing_step_keeps_it_as_it_was(string steps, bool done)
    {
        var list = steps.Select(c => c switch
        {
            'D' => DoneProgress(),
            'x' => Step(stage.Probe("x", fail: true)),
            _ => Step(stage.Probe(c.ToString())),
        }).ToArray();
        var door = stage.Add("Door", Event(EventActionTriggerType.None, "open_window", list))[0];
        stage.Up();

        Run(door);

        Assert.Equal(done, stage.IsDone("open_window"));
        // A failed run must also release the event, or it would refuse to run again.
        Assert.False(door.NowEvent);
    }

    [Fact]
    public void An_error_in_the_second_of_three_steps_ends_the_run_and_the_next_tap_runs_all_three_again()
    {
        var second = stage.Probe("b", fail: true);
        var door = stage.Add("Door", Tap("open_window", Step(stage.Probe("a", frames: 2)), Step(second), Step(stage.Probe("c"))))[0];
        stage.Up();

        stage.Tap(door.gameObject);
        game.Step(5);

        Assert.Equal(new[] { "a.Act", "b.Act" }, stage.Log);
        Assert.False(stage.IsDone("open_window"));
        Assert.False(door.NowEvent);
        Assert.Empty(EventActionCreator.NowEventList);
        // Steps are numbered from zero in the log, so step 1 is the second step.
        Assert.Contains(game.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("step 1 of the event failed"));

        second.Fail = false;
        stage.Tap(door.gameObject);
        game.Step(5);

        // The second tap starts again at the first step rather than at the one that failed: two
        // entries from the first run, then three from the second.
        Assert.Equal(new[] { "a.Act", "b.Act", "a.Act", "b.Act", "c.Act" }, stage.Log);
        Assert.True(stage.IsDone("open_window"));
    }

    [Fact]
    public void A_run_whose_stage_goes_away_mid_wait_ends_quietly_and_keeps_its_key()
    {
        var wait = new EventAction { eventActionType = EventActionType.waitTime, waitTime = new WaitTime { waitTime = 5f } };
        var door = stage.Add("Door", Tap("open_window", wait))[0];
        stage.Up();
        stage.Tap(door.gameObject);
        game.Step(3);
        // The wait lasts five seconds, so after three frames the run is still inside it and still
        // blocks input.
        Assert.Single(EventActionCreator.NowEventList);

        game.WriteScene("Elsewhere", """{ "objects": [ { "name": "Empty" } ] }""");
        game.World.Scenes.LoadScene("Elsewhere");
        game.Step(3);

        // The list is static and outlives the scene, so an entry left behind would go on blocking
        // input in the next one.
        Assert.Empty(EventActionCreator.NowEventList);
        Assert.DoesNotContain(game.Logs.Entries, e => e.Level == LogLevel.Error);
        // Read from the game record, because the stage that owned the key has been unloaded.
        Assert.False(game.Record.S_progressSaveDatas![0].progressSaveDatas!.Single(p => p.saveKey == "open_window").IsDone);
    }

    [Theory]
    [InlineData(EventActionTriggerType.PointerClick, false, true)]
    [InlineData(EventActionTriggerType.PointerClick, true, false)]
    [InlineData(EventActionTriggerType.None, false, true)]
    [InlineData(EventActionTriggerType.Loop, false, false)]
    public void A_run_blocks_input_while_it_lasts_unless_it_moves_freely_or_repeats(EventActionTriggerType trigger, bool freeMove, bool listed)
    {
        var probe = stage.Probe("a", frames: 3);
        var door = stage.Add("Door", Event(trigger, "open_window", Step(probe)))[0];
        door.FreeMove = freeMove;
        // Starts as null so that a step that never ran fails the comparison instead of passing as
        // "not listed".
        bool? inList = null;
        probe.During = () => inList = EventActionCreator.NowEventList.Contains(door);
        stage.Up();

        Run(door);

        Assert.Equal(listed, inList);
        Assert.Empty(EventActionCreator.NowEventList);
    }

    [Fact]
    public void A_second_run_while_the_first_lasts_does_nothing_and_does_not_wait()
    {
        var door = stage.Add("Door", Event(EventActionTriggerType.None, "open_window", Step(stage.Probe("a", frames: 5))))[0];
        stage.Up();
        var first = game.World.Run(door.EventAction);

        var second = game.World.Run(door.EventAction);

        // Checked before any further frame, so the second call must have finished at once rather
        // than joined the first run.
        Assert.True(second.IsCompletedSuccessfully);
        stage.Await(first);
        Assert.Equal(new[] { "a.Act" }, stage.Log);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_refused_run_shows_its_not_done_message_only_while_the_key_is_not_done(bool done, bool shown)
    {
        var config = Event(EventActionTriggerType.None, "open_window", Step(stage.Probe("a")));
        // get_cutter is not done, so the run is refused in both cases and only the state of the
        // event's own key differs.
        config.progressJudge = new ProgressJudge { UseProgressSwitch = true, startSwitch = new ProgressSwitch { judgeType = ProgressSwitch.JudgeType.any, progressKeys = [ProgressKeys.Stage000("get_cutter")] } };
        config.eventActionTrigger!.presentUnDoneMessage = true;
        var door = stage.Add("Door", config)[0];
        if (done)
        {
            stage.MarkDone("open_window");
        }
        stage.Up();

        Run(door);

        Assert.Equal(shown, game.Logs.Entries.Any(e => e.Message.Contains(nameof(MessageEventAction))));
        Assert.DoesNotContain("a.Act", stage.Log);
        Assert.Equal(done, stage.IsDone("open_window"));
        Assert.Empty(EventActionCreator.NowEventList);
    }

    [Fact]
    public void A_cancelled_run_finishes_its_step_skips_the_rest_counts_as_done_and_clears_the_fade()
    {
        var first = stage.Probe("a", frames: 3);
        var door = stage.Add("Door", Event(EventActionTriggerType.None, "open_window", Step(first), Step(stage.Probe("b"))))[0];
        stage.Up();
        var fade = stage.Find("Canvas/Fade").GetComponent<PanelGroup>()!;
        // The fade starts fully opaque, so that the cancelled run has something to clear.
        fade.alpha = 1f;
        // The cancel comes from inside the first step, while the run is under way. That step still
        // finishes, the second never starts, and the key is marked all the same.
        first.During = door.CanselEvent;

        Run(door);
        game.Step();

        Assert.Equal(new[] { "a.Act" }, stage.Log);
        Assert.Contains(game.Logs.Entries, e => e.Message == "EventAction がキャンセルされました");
        Assert.True(stage.IsDone("open_window"));
        Assert.Equal(0f, fade.alpha);
    }

    [Fact]
    public void An_event_without_steps_marks_its_key_when_it_runs()
    {
        var door = stage.Add("Door", Event(EventActionTriggerType.None, "open_window"))[0];
        stage.Up();

        Run(door);

        Assert.True(stage.IsDone("open_window"));
    }

    /// <summary>
    /// "a.Load" is a replay of a done event, "a.Act" a real run, and an empty string means neither.
    /// With None, ProgressEnd, Gimmick and PointerClick, a done event is replayed unless it stays
    /// live. With GameStart and MapChange, an event that is neither done nor kept live really runs,
    /// and the other listed cases are replays. Initialize runs for real even when done.
    /// </summary>
    [Theory]
    [InlineData(EventActionTriggerType.None, false, false, "")]
    [InlineData(EventActionTriggerType.None, true, false, "a.Load")]
    [InlineData(EventActionTriggerType.None, true, true, "")]
    [InlineData(EventActionTriggerType.ProgressEnd, true, false, "a.Load")]
    [InlineData(EventActionTriggerType.ProgressEnd, true, true, "")]
    [InlineData(EventActionTriggerType.ProgressStart, true, false, "")]
    [InlineData(EventActionTriggerType.Gimmick, false, false, "")]
    [InlineData(EventActionTriggerType.Gimmick, true, false, "a.Load")]
    [InlineData(EventActionTriggerType.Gimmick, true, true, "")]
    [InlineData(EventActionTriggerType.PointerClick, false, false, "")]
    [InlineData(EventActionTriggerType.PointerClick, true, false, "a.Load")]
    [InlineData(EventActionTriggerType.PointerClick, true, true, "")]
    [InlineData(EventActionTriggerType.PointerDown, true, false, "")]
    [InlineData(EventActionTriggerType.PointerUp, true, false, "")]
    [InlineData(EventActionTriggerType.GameStart, false, false, "a.Act")]
    [InlineData(EventActionTriggerType.GameStart, true, false, "a.Load")]
    [InlineData(EventActionTriggerType.GameStart, false, true, "a.Load")]
    [InlineData(EventActionTriggerType.GameStart, true, true, "a.Load")]
    [InlineData(EventActionTriggerType.ZoomIn, true, false, "")]
    [InlineData(EventActionTriggerType.ZoomOut, true, false, "")]
    [InlineData(EventActionTriggerType.Initialize, true, false, "a.Act")]
    [InlineData(EventActionTriggerType.MapChange, false, false, "a.Act")]
    [InlineData(EventActionTriggerType.MapChange, true, false, "a.Load")]
    [InlineData(EventActionTriggerType.MapChange, false, true, "a.Load")]
    [InlineData(EventActionTriggerType.Complete, true, false, "")]
    public void The_start_up_replay_follows_the_trigger_whether_the_event_is_done_and_whether_it_stays_live(
        EventActionTriggerType trigger, bool done, bool dontStop, string expected)
    {
        var config = Event(trigger, "open_window", Step(stage.Probe("a")));
        config.eventActionTrigger!.dontStopIsDoneProgress = dontStop;
        if (trigger == EventActionTriggerType.Gimmick)
        {
            // A Gimmick event needs a puzzle to belong to, and the puzzle carries the same
            // progress key as the event.
            var puzzle = game.World.CreateObject("Puzzle", stage.Room).AddComponent<Gimmick>();
            puzzle.progressKey = ProgressKeys.Stage000("open_window");
            config.eventActionTrigger.gimmick = puzzle;
        }
        stage.Add("Door", config);
        if (done)
        {
            stage.MarkDone("open_window");
        }

        // The replay is over well before the stage opens and its per-frame triggers start.
        game.Step(10);

        Assert.Equal(expected, string.Join(",", stage.Log));
    }

    [Fact]
    public void Every_trigger_has_its_row_in_the_trigger_table()
    {
        // Enum values come back in ascending order while dictionary keys have no promised order,
        // so the keys are sorted first. A trigger added to the enum without a rule fails here.
        Assert.Equal(Enum.GetValues<EventActionTriggerType>(), EventActionCreator.TriggerRules.Keys.Order());
    }

    [Fact]
    public void A_puzzle_event_is_attached_as_the_puzzles_clear_action()
    {
        var puzzle = game.World.CreateObject("Puzzle", stage.Room).AddComponent<Gimmick>();
        var config = Event(EventActionTriggerType.Gimmick, "open_window", Step(stage.Probe("a")));
        config.eventActionTrigger!.gimmick = puzzle;
        stage.Add("Door", config);
        stage.Up();

        // The test never sets ClearAction; opening the stage has to attach the event to the
        // puzzle.
        stage.Await(game.World.Run(puzzle.ClearAction!));

        Assert.Equal(new[] { "a.Act" }, stage.Log);
    }

    [Fact]
    public void Zoom_events_run_at_every_zoom_in_or_out_done_or_not()
    {
        stage.Add("In", Event(EventActionTriggerType.ZoomIn, "open_window", Step(stage.Probe("in"))));
        stage.Add("Out", Event(EventActionTriggerType.ZoomOut, "open_sugarCubeBox", Step(stage.Probe("out"))));
        stage.Up();

        // The first round marks both keys done, so the second shows that a done key does not stop
        // these events, although neither was set to stay live.
        for (var i = 0; i < 2; i++)
        {
            stage.Await(game.World.Run(ZoomIn));
            stage.Await(game.World.Run(stage.Maps.BackZoom));
            game.Step(15);
        }

        Assert.Equal(new[] { "in.Act", "out.Act", "in.Act", "out.Act" }, stage.Log);
    }

    [Fact]
    public void A_map_change_event_runs_on_the_first_change_that_lands_on_its_map_and_never_again()
    {
        stage.Add("Door", GameDirectorTests.MapChangeEvent(stage, "open_window", "Hall", stage.Probe("hall")));
        stage.Up();
        // Opening the stage on its first map must not trigger the event, which is bound to Hall.
        Assert.Empty(stage.Log);

        // Of the three changes the first and the last land on Hall. The first marks the key, so
        // the last is refused.
        stage.Await(game.World.Run(() => stage.Maps.ChangeMap("Hall", false)));
        stage.Await(game.World.Run(() => stage.Maps.ChangeMap("Room", false)));
        stage.Await(game.World.Run(() => stage.Maps.ChangeMap("Hall", false)));

        Assert.Equal(new[] { "hall.Act" }, stage.Log);
        Assert.True(stage.IsDone("open_window"));
    }

    [Fact]
    public void A_loop_event_runs_only_while_its_object_shows_a_frame_apart_and_hiding_it_ends_the_repeat()
    {
        var probe = stage.Probe("loop");
        var frames = new List<long>();
        probe.During = () => frames.Add(game.World.Time.FrameCount);
        var shelf = game.World.CreateObject("Shelf", stage.Room);
        // The event sits on a child of the shelf, so hiding the shelf hides the event with it.
        shelf.SetActive(false);
        stage.AddTo(shelf, "Loop", Event(EventActionTriggerType.Loop, "open_window", Step(probe)));
        stage.Up();
        game.Step(20);
        Assert.Empty(frames);

        shelf.SetActive(true);
        game.Step(30);
        var shown = frames.Count;
        shelf.SetActive(false);
        game.Step(5);
        // Counted a few frames after hiding, so a run still going at that moment is included and
        // only a restarted repeat could raise the number later.
        var afterHide = frames.Count;
        shelf.SetActive(true);
        game.Step(30);

        // Thirty frames are stepped. The range leaves room for a few frames without a run, while
        // the next check rules out two runs in the same frame.
        Assert.InRange(shown, 20, 30);
        Assert.Equal(frames.Distinct().Count(), frames.Count);
        Assert.Equal(afterHide, frames.Count);
    }

    /// <summary>
    /// The collider stays on while an event is not done, or when both stay live. In the third case
    /// the first event would still take taps, but the second is done and not live, so the collider
    /// goes off for both.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, true, false, false)]
    [InlineData(true, true, true, true, true)]
    public void The_collider_goes_off_once_every_event_on_the_object_is_done_unless_each_stays_live(
        bool firstDone, bool secondDone, bool firstStays, bool secondStays, bool enabled)
    {
        var first = Tap("open_window", Step(stage.Probe("a")));
        first.eventActionTrigger!.dontStopIsDoneProgress = firstStays;
        var second = Tap("open_sugarCubeBox", Step(stage.Probe("b")));
        second.eventActionTrigger!.dontStopIsDoneProgress = secondStays;
        var door = stage.Add("Door", first, second)[0].gameObject;
        if (firstDone)
        {
            stage.MarkDone("open_window");
        }
        if (secondDone)
        {
            stage.MarkDone("open_sugarCubeBox");
        }
        stage.Up();
        var collider = door.GetComponent<BoxCollider2D>()!;
        // The collider is still on when the stage has just opened; it is switched on the next
        // frame, which is why a step comes before the real check.
        Assert.True(collider.enabled);

        game.Step();
        Assert.Equal(enabled, collider.enabled);
        // Drops the entries of the start-up replay, so that what remains after the tap comes from
        // the tap.
        stage.Log.Clear();
        stage.Tap(door);

        Assert.Equal(enabled, stage.Log.Count > 0);
    }

    [Fact]
    public void A_tapped_event_switches_the_collider_off_once_it_is_done()
    {
        var door = stage.Add("Door", Tap("open_window", Step(stage.Probe("a"))))[0].gameObject;
        stage.Up();

        stage.Tap(door);
        game.Step();

        Assert.False(door.GetComponent<BoxCollider2D>()!.enabled);
    }

    [Fact]
    public void A_progress_event_fires_once_on_the_first_frame_its_switch_holds()
    {
        var config = Event(EventActionTriggerType.ProgressEnd, "open_window", Step(stage.Probe("a")));
        // The switch depends on another key than the event's own, so the test can choose the frame
        // on which it starts to hold.
        config.eventActionTrigger!.targetSetting = new ProgressSwitch { judgeType = ProgressSwitch.JudgeType.any, progressKeys = [ProgressKeys.Stage000("get_cutter")] };
        stage.Add("Door", config);
        stage.Up();
        game.Step(5);
        Assert.Empty(stage.Log);

        stage.MarkDone("get_cutter");
        game.Step();
        Assert.Equal(new[] { "a.Act" }, stage.Log);

        // Clears the event's own key while the switch still holds, to show that having fired is
        // remembered apart from the key and a cleared key does not arm the event again.
        ProgressDirector.I!.DoneProgressFalse(ProgressKeys.Stage000("open_window"));
        game.Step(5);
        Assert.Equal(new[] { "a.Act" }, stage.Log);
    }

    [Fact]
    public void A_progress_event_found_done_at_start_up_never_fires_in_that_scene()
    {
        stage.Add("Door", Event(EventActionTriggerType.ProgressEnd, "open_window", Step(stage.Probe("a"))));
        stage.MarkDone("open_window");
        stage.Up();
        // The key was done only while the stage opened. Clearing it afterwards leaves nothing but
        // that start-up state to keep the event silent.
        ProgressDirector.I!.DoneProgressFalse(ProgressKeys.Stage000("open_window"));

        game.Step(5);

        Assert.Equal(new[] { "a.Load" }, stage.Log);
    }

    [Fact]
    public void A_progress_event_that_waits_for_the_stage_screen_fires_on_the_first_frame_after_the_item_window_closes()
    {
        var config = Event(EventActionTriggerType.ProgressEnd, "open_window", Step(stage.Probe("a")));
        config.eventActionTrigger!.DontStartNotShowStageScreen = true;
        stage.Add("Door", config);
        // Set before the stage opens, so there is no frame on which the event could fire early.
        ItemWindow.I!.IsPresent = true;
        stage.Up();
        game.Step(10);
        Assert.Empty(stage.Log);

        ItemWindow.I.IsPresent = false;
        game.Step();

        Assert.Equal(new[] { "a.Act" }, stage.Log);
    }

    [Fact]
    public void A_completion_event_fires_once_when_the_stage_completes_and_replays_at_the_next_start()
    {
        stage.Add("Ending", Event(EventActionTriggerType.Complete, "einding", Step(stage.Probe("a"))));
        stage.Up();
        var keys = new stage_000_saveData().saveKeys();
        // With one key still missing the stage is not complete, so five frames must pass without a
        // run.
        foreach (var key in keys.Where(k => k != "einding"))
        {
            stage.MarkDone(key);
        }
        game.Step(5);
        Assert.Empty(stage.Log);

        stage.MarkDone("einding");
        game.Step(5);
        Assert.Equal(new[] { "a.Act" }, stage.Log);
        // The flag is kept in the game record rather than in the scene.
        Assert.True(game.Record.IsCompleteEventAction);

        // The restart needs a new fixture, because the old one belongs to the stage that is gone.
        // A Complete event with only its own key done replays nothing, as the replay cases show;
        // here the whole stage is done and the ending has already run.
        game.Restart();
        var again = LoadPlayed(game);
        again.Add("Ending", Event(EventActionTriggerType.Complete, "einding", Step(again.Probe("a"))));
        again.Up();
        game.Step(5);
        Assert.Equal(new[] { "a.Load" }, again.Log);
    }

    [Fact]
    public void No_step_works_per_frame_before_the_stage_opens()
    {
        var probe = stage.Probe("a");
        stage.Add("Door", Event(EventActionTriggerType.None, "open_window", Step(probe)));

        // Steps by hand instead of calling Up, so the count can be checked after each frame. The
        // condition also holds while there is no GameDirector yet, and 200 frames is the limit.
        for (var i = 0; i < 200 && GameDirector.I is not { SetUpEnd: true }; i++)
        {
            game.Step();
            Assert.Equal(0, probe.Updates);
        }
        game.Step(3);

        // One update for each frame since opening, although the event itself was never started: a
        // step's per-frame work does not depend on a run.
        Assert.Equal(3, probe.Updates);
    }

    [Fact]
    public void A_step_without_its_kind_is_logged_and_skipped_and_the_stage_still_opens()
    {
        // The step names fadeIn as its type but carries no fadeIn object.
        var broken = new EventAction { eventActionType = EventActionType.fadeIn, fadeIn = null };
        var config = Event(EventActionTriggerType.ProgressEnd, "open_window", broken, Step(stage.Probe("a")));
        stage.Add("Door", config);

        stage.Up();
        game.Step(2);

        Assert.Contains(game.Logs.Entries, e => e.Level == LogLevel.Error
            && e.Message.Contains("Stage_000/Room/Door#EventActionCreator: step 0 (fadeIn) has no kind object"));
        // A step without its object is passed over and the run goes on, unlike a step that fails
        // while running, which ends the run.
        Assert.Equal(new[] { "a.Act" }, stage.Log);
    }

    [Fact]
    public void A_step_that_runs_another_event_waits_for_it_and_one_that_names_its_own_event_returns_at_once()
    {
        var other = stage.Add("Other", Event(EventActionTriggerType.None, "open_sugarCubeBox", Step(stage.Probe("other", frames: 3))))[0];
        var config = Event(EventActionTriggerType.None, "open_window",
            new EventAction { eventActionType = EventActionType.EventActionEvent, eventActionEvent = new EventActionEvent { eventActionCreator = other } },
            new EventAction { eventActionType = EventActionType.EventActionEvent, eventActionEvent = new EventActionEvent() },
            Step(stage.Probe("after")));
        var door = stage.Add("Door", config)[0];
        // The reference to itself can only be set once the creator exists, so the step is built
        // empty and filled in here.
        config.actionList![1]!.eventActionEvent!.eventActionCreator = door;
        stage.Up();

        Run(door);

        // The other event takes three frames, so "after" coming second shows that the step waited
        // for it. Waiting for its own event would never end, because that event cannot finish
        // before this step does.
        Assert.Equal(new[] { "other.Act", "after.Act" }, stage.Log);
        Assert.True(stage.IsDone("open_sugarCubeBox"));
    }

    [Fact]
    public void Events_that_replay_each_other_are_cut_with_an_error_instead_of_recursing_without_end()
    {
        var first = Tap("open_window", Step(stage.Probe("a")), new EventAction { eventActionType = EventActionType.EventActionEvent });
        var second = Tap("open_sugarCubeBox", Step(stage.Probe("b")), new EventAction { eventActionType = EventActionType.EventActionEvent });
        var a = stage.Add("A", first)[0];
        var b = stage.Add("B", second)[0];
        // The two events point at each other, which is possible only after both have been added.
        first.actionList![1]!.eventActionEvent!.eventActionCreator = b;
        second.actionList![1]!.eventActionEvent!.eventActionCreator = a;
        stage.MarkDone("open_window");

        stage.Up();

        // Only A's key is done, so its replay starts the chain. A's second step replays B although
        // B is not done, and B's step leads back to A, where the chain is cut, so each probe loads
        // once.
        Assert.Equal(new[] { "a.Load", "b.Load" }, stage.Log);
        Assert.Contains(game.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(
            "(Stage_000/Room/A#EventActionCreator -> Stage_000/Room/B#EventActionCreator -> Stage_000/Room/A#EventActionCreator); the replay is cut there"));
    }
}
