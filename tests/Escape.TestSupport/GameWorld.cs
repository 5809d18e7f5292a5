using Escape.Game;
using Escape.Engine.Core;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Storage;

namespace Escape.Testing;

/// <summary>
/// A headless world with its own content folder and persistent data folder, and the log captured.
/// <see cref="Restart"/> quits the game and starts it again on the same folders, as a player coming back.
/// Disposing destroys every object, kept ones included, and clears per-run state, so tests run in any order.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public const float FrameTime = 0.01f;

    static GameWorld() => Log.WriteToStandardError = false;

    private readonly string root;

    /// <param name="contentRoot">The content folder to load scenes from; a fresh empty one when not given.</param>
    public GameWorld(string? contentRoot = null)
    {
        root = Path.Combine(Path.GetTempPath(), "escape-game-tests", Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(root, "data");
        ContentRoot = contentRoot ?? Path.Combine(root, "content");
        Directory.CreateDirectory(DataDir);
        if (contentRoot is null)
        {
            Directory.CreateDirectory(Path.Combine(ContentRoot, "scenes"));
        }
        DataFolders.OverridePersistentDataPath(DataDir);
        Logs = Log.Capture();
        RunState.Reset();
        World = NewWorld();
    }

    public World World { get; private set; }

    public string DataDir { get; }

    public string ContentRoot { get; }

    public LogCapture Logs { get; }

    /// <summary>
    /// Runs on every <see cref="Restart"/> once per-run state has been cleared and before a scene loads, as a host
    /// fills its services at start-up (the cleared state puts the do-nothing ones back).
    /// </summary>
    public event Action? HostStartUp;

    public string SavePath => Path.Combine(DataDir, "gamedata.json");

    /// <summary>A save manager created with save settings made in code, as the title scene's asset holds them.</summary>
    public DataPersistenceManager AddSaveManager(string fileName = "gamedata.json", bool useEncryption = false, string scrambleKey = "kagi")
    {
        var o = World.CreateObject("DataPersistenceManager");
        o.SetActive(false);
        var manager = o.AddComponent<DataPersistenceManager>();
        manager.saveSettings = new SaveSettings { fileName = fileName, useEncryption = useEncryption, scrambleKey = scrambleKey };
        o.SetActive(true);
        return manager;
    }

    /// <summary>A fresh game record at the given stage and a progress director over it.</summary>
    public ProgressDirector StartStage(StageContext.StageType stage = StageContext.StageType.none)
    {
        AddSaveManager();
        StageContext.currentStageType = stage;
        return World.CreateObject("ProgressDirector").AddComponent<ProgressDirector>();
    }

    /// <summary>The game's own content folder, found above the test's output folder.</summary>
    public static string ShippedContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(content, "scenes", "Title.scene.json")))
            {
                return content;
            }
        }
        throw new DirectoryNotFoundException("No content folder with the title scene above " + AppContext.BaseDirectory);
    }

    public GameData Record => DataPersistenceManager.I!.gameData;

    public void WriteScene(string name, string json) =>
        File.WriteAllText(Path.Combine(ContentRoot, "scenes", name + ".scene.json"), json);

    /// <summary>Writes a content file (a prefab, a settings asset) at its content path, its folder made if need be.</summary>
    public void WriteContent(string path, string text)
    {
        var full = Path.Combine(ContentRoot, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Steps the world by one frame time in place of a bare step: a host that also draws each frame (a benchmark).</summary>
    public Action<World, float>? StepWith { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (StepWith is { } step)
            {
                step(World, FrameTime);
            }
            else
            {
                World.Step(FrameTime);
            }
        }
    }

    /// <summary>A tap on the object's screen point, then the frames that carry it out.</summary>
    public void Tap(GameObject target, int frames = 2)
    {
        World.Input.TapOn(target);
        Step(frames);
    }

    /// <summary>
    /// Quits the running game (every component hears the quit, so the save is written), then starts a new world
    /// on the same content and data folders with per-run state cleared; <paramref name="scene"/> is loaded if given.
    /// </summary>
    public World Restart(string? scene = null)
    {
        World.Run(World.NotifyQuit);
        DestroyAll();
        RunState.Reset();
        HostStartUp?.Invoke();
        World = NewWorld();
        if (scene is not null)
        {
            World.Run(() => World.Scenes.LoadScene(scene));
        }
        return World;
    }

    private World NewWorld()
    {
        var world = GameComposition.CreateWorld(ContentRoot, DataDir);
        TestWorld.RegisterTestComponents(world);
        return world;
    }

    private void DestroyAll()
    {
        foreach (var o in World.RootObjects.ToArray())
        {
            o.Destroy();
        }
    }

    public void Dispose()
    {
        DestroyAll();
        RunState.Reset();
        DataFolders.OverridePersistentDataPath(null);
        Logs.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
