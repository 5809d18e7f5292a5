using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Audio;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.UI;
using Escape.Game;

namespace Escape.Testing;

/// <summary>
/// A stage scene loaded into a game world, and what the game's tests do on one: find its parts, add objects and
/// events under a map, step until the stage director has opened the stage or a task has ended, tap, and read or
/// mark progress keys of stage 000. Three scenes come with it, each with the camera and the virtual camera:
/// <list type="bullet">
/// <item><see cref="MapScene"/> (<see cref="LoadMaps"/>): the camera rig and two stage roots. Stage 000 has three maps:
/// Room (columns -1..2, rows 0..1, back leads nowhere), Hall (columns 0..3, starts on column 1, back to Room's
/// column 2) and Attic (never restored, back to Hall keeping its column). Stage 001 has one map, Cellar.
/// <see cref="BringUp"/> brings the stage up as the stage director does.</item>
/// <item><see cref="EventScene"/> (<see cref="LoadPlayed"/>): the stage as the game builds it: the stage switcher
/// with one stage root (maps Room and Hall, both 3 x 1 cells), the loading overlay, the help panel, the stage
/// interface with two ad-removal buttons, the fade overlay, and the managers (progress, inventory, item window,
/// stage director).</item>
/// <item>The object scene (<see cref="LoadObjects"/>): for the objects the player taps: the stage director, one
/// stage root with the map Room, the shipped audio, inventory bar and item window, the catalogue
/// <see cref="ItemCatalogue"/>; it has a world of its own.</item>
/// </list>
/// Objects and events are added in code before the first frame; <see cref="Up"/> then steps until the stage is open.
/// </summary>
public sealed class StageFixture : IDisposable
{
    public const string MapScene = """
        { "objects": [
          { "name": "Camera", "transform": { "position": [0, 0, -10] },
            "components": [ { "type": "Camera" }, { "type": "CameraBrain" } ] },
          { "name": "MainVcam", "transform": { "position": [0, 0, -10] },
            "components": [ { "type": "VirtualCamera" } ] },
          { "name": "Rig", "components": [
            { "type": "VCamManager", "cam": "@Camera#Camera", "mainVcam": "@MainVcam#VirtualCamera" },
            { "type": "CameraSizeUpdater", "vCam": "@Rig#VCamManager" } ] },
          { "name": "StageSwitcher", "components": [
            { "type": "StageSwitcher", "stages": { "stage_000": "@Stage_000", "stage_001": "@Stage_001" } } ] },
          { "name": "Stage_000",
            "components": [ { "type": "MapManager", "DefaultMapName": "Room", "MainVcam": "@MainVcam", "ZoomTime": 0.2,
              "maps": { "Room": "@Stage_000/Room", "Hall": "@Stage_000/Hall", "Attic": "@Stage_000/Attic" } } ],
            "children": [
              { "name": "Room", "active": false, "components": [ { "type": "Map",
                "cameraPosXIndex_min": -1, "cameraPosXIndex_max": 2, "cameraPosYIndex_min": 0, "cameraPosYIndex_max": 1 } ] },
              { "name": "Hall", "active": false, "components": [ { "type": "Map", "currentIndexX": 1,
                "cameraPosXIndex_min": 0, "cameraPosXIndex_max": 3,
                "previousMapInfo": { "previousMap": "@Stage_000/Room#Map", "previousMapIndex": 2 } } ] },
              { "name": "Attic", "active": false, "components": [ { "type": "Map", "DontLoadThisMap": true,
                "previousMapInfo": { "previousMap": "@Stage_000/Hall#Map", "previousMapIndex": 999 } } ] }
            ] },
          { "name": "Stage_001",
            "components": [ { "type": "MapManager", "DefaultMapName": "Cellar", "MainVcam": "@MainVcam",
              "maps": { "Cellar": "@Stage_001/Cellar" } } ],
            "children": [ { "name": "Cellar", "active": false, "components": [ { "type": "Map" } ] } ] }
        ] }
        """;

