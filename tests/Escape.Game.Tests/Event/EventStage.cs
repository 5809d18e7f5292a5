using Escape.Engine.Objects;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// A stage scene as the game builds it: camera, stage switcher with one stage root (maps Room and Hall, both
/// 3 x 1 cells), the loading overlay, the help panel, the stage interface with two ad-removal buttons, the fade
/// overlay, and the managers (progress, inventory, item window, stage director). Events are added in code under
/// a map before the first frame; <see cref="Up"/> then steps until the stage director has opened the stage.
/// </summary>
internal sealed class EventStage
{
    public const string Scene = """
        { "objects": [
          { "name": "Camera", "transform": { "position": [0, 0, -10] },
            "components": [ { "type": "Camera" }, { "type": "CameraBrain" } ] },
          { "name": "MainVcam", "transform": { "position": [0, 0, -10] },
            "components": [ { "type": "VirtualCamera" } ] },
          { "name": "Managers", "components": [
            { "type": "ProgressDirector" }, { "type": "ItemManager" }, { "type": "ItemWindow" },
            { "type": "StageSwitcher", "stages": { "stage_000": "@Stage_000" } },
            { "type": "GameDirector", "helpScr": "@Canvas/Help#HelpScr", "UIpanelGroup": "@Canvas/UI#PanelGroup",
              "adDeleteBtn1": "@Canvas/UI/AdDelete1", "adDeleteBtn2": "@Canvas/UI/AdDelete2" } ] },
          { "name": "Stage_000", "active": false,
            "components": [ { "type": "MapManager", "DefaultMapName": "Room", "MainVcam": "@MainVcam", "ZoomTime": 0.1,
              "maps": { "Room": "@Stage_000/Room", "Hall": "@Stage_000/Hall" } } ],
            "children": [
              { "name": "Room", "active": false, "components": [ { "type": "Map", "cameraPosXIndex_max": 2 } ] },
              { "name": "Hall", "active": false, "components": [ { "type": "Map", "cameraPosXIndex_max": 2 } ] }
            ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "UI", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 0.1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "PanelGroup" } ], "children": [
              { "name": "AdDelete1", "components": [ { "type": "RectTransform" } ] },
              { "name": "AdDelete2", "active": false, "components": [ { "type": "RectTransform" } ] } ] },
            { "name": "Loading", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "PanelGroup", "alpha": 0, "blocksRaycasts": false, "interactable": false },
              { "type": "Image", "raycastTarget": false }, { "type": "LoadingScr" } ] },
            { "name": "Help", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "PanelGroup" }, { "type": "Image" },
              { "type": "HelpScr", "closeButton": "@Canvas/Help/Close#Button" } ], "children": [
              { "name": "Close", "components": [
                { "type": "RectTransform", "anchorMin": [1, 1], "anchorMax": [1, 1], "offsetMin": [-200, -200], "offsetMax": [0, 0] },
                { "type": "Image" }, { "type": "Button" } ] } ] },
            { "name": "Fade", "components": [
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
              { "type": "PanelGroup" }, { "type": "Image", "raycastTarget": false }, { "type": "FadeManager" } ] }
          ] }
        ] }
        """;

    /// <summary>
    /// Belongs to the caller, who also disposes it; this class only steps and queries it.
    /// </summary>
    private readonly GameWorld game;

    private EventStage(GameWorld game) => this.game = game;

    /// <summary>What the probe steps and the tests write, in order.</summary>
    public List<string> Log { get; } = new();

    /// <summary>A fresh record on stage 000 (played before unless <paramref name="firstPlay"/>), then the stage scene (this one unless another is given), not yet stepped.</summary>
    public static EventStage Load(GameWorld game, bool firstPlay = false, string scene = Scene)
    {
        // A test may have added the save manager already to prepare its record, so one is added
        // only when there is none.
        if (DataPersistenceManager.I is null)
        {
            game.AddSaveManager();
        }
        // Set before the scene loads, so that whatever reads the current stage while loading finds
        // stage_000, the one key in the scene's stages table.
        StageContext.currentStageType = StageContext.StageType.stage_000;
        game.Record.S_Played = !firstPlay;
        // The name written here and the name loaded on the next line must stay the same.
        game.WriteScene("Stage", scene);
        game.World.Scenes.LoadScene("Stage");
        return new EventStage(game);
    }

