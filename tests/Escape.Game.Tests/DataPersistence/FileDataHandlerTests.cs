/*
 * Exercises FileDataHandler against real files in the data folder of a GameWorld: a test plants
 * bytes at game.SavePath or saves a record, loads it, then checks the record, the log and what
 * lies in the folder. Two kinds of bad content are kept apart. A JSON object with faults in it
 * still loads and is copied to a "damaged-" name, while content that yields no object gives null
 * and is set aside under an "unreadable-" name. Handlers share no state but the folder, so a
 * second handler over the same path stands for the next run of the game.
 */
using Escape.Testing;
using System.Text;
using System.Text.Json;
using Escape.Engine.Logging;
using Escape.Engine.Storage;

namespace Escape.Game.Tests;

public sealed class FileDataHandlerTests : IDisposable
{
    /// <summary>
    /// Both prefixes are compared character for character with the log, spelling included; the save
    /// path, a newline and the reason follow them.
    /// </summary>
    private const string LoadError = "Error occured when trying to load data from file: ";
    private const string SaveError = "Error occured when trying to save data to file: ";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// world, folder and log, and Dispose releases them afterwards.
    /// </summary>
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The file name must agree with game.SavePath, since tests write there directly and expect the
    /// handler to find it. The default key has four units, which the expected "kagik" further down
    /// relies on.
    /// </summary>
    private FileDataHandler Handler(bool useEncryption = false, string key = "kagi") =>
        new(game.DataDir, "gamedata.json", useEncryption, key);

    /// <summary>
    /// EnumerateObject yields properties in document order, so comparing this array checks the
    /// order of the keys as well as their presence.
    /// </summary>
    private static string[] Keys(JsonElement o) => o.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void A_new_record_is_written_pretty_with_every_key_in_order_and_absent_values_as_empty()
    {
        Handler().Save(new GameData());

        var text = File.ReadAllText(game.SavePath);
        // The two leading spaces prove indented output. Line endings are normalised first, so the
        // check holds on platforms that write "\r\n".
        Assert.Contains("\n  \"IsAtt\": false,", text.ReplaceLineEndings("\n"));
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        // Sequence equality fails on a missing, an extra or a moved key alike, so a field added to
        // the record must be added here at its written position.
        Assert.Equal(
            new[] { "IsAtt", "S_Played", "S_BGM", "S_SE", "currentWeatherType", "currentTimeType", "S_collectionItemList",
                "S_CurrentCollectionItemCount", "S_CurrentMapName", "S_MapHistory", "blockAd", "IsCompleteEventAction",
                "S_progressSaveDatas", "currentStageType" },
            Keys(root));
        foreach (var flag in new[] { "IsAtt", "S_Played", "S_BGM", "S_SE", "blockAd", "IsCompleteEventAction" })
        {
            Assert.Equal(JsonValueKind.False, root.GetProperty(flag).ValueKind);
        }
        foreach (var number in new[] { "currentWeatherType", "currentTimeType", "S_CurrentCollectionItemCount", "currentStageType" })
        {
            Assert.Equal(0, root.GetProperty(number).GetInt32());
        }
        // The string and the three lists are null in a new GameData but are written as "" and [].
        // Reading a file that lacks these keys leaves them null, as a later test shows.
        Assert.Equal("", root.GetProperty("S_CurrentMapName").GetString());
        foreach (var list in new[] { "S_collectionItemList", "S_MapHistory", "S_progressSaveDatas" })
        {
            Assert.Equal("[]", root.GetProperty(list).GetRawText());
        }
    }

