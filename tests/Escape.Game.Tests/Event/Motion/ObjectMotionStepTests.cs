/*
 * Checks the move, scale and rotation steps through one set of tests, since the three share
 * target, duration, offset and waiting rules. Step builds and initialises the record for a chosen
 * motion, Act runs it in the world, and Read and Start give the matching transform property and
 * its initial value. Some tests play the motion over frames of 0.01 s. Others call Load, the
 * replay of a finished event, which puts the object at its end without a tween and does so once
 * per scene.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Tweens;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class ObjectMotionStepTests : IDisposable
{
    /// <summary>
    /// Selects the record that Step builds as well as the property that Read and Start return; in
    /// those switches Rotation is the default arm, so a new member would be treated as a rotation
    /// until it gets its own.
    /// </summary>
    public enum Motion
    {
        Move,
        Scale,
        Rotation,
    }

    /// <summary>
    /// The starts aren't zero, so an offset motion and an absolute one with the same value end in
    /// different places.
    /// </summary>
    private static readonly Vector3 StartPosition = new(1f, 1f, 0f);
    private static readonly Vector3 StartScale = new(1f, 1f, 1f);
    private static readonly Vector3 StartAngles = new(0f, 0f, 30f);

    private readonly GameWorld game = new();

    private readonly GameObject lever;

    public ObjectMotionStepTests()
    {
        // A stage as the turn's sound step finds it.
        game.StartStage(StageContext.StageType.stage_000);
        lever = game.World.CreateObject("Lever");
        lever.transform.localPosition = StartPosition;
        lever.transform.localScale = StartScale;
        lever.transform.localEulerAngles = StartAngles;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The angles come back as they were set, not wrapped to 360, which the full-turn tests rely on
    /// when they expect 750 degrees.
    /// </summary>
    private static Vector3 Read(Motion motion, Transform t) => motion switch
    {
        Motion.Move => t.localPosition,
        Motion.Scale => t.localScale,
        _ => t.localEulerAngles,
    };

    private static Vector3 Start(Motion motion) => motion switch
    {
        Motion.Move => StartPosition,
        Motion.Scale => StartScale,
        _ => StartAngles,
    };

    /// <summary>The step record of one motion, its kind chosen and started as an event's initialisation does.</summary>
    private static EventAction Step(Motion motion, GameObject? target, bool offset, Vector3 value, float duration = 0.2f, bool noWait = false, bool onLoad = false)
    {
        // The enum value and the record it names have to be set together, because Initialize
        // chooses selectAction by the type. The chosen action is the very record stored here, so
        // tests can still change a field such as reverse after this method returns.
        var step = motion switch
        {
            Motion.Move => new EventAction
            {
                eventActionType = EventActionType.objectMove,
                objectMoveEventAction = new ObjectMoveEventAction
                {
                    target = target, easeType = Ease.InOutSine, duration = duration, offset = offset, value = value, NoWait = noWait, MoveOnLoad = onLoad,
                },
            },
            Motion.Scale => new EventAction
            {
                eventActionType = EventActionType.objectScale,
                objectScaleEventAction = new ObjectScaleEventAction
                {
                    target = target, easeType = Ease.InOutSine, duration = duration, offset = offset, value = value, NoWait = noWait, MoveOnLoad = onLoad,
                },
            },
            _ => new EventAction
            {
                eventActionType = EventActionType.ObjectRotation,
                objectRotationEventAction = new ObjectRotationEventAction
                {
                    target = target, easeType = Ease.InOutSine, duration = duration, offset = offset, value = value, NoWait = noWait, RotateOnLoad = onLoad,
                },
            },
        };
        step.Initialize(null);
        return step;
    }

    /// <summary>
    /// Runs the action that Initialize chose, so the step has to come from Step or be initialised
    /// first.
    /// </summary>
    private Task Act(EventAction step) => game.World.Run(step.selectAction!.Act);

    /// <summary>
    /// With an offset the value is added to the start: the move gives (1, 1, 0) + (4, 5, 6) = (5,
    /// 6, 6), the scale (5, 6, 7), and the rotation turns z from 30 to 36. Without one, the value
    /// itself is the end.
    /// </summary>
    [Theory]
    [InlineData(Motion.Move, false, 4f, 5f, 6f)]
    [InlineData(Motion.Move, true, 5f, 6f, 6f)]
    [InlineData(Motion.Scale, false, 4f, 5f, 6f)]
    [InlineData(Motion.Scale, true, 5f, 6f, 7f)]
    [InlineData(Motion.Rotation, false, 4f, 5f, 6f)]
    [InlineData(Motion.Rotation, true, 4f, 5f, 36f)]
    public void A_motion_ends_at_its_value_or_offset_by_it_after_waiting_its_duration(Motion motion, bool offset, float x, float y, float z)
    {
        var act = Act(Step(motion, lever, offset, new Vector3(4f, 5f, 6f)));

        // A duration of 0.2 s is 20 frames, so after 19 the step must still be waiting and the
        // object short of its end; the twentieth completes both.
        game.Step(19);
        Assert.False(act.IsCompleted);
        Assert.NotEqual(new Vector3(x, y, z), Read(motion, lever.transform));
        game.Step();

        Assert.True(act.IsCompletedSuccessfully);
        Assert.Equal(new Vector3(x, y, z), Read(motion, lever.transform));
    }

    [Theory]
    [InlineData(Motion.Move)]
    [InlineData(Motion.Scale)]
    [InlineData(Motion.Rotation)]
    public void A_motion_without_waiting_ends_at_once_and_run_twice_with_an_offset_goes_twice_as_far(Motion motion)
    {
        // Each run adds 360 to wherever the object is when it starts, so two runs add 720. The 20
        // frames between them let the first tween finish, as the second would otherwise start from
        // a point on the way.
        var step = Step(motion, lever, true, new Vector3(0f, 0f, 360f), noWait: true);

        Assert.True(Act(step).IsCompletedSuccessfully);
        game.Step(20);
        Assert.True(Act(step).IsCompletedSuccessfully);
        game.Step(20);

        Assert.Equal(Start(motion) + new Vector3(0f, 0f, 720f), Read(motion, lever.transform));
    }

    [Fact]
    public void A_turn_there_and_back_makes_the_full_turn_ends_where_it_started_and_lasts_twice_its_duration()
    {
        var step = Step(Motion.Rotation, lever, true, new Vector3(0f, 0f, 720f));
        step.objectRotationEventAction!.reverse = true;
        var act = Act(step);

        // The way out takes 20 frames and reaches 30 + 720 = 750, which shows two whole turns and
        // not the shortest path to the same angle. The way back takes 20 more, so the step is
        // still waiting at frame 39 and ends at frame 40.
        game.Step(20);
        Assert.Equal(new Vector3(0f, 0f, 750f), lever.transform.localEulerAngles);
        game.Step(19);
        Assert.False(act.IsCompleted);
        game.Step();

        Assert.True(act.IsCompletedSuccessfully);
        Assert.Equal(StartAngles, lever.transform.localEulerAngles);
    }

    /// <summary>The stage start replays the event and a step of another finished event replays it once more.</summary>
    [Theory]
    [InlineData(Motion.Move, false, false)]
    [InlineData(Motion.Move, true, false)]
    [InlineData(Motion.Move, true, true)]
    [InlineData(Motion.Scale, true, true)]
    [InlineData(Motion.Rotation, true, true)]
    public void The_replay_of_a_finished_motion_sets_its_end_once_per_scene(Motion motion, bool onLoad, bool offset)
    {
        var step = Step(motion, lever, offset, new Vector3(2f, 3f, 90f), onLoad: onLoad);
        if (motion == Motion.Rotation)
        {
            // A replay puts the turn at its end, there and back or not.
            step.objectRotationEventAction!.reverse = true;
        }
        var creator = game.World.CreateObject("Event").AddComponent<EventActionCreator>();
        creator.eventActionConfig = new EventActionConfig { actionList = [step] };

        // The second call must change nothing. With an offset, the move goes from (1, 1, 0) to (3,
        // 4, 90) and stays there; applied twice, it would reach (5, 7, 180).
        creator.Load();
        creator.Load();

        var end = offset ? Start(motion) + new Vector3(2f, 3f, 90f) : new Vector3(2f, 3f, 90f);
        // Without the on-load flag a replay leaves the object at its start. The check after this
        // one shows that the end is set directly, with no tween left running.
        Assert.Equal(onLoad ? end : Start(motion), Read(motion, lever.transform));
        Assert.False(game.World.Tweens.IsTweening(lever.transform));
    }

    [Fact]
    public void Each_scene_start_replays_a_motion_once_from_the_authored_start()
    {
        game.WriteScene("Room", """
            { "objects": [
              { "name": "Drawer", "transform": { "position": [1, 0, 0] } },
              { "name": "Event", "components": [ { "type": "EventActionCreator", "eventActionConfig": { "actionList": [
                { "eventActionType": "objectMove", "objectMoveEventAction": {
                  "target": "@Drawer", "offset": true, "value": [0, 2, 0], "MoveOnLoad": true } } ] } } ] }
            ] }
            """);
        // Loading the scene again brings the drawer back to (1, 0, 0), and each round must end at
        // (1, 2, 0). A replay mark kept from the first round would leave it at (1, 0, 0), and no
        // mark at all would take it to (1, 4, 0).
        for (var start = 0; start < 2; start++)
        {
            game.World.Scenes.LoadScene("Room");
            var creator = game.World.FindPath("Event")!.GetComponent<EventActionCreator>()!;
            // No stage start runs in this test, so the step's action is chosen by hand before Load
            // replays it.
            creator.eventActionConfig!.actionList![0]!.Initialize(creator.eventActionConfig);

            creator.Load();
            creator.Load();

            Assert.Equal(new Vector3(1f, 2f, 0f), game.World.FindPath("Drawer")!.transform.localPosition);
        }
    }

    [Theory]
    [InlineData(Motion.Move)]
    [InlineData(Motion.Scale)]
    [InlineData(Motion.Rotation)]
    public void A_motion_without_its_object_fails_and_its_replay_does_nothing(Motion motion)
    {
        var step = Step(motion, null, true, Vector3.One, onLoad: true);

        var act = Act(step);
        // The replay is called directly, so an exception from it would fail the test here. A
        // missing target is an error when the step runs but is passed over on replay, even with
        // the on-load flag set.
        step.selectAction!.Load();

        Assert.Contains("target", act.Exception?.InnerException?.Message);
    }

    [Theory]
    [InlineData(Motion.Move, -0.5f)]
    [InlineData(Motion.Scale, float.NaN)]
    [InlineData(Motion.Rotation, -1f)]
    public void A_motion_that_cannot_last_its_duration_fails_before_anything_moves(Motion motion, float duration)
    {
        // The step is told not to wait, so the bad duration has to be refused up front and not by
        // the wait. NaN is included because it compares false with any number, so a plain "less
        // than zero" test would let it through.
        var act = Act(Step(motion, lever, false, new Vector3(4f, 5f, 6f), duration, noWait: true));
        game.Step(5);

        Assert.Contains("duration", act.Exception?.InnerException?.Message);
        Assert.Equal(Start(motion), Read(motion, lever.transform));
    }
}