    public const string EventScene = """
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

    /// <summary>The object scene; ROOM stands for the objects authored under Room.</summary>
    private const string ObjectScene = """
        { "objects": [
          { "name": "Camera", "transform": { "position": [0, 0, -10] },
            "components": [ { "type": "Camera" }, { "type": "CameraBrain" } ] },
          { "name": "MainVcam", "transform": { "position": [0, 0, -10] },
            "components": [ { "type": "VirtualCamera" } ] },
          { "name": "Managers", "components": [
            { "type": "DataBase", "itemDatalist": { "stage_000": "settings/items_000.asset.json" } },
            { "type": "ProgressDirector" },
            { "type": "StageSwitcher", "stages": { "stage_000": "@Stage_000" } },
            { "type": "GameDirector" } ] },
          { "prefab": "prefabs/AudioDirector.prefab.json" },
          { "name": "Stage_000", "active": false,
            "components": [ { "type": "MapManager", "DefaultMapName": "Room", "MainVcam": "@MainVcam", "ZoomTime": 0.1,
              "maps": { "Room": "@Stage_000/Room" } } ],
            "children": [ { "name": "Room", "active": false, "components": [ { "type": "Map" } ], "children": [ ROOM ] } ] },
          { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "prefab": "prefabs/ItemWindow.prefab.json" },
            { "prefab": "prefabs/InventoryBar.prefab.json" } ] }
        ] }
        """;

    /// <summary>Stage 000's catalogue: Cutter, Battery and Pinset; one collection item, Mushroom.</summary>
    public const string ItemCatalogue = """
        { "type": "ItemDatas",
          "ItemDataList": {
            "Cutter": { "ItemSprite": "art/item_slot.svg",
              "enableSwitch": { "judgeType": "any", "progressKeys": [ { "episodeType": "stage_000", "saveKey": "get_cutter" } ] },
              "disableSwitch": { "judgeType": "any", "progressKeys": [ { "episodeType": "stage_000", "saveKey": "use_cutter" } ] } },
            "Battery": { "ItemSprite": "art/close_button.svg",
              "enableSwitch": { "judgeType": "any", "progressKeys": [ { "episodeType": "stage_000", "saveKey": "get_battery" } ] },
              "disableSwitch": { "judgeType": "any", "progressKeys": [ { "episodeType": "stage_000", "saveKey": "use_battery" } ] } },
            "Pinset": { "ItemSprite": "art/item_window.svg",
              "enableSwitch": { "judgeType": "any", "progressKeys": [ { "episodeType": "stage_000", "saveKey": "get_pinset" } ] },
              "disableSwitch": { "judgeType": "both", "progressKeys": [] } }
          },
          "CollectionItemDataList": { "Mushroom": { "ItemSprite": "art/stage_clear_mark.svg" } }
        }
        """;

    private readonly bool ownsGame;

    private StageFixture(GameWorld game, bool ownsGame = false)
    {
        Game = game;
        this.ownsGame = ownsGame;
    }

    /// <summary>A record on the stage (made new, or read from the save file), then the stage scene.</summary>
    public static StageFixture LoadMaps(GameWorld game, StageContext.StageType stage = StageContext.StageType.stage_000, string scene = MapScene)
    {
        game.StartStage(stage);
        game.WriteScene("Stage", scene);
        game.World.Scenes.LoadScene("Stage");
        return new StageFixture(game);
    }

    /// <summary>A fresh record on stage 000 (played before unless <paramref name="firstPlay"/>), then the stage scene (the event scene unless another is given), not yet stepped.</summary>
    public static StageFixture LoadPlayed(GameWorld game, bool firstPlay = false, string scene = EventScene)
    {
        if (DataPersistenceManager.I is null)
        {
            game.AddSaveManager();
        }
        StageContext.currentStageType = StageContext.StageType.stage_000;
        game.Record.S_Played = !firstPlay;
        game.WriteScene("Stage", scene);
        game.World.Scenes.LoadScene("Stage");
        return new StageFixture(game);
    }

    /// <summary>
    /// The object scene in a world of its own, over a fresh, played record on stage 000, not yet stepped; the
    /// shipped prefabs, art, settings and sounds are copied into its content folder.
    /// </summary>
    /// <param name="room">Objects authored under Room, as scene-file text, kept by <see cref="Restart"/>.</param>
    /// <param name="files">More content files (path under the content folder, text), written before the scene loads.</param>
    public static StageFixture LoadObjects(string room = "", params (string Path, string Text)[] files)
    {
        var game = new GameWorld();
        CopyShipped(game.ContentRoot, "prefabs", "art", "settings", "sounds");
        File.WriteAllText(Path.Combine(game.ContentRoot, "settings", "items_000.asset.json"), ItemCatalogue);
        foreach (var (path, text) in files)
        {
            File.WriteAllText(Path.Combine(game.ContentRoot, path), text);
        }
        game.WriteScene("Stage", ObjectScene.Replace("ROOM", room, StringComparison.Ordinal));
        game.AddSaveManager();
        game.Record.S_Played = true;
        StageContext.currentStageType = StageContext.StageType.stage_000;
        game.World.Run(() => game.World.Scenes.LoadScene("Stage"));
        return new StageFixture(game, ownsGame: true);
    }

    /// <summary>Disposes the world when the fixture made it (<see cref="LoadObjects"/>).</summary>
    public void Dispose()
    {
        if (ownsGame)
        {
            Game.Dispose();
        }
    }

    /// <summary>Quits and starts the game again on the same folders, with the stage scene loaded, not yet stepped.</summary>
    public void Restart()
    {
        Game.Restart();
        Game.AddSaveManager();
        World.Run(() => World.Scenes.LoadScene("Stage"));
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    /// <summary>What probe steps and the tests write, in order.</summary>
    public List<string> Log { get; } = new();

    public StageSwitcher Switcher => StageSwitcher.I!;

    public MapManager Maps => Switcher.mapManager!;

    public GameDirector Director => GameDirector.I!;

    public Map Map(string name) => World.FindComponents<Map>(includeHidden: true).Single(m => m.gameObject.name == name);

    public GameObject Room => Find("Stage_000/Room");

    public GameObject Hall => Find("Stage_000/Hall");

    public Transform Vcam => Find("MainVcam").transform;

    public Lens Lens => Find("MainVcam").GetComponent<VirtualCamera>()!.lens;

    public PanelGroup Loading => Find("Canvas/Loading").GetComponent<PanelGroup>()!;

    public PanelGroup Interface => Find("Canvas/UI").GetComponent<PanelGroup>()!;

    public HelpScr Help => Find("Canvas/Help").GetComponent<HelpScr>()!;

    /// <summary>The camera position of a cell of the map scene's maps.</summary>
    public static Vector3 Cell(int x, int y) => new(x * 10.8f, y * 19.47f, -10f);

    public GameObject Find(string path) => World.FindPath(path) ?? throw new InvalidOperationException($"no object {path}");

    /// <summary>The stage director's start-up: select the root, show every map, restore the saved or default map.</summary>
    public StageFixture BringUp()
    {
        Switcher.SetStage(StageContext.currentStageType);
        Await(World.Run(async () =>
        {
            await Maps.AllMapPresent();
            await Maps.SetUpMap();
        }));
        Game.Step();
        return this;
    }

    /// <summary>Steps until the stage director has opened the stage.</summary>
    public StageFixture Up(int maxFrames = 500)
    {
        for (var i = 0; i < maxFrames && GameDirector.I is not { SetUpEnd: true }; i++)
        {
            Game.Step();
        }
        Assert.True(GameDirector.I is { SetUpEnd: true }, "the stage did not open");
        return this;
    }

    /// <summary>Steps frames until the task ends, then rethrows its error if it failed.</summary>
    public void Await(Task task, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            Game.Step();
        }
        Assert.True(task.IsCompleted, "the task did not end within the frames allowed");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Starts a map manager or rig operation on the frame loop.</summary>
    public Task Start(Func<Task> operation) => World.Run(operation);

    public void Run(Action action) => World.Run(action);

    public void Tap(GameObject target) => Game.Tap(target);

    /// <summary>An object under Room carrying one creator per event.</summary>
    public EventActionCreator[] Add(string name, params EventActionConfig[] events) => AddTo(Room, name, events);

    public EventActionCreator[] AddTo(GameObject parent, string name, params EventActionConfig[] events)
    {
        var o = World.CreateObject(name, parent);
        return events.Select(e =>
        {
            var creator = o.AddComponent<EventActionCreator>();
            creator.eventActionConfig = e;
            return creator;
        }).ToArray();
    }

    /// <summary>An object under Room (or <paramref name="parent"/>) at a world position, with a one-unit box collider.</summary>
    public GameObject Add(string name, Vector2 at = default, GameObject? parent = null, bool collider = true)
    {
        var o = World.CreateObject(name, parent ?? Room);
        o.transform.localPosition = new Vector3(at, 0f);
        if (collider)
        {
            o.AddComponent<BoxCollider2D>().size = Vector2.One;
        }
        return o;
    }

    /// <summary>A child object to stand for a state, contents or decoration.</summary>
    public GameObject Part(GameObject parent, string name, bool shown = true)
    {
        var o = World.CreateObject(name, parent);
        o.SetActive(shown);
        return o;
    }

    /// <summary>An untriggered event of the steps on the object.</summary>
    public EventActionCreator Event(GameObject on, string key, params IEventAction[] steps)
    {
        var creator = on.AddComponent<EventActionCreator>();
        creator.eventActionConfig = Event(EventActionTriggerType.None, key, steps.Select(Step).ToArray());
        return creator;
    }

    public ProbeStep Probe(string name, int frames = 0, bool fail = false) => new(World, Log, name) { Frames = frames, Fail = fail };

    public void ZoomIn() => Await(World.Run(() => Maps.Zoom(new Vector3(0f, 0f, -10f), 0.5f, 0f, true)));

    /// <summary>A zoom-out, stepped until the camera is out.</summary>
    public void ZoomOut()
    {
        Await(World.Run(Maps.BackZoom));
        Game.Step(20);
    }

    public bool IsDone(string key) => ProgressDirector.I!.IsDoneProgress(Key(key));

    public void Done(string key) => ProgressDirector.I!.DoneProgress(Key(key));

    /// <summary>Marks the key done in the record only, as a save read back would have it.</summary>
    public void MarkDone(string key) => ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000").progressSaveDatas!
        .First(e => e.saveKey == key).IsDone = true;

    /// <summary>The sound-effect files played so far, in order (the stage's music left out).</summary>
    public List<string> Played() => ((HeadlessAudioOutput)World.Audio).Played
        .Select(v => Path.GetFileNameWithoutExtension(v.Clip.Name)).Where(n => n.StartsWith("se_", StringComparison.Ordinal)).ToList();

    /// <summary>An inactive "Audio" object with the audio manager and its sound-effect source; <paramref name="clips"/> gives it its clips before it wakes.</summary>
    public static AudioSource AddSeAudio(World world, Action<AudioDirector> clips)
    {
        var audio = world.CreateObject("Audio");
        audio.SetActive(false);
        var director = audio.AddComponent<AudioDirector>();
        director.seAudioSource = audio.AddComponent<AudioSource>();
        clips(director);
        audio.SetActive(true);
        return director.seAudioSource;
    }

    /// <summary>Copies shipped content folders into a test's own content folder.</summary>
    public static void CopyShipped(string contentRoot, params string[] folders)
    {
        var shipped = GameWorld.ShippedContent();
        foreach (var folder in folders)
        {
            Directory.CreateDirectory(Path.Combine(contentRoot, folder));
            foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, folder)))
            {
                File.Copy(file, Path.Combine(contentRoot, folder, Path.GetFileName(file)), overwrite: true);
            }
        }
    }

    public static EventAction Step(IEventAction kind) => new() { selectAction = kind };

    public static EventAction DoneProgress() => new() { eventActionType = EventActionType.DoneProgress };

    public static EventActionConfig Event(EventActionTriggerType trigger, string key, params EventAction[] steps) => new()
    {
        eventActionTrigger = new EventActionTrigger { triggerType = trigger },
        progressKey = Key(key),
        actionList = steps.ToList<EventAction?>(),
    };

    public static Sprite Picture(string file) => new(file, 100, 100);

    /// <summary>The content check's problems with one scene of the given objects, as "error|warning path field: text".</summary>
    public static List<string> Check(GameWorld game, string objects)
    {
        game.WriteScene("Checked", $$"""{ "objects": [ {{objects}} ] }""");
        var checks = new ContentChecks();
        GameContentChecks.Register(checks);
        var report = new ContentReport();
        SceneFile.Check(game.World, game.World.Scenes.ScenePath("Checked"), report, checks.Facts.With(["Checked"], null), checks);
        return report.Problems.Select(p => $"{(p.IsError ? "error" : "warning")} {p.ObjectPath} {p.Field}: {p.Text}").ToList();
    }

    private static TargetKey Key(string key) => new() { episodeType = StageContext.StageType.stage_000, saveKey = key };
}
