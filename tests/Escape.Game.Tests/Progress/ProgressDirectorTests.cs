/*
 * Checks the director that keeps a stage's progress: which keys are done, which one is current and
 * whether the stage is complete. `StartStage` gives a director with a seeded record; tests then
 * ask or mark keys and step frames, since the current key is only renewed by a frame. `Entries`
 * reads the same record behind the director's back. Querying and marking differ: a query adds an
 * unknown key to an existing record, while marking ignores it. The last two tests carry the record
 * through the save file.
 */
using Escape.Testing;
using static Escape.Game.Tests.ProgressKeys;
namespace Escape.Game.Tests;

public sealed class ProgressDirectorTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Returns the live list that the director works on, not a snapshot, so a test can also change
    /// the record through it.
    /// </summary>
    private List<ProgressData> Entries(string prefix = "stage_000") => ProgressSaveManger.GetProgressData(prefix)!;

    /// <summary>
    /// Marks the keys of the stage_000 table and no others; entries added to the record in any
    /// other way stay open.
    /// </summary>
    private void DoneAllTableKeys(ProgressDirector director)
    {
        foreach (var key in new stage_000_saveData().saveKeys())
        {
            director.DoneProgress(Stage000(key));
        }
    }

    [Fact]
    public void On_a_new_record_the_director_enters_stage_000_and_follows_the_current_key_from_the_next_frame()
    {
        var director = game.StartStage();

        Assert.Equal(StageContext.StageType.stage_000, StageContext.currentStageType);
        Assert.Equal(19, Entries().Count);
        // There is no current key until a frame has run, even though the record is already filled.
        Assert.Null(director.NowProgressKey);

        game.Step();
        Assert.Equal((StageContext.StageType.stage_000, "open_window"), (director.NowProgressKey!.episodeType, director.NowProgressKey.saveKey));

        director.DoneProgress(Stage000("open_window"));
        game.Step();
        Assert.Equal("open_sugarCubeBox", director.NowProgressKey!.saveKey);
    }

    [Fact]
    public void Asking_about_a_key_every_frame_allocates_nothing()
    {
        var director = game.StartStage(StageContext.StageType.stage_000);
        var key = Stage000("open_window");
        // The first query runs outside the measurement, so that one-time costs of a first call are
        // not counted.
        director.IsDoneProgress(key);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            director.IsDoneProgress(key);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_director_enters_the_saved_stage_and_a_stage_change_gets_its_record_from_SetProgressData()
    {
        var director = game.StartStage(StageContext.StageType.stage_004);
        Assert.Equal(new[] { "stage_004" }, game.Record.S_progressSaveDatas!.Select(r => r.prefix));

        // Changing the stage type is not enough: `SetProgressData` then creates the record for the
        // new stage, and the one for stage_004 stays beside it.
        StageContext.currentStageType = StageContext.StageType.stage_005;
        director.SetProgressData();
        game.Step();

        Assert.Equal(new[] { "stage_004", "stage_005" }, game.Record.S_progressSaveDatas!.Select(r => r.prefix));
        Assert.Equal((StageContext.StageType.stage_005, "opening"), (director.NowProgressKey!.episodeType, director.NowProgressKey.saveKey));
    }

    [Fact]
    public void With_every_key_done_there_is_no_current_key_and_the_stage_is_complete()
    {
        var director = game.StartStage();
        Assert.False(director.IsComplete());

        DoneAllTableKeys(director);
        game.Step();

        Assert.Null(director.NowProgressKey);
        Assert.True(director.IsComplete());
    }

    [Fact]
    public void A_key_outside_the_table_is_appended_on_its_first_query_and_then_counts()
    {
        var director = game.StartStage();
        DoneAllTableKeys(director);
        Assert.True(director.IsComplete());

        // The first query appends the key as not done and the second finds it there, so the count
        // grows from 19 to 20 only. The stage, complete a moment ago, is open again.
        Assert.False(director.IsDoneProgress(Stage000("found_in_a_drawer")));
        Assert.False(director.IsDoneProgress(Stage000("found_in_a_drawer")));

        Assert.Equal(20, Entries().Count);
        Assert.Equal("found_in_a_drawer", Entries()[^1].saveKey);
        Assert.False(director.IsComplete());
        game.Step();
        Assert.Equal("found_in_a_drawer", director.NowProgressKey!.saveKey);
    }

    [Fact]
    public void The_current_key_skips_entries_with_an_empty_key_but_completion_counts_them()
    {
        var director = game.StartStage();
        // Both blanks go in front of "open_window", where they would become the current key if
        // they were not skipped. They are still entries that are not done, so the stage cannot
        // complete.
        Entries().Insert(0, new ProgressData(""));
        Entries().Insert(1, new ProgressData(null));

        game.Step();

        Assert.Equal("open_window", director.NowProgressKey!.saveKey);
        DoneAllTableKeys(director);
        game.Step();
        Assert.Null(director.NowProgressKey);
        Assert.False(director.IsComplete());
    }

    [Fact]
    public void Keys_are_matched_whole_and_case_sensitively_in_the_record_of_their_own_stage()
    {
        var director = game.StartStage();
        director.DoneProgress(Stage000("open_window"));

        Assert.True(director.IsDoneProgress(Stage000("open_window")));
        Assert.False(director.IsDoneProgress(Stage000("Open_window")));
        Assert.False(director.IsDoneProgress(Stage000("open_win")));
        // The 19 table keys plus "Open_window" and "open_win", which matched nothing and were
        // added by the queries.
        Assert.Equal(21, Entries().Count);
    }

    [Fact]
    public void A_key_of_a_stage_without_a_record_is_not_done_not_registered_and_cannot_be_marked()
    {
        var director = game.StartStage();
        var other = Key(StageContext.StageType.stage_003, "opening");

        Assert.False(director.IsDoneProgress(other));
        // Neither asking nor marking creates a record for another stage; only an existing record
        // can take entries.
        director.DoneProgress(other);

        Assert.Null(ProgressSaveManger.GetProgressDatas("stage_003"));
        Assert.False(director.IsDoneProgress(other));
    }

    [Fact]
    public void A_key_of_another_stage_is_answered_from_that_stage_record()
    {
        var director = game.StartStage();
        // With its record created first, the other stage can be marked and asked while stage_000
        // is the current one. The same text under stage_000 stays not done.
        ProgressSaveManger.LoadOrCreateProgressSaveData("stage_003");
        var other = Key(StageContext.StageType.stage_003, "opening");

        director.DoneProgress(other);

        Assert.True(director.IsDoneProgress(other));
        Assert.False(director.IsDoneProgress(Stage000("opening")));
    }

    /// <summary>
    /// Marking such a key also skips the callback, so listeners are not told of progress that did
    /// not happen.
    /// </summary>
    [Fact]
    public void A_key_of_stage_none_or_an_absent_key_is_never_done_and_cannot_be_marked()
    {
        var director = game.StartStage();
        var calls = 0;
        director.OnDoneProgress = () => calls++;
        var none = Key(StageContext.StageType.none, "open_window");

        director.DoneProgress(none);
        director.DoneProgress(null);

        Assert.False(director.IsDoneProgress(none));
        Assert.False(director.IsDoneProgress(null));
        Assert.Equal(0, calls);
        Assert.All(Entries(), e => Assert.False(e.IsDone));
    }

    [Fact]
    public void Marking_invokes_the_callback_every_time_and_an_unknown_key_creates_nothing()
    {
        var director = game.StartStage();
        var calls = 0;
        director.OnDoneProgress = () => calls++;

        director.DoneProgress(Stage000("get_cutter"));
        // Marking a key that is already done still runs the callback, which brings the count to 2.
        // The unknown key after it neither runs it nor adds an entry.
        director.DoneProgress(Stage000("get_cutter"));
        director.DoneProgress(Stage000("not_a_key"));

        Assert.Equal(2, calls);
        Assert.Equal(19, Entries().Count);

        // Taking a key back works without the callback.
        director.DoneProgressFalse(Stage000("get_cutter"));
        Assert.False(director.IsDoneProgress(Stage000("get_cutter")));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Any_and_both_stop_at_their_answer_and_leave_later_keys_unasked()
    {
        var director = game.StartStage();
        director.DoneProgress(Stage000("open_window"));

        Assert.False(director.IsDoneProgressAny(Array.Empty<TargetKey>()));
        Assert.True(director.IsDoneProgressBoth(Array.Empty<TargetKey>()));
        Assert.False(director.IsDoneProgressAny(null));
        Assert.True(director.IsDoneProgressBoth(null));

        // The first key settles the answer, so the second is not asked and leaves no entry. In the
        // next line the first key is not done, which settles `both` in the same way.
        Assert.True(director.IsDoneProgressAny(new[] { Stage000("open_window"), Stage000("unasked_any") }));
        Assert.False(director.IsDoneProgressBoth(new[] { Stage000("get_cutter"), Stage000("unasked_both") }));
        // Here the first key settles nothing, so the second is asked and appended. This is the
        // counter-check that an asked key does leave an entry.
        Assert.False(director.IsDoneProgressAny(new[] { Stage000("get_cutter"), Stage000("asked_any") }));

        var keys = Entries().Select(e => e.saveKey).ToList();
        Assert.DoesNotContain("unasked_any", keys);
        Assert.DoesNotContain("unasked_both", keys);
        Assert.Contains("asked_any", keys);
    }

    [Fact]
    public void Hint_flags_follow_the_current_key()
    {
        var director = game.StartStage();
        Assert.False(director.ShowedHintAnswer(1));
        // No frame has run, so there is no current key and the hint has no entry to be noted on.
        director.DoneHint(1);
        Assert.All(Entries(), e => Assert.False(e.ShowedHint1));

        game.Step();
        director.DoneHint(2);
        // Number 1 stands for `ShowedHint1` and 2 for `ShowedAnswer`; 3 has no flag, so it changes
        // nothing and reads back as false.
        director.DoneHint(3);

        var entry = Entries()[0];
        Assert.Equal((false, true), (entry.ShowedHint1, entry.ShowedAnswer));
        Assert.Equal((false, true, false), (director.ShowedHintAnswer(1), director.ShowedHintAnswer(2), director.ShowedHintAnswer(3)));
        Assert.All(Entries().Skip(1), e => Assert.False(e.ShowedHint1 || e.ShowedAnswer));
    }

    [Fact]
    public void GetProgressData_falls_back_to_the_first_entry_while_GetProgressSaveData_does_not()
    {
        var director = game.StartStage();

        // An unknown key yields the first entry here, so a caller cannot take a result as proof
        // that the key exists; `GetProgressSaveData` gives null for that. A stage without a record
        // gives null from `GetProgressData` too.
        Assert.Same(Entries()[0], director.GetProgressData(Stage000("no_such_key")));
        Assert.Same(Entries()[4], director.GetProgressData(Stage000("open_suitou")));
        Assert.Null(director.GetProgressSaveData(Stage000("no_such_key")));
        Assert.Null(director.GetProgressData(Key(StageContext.StageType.stage_005, "opening")));
    }

    [Fact]
    public void Progress_marked_in_the_stage_reaches_the_save_file()
    {
        var director = game.StartStage();
        director.DoneProgress(Stage000("open_window"));
        Assert.False(director.IsDoneProgress(Stage000("extra_key")));

        // Pausing writes the save file, which is then read from disk by a separate handler, so the
        // asserts do not see the objects in memory.
        game.World.NotifyPause(true);

        var saved = new Escape.Game.FileDataHandler(game.DataDir, "gamedata.json", false, "kagi").Load()!;
        var entries = saved.S_progressSaveDatas!.Single().progressSaveDatas!;
        Assert.True(entries[0].IsDone);
        Assert.Equal(("extra_key", 20), (entries[^1].saveKey, entries.Count));
    }

    /// <summary>
    /// A null text comes back from the file as an empty one, so the two have to match. Otherwise
    /// the query after loading would append a second blank entry, giving 21, and the first could
    /// not be completed through this key.
    /// </summary>
    [Fact]
    public void A_key_without_text_finds_its_entry_again_after_the_record_is_saved_and_read_back()
    {
        var director = game.StartStage();
        var blank = Key(StageContext.StageType.stage_000, null);
        Assert.False(director.IsDoneProgress(blank));
        game.World.NotifyPause(true);

        // Puts the data read from the file in place of the live record, so the director works on
        // the loaded entries from here on.
        DataPersistenceManager.I!.gameData =
            new Escape.Game.FileDataHandler(game.DataDir, "gamedata.json", false, "kagi").Load()!;
        Assert.Equal("", Entries()[^1].saveKey);
        Assert.False(director.IsDoneProgress(blank));
        DoneAllTableKeys(director);
        director.DoneProgress(blank);

        Assert.Equal(20, Entries().Count);
        Assert.True(director.IsComplete());
    }
}
