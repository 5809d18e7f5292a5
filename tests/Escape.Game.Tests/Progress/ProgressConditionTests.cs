/*
 * Checks the conditions that decide from progress whether something may act. A `ProgressSwitch`
 * combines the done state of its keys by its judge type, and a `ProgressJudge` holds from the
 * moment its start switch holds until its end switch does. The constructor starts a stage, whose
 * director answers for the keys; `Done` marks keys and `Switch` builds conditions on them. Asking
 * about an unknown key adds it to the record, and some tests use that trace to see whether a
 * switch was asked.
 */
using Escape.Testing;
using static Escape.Game.Tests.ProgressKeys;
namespace Escape.Game.Tests;

public sealed class ProgressConditionTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly ProgressDirector director;

    public ProgressConditionTests() => director = game.StartStage();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Takes bare key texts and makes them keys of stage_000, the stage that the constructor
    /// starts.
    /// </summary>
    private static ProgressSwitch Switch(ProgressSwitch.JudgeType type, params string[] keys) =>
        new() { judgeType = type, progressKeys = keys.Select(Stage000).ToArray() };

    private void Done(params string[] keys)
    {
        foreach (var key in keys)
        {
            director.DoneProgress(Stage000(key));
        }
    }

    /// <summary>
    /// With no keys, `any` is false, as nothing is done, and `both` is true, as nothing is missing.
    /// `none` holds whatever its keys say. The value 7 is no declared type and gives false even
    /// though its key is done.
    /// </summary>
    [Theory]
    [InlineData(ProgressSwitch.JudgeType.none, new string[0], new string[0], true)]
    [InlineData(ProgressSwitch.JudgeType.none, new[] { "open_window" }, new string[0], true)]
    [InlineData(ProgressSwitch.JudgeType.any, new string[0], new string[0], false)]
    [InlineData(ProgressSwitch.JudgeType.any, new[] { "open_window", "get_cutter" }, new string[0], false)]
    [InlineData(ProgressSwitch.JudgeType.any, new[] { "open_window", "get_cutter" }, new[] { "get_cutter" }, true)]
    [InlineData(ProgressSwitch.JudgeType.both, new string[0], new string[0], true)]
    [InlineData(ProgressSwitch.JudgeType.both, new[] { "open_window", "get_cutter" }, new[] { "get_cutter" }, false)]
    [InlineData(ProgressSwitch.JudgeType.both, new[] { "open_window", "get_cutter" }, new[] { "open_window", "get_cutter" }, true)]
    [InlineData((ProgressSwitch.JudgeType)7, new[] { "open_window" }, new[] { "open_window" }, false)]
    public void A_switch_combines_its_keys_by_its_type(ProgressSwitch.JudgeType type, string[] keys, string[] done, bool holds)
    {
        Done(done);

        Assert.Equal(holds, Switch(type, keys).JudgeSwitch());
    }

    [Fact]
    public void A_switch_with_an_absent_key_list_is_judged_as_an_empty_one()
    {
        Assert.True(new ProgressSwitch { judgeType = ProgressSwitch.JudgeType.both }.JudgeSwitch());
        Assert.False(new ProgressSwitch { judgeType = ProgressSwitch.JudgeType.any }.JudgeSwitch());
    }

    /// <summary>
    /// The start needs "open_window" and the end needs "get_cutter". With both done the judge has
    /// already ended, and with only the end done it has not begun, so just the second row holds.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    public void A_judge_holds_from_its_start_switch_until_its_end_switch(bool aDone, bool bDone, bool holds)
    {
        var judge = new ProgressJudge
        {
            UseProgressSwitch = true,
            startSwitch = Switch(ProgressSwitch.JudgeType.both, "open_window"),
            endSwitch = Switch(ProgressSwitch.JudgeType.any, "get_cutter"),
        };
        if (aDone)
        {
            Done("open_window");
        }
        if (bDone)
        {
            Done("get_cutter");
        }

        Assert.Equal(holds, judge.EnableAction());
    }

    /// <summary>
    /// The second row shows the rule: judged alone, `any` without keys would fail the start and
    /// `both` without keys would trigger the end, yet the judge holds because both are left out. In
    /// the last row the end switch has a key, so it takes part, and its type `none` holds at once
    /// and ends the judge.
    /// </summary>
    [Theory]
    [InlineData(ProgressSwitch.JudgeType.none, new[] { "open_window" }, ProgressSwitch.JudgeType.any, new string[0], true)]
    [InlineData(ProgressSwitch.JudgeType.any, new string[0], ProgressSwitch.JudgeType.both, new string[0], true)]
    [InlineData(ProgressSwitch.JudgeType.any, new[] { "get_cutter" }, ProgressSwitch.JudgeType.both, new string[0], false)]
    [InlineData(ProgressSwitch.JudgeType.any, new string[0], ProgressSwitch.JudgeType.any, new[] { "open_window" }, false)]
    [InlineData(ProgressSwitch.JudgeType.any, new string[0], ProgressSwitch.JudgeType.none, new[] { "get_cutter" }, false)]
    public void A_switch_without_keys_is_left_out_whatever_its_type(
        ProgressSwitch.JudgeType startType, string[] startKeys, ProgressSwitch.JudgeType endType, string[] endKeys, bool holds)
    {
        // The only key done in all rows; "get_cutter" stays open.
        Done("open_window");
        var judge = new ProgressJudge { UseProgressSwitch = true, startSwitch = Switch(startType, startKeys), endSwitch = Switch(endType, endKeys) };

        Assert.Equal(holds, judge.EnableAction());
        Assert.Equal((startKeys.Length > 0, endKeys.Length > 0), (judge.IsCreateSwitch(judge.startSwitch), judge.IsCreateSwitch(judge.endSwitch)));
    }

    [Fact]
    public void A_failed_start_switch_leaves_the_end_switch_unasked()
    {
        var judge = new ProgressJudge
        {
            UseProgressSwitch = true,
            startSwitch = Switch(ProgressSwitch.JudgeType.both, "get_cutter"),
            endSwitch = Switch(ProgressSwitch.JudgeType.any, "never_asked"),
        };

        Assert.False(judge.EnableAction());
        // Had the end switch been asked, its unknown key would now be in the record.
        Assert.DoesNotContain(ProgressSaveManger.GetProgressData("stage_000")!, e => e.saveKey == "never_asked");
    }

    [Fact]
    public void A_judge_that_is_off_holds_and_asks_nothing()
    {
        // Set up so that both switches speak against acting: the start would fail and the end
        // would hold. The judge still holds because `UseProgressSwitch` is left off.
        Done("get_cutter");
        var judge = new ProgressJudge
        {
            startSwitch = Switch(ProgressSwitch.JudgeType.both, "not_in_the_table"),
            endSwitch = Switch(ProgressSwitch.JudgeType.any, "get_cutter"),
        };

        Assert.True(judge.EnableAction());
        // Still the 19 table keys, so "not_in_the_table" was not asked about.
        Assert.Equal(19, ProgressSaveManger.GetProgressData("stage_000")!.Count);
        Assert.True(new ProgressJudge().EnableAction());
        Assert.True(new ProgressJudge { UseProgressSwitch = true, startSwitch = null, endSwitch = null }.EnableAction());
    }

    [Fact]
    public void Without_a_progress_director_keys_count_as_not_done()
    {
        // Switches take no director as an argument, so removing it from the game shows how they
        // answer without one: a key counts as not done, while the results that depend on no key
        // stay as they were.
        director.gameObject.Destroy();
        Done();

        Assert.False(Switch(ProgressSwitch.JudgeType.any, "open_window").JudgeSwitch());
        Assert.False(Switch(ProgressSwitch.JudgeType.both, "open_window").JudgeSwitch());
        Assert.True(Switch(ProgressSwitch.JudgeType.both).JudgeSwitch());
        Assert.True(Switch(ProgressSwitch.JudgeType.none, "open_window").JudgeSwitch());
    }
}
