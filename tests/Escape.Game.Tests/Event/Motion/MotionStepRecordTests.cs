/*
 * Pins down the stored form of the motion, camera, map and weather steps, which scene files refer
 * to by field name. One test compares each step class's public fields with a written list, by
 * reflection. The other writes a small scene, loads it and checks that references, vectors, enum
 * values and nested sound records arrive in the typed fields. Renaming or moving a field breaks
 * the first test, and changing how values are bound breaks the second.
 */
using System.Numerics;
using System.Reflection;
using Escape.Engine.Tweens;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class MotionStepRecordTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(typeof(ZoomEventAction), "target offset zoomValue duration Nowait force dontDisableInZoomCollier2d collider")]
    [InlineData(typeof(ChangeMapEventAction), "targetMap indexX indexY dontSave")]
    [InlineData(typeof(MapCustomEventAction), "targetMap cameraPosIndexX_max cameraPosIndexX_min cameraPosIndexY_max cameraPosIndexY_min NoWait")]
    [InlineData(typeof(AutoZoomBackEventAction), "")]
    [InlineData(typeof(CameraMoveEventAction), "targetPos time NoWait")]
    [InlineData(typeof(ChangeCameraCurrentIndexEventAction), "target indexX indexY")]
    [InlineData(typeof(ShakeCameraEventAction), "duration strength vibrato waitTime fadeOut infinity seEventAction")]
    [InlineData(typeof(ObjectMoveEventAction), "target easeType duration offset value NoWait MoveOnLoad")]
    [InlineData(typeof(ObjectScaleEventAction), "target easeType duration offset value NoWait MoveOnLoad")]
    [InlineData(typeof(PlayTimelineEventAction), "timeline NoWait PlayOnLoad")]
    [InlineData(typeof(ObjectRotationEventAction), "target easeType duration offset reverse value playSe NoWait RotateOnLoad")]
    [InlineData(typeof(ChangeWhetherAndTimeEventAction), "weatherType timeType")]
    public void Each_kind_stores_its_fields_in_their_order(Type kind, string fields)
    {
        // Reflection doesn't promise an order for GetFields, so the fields are sorted by metadata
        // token, which follows their order of declaration. Private fields and properties aren't
        // picked up, so adding one leaves the lists as they are.
        var stored = kind.GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.MetadataToken).Select(f => f.Name);

        Assert.Equal(fields, string.Join(" ", stored));
    }

    [Fact]
    public void Motion_steps_authored_in_a_scene_file_bind_their_targets_vectors_eases_and_sounds()
    {
        game.WriteScene("Events", """
            { "objects": [
              { "name": "Lever" },
              { "name": "Curtain", "components": [ { "type": "SequencePlayer", "sequence": { "length": 1.5 } } ] },
              { "name": "Door", "components": [ { "type": "EventActionCreator", "eventActionConfig": {
                "actionList": [
                  { "eventActionType": "zoom", "zoomEventAction": { "target": "@Lever", "offset": [1, -2], "zoomValue": 0.5 } },
                  { "eventActionType": "ObjectRotation", "objectRotationEventAction": {
                    "target": "@Lever", "easeType": "OutBack", "value": [0, 0, 720], "reverse": true, "playSe": { } } },
                  { "eventActionType": "PlayTimeline", "playTimelineEventAction": { "timeline": "@Curtain#SequencePlayer", "NoWait": true } },
                  { "eventActionType": 41, "changeWhetherAndTimeEventAction": { "weatherType": "rainy", "timeType": 3 } }
                ] } } ] }
            ] }
            """);

        game.World.Scenes.LoadScene("Events");

        // The indices below follow the order of actionList in the scene text, so a step inserted
        // there shifts the checks after it.
        var steps = game.World.FindPath("Door")!.GetComponent<EventActionCreator>()!.eventActionConfig!.actionList!;
        var lever = game.World.FindPath("Lever");
        var zoom = steps[0]!.zoomEventAction!;
        Assert.Equal((lever, new Vector2(1f, -2f), 0.5f), (zoom.target, zoom.offset, zoom.zoomValue));
        var turn = steps[1]!.objectRotationEventAction!;
        Assert.Equal((lever, Ease.OutBack, new Vector3(0f, 0f, 720f), true), (turn.target, turn.easeType, turn.value, turn.reverse));
        // The file gives playSe as an empty record, which has to bind to an instance and not to
        // null.
        Assert.NotNull(turn.playSe);
        var play = steps[2]!.playTimelineEventAction!;
        Assert.Equal(1.5, play.timeline!.Length);
        Assert.True(play.NoWait);
        var weather = steps[3]!.changeWhetherAndTimeEventAction!;
        // The weather was written as a name and the time as the number 3, which must come out as
        // night.
        Assert.Equal((weatherType.rainy, timeType.night), (weather.weatherType, weather.timeType));
        // A record the file leaves out still has its sound step, which plays nothing.
        Assert.NotNull(steps[0]!.shakeCameraEventAction!.seEventAction);
    }
}
