/*
 * Tests the save manager's whole life: loading at start, keeping one record across scenes, writing
 * on pause, focus and quit, and refusing bad settings. Each test has its own GameWorld with its
 * own content and data folders. Managers come either from a scene file, where bad settings throw
 * while loading, or from AddSaveManager, where they are logged and the game goes on. Saves are
 * prepared and read back through FileDataHandler, so the tests see the same file as the manager.
 */
using Escape.Testing;
using System.Text.Json;
using Escape.Engine.Logging;
using Escape.Engine.Scenes;

namespace Escape.Game.Tests;

public sealed class DataPersistenceManagerTests : IDisposable
{
    /// <summary>
    /// Must match the logged text exactly. Its presence shows that a new record was started, its
    /// absence that a save was loaded.
    /// </summary>
    private const string NoData = "No data was found. Initializing data to defaults.";

    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    private const string TitleScene = """
        { "objects": [
          { "name": "DataPersistenceManager", "components": [
            { "type": "DataPersistenceManager", "saveSettings": "settings/SaveSettings.asset.json" } ] }
        ] }
        """;

    /// <summary>
    /// The test framework creates the class anew for each test, so every test begins with usable
    /// settings on disk. A test that needs others overwrites this file by writing under the same
    /// name.
    /// </summary>
    public DataPersistenceManagerTests() =>
        WriteSettings("SaveSettings", """{ "type": "SaveSettings", "fileName": "gamedata.json", "useEncryption": true, "scrambleKey": "kagi" }""");

    private void WriteSettings(string name, string json)
    {
        Directory.CreateDirectory(Path.Combine(game.ContentRoot, "settings"));
        File.WriteAllText(Path.Combine(game.ContentRoot, "settings", name + ".asset.json"), json);
    }

    /// <summary>
    /// File name, encryption flag and key have to agree with the settings the manager uses, or it
    /// can't read what is written here.
    /// </summary>
    private void WriteSave(GameData data, bool useEncryption = true) =>
        new FileDataHandler(game.DataDir, "gamedata.json", useEncryption, "kagi").Save(data);

    private GameData ReadSave(bool useEncryption = true) =>
        new FileDataHandler(game.DataDir, "gamedata.json", useEncryption, "kagi").Load()!;

    [Fact]
    public void The_authored_manager_loads_the_save_once_and_keeps_its_record_across_a_scene_load()
    {
        // The stage type is stored in the save but checked below on the static StageContext, so
        // loading has to copy it there.
        WriteSave(new GameData { S_Played = true, currentStageType = StageContext.StageType.stage_002 });
        game.WriteScene("Title", TitleScene);
        // The second scene names different settings on purpose. If its manager took over, the
        // record would be replaced or other.json would appear.
        WriteSettings("Other", """{ "type": "SaveSettings", "fileName": "other.json", "useEncryption": false }""");
        game.WriteScene("StageScean", """
            { "objects": [
              { "name": "DataPersistenceManager", "components": [
                { "type": "DataPersistenceManager", "saveSettings": "settings/Other.asset.json" } ] }
            ] }
            """);

        game.World.Scenes.LoadScene("Title");
        game.Step();
        var manager = DataPersistenceManager.I!;
        var record = manager.gameData;
        // Changed in memory only. Finding it still true after the scene load shows that the record
        // was kept and not read again from disk.
        record.S_BGM = true;
        game.World.Scenes.LoadScene("StageScean");
        game.Step();

        Assert.Same(manager, DataPersistenceManager.I);
        Assert.Same(record, DataPersistenceManager.I!.gameData);
        Assert.True(record.S_Played && record.S_BGM);
        Assert.Equal(StageContext.StageType.stage_002, StageContext.currentStageType);
        // The second scene's object stays in the world; only the first manager remains the current
        // one.
        Assert.Equal(2, game.World.RootObjects.Count(o => o.name == "DataPersistenceManager"));
        Assert.DoesNotContain(NoData, game.Logs.Lines(LogLevel.Info));
        Assert.False(File.Exists(Path.Combine(game.DataDir, "other.json")));
    }

    [Fact]
    public void A_restart_on_the_same_data_folder_brings_back_what_the_quit_saved()
    {
        game.WriteScene("Title", TitleScene);
        game.World.Scenes.LoadScene("Title");
        game.Step();
        var first = DataPersistenceManager.I!;
        first.gameData.S_Played = true;

        // The test never saves by itself: the restart quits the old world, and that quit writes
        // the file the new manager loads.
        game.Restart("Title");
        game.Step();

        Assert.NotSame(first, DataPersistenceManager.I);
        Assert.True(DataPersistenceManager.I!.gameData.S_Played);
    }

