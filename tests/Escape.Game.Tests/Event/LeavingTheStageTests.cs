/*
 * Checks that unloading a stage cuts a running event where it stands: no later step runs, no
 * progress is marked and no error is logged. Kinds supplies the cases, Kind builds a step for
 * each, and Door hangs the event on an object of the stage. The main test starts the event,
 * confirms it is waiting inside the step, loads another scene and then steps long enough for a
 * surviving step to finish. A second test does the same for a zoom started outside any event,
 * reloading the same stage.
 */
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Logging;
using Escape.Engine.Rendering;
using static Escape.Testing.StageFixture;

namespace Escape.Game.Tests;

public sealed class LeavingTheStageTests : IDisposable
{
    /// <summary>
    /// Used both as the door event's own key and as the advertisement step's progressKey, so one
    /// check of the done keys covers progress marked by either of them.
    /// </summary>
    private const string Key = "open_window";

    private readonly EveryKindStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Puts an event on a new object of the stage. Both callers do this before bringing the stage
    /// up, so the event is already there when the stage starts.
    /// </summary>
    private EventActionCreator Door(EventActionConfig config)
    {
        var creator = stage.Stage.Add("Door").AddComponent<EventActionCreator>();
        creator.eventActionConfig = config;
        return creator;
    }

    /// <summary>
    /// Every kind; and with a done step before it, one of each way a step waits: the world's clock, a manager's,
    /// its owner's, a nested event, the player, an advertisement.
    /// </summary>
    public static TheoryData<EventActionType, bool> Kinds()
    {
        var data = new TheoryData<EventActionType, bool>();
        // Reading the enum itself means a newly added kind is tested without touching this list;
        // until Kind has an arm for it, its row fails with the exception at the end of that
        // switch. DoneProgress is left out because it appears as the leading step of the second
        // group instead.
        foreach (var kind in Enum.GetValues<EventActionType>().Where(k => k is not (EventActionType.none or EventActionType.DoneProgress)))
        {
            data.Add(kind, false);
        }
        foreach (var kind in new[] { EventActionType.waitTime, EventActionType.objectMove, EventActionType.zoom,
                     EventActionType.EventActionEvent, EventActionType.message, EventActionType.ShowAd })
        {
            // With true, the event's key is marked before the cut, so these rows show that
            // progress already made survives while the remaining steps are still dropped.
            data.Add(kind, true);
        }
        return data;
    }

