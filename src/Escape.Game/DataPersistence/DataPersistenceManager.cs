using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Storage;

namespace Escape.Game;

/// <summary>
/// Owns the one live game record for the whole run. The registered instance is kept across scene loads and
/// reads the save file once, at its creation; a later scene's copy removes itself without loading.
/// The record is written on every pause, focus and quit notification, and nowhere else.
/// Unusable save settings refuse the scene that names them; a manager created in code with unusable settings
/// logs them at creation and the run then neither loads nor saves.
/// </summary>
public sealed class DataPersistenceManager : SingletonBehaviour<DataPersistenceManager>, ICheckedContent
{
    /// <summary>The save file's name, scrambling flag and key, shared by every scene that holds a manager; required.</summary>
    [Authored]
    internal SaveSettings? saveSettings;

    /// <summary>Collected at creation; nothing uses it further.</summary>
    internal List<IDataPersistence> dataPersistenceObjects = new();

    /// <summary>None when the settings were refused: the run then neither loads nor saves.</summary>
    internal FileDataHandler? dataHandler;

    /// <summary>The live record; every part reads and writes its own fields here, in place.</summary>
    public GameData gameData = new();

    protected override void OnAwake()
    {
        DontDestroyEnabled = true;
        // The first error decides.
        foreach (var problem in ContentCheckContext.Collect(this, "", $"{gameObject.Path}#{nameof(DataPersistenceManager)}"))
        {
            if (!problem.IsError)
            {
                continue;
            }
            if (problem.Field is not null)
            {
                Log.Error($"{problem.ObjectPath}, field '{problem.Field}': {problem.Text}; this run will neither load nor save the game.");
                gameData = new GameData();
                return;
            }
            break;
        }
        var settings = saveSettings!;
        dataHandler = new FileDataHandler(DataFolders.PersistentDataPath, settings.fileName, settings.useEncryption, settings.scrambleKey);
        dataPersistenceObjects = World.FindComponents<IDataPersistence>();
        LoadGame();
    }

    /// <summary>
    /// Readies the save file's JSON form ahead of the first load; thread-safe, touches no record or file.
    /// A host calls it while its window opens, so the title scene loads without that cost.
    /// </summary>
    public static void PrepareSaveFormat() => SaveFileJson.Prepare();

    /// <summary>
    /// Replaces the live record with a new one; the file is written only at the next save. The ad-free flag
    /// stays: nothing in the game can set it again.
    /// </summary>
    public void NewGame() => gameData = new GameData { blockAd = gameData.blockAd };

    public void SaveGame()
    {
        if (dataHandler is null)
        {
            return;
        }
        dataHandler.Save(gameData);
        Log.Info(dataHandler.DataDirPath);
    }

    /// <summary>The last save failed or was withheld; false when none was tried.</summary>
    public bool LastSaveFailed => dataHandler?.LastSaveFailed ?? false;

    protected override void OnApplicationPause(bool paused) => SaveGame();

    protected override void OnApplicationFocus(bool focused) => SaveGame();

    protected override void OnApplicationQuit() => SaveGame();

    private void LoadGame()
    {
        var loaded = dataHandler!.Load();
        if (loaded is null)
        {
            Log.Info("No data was found. Initializing data to defaults.");
            NewGame();
            return;
        }
        gameData = loaded;
    }

    /// <summary>
    /// The save settings must be named and usable. Those read from a file were checked as they loaded; this
    /// catches settings made in code.
    /// </summary>
    public void CheckContent(ContentCheckContext context)
    {
        if (saveSettings is null)
        {
            context.Error(nameof(saveSettings), "the save manager needs its save settings (a SaveSettings asset)");
            return;
        }
        saveSettings.CheckContent(context.Within(nameof(saveSettings)));
    }
}