    [Fact]
    public void With_no_save_the_manager_starts_a_new_record_and_writes_nothing_until_a_notification()
    {
        var manager = game.AddSaveManager();

        Assert.Contains(NoData, game.Logs.Lines(LogLevel.Info));
        // Compared as JSON text, so every serialised field counts and GameData needs no equality
        // of its own.
        Assert.Equal(JsonSerializer.Serialize(new GameData(), SaveFileJson.Options), JsonSerializer.Serialize(manager.gameData, SaveFileJson.Options));
        game.Step(3);
        Assert.False(File.Exists(game.SavePath));
    }

    /// <summary>
    /// Plain names instead of actions, so each notification shows up as a readable test case.
    /// </summary>
    public static TheoryData<string> Notifications => new() { "pause", "resume", "focus lost", "focus gained", "quit" };

    [Theory]
    [MemberData(nameof(Notifications))]
    public void Every_pause_focus_and_quit_notification_writes_the_record_then_logs_the_data_folder(string notification)
    {
        var manager = game.AddSaveManager(useEncryption: true);
        manager.gameData.S_CurrentCollectionItemCount = 5;

        switch (notification)
        {
            // Both directions save: coming back to the game writes the record just as leaving it
            // does.
            case "pause": game.World.NotifyPause(true); break;
            case "resume": game.World.NotifyPause(false); break;
            case "focus lost": game.World.NotifyFocus(false); break;
            case "focus gained": game.World.NotifyFocus(true); break;
            default: game.World.NotifyQuit(); break;
        }

        Assert.Equal(5, ReadSave().S_CurrentCollectionItemCount);
        Assert.False(manager.LastSaveFailed);
        // The folder is the last entry, so it is logged after the save attempt.
        Assert.Equal(game.DataDir, game.Logs.Entries[^1].Message);
    }

    [Fact]
    public void A_failed_save_logs_the_error_then_the_folder_and_keeps_the_record()
    {
        var manager = game.AddSaveManager();
        var record = manager.gameData;
        record.S_SE = true;
        // A directory in the place of the save file makes the write fail on any platform.
        Directory.CreateDirectory(game.SavePath);

        game.World.NotifyQuit();

        // The error comes first and the folder second, so the folder is logged even when saving
        // fails.
        var last = game.Logs.Entries.TakeLast(2).ToArray();
        Assert.Equal(LogLevel.Error, last[0].Level);
        Assert.StartsWith("Error occured when trying to save data to file: " + game.SavePath + "\n", last[0].Message);
        Assert.Equal((LogLevel.Info, game.DataDir), (last[1].Level, last[1].Message));
        Assert.Same(record, manager.gameData);
        Assert.True(manager.LastSaveFailed);
        Assert.True(record.S_SE);
    }

