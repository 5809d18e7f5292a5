using System.Numerics;
using Escape.Engine.Assets;
using Escape.Engine.Audio;
using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>
/// A stage scene for the objects the player taps: camera, stage director, one stage root with the map Room, the
/// shipped audio, inventory bar and item window over a fresh, played record on stage 000, whose catalogue is
/// <see cref="ItemStage.Catalogue000"/>. Objects are added under Room in code before <see cref="Up"/>, which
/// steps until the stage is open.
/// </summary>
internal sealed class ObjectStage : IDisposable
{
    private const string Scene = """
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

    public readonly GameWorld Game = new();

    /// <summary>What probe steps write.</summary>
    public readonly List<string> Log = new();

    /// <param name="room">Objects authored under Room, as scene-file text, kept by <see cref="Restart"/>.</param>
    /// <param name="files">More content files (path under the content folder, text), written before the scene loads.</param>
    public ObjectStage(string room = "", params (string Path, string Text)[] files)
    {
        var shipped = GameWorld.ShippedContent();
        foreach (var folder in new[] { "prefabs", "art", "settings", "sounds" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(shipped, folder)))
            {
                var to = Path.Combine(Game.ContentRoot, folder, Path.GetFileName(file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }
        File.WriteAllText(Path.Combine(Game.ContentRoot, "settings", "items_000.asset.json"), ItemStage.Catalogue000);
        foreach (var (path, text) in files)
        {
            File.WriteAllText(Path.Combine(Game.ContentRoot, path), text);
        }
        Game.WriteScene("Stage", Scene.Replace("ROOM", room, StringComparison.Ordinal));
        Game.AddSaveManager();
        Game.Record.S_Played = true;
        StageContext.currentStageType = StageContext.StageType.stage_000;
        Game.World.Run(() => Game.World.Scenes.LoadScene("Stage"));
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Quits and starts the game again on the same folders, with the stage scene loaded, not yet stepped.</summary>
    public void Restart()
    {
        Game.Restart();
        Game.AddSaveManager();
        Game.World.Run(() => Game.World.Scenes.LoadScene("Stage"));
    }

    public World World => Game.World;

    public GameObject Room => Find("Stage_000/Room");

    public MapManager Maps => StageSwitcher.I!.mapManager!;

    public GameObject Find(string path) => World.FindPath(path) ?? throw new InvalidOperationException($"no object {path}");

    /// <summary>An object under Room (or <paramref name="parent"/>) at a world position, with a one-unit box collider.</summary>
    public GameObject Add(string name, Vector2 at = default, GameObject? parent = null, bool collider = true)
    {
        var o = World.CreateObject(name, parent ?? Room);
        o.Transform.localPosition = new Vector3(at, 0f);
        if (collider)
        {
            o.AddComponent<BoxCollider2D>().size = Vector2.One;
        }
        return o;
    }

    /// <summary>A hidden-by-default-free child object to stand for a state, contents or decoration.</summary>
    public GameObject Part(GameObject parent, string name, bool shown = true)
    {
        var o = World.CreateObject(name, parent);
        o.SetActive(shown);
        return o;
    }

    public EventActionCreator Event(GameObject on, string key, params IEventAction[] steps)
    {
        var creator = on.AddComponent<EventActionCreator>();
        creator.eventActionConfig = EventStage.Event(EventActionTriggerType.None, key, steps.Select(EventStage.Step).ToArray());
        return creator;
    }

    public ProbeStep Probe(string name, int frames = 0) => new(World, Log, name) { Frames = frames };

    public ObjectStage Up(int maxFrames = 500)
    {
        for (var i = 0; i < maxFrames && GameDirector.I is not { SetUpEnd: true }; i++)
        {
            Game.Step();
        }
        Assert.True(GameDirector.I is { SetUpEnd: true }, "the stage did not open");
        return this;
    }

    public void Tap(GameObject target)
    {
        World.Input.TapOn(target);
        Game.Step(2);
    }

    public void Run(Action action) => World.Run(action);

    public void Await(Task task, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            Game.Step();
        }
        Assert.True(task.IsCompleted, "the task did not end within the frames allowed");
        task.GetAwaiter().GetResult();
    }

    public void ZoomIn() => Await(World.Run(() => Maps.Zoom(new Vector3(0f, 0f, -10f), 0.5f, 0f, true)));

    /// <summary>A zoom-out, stepped until the camera is out.</summary>
    public void ZoomOut()
    {
        Await(World.Run(Maps.BackZoom));
        Game.Step(20);
    }

    public bool IsDone(string key) => ProgressDirector.I!.IsDoneProgress(ProgressKeys.Stage000(key));

    public void Done(string key) => ProgressDirector.I!.DoneProgress(ProgressKeys.Stage000(key));

    /// <summary>The sound-effect files played so far, in order (the stage's music left out).</summary>
    public List<string> Played() => ((HeadlessAudioOutput)World.Audio).Played
        .Select(v => Path.GetFileNameWithoutExtension(v.Clip.Name)).Where(n => n.StartsWith("se_", StringComparison.Ordinal)).ToList();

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
}