    public GameDirector Director => GameDirector.I!;

    /// <summary>
    /// The map manager is null until the stage switcher has set it, and the "!" does not check for
    /// that, so use this after Up.
    /// </summary>
    public MapManager Maps => StageSwitcher.I!.mapManager!;

    public GameObject Room => Find("Stage_000/Room");

    public GameObject Hall => Find("Stage_000/Hall");

    public PanelGroup Loading => Find("Canvas/Loading").GetComponent<PanelGroup>()!;

    public PanelGroup Interface => Find("Canvas/UI").GetComponent<PanelGroup>()!;

    public HelpScr Help => Find("Canvas/Help").GetComponent<HelpScr>()!;

    /// <summary>
    /// Throws with the path in the message, so a misspelled name fails at the lookup and not later
    /// as a null reference.
    /// </summary>
    public GameObject Find(string path) => game.World.FindPath(path) ?? throw new InvalidOperationException($"no object {path}");

    /// <summary>An object under <paramref name="parent"/> (the Room map by default) carrying one creator per event.</summary>
    public EventActionCreator[] Add(string name, params EventActionConfig[] events) => AddTo(Room, name, events);

    /// <summary>
    /// The result keeps the order of the arguments: the creator at index 1 carries the second
    /// event. ToArray matters because Select is lazy; without it the components would be added only
    /// when the result is enumerated, and again on each further pass.
    /// </summary>
    public EventActionCreator[] AddTo(GameObject parent, string name, params EventActionConfig[] events)
    {
        var o = game.World.CreateObject(name, parent);
        return events.Select(e =>
        {
            var creator = o.AddComponent<EventActionCreator>();
            creator.eventActionConfig = e;
            return creator;
        }).ToArray();
    }

    /// <summary>
    /// Each probe writes to the shared Log, so entries from several probes can be compared for
    /// order.
    /// </summary>
    public ProbeStep Probe(string name, int frames = 0, bool fail = false) =>
        new(game.World, Log, name) { Frames = frames, Fail = fail };

    /// <summary>Steps until the stage director has opened the stage.</summary>
    public EventStage Up(int maxFrames = 500)
    {
        // The pattern also matches a missing director, so the loop keeps stepping until one exists
        // and has finished its set-up. A stage that is already open takes no frames.
        for (var i = 0; i < maxFrames && GameDirector.I is not { SetUpEnd: true }; i++)
        {
            game.Step();
        }
        // The loop also ends when the frames run out, so the condition is tested once more to tell
        // the two cases apart.
        Assert.True(GameDirector.I is { SetUpEnd: true }, "the stage did not open");
        return this;
    }

    /// <summary>
    /// Steps two frames so that the tap can be handled before the caller looks at the result; work
    /// that lasts longer must be stepped or awaited separately.
    /// </summary>
    public void Tap(GameObject target)
    {
        game.World.Input.TapOn(target);
        game.Step(2);
    }

    public void Await(Task task, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            game.Step();
        }
        // Must come before GetResult, which would block on an unfinished task; the same thread
        // steps the world, so the test would hang.
        Assert.True(task.IsCompleted, "the task did not end within the frames allowed");
        // Rethrows the task's own exception, not wrapped in an AggregateException, so a failed
        // step fails the test with its real cause.
        task.GetAwaiter().GetResult();
    }

    public bool IsDone(string key) => ProgressDirector.I!.IsDoneProgress(ProgressKeys.Stage000(key));

    /// <summary>
    /// Sets the flag straight in the save record without running an event. First throws when the
    /// stage has no such key.
    /// </summary>
    public void MarkDone(string key) => ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000").progressSaveDatas!
        .First(e => e.saveKey == key).IsDone = true;

    public static EventAction Step(IEventAction kind) => new() { selectAction = kind };

    public static EventAction DoneProgress() => new() { eventActionType = EventActionType.DoneProgress };

    /// <summary>
    /// The key is always taken as one of stage 000. With no steps given, the action list is empty
    /// and not null.
    /// </summary>
    public static EventActionConfig Event(EventActionTriggerType trigger, string key, params EventAction[] steps) => new()
    {
        eventActionTrigger = new EventActionTrigger { triggerType = trigger },
        progressKey = ProgressKeys.Stage000(key),
        actionList = steps.ToList<EventAction?>(),
    };
}
