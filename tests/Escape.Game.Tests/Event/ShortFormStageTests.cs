/*
 * Plays event content written in the short forms, where a step names its kind just by the field it
 * fills and a progress key is a bare string. The constructor writes the window prefab into a
 * GameWorld, includes it under the Room map of the event scene and loads that as a StageFixture.
 * One test taps the window and follows the chain of steps and the second event it sets off; the
 * other copies the window at run time and compares the two configs. Call Up before finding
 * objects.
 */
using Escape.Engine.Scenes;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>A stage's own file written in the short forms, included under the event stage's Room map, played.</summary>
public sealed class ShortFormStageTests : IDisposable
{
    /// <summary>
    /// Two events are chained here. The tap on Window plays fade in, wait, hide Glass and fade out,
    /// then marks open_window; Watcher waits for that key and shows Box under a key of its own. Box
    /// starts inactive, so seeing it active later proves the second event ran.
    /// </summary>
    private const string Window = """
        { "name": "Window", "transform": { "position": [0, 0] },
          "components": [
            { "type": "BoxCollider2D", "size": [2, 2] },
            { "type": "EventActionCreator", "eventActionConfig": {
              "eventActionTrigger": { "triggerType": "PointerClick" },
              "progressKey": "open_window",
              "actionList": [
                { "fadeIn": { "fadeInTime": 0.1, "fadeInColor": "#000000" } },
                { "waitTime": { "waitTime": 0.2 } },
                { "setActiveEventAction": { "NoWait": true, "setActiveObjects": [ { "switchObject": "@./Glass", "setActive": false } ] } },
                { "fadeOut": { "fadeOutTime": 0.1 } }
              ] } }
          ],
          "children": [
            { "name": "Glass" },
            { "name": "Box", "active": false },
            { "name": "Watcher", "components": [
              { "type": "EventActionCreator", "eventActionConfig": {
                "eventActionTrigger": { "triggerType": "ProgressEnd", "targetSetting": { "judgeType": "any", "progressKeys": [ "open_window" ] } },
                "progressKey": "open_sugarCubeBox",
                "actionList": [
                  { "setActiveEventAction": { "NoWait": true, "setActiveObjects": [ { "switchObject": "@./Box", "setActive": true } ] } }
                ] } }
            ] }
          ]
        }
        """;

    private readonly GameWorld game = new();
    private readonly StageFixture stage;

    public ShortFormStageTests()
    {
        // The prefab has to exist before the scene loads, since the scene refers to it by this
        // path.
        game.WriteContent("stages/stage_000_Window.prefab.json", Window);
        const string room = """{ "name": "Room", "active": false, "components": [ { "type": "Map", "cameraPosXIndex_max": 2 } ] }""";
        // Replace returns its input unchanged when it finds nothing, so this guard makes a changed
        // Room line fail here and not later as a missing window.
        Assert.Contains(room, StageFixture.EventScene);
        stage = StageFixture.LoadPlayed(game, scene: StageFixture.EventScene.Replace(room, """
            { "name": "Room", "active": false, "components": [ { "type": "Map", "cameraPosXIndex_max": 2 } ],
              "children": [ { "prefab": "stages/stage_000_Window.prefab.json" } ] }
            """));
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_tap_plays_the_short_steps_in_order_marks_the_bare_key_of_the_stage_and_fires_the_event_waiting_on_it()
    {
        stage.Up();
        var window = stage.Find("Stage_000/Room/Window");
        var fade = stage.Find("Canvas/Fade").GetComponent<PanelGroup>()!;

        stage.Tap(window);
        // After 15 frames the run must stand inside the wait, which lasts from 0.1 s to 0.3 s: the
        // screen is fully covered, but Glass is still there and the key is unmarked.
        game.Step(15);
        Assert.Equal(1f, fade.alpha);
        Assert.True(window.FindChild("Glass")!.activeSelf);
        Assert.False(stage.IsDone("open_window"));
        game.Step(40);

        Assert.False(window.FindChild("Glass")!.activeSelf);
        Assert.Equal(0f, fade.alpha);
        Assert.True(stage.IsDone("open_window"));
        Assert.True(window.FindChild("Box")!.activeSelf);
        Assert.True(stage.IsDone("open_sugarCubeBox"));
        // The list belongs to the type, not to this stage, so being empty means neither event is
        // still running.
        Assert.Empty(EventActionCreator.NowEventList);
    }

    [Fact]
    public void A_run_time_copy_of_short_form_content_has_key_objects_of_its_own_and_the_same_steps()
    {
        stage.Up();
        var window = stage.Find("Stage_000/Room/Window");

        var copy = game.World.Run(() => game.World.Instantiate(window, stage.Room));

        var (from, to) = (window.GetComponent<EventActionCreator>()!.eventActionConfig!, copy.GetComponent<EventActionCreator>()!.eventActionConfig!);
        // The copy needs a key object of its own with equal values, or a change to one window's
        // key would reach the other.
        Assert.NotSame(from.progressKey, to.progressKey);
        Assert.Equal((StageContext.StageType.stage_000, "open_window"), (to.progressKey!.episodeType, to.progressKey.saveKey));
        Assert.Equal(
            new[] { EventActionType.fadeIn, EventActionType.waitTime, EventActionType.setActive, EventActionType.fadeout },
            to.actionList!.Select(s => s!.eventActionType));
        // The relative reference @./Glass in the third step must lead to the copy's own child, not
        // to the Glass of the window it was copied from.
        Assert.Same(copy.FindChild("Glass"), to.actionList![2]!.setActiveEventAction!.setActiveObjects![0]!.switchObject);
    }
}