    [Fact]
    public void Nested_records_are_written_in_their_field_order_with_enumerations_as_integers()
    {
        // Enumerations are stored by number: none is 0, stage_000 is 1, stage_001 is 2 and
        // stage_002 is 3. The digit in the name is therefore one or more below the stored value,
        // and reordering the members would change the meaning of existing saves.
        var data = new GameData { currentStageType = StageContext.StageType.stage_002, S_progressSaveDatas = new() };
        var record = new ProgressSaveDatas("stage_001");
        // The constructor has already created the items list, and it fills progressSaveDatas too,
        // which is why entry [0] can be read below without adding one. The disableSwitch is
        // deliberately left unset here.
        record.items!.Add(new ItemConfig
        {
            itemType = "key",
            enalbleSwitch = new ProgressSwitch
            {
                judgeType = ProgressSwitch.JudgeType.both,
                progressKeys = new[] { new TargetKey { episodeType = StageContext.StageType.stage_001, saveKey = "get_egg" } },
            },
        });
        record.mapInfos = new() { new() { mapName = "Map_Room", currentIndexX = 2, currentIndexY = 1 } };
        data.S_progressSaveDatas.Add(record);

        Handler().Save(data);

        using var doc = JsonDocument.Parse(File.ReadAllText(game.SavePath));
        Assert.Equal(3, doc.RootElement.GetProperty("currentStageType").GetInt32());
        var saved = doc.RootElement.GetProperty("S_progressSaveDatas")[0];
        // The property order is checked at each level of nesting, as the top-level check says
        // nothing about the records inside the lists.
        Assert.Equal(new[] { "prefix", "IsClear", "progressSaveDatas", "items", "mapInfos" }, Keys(saved));
        Assert.Equal(new[] { "saveKey", "IsDone", "AdFinish", "ShowedHint1", "ShowedAnswer" }, Keys(saved.GetProperty("progressSaveDatas")[0]));
        var item = saved.GetProperty("items")[0];
        Assert.Equal(new[] { "itemType", "enalbleSwitch", "disableSwitch" }, Keys(item));
        Assert.Equal(2, item.GetProperty("enalbleSwitch").GetProperty("judgeType").GetInt32());
        var key = item.GetProperty("enalbleSwitch").GetProperty("progressKeys")[0];
        Assert.Equal(new[] { "episodeType", "saveKey" }, Keys(key));
        Assert.Equal(2, key.GetProperty("episodeType").GetInt32());
        // The unset switch is written as an object with zero and an empty list, not as null.
        // Parsing and serialising it again strips the indentation, so it can be compared with a
        // compact literal.
        Assert.Equal("""{"judgeType":0,"progressKeys":[]}""", JsonSerializer.Serialize(JsonDocument.Parse(item.GetProperty("disableSwitch").GetRawText())));
        var map = saved.GetProperty("mapInfos")[0];
        Assert.Equal(new[] { "mapName", "currentIndexX", "currentIndexY" }, Keys(map));
    }

    /// <summary>
    /// The rows cover empty text, plain ASCII, characters of one UTF-16 unit and emoji that take
    /// two units, a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"S_CurrentMapName\": \"Map_Room\"}")]
    [InlineData("日本語のマップ名")]
    [InlineData("a key 🔑 and a pan 🍳")]
    public void Scrambling_keeps_the_utf16_length_and_undoes_itself(string text)
    {
        var handler = Handler(useEncryption: true);

        var scrambled = handler.EncryptDecrypt(text);

        Assert.Equal(text.Length, scrambled.Length);
        // XOR with the same key unit twice gives the original back, so one method serves for both
        // directions.
        Assert.Equal(text, handler.EncryptDecrypt(scrambled));
        // A scrambled surrogate must stay a surrogate of the same half, or encoding to UTF-8 would
        // replace the broken pair and the text would be lost on disk. The ASCII key changes only
        // the low seven bits, which leaves the surrogate ranges intact.
        for (var i = 0; i < text.Length; i++)
        {
            Assert.Equal(char.IsHighSurrogate(text[i]), char.IsHighSurrogate(scrambled[i]));
            Assert.Equal(char.IsLowSurrogate(text[i]), char.IsLowSurrogate(scrambled[i]));
        }
    }