    [Fact]
    public void An_unreadable_save_is_kept_aside_and_the_game_goes_on_with_a_new_record()
    {
        // JSON cut off in the middle of a value, which can't be read as a record.
        File.WriteAllText(game.SavePath, "{ \"S_Played\": tru");

        var manager = game.AddSaveManager(useEncryption: true);
        // Saving after the failed load puts a new readable file at the usual path, while the text
        // that couldn't be read must survive in the copy set aside.
        game.World.NotifyPause(true);

        var levels = game.Logs.Entries.Select(e => e.Level).Take(3).ToArray();
        Assert.Equal(new[] { LogLevel.Error, LogLevel.Warning, LogLevel.Info }, levels);
        Assert.Equal(NoData, game.Logs.Entries[2].Message);
        Assert.False(manager.gameData.S_Played);
        var aside = Assert.Single(Directory.GetFiles(game.DataDir, "gamedata.json.unreadable-*"));
        Assert.Equal("{ \"S_Played\": tru", File.ReadAllText(aside));
        Assert.NotNull(ReadSave());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NewGame_replaces_the_record_keeping_only_the_ad_free_flag_and_leaves_the_file_alone(bool adFree)
    {
        // The other fields get values unlike those of a new record, so any of them carried over by
        // NewGame would show in the JSON comparison below.
        WriteSave(new GameData
        {
            S_Played = true, S_BGM = true, blockAd = adFree, S_CurrentCollectionItemCount = 3, S_CurrentMapName = "Room",
            currentStageType = StageContext.StageType.stage_002, S_progressSaveDatas = [new ProgressSaveDatas("stage_002") { IsClear = true }],
        });
        var manager = game.AddSaveManager(useEncryption: true);
        // The bytes are kept so that any write by NewGame is noticed, even one that would store
        // equal data.
        var before = File.ReadAllBytes(game.SavePath);
        var old = manager.gameData;

        manager.NewGame();

        Assert.NotSame(old, manager.gameData);
        Assert.Equal(JsonSerializer.Serialize(new GameData { blockAd = adFree }, SaveFileJson.Options), JsonSerializer.Serialize(manager.gameData, SaveFileJson.Options));
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
    }

    /// <summary>
    /// File names are refused when empty, blank or containing a folder part with either kind of
    /// slash. Keys are refused when empty, in the wrong case or too long. The field column names
    /// the setting that the message must blame.
    /// </summary>
    [Theory]
    [InlineData("", true, "kagi", "fileName")]
    [InlineData("   ", false, "kagi", "fileName")]
    [InlineData("../gamedata.json", false, "kagi", "fileName")]
    [InlineData("saves/gamedata.json", false, "kagi", "fileName")]
    [InlineData("saves\\gamedata.json", false, "kagi", "fileName")]
    [InlineData("gamedata.json", true, "", "scrambleKey")]
    [InlineData("gamedata.json", true, "KAGI", "scrambleKey")]
    [InlineData("gamedata.json", true, "kagiya", "scrambleKey")]
    public void Unusable_save_settings_are_refused_with_the_object_and_field_named_and_nothing_is_written(
        string fileName, bool useEncryption, string scrambleKey, string field)
    {
        WriteSave(new GameData { S_Played = true });
        var before = File.ReadAllBytes(game.SavePath);

        var manager = game.AddSaveManager(fileName, useEncryption, scrambleKey);
        // Even a quit must not write once the settings are refused, or the good save on disk would
        // be replaced by an empty record.
        game.World.NotifyQuit();

        var error = Assert.Single(game.Logs.Lines(LogLevel.Error));
        Assert.StartsWith($"DataPersistenceManager#DataPersistenceManager, field 'saveSettings.{field}': ", error);
        Assert.Same(manager, DataPersistenceManager.I);
        // The save on disk says true, so false shows that the manager went on with a new record
        // and didn't load the file.
        Assert.False(manager.gameData.S_Played);
        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        // Also rules out a copy set aside: the save was never opened, so it was never judged
        // unreadable.
        Assert.Equal(new[] { "gamedata.json" }, Directory.GetFileSystemEntries(game.DataDir).Select(Path.GetFileName));
    }

    /// <summary>
    /// A field left out is refused like an empty one, and an absolute path like a relative one with
    /// folders. The key is asked for only when encryption is on, so the third row can leave it out
    /// and still fail on the file name.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "SaveSettings", "useEncryption": true, "scrambleKey": "kagi" }""", "fileName")]
    [InlineData("""{ "type": "SaveSettings", "fileName": "", "useEncryption": true }""", "fileName")]
    [InlineData("""{ "type": "SaveSettings", "fileName": "/tmp/gamedata.json" }""", "fileName")]
    [InlineData("""{ "type": "SaveSettings", "fileName": "gamedata.json", "useEncryption": true, "scrambleKey": "kag" }""", "scrambleKey")]
    [InlineData("""{ "type": "SaveSettings", "fileName": "gamedata.json", "useEncryption": true }""", "scrambleKey")]
    public void A_scene_whose_save_settings_are_unusable_is_refused_when_it_loads_naming_the_asset(string asset, string field)
    {
        WriteSave(new GameData { S_Played = true });
        WriteSettings("SaveSettings", asset);
        game.WriteScene("Title", TitleScene);

        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Title"));

        // The error names the settings asset and not the scene, since that is the file to correct.
        Assert.Equal(("settings/SaveSettings.asset.json", field), (error.File, error.Field));
        Assert.Null(DataPersistenceManager.I);
        Assert.True(ReadSave().S_Played);
    }

    [Fact]
    public void A_scene_whose_save_manager_names_no_settings_is_refused_when_it_loads()
    {
        game.WriteScene("Title", """{ "objects": [ { "name": "Save", "components": [ { "type": "DataPersistenceManager" } ] } ] }""");

        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Title"));

        // Here the settings reference itself is missing, so the error points at the scene file,
        // the object and its component.
        Assert.Equal(("scenes/Title.scene.json", "Save#DataPersistenceManager", "saveSettings"), (error.File, error.ObjectPath, error.Field));
        Assert.Null(DataPersistenceManager.I);
    }

    [Fact]
    public void Title_and_stage_scenes_naming_the_same_settings_share_one_asset()
    {
        game.WriteScene("Title", TitleScene);
        game.WriteScene("StageScean", TitleScene);

        game.World.Scenes.LoadScene("Title");
        var settings = DataPersistenceManager.I!.saveSettings;
        game.World.Scenes.LoadScene("StageScean");
        game.Step();

        // Last picks the object from the second scene. It is still there, but its duplicate
        // manager component has been removed.
        var copy = game.World.RootObjects.Last(o => o.name == "DataPersistenceManager");
        Assert.Null(copy.GetComponent<DataPersistenceManager>());
        // Exactly one loaded asset, the same instance as before: the second scene reused it by
        // path instead of loading its own.
        Assert.Same(settings, Assert.Single(game.World.Assets.LoadedAssets));
    }
}
