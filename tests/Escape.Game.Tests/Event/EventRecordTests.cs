/*
 * Pins the shape of the event records and how a step chooses what it runs. Reflection helpers
 * compare field order and enum numbers with written-out lists, so a change to a record must be
 * made here as well. Other tests build an EventAction in memory, call Initialize and look at
 * selectAction, the kind object chosen for the step's type. The last ones load scenes to show how
 * names, numbers and references bind and which steps are refused.
 */
using System.Reflection;
using Escape.Engine.Logging;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class EventRecordTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// GetFields promises no order, so the fields are sorted by metadata token, which follows their
    /// declaration within a type. Private fields and properties do not appear, so a member that is
    /// neither public nor a field stays out of the layout.
    /// </summary>
    private static string[] PublicFields<T>() =>
        typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.MetadataToken).Select(f => f.Name).ToArray();

    /// <summary>
    /// Pairs number and name, as in "3 Gimmick", so that renumbering a member fails as surely as
    /// renaming it. Enum.GetValues returns the members by value, so moving one in the source
    /// without changing its number passes.
    /// </summary>
    private static string[] Values<T>() where T : struct, Enum =>
        Enum.GetValues<T>().Select(v => $"{Convert.ToInt32(v)} {v}").ToArray();

    /// <summary>
    /// Guards the records' layout: the declared field order, which reflection over the records follows and a
    /// moved or inserted field changes unseen.
    /// </summary>
    [Fact]
    public void The_step_record_layout_is_its_type_then_every_kind_in_value_order_with_the_sound_after_the_item_get_and_never_its_chosen_kind()
    {
        // The order follows the type numbers with one exception: playSeEventAction, number 14,
        // stands right after itemGetEventAction, number 9, and ahead of itemRemoveEventAction,
        // number 10. Type 13, DoneProgress, has no field. selectAction must not show up here,
        // since it is worked out by Initialize and is not part of the authored data.
        Assert.Equal(new[]
        {
            "eventActionType",
            "debugEventAction",
            "fadeIn",
            "fadeOut",
            "waitTime",
            "messageEventAction",
            "zoomEventAction",
            "setActiveEventAction",
            "changeMapEventAction",
            "itemGetEventAction",
            "playSeEventAction",
            "itemRemoveEventAction",
            "colorChangeAction",
            "colorTwinkleAction",
            "showAdEventAction",
            "mapCustomEventAction",
            "autoZoomBackEventAction",
            "objectChangeAnimationEventAction",
            "cameraMoveEventAction",
            "unLockOpenCloseObjectEventAction",
            "changeCameraCurrentIndexEventAction",
            "endingSuccessEventAction",
            "playChangeBGMEventAction",
            "stopBgmEventAction",
            "storeReviewEventAction",
            "shakeCameraEventAction",
            "objectMoveEventAction",
            "playTimelineEventAction",
            "endingFailEventAction",
            "counterPlusEventAction",
            "dismissItemWindowEventAction",
            "collectionItemGetEvent",
            "eventActionEvent",
            "objectRotationEventAction",
            "presentCloseUpPanel",
            "objectScaleEventAction",
            "OnClickBackButtonEventAction",
            "stopSeEventAction",
            "progressFalse",
            "presentGimmickEventAction",
            "changeWhetherAndTimeEventAction",
            "changeEpisodeEventAction",
            "nonSelectItemEventAction",
            "endStageEventAction",
        }, PublicFields<EventAction>());
    }

    [Fact]
    public void The_event_and_trigger_record_layouts_keep_their_stored_field_order()
    {
        // The names are compared letter by letter, including uneven casing such as UnDoneMessage
        // and DontDeleteUseItem. Tidying a name, or inserting a field anywhere but where this list
        // has it, fails the test.
        Assert.Equal(new[]
        {
            "eventActionTrigger", "progressKey", "progressJudge", "collectionItemSwitch", "numCounterJudge", "setActiveJudge",
            "mapChangeJudge", "actionList",
        }, PublicFields<EventActionConfig>());
        Assert.Equal(new[]
        {
            "triggerType", "needZoom", "always", "dontStopIsDoneProgress", "presentUnDoneMessage", "UnDoneMessage", "needItem",
            "DontDeleteUseItem", "needItemTypes", "targetSetting", "DontStartNotShowStageScreen", "gimmick", "targetMap",
        }, PublicFields<EventActionTrigger>());
    }

    [Fact]
    public void The_triggers_keep_their_stored_numbers()
    {
        // The whole list is compared, so a new trigger has to be entered here with its number, and
        // an existing one cannot be shifted to make room for it.
        Assert.Equal(new[]
        {
            "0 None", "1 ProgressEnd", "2 ProgressStart", "3 Gimmick", "4 PointerClick", "5 PointerDown", "6 PointerUp",
            "7 GameStart", "8 ZoomIn", "9 ZoomOut", "10 Initialize", "11 Loop", "12 MapChange", "13 Complete",
        }, Values<EventActionTriggerType>());
    }

    /// <summary>Every kind's number, name, field and class; the numbers are what scene files store.</summary>
    [Theory]
    [InlineData(1, "debug", "debugEventAction", "DebugEventAction")]
    [InlineData(2, "fadeIn", "fadeIn", "FadeIn")]
    [InlineData(3, "fadeout", "fadeOut", "FadeOut")]
    [InlineData(4, "waitTime", "waitTime", "WaitTime")]
    [InlineData(5, "message", "messageEventAction", "MessageEventAction")]
    [InlineData(6, "zoom", "zoomEventAction", "ZoomEventAction")]
    [InlineData(7, "setActive", "setActiveEventAction", "SetActiveEventAction")]
    [InlineData(8, "changeMap", "changeMapEventAction", "ChangeMapEventAction")]
    [InlineData(9, "itemGet", "itemGetEventAction", "ItemGetEventAction")]
    [InlineData(10, "itemRemove", "itemRemoveEventAction", "ItemRemoveEventAction")]
    [InlineData(11, "ColorChange", "colorChangeAction", "ColorChangeActionEvent")]
    [InlineData(12, "ColorTwinkle", "colorTwinkleAction", "ColorTwinkleActionEvent")]
    [InlineData(14, "PlaySE", "playSeEventAction", "PlaySeEventAction")]
    [InlineData(15, "ShowAd", "showAdEventAction", "ShowAdEventAction")]
    [InlineData(16, "MapCustom", "mapCustomEventAction", "MapCustomEventAction")]
    [InlineData(17, "AutoZoomBack", "autoZoomBackEventAction", "AutoZoomBackEventAction")]
    [InlineData(18, "ObjectChangeAnimation", "objectChangeAnimationEventAction", "ObjectChangeEventAction")]
    [InlineData(19, "CameraMove", "cameraMoveEventAction", "CameraMoveEventAction")]
    [InlineData(20, "UnLockOpenCloseObject", "unLockOpenCloseObjectEventAction", "UnLockOpenCloseObjectEventAction")]
    [InlineData(21, "ChangeCameraCurrentIndex", "changeCameraCurrentIndexEventAction", "ChangeCameraCurrentIndexEventAction")]
    [InlineData(22, "EndingSuccess", "endingSuccessEventAction", "EndingSuccessEventAction")]
    [InlineData(23, "PlayChangeBGM", "playChangeBGMEventAction", "PlayChangeBGMEventAction")]
    [InlineData(24, "StopBGM", "stopBgmEventAction", "StopBGMEventAction")]
    [InlineData(25, "StoreReview", "storeReviewEventAction", "StoreReviewEventAction")]
    [InlineData(26, "ShakeCamera", "shakeCameraEventAction", "ShakeCameraEventAction")]
    [InlineData(27, "objectMove", "objectMoveEventAction", "ObjectMoveEventAction")]
    [InlineData(28, "PlayTimeline", "playTimelineEventAction", "PlayTimelineEventAction")]
    [InlineData(29, "EndingFail", "endingFailEventAction", "EndingFailEventAction")]
    [InlineData(30, "CounterPlus", "counterPlusEventAction", "CounterPlusEventAction")]
    [InlineData(31, "DismissItemWindow", "dismissItemWindowEventAction", "DismissItemWindowEventAction")]
    [InlineData(32, "CollectionItemGet", "collectionItemGetEvent", "CollectionItemGetEventAction")]
    [InlineData(33, "EventActionEvent", "eventActionEvent", "EventActionEvent")]
    [InlineData(34, "ObjectRotation", "objectRotationEventAction", "ObjectRotationEventAction")]
    [InlineData(35, "PresentCloseUpPanel", "presentCloseUpPanel", "PresentCloseUpPanel")]
    [InlineData(36, "objectScale", "objectScaleEventAction", "ObjectScaleEventAction")]
    [InlineData(37, "OnClickBackButtonAction", "OnClickBackButtonEventAction", "OnClickBackButtonEventAction")]
    [InlineData(38, "StopSE", "stopSeEventAction", "StopSEActionEvent")]
    [InlineData(39, "ProgressFalse", "progressFalse", "ProgressFalse")]
    [InlineData(40, "PresentGimmick", "presentGimmickEventAction", "PresentGimmickEventAction")]
    [InlineData(41, "ChangeWhetherAndTime", "changeWhetherAndTimeEventAction", "ChangeWhetherAndTimeEventAction")]
    [InlineData(42, "ChangeEpisode", "changeEpisodeEventAction", "ChangeEpisodeEventAction")]
    [InlineData(43, "NonSelectItem", "nonSelectItemEventAction", "NonSelectItemEventAction")]
    [InlineData(44, "endStage", "endStageEventAction", "EndStageEventAction")]
    public void Initialising_a_step_picks_the_kind_field_of_its_type(int value, string name, string field, string kind)
    {
        // A new step already holds an object in the field of its kind. It is read before
        // Initialize so that the last assertion can show that this very object is selected, and
        // not a new one of the same class.
        var step = new EventAction { eventActionType = (EventActionType)value };
        var picked = typeof(EventAction).GetField(field)!.GetValue(step);

        step.Initialize(null);

        // An enum value without a name prints as its digits, so this also fails if the number is
        // no longer defined. The rows run from 1 to 44 without 13; that number and 0 are the types
        // with no kind, covered by a test of their own.
        Assert.Equal(name, step.eventActionType.ToString());
        Assert.Equal(kind, picked!.GetType().Name);
        Assert.Same(picked, step.selectAction);
    }

    [Fact]
    public void There_are_45_step_types_and_the_two_without_a_kind_are_none_and_DoneProgress()
    {
        var types = Enum.GetValues<EventActionType>();

        // The numbers run from 0 to 44 without a gap. That makes 45 the first value outside the
        // table, and the tests below use it as the unknown type, so adding a type means changing
        // them as well.
        Assert.Equal(Enumerable.Range(0, 45), types.Select(t => (int)t));
        Assert.Equal(new[] { EventActionType.none, EventActionType.DoneProgress }, types.Where(t => new EventAction { eventActionType = t }.KindObject() is null));
    }

    [Fact]
    public void A_step_runs_the_kind_of_its_type_and_ignores_the_other_filled_kinds()
    {
        var step = new EventAction { eventActionType = EventActionType.fadeout };

        step.Initialize(null);

        Assert.Same(step.fadeOut, step.selectAction);
        // A new step has its other kinds filled as well, so fadeIn is there to be picked by
        // mistake; the type alone must decide.
        Assert.NotSame(step.fadeIn, step.selectAction);
    }

    /// <summary>
    /// Initialize hands the event's key to the ad step by reference, which is why the test uses
    /// Same and not Equal. The null call has to come first: it shows that the step's own key
    /// survives when there is no event, which could not be seen once an event's key had replaced
    /// it. The second event shows that a later initialisation replaces the key again.
    /// </summary>
    [Fact]
    public void A_show_ad_step_takes_the_key_of_the_event_it_is_initialised_with_and_a_loose_one_keeps_its_own()
    {
        var step = new EventAction { eventActionType = EventActionType.ShowAd };
        var own = step.showAdEventAction!.progressKey;
        var first = new EventActionConfig { progressKey = ProgressKeys.Stage000("open_window") };
        var second = new EventActionConfig { progressKey = ProgressKeys.Stage000("get_cutter") };

        step.Initialize(null);
        Assert.Same(own, step.showAdEventAction.progressKey);
        step.Initialize(first);
        Assert.Same(first.progressKey, step.showAdEventAction.progressKey);
        step.Initialize(second);
        Assert.Same(second.progressKey, step.showAdEventAction.progressKey);
    }

    /// <summary>
    /// For these types Initialize has no kind to choose, so it leaves selectAction as it finds it
    /// and starts whatever is there. This differs from a type whose kind field is null, where the
    /// earlier choice is cleared.
    /// </summary>
    [Theory]
    [InlineData(EventActionType.none)]
    [InlineData(EventActionType.DoneProgress)]
    [InlineData((EventActionType)45)]
    public void A_step_without_a_kind_of_its_own_keeps_what_it_held_and_starts_it_at_every_initialisation(EventActionType type)
    {
        var step = new EventAction { eventActionType = type };
        step.Initialize(null);
        Assert.Null(step.selectAction);
        // With nothing selected, none and DoneProgress still count as initialised because they
        // need no kind. The undefined type 45 does not.
        Assert.Equal(type != (EventActionType)45, step.IsInitialized());

        var probe = new ProbeStep(game.World, new List<string>(), "probe");
        // The probe is put in by hand after the first Initialize, so two calls follow and its
        // count must be exactly 2. A count of 1 would mean that a repeated initialisation no
        // longer starts the held step.
        step.selectAction = probe;
        step.Initialize(null);
        step.Initialize(null);

        Assert.Same(probe, step.selectAction);
        Assert.Equal(2, probe.Starts);
    }

    [Fact]
    public void A_step_whose_kind_field_is_absent_is_left_without_a_kind()
    {
        var step = new EventAction { eventActionType = EventActionType.waitTime };
        // This first call selects the waitTime object. Without it selectAction would be null from
        // the beginning, and the test could not tell a cleared choice from one that was never
        // made.
        step.Initialize(null);
        step.waitTime = null;

        step.Initialize(null);

        Assert.Null(step.selectAction);
        Assert.False(step.IsInitialized());
    }

    [Fact]
    public void An_event_authored_in_a_scene_file_binds_by_names_and_references()
    {
        game.AddSaveManager();
        // The steps mix the accepted spellings: types by name and by the number 33, and a fadeout
        // step that fills fadeIn instead, which loads without complaint. FreeMove belongs to the
        // component itself, beside eventActionConfig and not inside it.
        game.WriteScene("Events", """
            { "objects": [
              { "name": "Other", "components": [ { "type": "EventActionCreator" } ] },
              { "name": "Door", "components": [ { "type": "EventActionCreator", "FreeMove": true, "eventActionConfig": {
                "eventActionTrigger": { "triggerType": "PointerClick", "needItem": true, "needItemTypes": [ "Key" ] },
                "progressKey": { "episodeType": "stage_000", "saveKey": "open_window" },
                "actionList": [
                  { "eventActionType": "fadeout", "fadeIn": { } },
                  { "eventActionType": 33, "eventActionEvent": { "eventActionCreator": "@Other#EventActionCreator" } },
                  { "eventActionType": "DoneProgress" },
                  { "eventActionType": "ShowAd", "showAdEventAction": { "adType": "Inter" } }
                ] } } ] }
            ] }
            """);

        game.World.Scenes.LoadScene("Events");

        var door = game.World.FindPath("Door")!.GetComponent<EventActionCreator>()!;
        var steps = door.eventActionConfig!.actionList!;
        Assert.True(door.FreeMove);
        Assert.Equal(EventActionTriggerType.PointerClick, door.eventActionConfig.eventActionTrigger!.triggerType);
        Assert.Equal(new[] { EventActionType.fadeout, EventActionType.EventActionEvent, EventActionType.DoneProgress, EventActionType.ShowAd },
            steps.Select(s => s!.eventActionType));
        Assert.Same(game.World.FindPath("Other")!.GetComponent<EventActionCreator>(), steps[1]!.eventActionEvent!.eventActionCreator);
        Assert.Equal(ShowAdEventAction.AdType.Inter, steps[3]!.showAdEventAction!.adType);
    }

    /// <summary>
    /// Code can cast 45 to a step type, as a test above does, but content cannot bring it in.
    /// selectAction is refused even though its reference points at a component that exists, because
    /// it is not a field an author may write.
    /// </summary>
    [Theory]
    [InlineData("""{ "eventActionType": 45 }""", "eventActionType")]
    [InlineData("""{ "eventActionType": "debug", "selectAction": "@Door#EventActionCreator" }""", "selectAction")]
    public void A_step_type_outside_the_table_and_a_written_chosen_kind_are_refused_when_the_scene_loads(string step, string field)
    {
        game.WriteScene("Events", $$"""
            { "objects": [ { "name": "Door", "components": [ { "type": "EventActionCreator", "eventActionConfig": {
              "actionList": [ {{step}} ] } } ] } ] }
            """);

        // ThrowsAny accepts derived exceptions, so the exact class is left open. What the test
        // holds fixed is that the message gives the full field path, down to the index of the
        // step.
        var error = Assert.ThrowsAny<Exception>(() => game.World.Scenes.LoadScene("Events"));

        Assert.Contains($"field 'eventActionConfig.actionList[0].{field}'", error.Message);
    }
}
