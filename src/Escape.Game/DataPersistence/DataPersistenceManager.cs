using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Storage;

namespace Escape.Game;

/// <summary>
/// Owns the one live game record for the whole run. The registered instance is kept across scene loads and
/// reads the save file once, at its creation; a later scene's copy removes itself without loading.
/// The record is written on every pause, focus and quit notification, and nowhere else.
/// Unusable save settings refuse the scene that authors them; one created in code logs them at creation
/// and the run then neither loads nor saves.
/// </summary>
public sealed class DataPersistenceManager : SingletonBehaviour<DataPersistenceManager>, ICheckedContent
{
    /// <summary>The save file's name inside the persistent data folder; a plain file name, required.</summary>
    [Authored]
    internal string fileName = "";

    [Authored]
    internal bool useEncryption;

    /// <summary>Must stay the same for every version that shares save files.</summary>
    [Authored]
    internal string scrambleKey = "kagi";

    /// <summary>Collected at creation; nothing uses it further.</summary>
    internal List<IDataPersistence> dataPersistenceObjects = new();

    /// <summary>None when the settings were refused: the run then neither loads nor saves.</summary>
    internal FileDataHandler? dataHandler;

    /// <summary>The live record; every part reads and writes its own fields here, in place.</summary>
    public GameData gameData = new();

    protected override void OnAwake()
    {
        DontDestroyEnabled = true;
        var problem = CheckContent().FirstOrDefault();
        if (problem.Field is not null)
        {
            Log.Error($"{gameObject.Path}#{nameof(DataPersistenceManager)}, field '{problem.Field}': {problem.Problem}; this run will neither load nor save the game.");
            gameData = new GameData();
            return;
        }
        dataHandler = new FileDataHandler(DataFolders.PersistentDataPath, fileName, useEncryption, scrambleKey);
        dataPersistenceObjects = World.FindComponents<IDataPersistence>();
        LoadGame();
    }

    /// <summary>
    /// Readies the save file's JSON form ahead of the first load; thread-safe, touches no record or file.
    /// A host calls it while its window opens, so the title scene loads without that cost.
    /// </summary>
    public static void PrepareSaveFormat() => SaveFileJson.Prepare();

    /// <summary>Replaces the live record with a new one; the file is written only at the next save.</summary>
    public void NewGame() => gameData = new GameData();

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

    /// <summary>The save file must have a plain name in the data folder, and scrambling a key of 4 letters a-z.</summary>
    public IEnumerable<ContentProblem> CheckContent()
    {
        if (string.IsNullOrWhiteSpace(fileName))
        {
            yield return new ContentProblem(nameof(fileName), "the save file needs a name");
            yield break;
        }
        if (fileName is "." or ".." || fileName.IndexOfAny(['/', '\\']) >= 0 || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            yield return new ContentProblem(nameof(fileName), $"\"{fileName}\" is not a plain file name in the data folder");
            yield break;
        }
        if (useEncryption && !FileDataHandler.IsScrambleKey(scrambleKey))
        {
            yield return new ContentProblem(nameof(scrambleKey), "the scramble key must be 4 lowercase letters a-z");
        }
    }
}