    /// <summary>The kind as an author would fill it in, lasting longer than the frame it starts in.</summary>
    private IEventAction Kind(EventActionType kind)
    {
        var target = stage.Sprite.gameObject;
        // Timed steps last about one second, which is 100 frames at the 0.01 s per frame the
        // motion tests count on. That is longer than the starting frame, so the cut lands
        // mid-step, yet far shorter than the 400 frames stepped afterwards, so a step that
        // outlived its stage would have time to reach the "after" probe.
        return kind switch
        {
            EventActionType.debug => new DebugEventAction { debugText = "here" },
            EventActionType.fadeIn => new FadeIn { fadeInTime = 1f, fadeInColor = Color.Black },
            EventActionType.fadeout => new FadeOut { fadeOutTime = 1f },
            EventActionType.waitTime => new WaitTime { waitTime = 1f },
            EventActionType.message => new MessageEventAction { messages = [ItemStepStage.Lines("GotIt", "Again")] },
            EventActionType.zoom => new ZoomEventAction { target = target, zoomValue = 0.5f, duration = 1f },
            EventActionType.setActive => new SetActiveEventAction
            {
                setActiveObjects = [new SetActiveEventAction.SetActiveSetting { switchObject = target, setActive = false }],
            },
            EventActionType.changeMap => new ChangeMapEventAction { targetMap = stage.Room, indexX = 1 },
            EventActionType.itemGet => new ItemGetEventAction { itemType = "Cutter", presentItemWindow = true },
            EventActionType.itemRemove => new ItemRemoveEventAction(),
            EventActionType.ColorChange => new ColorChangeActionEvent
            {
                targetSprites = [stage.Sprite], colorChangeInfos = [new ColorChangeInfo { color = Color.Black, wait = 1f }],
            },
            EventActionType.ColorTwinkle => new ColorTwinkleActionEvent
            {
                targetSprites = [stage.Sprite], baseColor = Color.White, startTime = 0.5f, waitTime = 0.5f, colors = [Color.Black],
            },
            EventActionType.PlaySE => new PlaySeEventAction { seType = AudioDirector.SeType.Open },
            EventActionType.ShowAd => new ShowAdEventAction { adType = ShowAdEventAction.AdType.Inter, progressKey = ProgressKeys.Stage000(Key) },
            EventActionType.MapCustom => new MapCustomEventAction { targetMap = stage.Room, cameraPosIndexX_max = 1 },
            EventActionType.AutoZoomBack => new AutoZoomBackEventAction(),
            EventActionType.ObjectChangeAnimation => new ObjectChangeEventAction
            {
                targets = [new ObjectChangeEventAction.changeTarget { target = target, wait = 1f }],
            },
            EventActionType.CameraMove => new CameraMoveEventAction { targetPos = new Vector2(3f, 4f), time = 1f },
            EventActionType.UnLockOpenCloseObject => new UnLockOpenCloseObjectEventAction { target = stage.Box },
            EventActionType.ChangeCameraCurrentIndex => new ChangeCameraCurrentIndexEventAction { target = stage.Room, indexX = 1 },
            EventActionType.EndingSuccess => new EndingSuccessEventAction(),
            EventActionType.PlayChangeBGM => new PlayChangeBGMEventAction(),
            EventActionType.StopBGM => new StopBGMEventAction { duration = 1f, waitSameduration = true },
            EventActionType.StoreReview => new StoreReviewEventAction(),
            EventActionType.ShakeCamera => new ShakeCameraEventAction { duration = 1f, strength = 1f, vibrato = 10, waitTime = 1f },
            EventActionType.objectMove => new ObjectMoveEventAction { target = target, duration = 1f, value = new Vector3(2f, 0f, 0f) },
            EventActionType.PlayTimeline => new PlayTimelineEventAction { timeline = stage.Timeline },
            EventActionType.EndingFail => new EndingFailEventAction(),
            EventActionType.CounterPlus => new CounterPlusEventAction { numCounter = stage.Counter, value = 1 },
            EventActionType.DismissItemWindow => new DismissItemWindowEventAction(),
            EventActionType.CollectionItemGet => new CollectionItemGetEventAction { collectionItemType = "Mushroom" },
            EventActionType.EventActionEvent => new EventActionEvent { eventActionCreator = stage.Nested },
            EventActionType.ObjectRotation => new ObjectRotationEventAction { target = target, duration = 1f, value = new Vector3(0f, 0f, 90f) },
            EventActionType.PresentCloseUpPanel => new PresentCloseUpPanel { type = "Cutter" },
            EventActionType.objectScale => new ObjectScaleEventAction { target = target, duration = 1f, value = new Vector3(2f, 2f, 1f) },
            EventActionType.OnClickBackButtonAction => new OnClickBackButtonEventAction(),
            EventActionType.StopSE => new StopSEActionEvent(),
            EventActionType.ProgressFalse => new ProgressFalse { targetKey = ProgressKeys.Stage000("get_battery") },
            EventActionType.PresentGimmick => new PresentGimmickEventAction { gimmick = stage.Puzzle },
            EventActionType.ChangeWhetherAndTime => new ChangeWhetherAndTimeEventAction { weatherType = weatherType.rainy, timeType = timeType.night },
            EventActionType.ChangeEpisode => new ChangeEpisodeEventAction { episodeType = StageContext.StageType.stage_000 },
            EventActionType.NonSelectItem => new NonSelectItemEventAction(),
            EventActionType.endStage => new EndStageEventAction(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "a step kind the table does not know"),
        };
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Leaving_the_stage_mid_step_ends_the_run_there_with_nothing_after_it_run_or_marked(EventActionType type, bool doneFirst)
    {
        var kind = Kind(type);
        // Guards the table above: Initialize picks the action belonging to the enum value, and its
        // exact type must match the one Kind built. A row wired to the wrong class fails here
        // instead of silently testing another kind.
        var record = new EventAction { eventActionType = type };
        record.Initialize(null);
        Assert.IsType(record.selectAction!.GetType(), kind);
        var steps = new List<EventAction> { Step(stage.Stage.Probe("before")), Step(kind), Step(stage.Stage.Probe("after")) };
        if (doneFirst)
        {
            // Goes in at the front, giving done, before, kind, after. The key is therefore marked
            // before the step under test begins to wait.
            steps.Insert(0, DoneProgress());
        }
        var creator = Door(Event(EventActionTriggerType.None, Key, steps.ToArray()));
        stage.Up();
        // Zooming back needs a zoom to return from, so the camera is zoomed in before the event
        // starts; the check below requires the step to be still waiting after its first frame.
        if (type == EventActionType.AutoZoomBack)
        {
            stage.Stage.ZoomIn();
        }

        // Run carries the event synchronously up to its first wait. The "before" entry proves the
        // event got as far as the step under test, and the incomplete task proves that it is held
        // there.
        var run = stage.World.Run(creator.EventAction);
        Assert.Equal(["before.Act"], stage.Stage.Log);
        Assert.False(run.IsCompleted, "the step ended in the frame it started: nothing is cut mid-step");
        stage.Stage.Game.WriteScene("Elsewhere", """{ "objects": [ { "name": "Empty" } ] }""");
        // The new scene holds nothing but an empty object, so whatever is logged or marked from
        // here on can only come from the stage that was left.
        stage.World.Run(() => stage.World.Scenes.LoadScene("Elsewhere"));
        stage.Stage.Game.Step(400);

        // The cut event has to end as an ordinary completion, neither faulted nor left pending,
        // because code awaiting it would otherwise throw or hang. It must also be off the static
        // list of running events, which outlives the scene.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(["before.Act"], stage.Stage.Log);
        Assert.Empty(EventActionCreator.NowEventList);
        var done = stage.Stage.Game.Record.S_progressSaveDatas!.Single(r => r.prefix == "stage_000").progressSaveDatas!
            .Where(e => e.IsDone).Select(e => e.saveKey);
        // Without the leading step no key may be done. With it only the door's key is, which also
        // rules out a key marked by the nested event or by the advertisement.
        Assert.Equal(doneFirst ? [Key] : [], done);
        Assert.Empty(stage.Stage.Game.Logs.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void A_zoom_that_outlives_its_stage_fires_nothing_of_it_into_the_stage_loaded_after()
    {
        // This event listens for a zoom in, so a completion signal from the old zoom would show up
        // as a "zoomed" log entry and as a done NestedKey.
        Door(Event(EventActionTriggerType.ZoomIn, EveryKindStage.NestedKey, Step(stage.Stage.Probe("zoomed"))));
        stage.Up();
        var maps = stage.Stage.Maps;
        stage.World.Run(() => maps.Zoom(new Vector3(1f, 0f, -10f), 0.5f, 1f, false));
        // Ten frames are about 0.1 s of the one-second zoom, so the reload below happens while it
        // is under way. The 200 frames after the reload exceed the roughly 90 it had left.
        stage.Stage.Game.Step(10);

        stage.World.Run(() => stage.World.Scenes.LoadScene("Stage"));
        stage.Stage.Up();
        stage.Stage.Game.Step(200);

        Assert.Empty(stage.Stage.Log);
        Assert.False(stage.Stage.IsDone(EveryKindStage.NestedKey));
    }
}
