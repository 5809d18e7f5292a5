
/*
 * Pins down the progress keys that each stage starts with, and their order. The expected lists are
 * written out here and compared with what the tables give by stage name, both directly and through
 * a new `ProgressSaveDatas`. The remaining tests cover the order and size of the tables, the
 * independence of the lists they hand out, and names that match no table.
 */
namespace Escape.Game.Tests;

public sealed class KeyTableTests
{
    /// <summary>
    /// One row per stage: the stage, then its keys in table order. The texts are compared exactly,
    /// odd spellings included, and progress is looked up by the same text, so a key respelled in a
    /// table no longer matches entries saved under the old one. The same text may stand in several
    /// stages, as "open_tent" does in stage_003, stage_004 and stage_005, because a key is looked
    /// up within its stage's record.
    /// </summary>
    public static TheoryData<StageContext.StageType, string[]> Tables => new()
    {
        {
            StageContext.StageType.stage_000, new[]
            {
                "open_window",
                "open_sugarCubeBox",
                "get_sugarCube",
                "use_sugerCube",
                "open_suitou",
                "get_suidouHandle",
                "use_suidouHandle",
                "open_toilet",
                "get_cutter",
                "use_cutter",
                "open_suihanki",
                "open_furoba",
                "open_conroTana",
                "open_araibaTana_left",
                "get_pinset",
                "get_emptyCan",
                "get_battery",
                "use_battery",
                "einding",
            }
        },
        {
            StageContext.StageType.stage_001, new[]
            {
                "opning",
                "box_encyoCord",
                "get_encyoCord",
                "use_encyoCord",
                "open_araibaTana_right",
                "open_freezer",
                "get_milk",
                "use_milk",
                "open_eggBox",
                "get_egg",
                "open_araibaTana_left",
                "get_flyingPan",
                "use_flyingPan",
                "get_conroTumami",
                "use_conroTumami",
                "set_fire",
                "use_egg",
                "ending",
            }
        },
        {
            StageContext.StageType.stage_002, new[]
            {
                "opening",
                "get_driver",
                "use_driver",
                "stop_Kankisen",
                "open_araibaTana_right",
                "get_soap",
                "open_furoba",
                "use_soap",
                "open_washerMachine",
                "get_showerTotte",
                "use_showerTotte",
                "shower",
                "open_closet",
                "get_tshits",
                "opne_closet_under",
                "get_zubon",
                "open_genkan",
                "ending",
            }
        },
        {
            StageContext.StageType.stage_003, new[]
            {
                "opening",
                "get_maki_01",
                "get_maki_02",
                "open_tent",
                "get_maki_03",
                "open_red_ryukku",
                "get_maki_04",
                "open_blue_ryukku",
                "get_maki_05",
                "get_maki_06",
                "get_tennisBall",
                "get_maki_07",
                "get_bungalowKey",
                "use_bungalowKey",
                "get_maki_08",
                "open_green_ryukku",
                "get_maki_09",
                "open_makiBox",
                "get_maki_10",
                "ending",
            }
        },
        {
            StageContext.StageType.stage_004, new[]
            {
                "opening",
                "get_sissors",
                "use_sissors",
                "open_tent",
                "open_ryukku_red",
                "get_soap",
                "get_truribari",
                "get_nokogiri",
                "get_eda",
                "open_ryukku_blue",
                "get_ito",
                "make_turizao",
                "open_car",
                "get_bungalowKey",
                "use_bungalowKey",
                "get_sunglass",
                "get_yamame",
                "open_ryukku_green",
                "get_lighter",
                "ending",
            }
        },
        {
            StageContext.StageType.stage_005, new[]
            {
                "opening",
                "open_car_front",
                "get_bouenkyou",
                "use_bouenkyou",
                "open_tent",
                "open_ryukku_red",
                "get_scop",
                "use_scop",
                "get_bungalowKey",
                "use_bungalowKey",
                "open_ryukku_green",
                "get_mashumaro01",
                "open_car_back",
                "get_trump",
                "use_trump",
                "open_ryukku_blue",
                "get_mushimegane",
                "box_mashumaro02",
                "get_mashumaro02",
                "ending",
            }
        },
    };

    /// <summary>
    /// Order matters as well as content, because the director takes the first entry not yet done as
    /// the current key. A swapped pair would send the player to the later step first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_stage_seeds_its_record_from_its_own_table_in_order(StageContext.StageType stage, string[] keys)
    {
        var tables = new AllProgressSaveDatalist();

        var entries = tables.GetProgressSaveData(stage.ToString());

        Assert.Equal(keys, entries.Select(e => e.saveKey));
        // A fresh entry starts with all four flags off; one that began as done would be skipped as
        // the current key.
        Assert.All(entries, e => Assert.False(e.IsDone || e.AdFinish || e.ShowedHint1 || e.ShowedAnswer));
        // A new record must be seeded with the same keys as the direct lookup, so the same
        // expected list serves for both.
        Assert.Equal(keys, new ProgressSaveDatas(stage.ToString()).progressSaveDatas!.Select(e => e.saveKey));
    }

    /// <summary>
    /// The counts catch a key added to or dropped from a table even before the lists are compared.
    /// Other tests rely on the 19 of stage_000, so a change there reaches further than this file.
    /// </summary>
    [Fact]
    public void The_tables_come_in_stage_order_with_19_18_18_20_20_and_20_keys()
    {
        var tables = new AllProgressSaveDatalist().progressSaveDatas;

        Assert.Equal(
            new[] { "stage_000", "stage_001", "stage_002", "stage_003", "stage_004", "stage_005" },
            tables.Select(t => t.prefix().ToString()));
        Assert.Equal(new[] { 19, 18, 18, 20, 20, 20 }, tables.Select(t => t.saveKeys().Count));
    }

    /// <summary>
    /// Clearing the first list must not touch the second. With a shared list, one caller's edit
    /// would change the keys that later records are seeded from.
    /// </summary>
    [Fact]
    public void A_table_hands_out_a_new_list_each_time()
    {
        var table = new stage_000_saveData();

        table.saveKeys().Clear();

        Assert.Equal(19, table.saveKeys().Count);
    }

    /// <summary>
    /// "none" is a stage type without a table, and "9" is a number that enum parsing accepts
    /// although no stage has it. "Stage_000" differs from a real name only in case, and null is
    /// passed through as it is. The result is an empty list and not null, since `Assert.Empty`
    /// fails on null.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("9")]
    [InlineData("Stage_000")]
    [InlineData(null)]
    public void A_name_that_is_no_table_gives_no_entries(string? prefix)
    {
        Assert.Empty(new AllProgressSaveDatalist().GetProgressSaveData(prefix));
        Assert.Empty(new ProgressSaveDatas(prefix!).progressSaveDatas!);
    }
}
