using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Storage;

namespace Escape.Game;

/// <summary>
/// Owns the one live game record for the whole run. The registered instance is kept across scene loads and
/// reads the save file once, at its creation; a later scene's copy removes itself without loading.
/// The record is written on every pause, focus and quit notification, on the caller's thread, and also soon
/// after a progress key changes: on the first frame after it with no event running and no choice pending, the
/// record is serialised there and written by a worker, so a kill costs at most the key in play. Writes never
/// overlap and the newest record wins; the quit save waits for a write in flight.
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

    /// <summary>The term of the notice that a damaged or unreadable save was kept aside; "{0}" is where.</summary>
    public const string KeptAsideTerm = "SaveKeptAside";

    private SaveWriter? writer;

    /// <summary>A progress key changed since the last save.</summary>
    private bool keySaveWanted;

    /// <summary>Where a damaged or unreadable save is kept, until the player has been told.</summary>
    private string? keptAsideNotice;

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
        writer = new SaveWriter(dataHandler.Write);
        dataPersistenceObjects = World.FindComponents<IDataPersistence>();
        LoadGame();
        keptAsideNotice = dataHandler.KeptAt;
    }

    protected override void Update()
    {
        if (!keySaveWanted || writer is null || !IsSettled())
        {
            return;
        }
        keySaveWanted = false;
        writer.Post(dataHandler!.Serialize(gameData));
    }

    /// <summary>A write still in flight ends before the manager goes, so nothing writes after the run.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        writer?.WaitIdle();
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
        keySaveWanted = false;
        writer!.WriteNow(dataHandler.Serialize(gameData));
        Log.Info(dataHandler.DataDirPath);
    }

    /// <summary>A progress key was marked: the record is saved once play has settled.</summary>
    public void ProgressChanged() => keySaveWanted = true;

    /// <summary>Blocks until no save is waiting for the worker or being written by it.</summary>
    public void WaitForSaves() => writer?.WaitIdle();

    /// <summary>The last save failed or was withheld; false when none was tried.</summary>
    public bool LastSaveFailed => dataHandler?.LastSaveFailed ?? false;

    /// <summary>
    /// Damage that only the stage's content shows, found after the load: named in a warning, the file as loaded
    /// kept aside, and the player told at the next notice.
    /// </summary>
    public void ReportDamage(string damage, string outcome)
    {
        if (dataHandler?.KeepLoadedAsDamaged(damage, outcome) is { } kept)
        {
            keptAsideNotice = kept;
        }
    }

    /// <summary>
    /// Tells the player, once, on the scene's confirmation panel, that the save was damaged or unreadable and where
    /// its copy is kept; nothing when there is nothing to tell or no panel to tell it on.
    /// </summary>
    public void PresentKeptAsideNotice()
    {
        if (keptAsideNotice is not { } kept || CautionScr.I is not { } panel)
        {
            return;
        }
        keptAsideNotice = null;
        // Without its term the panel still says where the copy is.
        var text = World.Localization.GetTranslation(KeptAsideTerm) ?? "{0}";
        panel.PresentCautionScr2(text.Replace("{0}", ForPlayer(kept), StringComparison.Ordinal));
    }

    /// <summary>A path under the home folder as "~/...", short enough for the panel.</summary>
    private static string ForPlayer(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !OperatingSystem.IsWindows() && home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? "~" + path[home.Length..]
            : path;
    }

    /// <summary>No event runs and no choice waits: what a key's event began has played out.</summary>
    private static bool IsSettled() =>
        EventActionCreator.NowEventList.Count == 0
        && MessageWindow.I?.buttonContainerUI is not { IsPresentButtonContainer: true };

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
