/*
 * Checks the per-stage progress records: how ProgressSaveManger creates and finds them by stage
 * name, how ResetData restarts one, and how StageContext holds the current stage. Most tests call
 * AddSaveManager first, because the static lookups and the current stage work on the game record
 * it brings; one test leaves it out to pin the answers without one. Records are then made through
 * LoadOrCreateProgressSaveData, changed directly, and read back through the same static methods or
 * game.Record.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class ProgressSaveMangerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// each case has a world of its own.
    /// </summary>
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Entering_stage_000_on_a_new_record_creates_its_record_with_19_open_keys_and_no_map_list()
    {
        game.AddSaveManager();
        // The list of records is itself absent until the first stage is entered, not merely empty.
        Assert.Null(game.Record.S_progressSaveDatas);

        var record = ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000");

        Assert.Same(record, Assert.Single(game.Record.S_progressSaveDatas!));
        Assert.Equal("stage_000", record.prefix);
        Assert.Equal(19, record.progressSaveDatas!.Count);
        Assert.All(record.progressSaveDatas, e => Assert.False(e.IsDone));
        Assert.Empty(record.items!);
        Assert.Null(record.mapInfos);

        // The first GetMapInfos call stores an empty list on the record, so the null check above
        // has to come before it.
        var maps = ProgressSaveManger.GetMapInfos("stage_000");
        Assert.Same(record.mapInfos, maps);
        Assert.Empty(maps!);
    }

    [Fact]
    public void Asking_twice_for_a_stage_returns_the_same_record_and_records_keep_their_creation_order()
    {
        game.AddSaveManager();

        // stage_002 is entered before stage_000 so that creation order differs from name order; a
        // sorted list would fail the comparison below.
        var first = ProgressSaveManger.LoadOrCreateProgressSaveData("stage_002");
        ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000");
        var again = ProgressSaveManger.LoadOrCreateProgressSaveData("stage_002");

        Assert.Same(first, again);
        Assert.Equal(new[] { "stage_002", "stage_000" }, game.Record.S_progressSaveDatas!.Select(r => r.prefix));
        Assert.Same(first.items, ProgressSaveManger.GetItems("stage_002"));
        Assert.Same(first.progressSaveDatas, ProgressSaveManger.GetProgressData("stage_002"));
    }

    [Fact]
    public void ResetData_restarts_the_stage_in_place_and_keeps_it_finished()
    {
        game.AddSaveManager();
        var record = ProgressSaveManger.LoadOrCreateProgressSaveData("stage_001");
        record.IsClear = true;
        record.progressSaveDatas![3].IsDone = true;
        // This key is outside the stage's table and not done, so the reset drops it: 18 table
        // entries plus this one go back to 18.
        record.progressSaveDatas.Add(new ProgressData("found_on_a_query"));
        var oldEntries = record.progressSaveDatas;
        var items = record.items!;
        items.Add(new ItemConfig { itemType = "egg" });
        var maps = ProgressSaveManger.GetMapInfos("stage_001")!;
        maps.Add(new MapInfo { mapName = "Map_Kitchen", currentIndexX = 1 });

        record.ResetData();

        Assert.Equal(18, record.progressSaveDatas.Count);
        Assert.All(record.progressSaveDatas, e => Assert.False(e.IsDone));
        Assert.DoesNotContain(record.progressSaveDatas, e => e.saveKey == "found_on_a_query");
        // The record now holds a different list of 18 entries while the old list is emptied. The
        // items and maps lists are cleared in place instead, so a holder of either sees the
        // restart.
        Assert.Empty(oldEntries);
        Assert.Same(items, record.items);
        Assert.Empty(items);
        Assert.Same(maps, record.mapInfos);
        Assert.Empty(maps);
        Assert.Equal(("stage_001", true), (record.prefix, record.IsClear));
    }

    /// <summary>A collection item taken stays taken through a restart, as the collection count it raised stays.</summary>
    [Fact]
    public void ResetData_keeps_a_done_key_outside_the_table()
    {
        game.AddSaveManager();
        var record = ProgressSaveManger.LoadOrCreateProgressSaveData("stage_001");
        record.progressSaveDatas!.Add(new ProgressData("collection_001_teapot") { IsDone = true });
        record.progressSaveDatas[0].IsDone = true;

        record.ResetData();

        // 18 table entries plus the one done key outside the table make 19. Entry 0 was done as
        // well, but it belongs to the table and so starts again.
        Assert.Equal(19, record.progressSaveDatas.Count);
        Assert.False(record.progressSaveDatas[0].IsDone);
        Assert.Contains(record.progressSaveDatas, e => e.saveKey == "collection_001_teapot" && e.IsDone);
    }

    [Fact]
    public void ResetData_of_a_record_read_without_lists_gives_it_an_empty_inventory_and_leaves_the_map_list_absent()
    {
        // Built by hand with only a prefix, so its lists are null; the reset finds the 20 entries
        // of stage_004 from the prefix alone.
        var record = new ProgressSaveDatas { prefix = "stage_004" };

        record.ResetData();

        Assert.Equal(20, record.progressSaveDatas!.Count);
        Assert.Empty(record.items!);
        Assert.Null(record.mapInfos);
    }

    [Fact]
    public void A_stage_never_entered_has_no_record_and_is_not_clear()
    {
        game.AddSaveManager();
        ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000");

        Assert.Null(ProgressSaveManger.GetProgressDatas("stage_005"));
        Assert.Null(ProgressSaveManger.GetProgressData("stage_005"));
        Assert.Null(ProgressSaveManger.GetItems("stage_005"));
        Assert.Null(ProgressSaveManger.GetMapInfos("stage_005"));
        Assert.False(ProgressSaveManger.IsClearStage("stage_005"));
        // The stage_000 record exists here, so the null shows that the prefix is compared with
        // regard to case.
        Assert.Null(ProgressSaveManger.GetProgressDatas("STAGE_000"));
    }

    [Fact]
    public void EndStage_finishes_the_current_stage_only_and_does_nothing_without_records()
    {
        game.AddSaveManager();
        StageContext.currentStageType = StageContext.StageType.stage_003;
        // With no records yet, ending a stage must not create the list as a side effect.
        ProgressSaveManger.EndStage();
        Assert.Null(game.Record.S_progressSaveDatas);

        ProgressSaveManger.LoadOrCreateProgressSaveData("stage_002");
        ProgressSaveManger.LoadOrCreateProgressSaveData("stage_003");
        ProgressSaveManger.EndStage();

        Assert.True(ProgressSaveManger.IsClearStage("stage_003"));
        Assert.False(ProgressSaveManger.IsClearStage("stage_002"));
    }

    [Fact]
    public void Without_a_game_record_lookups_answer_none_and_nothing_fails()
    {
        Assert.Equal(StageContext.StageType.none, StageContext.currentStageType);
        // Without a game record the assignment has nowhere to stay: the stage reads back as none,
        // even after Initialize.
        StageContext.currentStageType = StageContext.StageType.stage_001;
        StageContext.Initialize();

        Assert.Equal(StageContext.StageType.none, StageContext.currentStageType);
        Assert.Null(ProgressSaveManger.progressSaveDatas);
        // The caller still gets a full record with its 19 keys, but it is not kept, so the lookup
        // that follows finds nothing.
        Assert.Equal(19, ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000").progressSaveDatas!.Count);
        Assert.Null(ProgressSaveManger.GetProgressDatas("stage_000"));
        ProgressSaveManger.EndStage();
    }

    [Theory]
    [InlineData(StageContext.StageType.none, "none", "none_")]
    [InlineData(StageContext.StageType.stage_000, "stage_000", "stage_000_")]
    [InlineData(StageContext.StageType.stage_003, "stage_003", "stage_003_")]
    public void The_current_stage_gives_its_name_as_prefix(StageContext.StageType stage, string prefix, string withSeparator)
    {
        game.AddSaveManager();

        StageContext.currentStageType = stage;

        // The current stage is kept on the game record, and the prefix is the enum name as
        // written, so renaming an enum member would change the prefix.
        Assert.Equal(stage, game.Record.currentStageType);
        Assert.Equal(prefix, StageContext.GetCurrentPrefix());
        Assert.Equal(withSeparator, StageContext.GetCurrentPrefixWithSeparator());
    }

    /// <summary>
    /// Initialize replaces only none: a record already at stage_004 stays there.
    /// </summary>
    [Theory]
    [InlineData(StageContext.StageType.none, StageContext.StageType.stage_000)]
    [InlineData(StageContext.StageType.stage_004, StageContext.StageType.stage_004)]
    public void Initialize_starts_a_record_without_a_stage_at_stage_000(StageContext.StageType before, StageContext.StageType after)
    {
        game.AddSaveManager();
        StageContext.currentStageType = before;

        StageContext.Initialize();

        Assert.Equal(after, StageContext.currentStageType);
    }
}
