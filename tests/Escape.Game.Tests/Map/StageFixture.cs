using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// A stage scene with the camera rig and two stage roots, loaded into a game world on a fresh record.
/// Stage 000 has three maps: Room (columns -1..2, rows 0..1, back leads nowhere), Hall (columns 0..3,
/// starts on column 1, back to Room's column 2) and Attic (never restored, back to Hall keeping its column).
/// Stage 001 has one map, Cellar. <see cref="BringUp"/> brings the stage up as the stage director does.
/// </summary>
internal sealed class StageFixture
{
    public const string Scene = """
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

    private readonly GameWorld game;

    private StageFixture(GameWorld game) => this.game = game;

    /// <summary>A record on the stage (made new, or read from the save file), then the stage scene.</summary>
    public static StageFixture Load(GameWorld game, StageContext.StageType stage = StageContext.StageType.stage_000, string scene = Scene)
    {
        game.StartStage(stage);
        game.WriteScene("Stage", scene);
        game.World.Scenes.LoadScene("Stage");
        return new StageFixture(game);
    }

    public StageSwitcher Switcher => StageSwitcher.I!;

    public MapManager Maps => Switcher.mapManager!;

    public Map Map(string name) => game.World.FindComponents<Map>(includeHidden: true).Single(m => m.gameObject.name == name);

    public Transform Vcam => game.World.FindPath("MainVcam")!.Transform;

    public Lens Lens => game.World.FindPath("MainVcam")!.GetComponent<VirtualCamera>()!.lens;

    public static Vector3 Cell(int x, int y) => new(x * 10.8f, y * 19.47f, -10f);

    /// <summary>The stage director's start-up: select the root, show every map, restore the saved or default map.</summary>
    public StageFixture BringUp()
    {
        Switcher.SetStage(StageContext.currentStageType);
        Await(game.World.Run(async () =>
        {
            await Maps.AllMapPresent();
            await Maps.SetUpMap();
        }));
        game.Step();
        return this;
    }

    /// <summary>Steps frames until the task ends, then rethrows its error if it failed.</summary>
    public void Await(Task task, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            game.Step();
        }
        Assert.True(task.IsCompleted, "the task did not end within the frames allowed");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Starts a map manager or rig operation on the frame loop.</summary>
    public Task Start(Func<Task> operation) => game.World.Run(operation);
}