    [Fact]
    public void Each_unit_is_xored_with_the_key_unit_at_its_index_mod_4()
    {
        var handler = Handler(useEncryption: true);

        // XOR with zero returns the key itself, so five zero units show the key and its
        // wrap-around: index 4 uses unit 4 mod 4 = 0, the "k" again. The second check runs the
        // same sum backwards over nine units.
        Assert.Equal("kagik", handler.EncryptDecrypt("\0\0\0\0\0"));
        Assert.Equal(new string('\0', 9), handler.EncryptDecrypt("kagikagik"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_record_reads_back_as_it_was_written(bool useEncryption)
    {
        var data = SaveRecords.Full();
        // Text outside ASCII, with a surrogate pair, takes the round trip through both the JSON
        // writer and the UTF-8 encoding.
        data.S_CurrentMapName = "台所 🍳";
        var handler = Handler(useEncryption);

        handler.Save(data);
        var loaded = handler.Load();

        Assert.NotNull(loaded);
        // Comparing the serialised forms covers the whole object graph without needing equality
        // members on the record types.
        Assert.Equal(JsonSerializer.Serialize(data, SaveFileJson.Options), JsonSerializer.Serialize(loaded, SaveFileJson.Options));
        var onDisk = File.ReadAllText(game.SavePath, Encoding.UTF8);
        // Scrambling maps each UTF-16 unit to one unit, so the decoded file is as long as the
        // plain JSON in both modes.
        Assert.Equal(JsonSerializer.Serialize(data, SaveFileJson.Options).Length, onDisk.Length);
        // With the key "kagi" the first unit becomes '{' xor 'k', 0x7B ^ 0x6B = 0x10, so a
        // scrambled file does not start with a brace.
        Assert.Equal(useEncryption, !onDisk.StartsWith('{'));
        Assert.DoesNotContain(game.Logs.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_file_with_reordered_missing_and_unknown_keys_loads_over_a_new_record()
    {
        // The keys stand in another order than the writer uses, two are unknown at different
        // depths, and most are absent.
        File.WriteAllText(game.SavePath, """
            {
              "currentStageType": 2,
              "somethingNew": { "nested": [1, 2] },
              "S_progressSaveDatas": [ { "IsClear": true, "prefix": "stage_001", "extra": 1,
                "progressSaveDatas": [ { "IsDone": true, "saveKey": "opning" } ] } ],
              "blockAd": true
            }
            """);

        var loaded = Handler().Load()!;

        Assert.Equal(StageContext.StageType.stage_001, loaded.currentStageType);
        Assert.True(loaded.blockAd);
        Assert.False(loaded.S_Played);
        // Absent keys keep the values of a new GameData, so the string and the list stay null
        // instead of becoming empty.
        Assert.Null(loaded.S_CurrentMapName);
        Assert.Null(loaded.S_MapHistory);
        var record = Assert.Single(loaded.S_progressSaveDatas!);
        Assert.Equal(("stage_001", true), (record.prefix, record.IsClear));
        var entry = record.progressSaveDatas![0];
        Assert.Equal(("opning", true, false), (entry.saveKey, entry.IsDone, entry.ShowedAnswer));
        Assert.Null(record.items);
        // Both unknown keys are gathered into one warning, each named by its full path, so a
        // player's log shows one entry per load.
        var warning = Assert.Single(game.Logs.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("somethingNew", warning.Message);
        Assert.Contains("S_progressSaveDatas[0].extra", warning.Message);
    }

    /// <summary>
    /// Each row puts one faulty value, before or after two good ones. S_BGM and the count of 4 are
    /// the witnesses that reading went on past the fault. A null flag and the fraction 1.5 count as
    /// wrong types too.
    /// </summary>
    public static TheoryData<string, string> WrongTypes => new()
    {
        { """{ "S_Played": "yes", "S_BGM": true, "S_CurrentCollectionItemCount": 4 }""", "S_Played" },
        { """{ "currentStageType": "stage_001", "S_BGM": true, "S_CurrentCollectionItemCount": 4 }""", "currentStageType" },
        { """{ "S_BGM": true, "S_CurrentCollectionItemCount": 4, "currentWeatherType": 1.5 }""", "currentWeatherType" },
        { """{ "S_BGM": true, "S_CurrentCollectionItemCount": 4, "blockAd": null }""", "blockAd" },
        { """{ "S_BGM": true, "S_CurrentCollectionItemCount": 4, "S_MapHistory": "Map_Room" }""", "S_MapHistory" },
        { """{ "S_BGM": true, "S_CurrentCollectionItemCount": 4, "S_progressSaveDatas": { "prefix": "stage_000" } }""", "S_progressSaveDatas" },
        { """{ "S_BGM": true, "S_CurrentCollectionItemCount": 4, "S_CurrentMapName": 7 }""", "S_CurrentMapName" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_of_the_wrong_type_is_left_out_the_rest_of_the_file_loads_and_the_file_is_copied_aside(string json, string key)
    {
        File.WriteAllText(game.SavePath, json);

        var loaded = Handler().Load();

        Assert.NotNull(loaded);
        Assert.Equal((true, 4), (loaded.S_BGM, loaded.S_CurrentCollectionItemCount));
        var warning = Assert.Single(game.Logs.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The warning gives the path followed by a reason in parentheses; matching up to the
        // bracket ensures the path ends there and is not just the start of a longer one.
        Assert.Contains($"{key} (", warning.Message);
        var aside = Assert.Single(Directory.GetFiles(game.DataDir, "gamedata.json.damaged-*"));
        // The copy holds the text as it was before loading, including the value that was left out.
        Assert.Equal(json, File.ReadAllText(aside));
    }

    [Fact]
    public void Wrong_types_deep_in_a_stage_record_lose_only_their_own_value_or_list_element()
    {
        // The faults sit at different depths: bare list elements, a flag given as a string, a
        // number where a key name belongs and an index given as a string.
        File.WriteAllText(game.SavePath, """
            { "S_collectionItemList": [ 1, "two", 3 ],
              "S_progressSaveDatas": [ 5, { "prefix": "stage_000", "IsClear": true,
                "progressSaveDatas": [ { "saveKey": "open_window", "IsDone": "true", "ShowedHint1": true }, { "saveKey": "einding", "IsDone": true } ],
                "items": [ { "itemType": "key", "enalbleSwitch": { "judgeType": 1, "progressKeys": [ { "episodeType": 1, "saveKey": 9 } ] } } ],
                "mapInfos": [ { "mapName": "Map_Room", "currentIndexX": "2", "currentIndexY": 1 } ] } ] }
            """);

        var loaded = Handler().Load()!;

        // A bad element is dropped and the list closes up, so 1, "two", 3 loads as 1, 3. A bad
        // value inside an object instead leaves that field at its default and keeps the object.
        Assert.Equal(new[] { 1, 3 }, loaded.S_collectionItemList);
        var record = Assert.Single(loaded.S_progressSaveDatas!);
        Assert.Equal(("stage_000", true), (record.prefix, record.IsClear));
        var window = record.progressSaveDatas![0];
        Assert.Equal(("open_window", false, true), (window.saveKey, window.IsDone, window.ShowedHint1));
        // Looked up by key and not by position, because loading puts in the missing keys of the
        // stage table and so moves this entry.
        Assert.True(record.progressSaveDatas.Single(e => e.saveKey == "einding").IsDone);
        var key = record.items![0].enalbleSwitch!.progressKeys![0]!;
        Assert.Equal((StageContext.StageType.stage_000, null), (key.episodeType, key.saveKey));
        Assert.Equal(("Map_Room", 0, 1), (record.mapInfos![0].mapName, record.mapInfos[0].currentIndexX, record.mapInfos[0].currentIndexY));
        var warning = Assert.Single(game.Logs.Lines(LogLevel.Warning));
        // Paths use the positions in the file, not in the loaded list: the only record that
        // survives is at index 0 in memory but is reported as S_progressSaveDatas[1], since the 5
        // came before it.
        foreach (var path in new[]
        {
            "S_collectionItemList[1]", "S_progressSaveDatas[0]", "S_progressSaveDatas[1].progressSaveDatas[0].IsDone",
            "S_progressSaveDatas[1].items[0].enalbleSwitch.progressKeys[0].saveKey", "S_progressSaveDatas[1].mapInfos[0].currentIndexX",
        })
        {
            Assert.Contains(path + " (", warning);
        }
    }

    /// <summary>
    /// The prefix must match a stage exactly, case included. "none" is a member of the enumeration
    /// but not a stage, so it is refused like a misspelling, an empty string or null.
    /// </summary>
    [Theory]
    [InlineData("\"stage_00p\"")]
    [InlineData("\"Stage_000\"")]
    [InlineData("\"none\"")]
    [InlineData("\"\"")]
    [InlineData("null")]
    public void A_stage_record_whose_prefix_names_no_stage_is_kept_as_it_is_and_named_as_damage(string prefix)
    {
        var json = $$"""
            { "S_progressSaveDatas": [ { "prefix": {{prefix}}, "IsClear": true,
              "progressSaveDatas": [ { "saveKey": "collection_000_coin", "IsDone": true } ] } ] }
            """;
        File.WriteAllText(game.SavePath, json);
        var handler = Handler();

        var record = Assert.Single(handler.Load()!.S_progressSaveDatas!);

        Assert.True(record.IsClear);
        // Without a known stage there is no key table to complete the list from, so the single
        // entry stays single and keeps its progress.
        Assert.Equal(("collection_000_coin", true), (Assert.Single(record.progressSaveDatas!).saveKey, record.progressSaveDatas![0].IsDone));
        var warning = Assert.Single(game.Logs.Lines(LogLevel.Warning));
        Assert.Contains("S_progressSaveDatas[0].prefix (", warning);
        Assert.Equal(json, File.ReadAllText(Assert.Single(Directory.GetFiles(game.DataDir, "gamedata.json.damaged-*"))));
        // KeptAt gives the path of the copy, which lets a caller tell the player where it is.
        Assert.Equal(handler.KeptAt, Directory.GetFiles(game.DataDir, "gamedata.json.damaged-*")[0]);
    }

    [Fact]
    public void A_key_list_lacking_keys_of_its_table_gets_them_back_not_done_in_table_order_keeping_what_was_saved()
    {
        // The first record has an empty list. The second has two keys of its table in the wrong
        // order, and found_under_rug, which the table does not hold.
        File.WriteAllText(game.SavePath, """
            { "S_progressSaveDatas": [
              { "prefix": "stage_001", "progressSaveDatas": [] },
              { "prefix": "stage_000", "progressSaveDatas": [
                { "saveKey": "found_under_rug", "IsDone": true },
                { "saveKey": "get_battery", "IsDone": true, "ShowedAnswer": true },
                { "saveKey": "open_window", "IsDone": true, "AdFinish": true } ] } ] }
            """);

        var records = Handler().Load()!.S_progressSaveDatas!;

        var table001 = new stage_001_saveData().saveKeys();
        Assert.Equal(table001, records[0].progressSaveDatas!.Select(e => e.saveKey));
        // Keys put back carry no progress, so filling a gap cannot mark a puzzle as solved.
        Assert.DoesNotContain(records[0].progressSaveDatas!, e => e.IsDone || e.AdFinish || e.ShowedHint1 || e.ShowedAnswer);
        var entries = records[1].progressSaveDatas!;
        // Table keys come first in table order, and a saved key foreign to the table is moved to
        // the end rather than dropped.
        Assert.Equal([.. new stage_000_saveData().saveKeys(), "found_under_rug"], entries.Select(e => e.saveKey));
        Assert.Equal(new[] { "open_window", "get_battery", "found_under_rug" }, entries.Where(e => e.IsDone).Select(e => e.saveKey));
        // Saved flags follow their entry to its new place: open_window moves from the third
        // position to index 0, get_battery from the second to index 16.
        Assert.True(entries[0].AdFinish && entries[16].ShowedAnswer);
        var warning = Assert.Single(game.Logs.Lines(LogLevel.Warning));
        Assert.Contains($"S_progressSaveDatas[0].progressSaveDatas (lacks {table001.Count} key(s) of the stage_001 table", warning);
        // The stage_000 table has 19 keys and the file holds two of them, hence 17. The foreign
        // key does not count as filling a gap, and changing the table changes this number.
        Assert.Contains("S_progressSaveDatas[1].progressSaveDatas (lacks 17 key(s) of the stage_000 table", warning);
        Assert.Single(Directory.GetFiles(game.DataDir, "gamedata.json.damaged-*"));
    }

    [Fact]
    public void A_negative_collection_count_loads_as_it_is_and_is_no_damage()
    {
        // The count has no lower bound on loading. Treating -3 as damage would make a copy and a
        // warning for a file that is well formed.
        File.WriteAllText(game.SavePath, """{ "S_CurrentCollectionItemCount": -3 }""");
        var handler = Handler();

        Assert.Equal(-3, handler.Load()!.S_CurrentCollectionItemCount);

        Assert.Empty(game.Logs.Entries);
        Assert.Null(handler.KeptAt);
        Assert.Equal(new[] { "gamedata.json" }, Directory.GetFileSystemEntries(game.DataDir).Select(Path.GetFileName));
    }

    /// <summary>
    /// These values have the right JSON type, an integer, but name no member. JudgeType.both is 2,
    /// for instance, so 3 lies just past it.
    /// </summary>
    [Theory]
    [InlineData("""{ "currentStageType": 9 }""", "StageType")]
    [InlineData("""{ "currentWeatherType": -1 }""", "weatherType")]
    [InlineData("""{ "currentTimeType": 4 }""", "timeType")]
    [InlineData("""{ "S_progressSaveDatas": [ { "items": [ { "enalbleSwitch": { "judgeType": 3 } } ] } ] }""", "JudgeType")]
    public void An_enumeration_value_out_of_range_loads_as_zero_with_a_warning(string json, string enumName)
    {
        File.WriteAllText(game.SavePath, json);

        var loaded = Handler().Load()!;

        Assert.NotNull(loaded);
        // The checks are shared by all rows: the field a row damages falls back to zero, and the
        // others are zero because the row leaves them out.
        Assert.Equal(StageContext.StageType.none, loaded.currentStageType);
        Assert.Equal(weatherType.none, loaded.currentWeatherType);
        Assert.Equal(timeType.none, loaded.currentTimeType);
        // Only the JudgeType row brings stage records; for the others the list is null.
        if (loaded.S_progressSaveDatas is { } records)
        {
            Assert.Equal(ProgressSwitch.JudgeType.none, records[0].items![0].enalbleSwitch!.judgeType);
        }
        var warning = Assert.Single(game.Logs.Lines(LogLevel.Warning));
        Assert.Contains(enumName, warning);
        Assert.True(File.Exists(game.SavePath));
        var aside = Assert.Single(Directory.GetFiles(game.DataDir, "gamedata.json.damaged-*"));
        Assert.Equal(json, File.ReadAllText(aside));
    }

    /// <summary>
    /// The rows hold a misspelt top-level key, nulls where a string or lists belong, and faults
    /// nested in every kind of child record. The array beside each gives the paths the warning must
    /// name.
    /// </summary>
    public static TheoryData<string, string[]> DamagedFiles => new()
    {
        { """{ "S_Played": true, "S_progressSaveData3": [ { "prefix": "stage_000", "IsClear": true } ] }""", ["S_progressSaveData3"] },
        { """{ "S_progressSaveDatas": null, "S_CurrentMapName": null, "S_MapHistory": null }""", ["S_progressSaveDatas", "S_CurrentMapName", "S_MapHistory"] },
        {
            """
            { "S_progressSaveDatas": [ { "prefix": "stage_000", "progressSaveDatas": [ { "saveKey": "open_window", "IsDon3": true } ],
              "items": [ { "itemTyp3": "key", "enalbleSwitch": { "judgeType": 1, "progressKeys": [ { "episodeType": 7, "saveKey": "get_egg" } ] } } ],
              "mapInfos": [ { "mapName": "Map_Room", "currentIndexY": 1, "currentIndexZ": 2 } ], "items2": [] } ] }
            """,
            [
                "S_progressSaveDatas[0].progressSaveDatas[0].IsDon3", "S_progressSaveDatas[0].items[0].itemTyp3",
                "S_progressSaveDatas[0].items[0].enalbleSwitch.progressKeys[0].episodeType", "S_progressSaveDatas[0].mapInfos[0].currentIndexZ",
                "S_progressSaveDatas[0].items2",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_loads_what_it_can_names_every_damaged_key_once_and_is_copied_aside_before_the_save_replaces_it(string json, string[] keys)
    {
        var handler = Handler(useEncryption: true);
        // EncryptDecrypt is its own inverse, so the handler under test can also prepare the
        // scrambled file.
        var bytes = Encoding.UTF8.GetBytes(handler.EncryptDecrypt(json));
        File.WriteAllBytes(game.SavePath, bytes);

        var loaded = handler.Load();

        Assert.NotNull(loaded);
        var warning = Assert.Single(game.Logs.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        foreach (var key in keys)
        {
            Assert.Contains(key, warning.Message);
        }
        var aside = Assert.Single(Directory.GetFiles(game.DataDir, "gamedata.json.damaged-*"));
        // The end anchor demands exactly fourteen digits and no further suffix when the name is
        // still free.
        Assert.Matches(@"gamedata\.json\.damaged-\d{14}$", aside);
        Assert.Contains(aside, warning.Message);
        // Loading leaves the damaged file itself untouched; only the save below replaces it, and
        // by then the copy exists.
        Assert.Equal(bytes, File.ReadAllBytes(game.SavePath));

        handler.Save(loaded);

        // The first comparison shows that the save did not reach the copy, the second that it did
        // write the main file. Without the second, a save that silently did nothing would pass.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.NotEqual(bytes, File.ReadAllBytes(game.SavePath));
        Assert.False(handler.LastSaveFailed);
    }

    [Fact]
    public void A_damaged_file_that_stays_in_place_is_copied_aside_once_not_on_every_run()
    {
        File.WriteAllText(game.SavePath, """{ "S_Playd": true }""");

        // Loading does not repair the file on disk, so the second handler meets the same damage.
        // It must recognise the earlier copy, or each start of the game would add another.
        Handler().Load();
        Handler().Load();

        var aside = Assert.Single(Directory.GetFiles(game.DataDir, "gamedata.json.damaged-*"));
        Assert.Contains(game.Logs.Lines(LogLevel.Warning), line => line.Contains("already kept at " + aside));
    }

    /// <summary>
    /// The flag says whether the file is read with scrambling on. "null" and the array are valid
    /// JSON but not an object, and the fifth row is sound plain text that turns to noise when
    /// unscrambled.
    /// </summary>
    public static TheoryData<string, bool> UnreadableFiles => new()
    {
        { "not json at all", false },
        { """{ "S_Played": true, "S_BGM": """, false },
        { "null", false },
        { "[ 1, 2 ]", false },
        { """{ "S_Played": true }""", true },
        { "scrambled with another key", true },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_gives_no_record_and_is_moved_aside_so_the_next_save_keeps_it(string content, bool readWithEncryption)
    {
        // The last row's text is only a marker: it is swapped for a good record scrambled with
        // "door". Read with "kagi", its first unit comes out as 't' instead of '{'.
        var bytes = content == "scrambled with another key"
            ? Encoding.UTF8.GetBytes(Handler(useEncryption: true, key: "door").EncryptDecrypt("""{ "S_Played": true }"""))
            : Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(game.SavePath, bytes);
        var handler = Handler(readWithEncryption);

        Assert.Null(handler.Load());

        var error = Assert.Single(game.Logs.Lines(LogLevel.Error));
        Assert.StartsWith(LoadError + game.SavePath + "\n", error);
        var aside = Assert.Single(Directory.GetFiles(game.DataDir, "gamedata.json.unreadable-*"));
        Assert.Matches(@"gamedata\.json\.unreadable-\d{14}$", aside);
        Assert.Contains(game.Logs.Lines(LogLevel.Warning), line => line.Contains(aside));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(aside, handler.KeptAt);
        // Unlike a damaged file, an unreadable one is moved, which frees the path so that the next
        // save has nothing to overwrite.
        Assert.False(File.Exists(game.SavePath));

        handler.Save(new GameData { S_SE = true });

        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // The same handler goes on working after a failed load; the kept file does not block later
        // saves or loads.
        Assert.True(handler.Load()!.S_SE);
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first_one_kept_aside()
    {
        var handler = Handler();
        // The first load moves its file away, so the second write creates a new one. Both loads
        // usually fall within one second and would then want the same name.
        File.WriteAllText(game.SavePath, "first");
        handler.Load();
        File.WriteAllText(game.SavePath, "second");
        handler.Load();

        // GetFiles promises no order, so the contents are sorted before they are compared.
        var kept = Directory.GetFiles(game.DataDir, "gamedata.json.unreadable-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    /// <summary>
    /// The second value is the wording the error must contain, so the log tells the player what
    /// stands in the way.
    /// </summary>
    public static TheoryData<string, string> NotFiles => new()
    {
        { "folder", "a folder" },
        { "fifo", "a FIFO" },
        { "link to a device", "a device" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task What_is_not_a_file_is_refused_unopened_and_never_moved_nor_overwritten(string what, string described)
    {
        switch (what)
        {
            case "folder": Directory.CreateDirectory(game.SavePath); break;
            case "fifo": SpecialFiles.MakeFifo(game.SavePath); break;
            default: SpecialFiles.LinkToDevice(game.SavePath, "/dev/zero"); break;
        }
        // Taken before the handler runs and compared at the end, to show that neither load nor
        // save replaced the object.
        var kind = PathInspector.KindOf(game.SavePath);
        var handler = Handler();

        // A FIFO opened for reading would wait for a writer for ever.
        var load = Task.Run(handler.Load);
        // WhenAny returns whichever task ends first, so a load that hangs fails the test after ten
        // seconds instead of stalling the run. Reading /dev/zero would not end either.
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken)));
        Assert.Null(await load);

        var error = Assert.Single(game.Logs.Lines(LogLevel.Error));
        Assert.StartsWith(LoadError + game.SavePath + "\n", error);
        Assert.Contains(described, error);
        handler.Save(new GameData());
        // Save reports the refusal through LastSaveFailed and the log and does not throw, so a
        // caller that needs the outcome has to look at the flag.
        Assert.True(handler.LastSaveFailed);
        Assert.StartsWith(SaveError + game.SavePath + "\n", game.Logs.Lines(LogLevel.Error).Last());
        Assert.Equal(kind, PathInspector.KindOf(game.SavePath));
        // Nothing was set aside and no temporary file remains from the refused save.
        Assert.Equal(new[] { "gamedata.json" }, Directory.GetFileSystemEntries(game.DataDir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_save_reached_through_a_symbolic_link_is_read_and_written_through_it()
    {
        // The target lies outside the data folder, so replacing the link by a file of the same
        // name would leave the target stale.
        var target = Path.Combine(game.DataDir, "..", "synced", "gamedata.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, """{ "S_Played": true }""");
        File.CreateSymbolicLink(game.SavePath, target);
        var handler = Handler();

        Assert.True(handler.Load()!.S_Played);
        handler.Save(new GameData { S_BGM = true });

        // Renaming a temporary file onto the link's own path would turn it into a regular file;
        // the link must survive and the target must receive the text.
        Assert.Equal(PathKind.SymbolicLink, PathInspector.KindOf(game.SavePath));
        Assert.True(Handler().Load()!.S_BGM);
        Assert.Contains("\"S_BGM\": true", File.ReadAllText(target));
    }

    [Fact]
    public void An_unreadable_save_behind_a_link_is_copied_aside_once_and_the_link_is_kept()
    {
        var target = Path.Combine(game.DataDir, "..", "synced", "gamedata.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "not json");
        File.CreateSymbolicLink(game.SavePath, target);

        Assert.Null(Handler().Load());
        // Behind a link the unreadable file stays where it is, so a second run finds it again and
        // must reuse the first copy.
        Assert.Null(Handler().Load());

        var aside = Assert.Single(Directory.GetFiles(game.DataDir, "gamedata.json.unreadable-*"));
        Assert.Equal("not json", File.ReadAllText(aside));
        Assert.Equal(PathKind.SymbolicLink, PathInspector.KindOf(game.SavePath));
        // Here the content is copied, not moved: moving would leave the link dangling or take the
        // link itself away.
        Assert.Equal("not json", File.ReadAllText(target));
        Assert.Contains(game.Logs.Lines(LogLevel.Warning), line => line.Contains("already kept at " + aside));

        Handler().Save(new GameData { S_SE = true });
        Assert.True(Handler().Load()!.S_SE);
        Assert.Equal(PathKind.SymbolicLink, PathInspector.KindOf(game.SavePath));
    }

    [Fact]
    public void Temporary_files_of_a_save_cut_short_are_removed_when_the_save_is_next_loaded()
    {
        Handler().Save(new GameData { S_Played = true });
        // Named in the pattern of a save's temporary files: a leading dot, the save's name, a
        // unique part and ".tmp". A change to that pattern in the handler must be followed here.
        var leftover = Path.Combine(game.DataDir, $".gamedata.json.{Guid.NewGuid():N}.tmp");
        File.WriteAllText(leftover, "{ \"S_Pla");

        // The half-written leftover is deleted, not used for recovery; the record comes from the
        // whole file.
        Assert.True(Handler().Load()!.S_Played);

        Assert.False(File.Exists(leftover));
        Assert.Equal(new[] { "gamedata.json" }, Directory.GetFileSystemEntries(game.DataDir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_file_or_an_empty_one_gives_no_record_and_no_error(bool fileExists)
    {
        if (fileExists)
        {
            File.WriteAllText(game.SavePath, "");
        }

        // An empty file counts as no save at all, not as an unreadable one: null comes back,
        // nothing is logged and the file is neither moved nor deleted.
        Assert.Null(Handler(useEncryption: true).Load());

        Assert.Empty(game.Logs.Entries);
        Assert.Equal(fileExists, File.Exists(game.SavePath));
    }

    [Fact]
    public void A_byte_order_mark_is_honoured_and_never_written()
    {
        // A mark left in the text would stand before the brace and make the JSON invalid, so it
        // has to be skipped on reading.
        File.WriteAllBytes(game.SavePath, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("""{ "S_BGM": true }""")]);
        var handler = Handler();

        Assert.True(handler.Load()!.S_BGM);

        handler.Save(new GameData());
        // Scrambling is off, so the first byte shows directly that no mark (0xEF 0xBB 0xBF) was
        // written.
        Assert.Equal((byte)'{', File.ReadAllBytes(game.SavePath)[0]);
    }

    [Fact]
    public void A_write_cut_short_leaves_the_previous_file_whole_and_the_next_save_goes_through()
    {
        var handler = Handler(useEncryption: true);
        // Checked before the field is replaced below, so that the test also pins the atomic writer
        // as the default.
        Assert.Equal<Action<string, string>>(Escape.Engine.Storage.TextFile.ReplaceAtomically, handler.writeText);
        handler.Save(new GameData { S_Played = true });
        var before = File.ReadAllBytes(game.SavePath);
        // Imitates a full disk: half of the text reaches a temporary file beside the save, then
        // the write throws. The save itself is not touched, which is what the atomic writer relies
        // on.
        handler.writeText = (path, text) =>
        {
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(path)!, ".gamedata.json.cut.tmp"), text[..(text.Length / 2)]);
            throw new IOException("No space left on device");
        };

        // S_BGM differs from the first save, so the reload can tell the old record from the new
        // one. The exception must not leave Save.
        handler.Save(new GameData { S_Played = true, S_BGM = true });

        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        var error = Assert.Single(game.Logs.Lines(LogLevel.Error));
        // The whole message is compared: prefix, path, newline and the text of the exception.
        Assert.Equal(SaveError + game.SavePath + "\nNo space left on device", error);
        var reloaded = Handler(useEncryption: true).Load()!;
        Assert.Equal((true, false), (reloaded.S_Played, reloaded.S_BGM));

        handler.writeText = Escape.Engine.Storage.TextFile.ReplaceAtomically;
        // The same handler saves again once writing works, so one failure does not put it out of
        // use.
        handler.Save(new GameData { S_BGM = true });
        Assert.True(Handler(useEncryption: true).Load()!.S_BGM);
    }

    [Fact]
    public void A_save_leaves_no_temporary_file_and_creates_a_missing_folder()
    {
        // Two levels are missing, so the handler has to create the parent as well.
        var folder = Path.Combine(game.DataDir, "new", "folder");
        var handler = new FileDataHandler(folder, "gamedata.json", useEncryption: false, "kagi");

        handler.Save(new GameData());
        // The first save creates the file and the second replaces an existing one; both ways have
        // to clean up after themselves.
        handler.Save(new GameData());

        Assert.Equal(new[] { "gamedata.json" }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }
}
