/*
 * Covers the four conditions that gate scene events: collection count, counter value, objects
 * shown, and current map cell. Each condition is an object with a use flag; with the flag off it
 * holds without looking further, and with it on, missing references make it fail rather than
 * throw. The tests build conditions in code and set up only the world objects that the judged
 * condition reads. The map tests load a whole stage through StageFixture, because that condition
 * depends on the stage's map table and current map.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class SceneConditionTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With bounds 2 and 2 only a count of 2 holds, while 1 and 3 fail. Bounds 3 and 1 with a count
    /// of 2 fail too, so swapped bounds are not reordered. In the first row the flag is off, so a
    /// count of 0 holds although it is below 3.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 1, 0, true)]
    [InlineData(true, 2, 2, 1, false)]
    [InlineData(true, 2, 2, 2, true)]
    [InlineData(true, 2, 2, 3, false)]
    [InlineData(true, 0, 10, 10, true)]
    [InlineData(true, 3, 1, 2, false)]
    public void The_collection_condition_holds_between_its_bounds_both_included(bool use, int min, int max, int count, bool holds)
    {
        game.AddSaveManager();
        // The count is set on the record, yet the condition also needs an ItemManager in the
        // world; without one it fails, as the next test shows.
        game.World.CreateObject("Items").AddComponent<ItemManager>();
        game.Record.S_CurrentCollectionItemCount = count;

        var condition = new CollectionItemSwitch { UseCollectionItemSwitch = use, collectionItemMinNum = min, collectionItemMaxNum = max };

        Assert.Equal(holds, condition.CollectionItemJudge());
    }

    [Fact]
    public void The_collection_condition_does_not_hold_without_an_inventory_manager()
    {
        Assert.False(new CollectionItemSwitch { UseCollectionItemSwitch = true, collectionItemMaxNum = 5 }.CollectionItemJudge());
        Assert.True(new CollectionItemSwitch().CollectionItemJudge());
    }

    /// <summary>
    /// The last row casts 3, a type that is none of the three compared above it; 0 against 0 would
    /// satisfy each of those, yet the result is false.
    /// </summary>
    [Theory]
    [InlineData(NumCounterJudge.CounterJudgeType.equal, 2, 2, true)]
    [InlineData(NumCounterJudge.CounterJudgeType.equal, 3, 2, false)]
    [InlineData(NumCounterJudge.CounterJudgeType.OrMore, 2, 2, true)]
    [InlineData(NumCounterJudge.CounterJudgeType.OrMore, 1, 2, false)]
    [InlineData(NumCounterJudge.CounterJudgeType.OrLess, 0, 0, true)]
    [InlineData(NumCounterJudge.CounterJudgeType.OrLess, 1, 0, false)]
    [InlineData((NumCounterJudge.CounterJudgeType)3, 0, 0, false)]
    public void The_counter_condition_compares_the_counter_with_its_target(NumCounterJudge.CounterJudgeType type, int counter, int target, bool holds)
    {
        var numCounter = game.World.CreateObject("Counter").AddComponent<NumCounter>();
        numCounter.counter = counter;

        var condition = new NumCounterJudge { UseNumCounterJudge = true, type = type, numCounter = numCounter, targetNum = target };

        Assert.Equal(holds, condition.numCounterJudge());
    }

    [Fact]
    public void Conditions_with_their_use_flag_off_hold_even_without_their_references_and_on_they_do_not()
    {
        // The flag is read before the references, so a null counter or a set without a target does
        // no harm here. The same objects with the flag on give false below.
        Assert.True(new NumCounterJudge().numCounterJudge());
        Assert.True(new SetActiveJudge { setActiveSets = [new SetActiveSet { setActive = true }] }.setActiveJudge());
        Assert.True(new MapChangeJudge { targetMap = [new MapChangeTrigger()] }.JudeTargetMap());

        Assert.False(new NumCounterJudge { UseNumCounterJudge = true }.numCounterJudge());
        Assert.False(new SetActiveJudge { UseSetActiveJudge = true, setActiveSets = [new SetActiveSet { setActive = true }] }.setActiveJudge());
        Assert.False(new MapChangeJudge { UseMapChangeJudge = true, targetMap = [new MapChangeTrigger()] }.JudeTargetMap());
    }

    [Fact]
    public void The_shown_condition_reads_each_objects_own_flag_and_an_empty_list_holds()
    {
        var parent = game.World.CreateObject("Shelf");
        var cup = game.World.CreateObject("Cup", parent);
        var plate = game.World.CreateObject("Plate", parent);
        plate.SetActive(false);
        // Hiding the parent makes the cup inactive in the hierarchy while its own flag stays on.
        // The cup must still count as shown, so the condition has to read activeSelf, not
        // activeInHierarchy.
        parent.SetActive(false);

        bool Judge(params SetActiveSet[] sets) => new SetActiveJudge { UseSetActiveJudge = true, setActiveSets = sets.ToList<SetActiveSet?>() }.setActiveJudge();

        // An empty list holds here, unlike the map condition, where no trigger at all gives false.
        Assert.True(Judge());
        Assert.True(Judge(new SetActiveSet { target = cup, setActive = true }, new SetActiveSet { target = plate, setActive = false }));
        Assert.False(Judge(new SetActiveSet { target = cup, setActive = false }));
        // Each set has to match: the cup does, but the plate's own flag is off, so the whole
        // condition fails.
        Assert.False(Judge(new SetActiveSet { target = cup, setActive = true }, new SetActiveSet { target = plate, setActive = true }));
    }

    /// <summary>A trigger on Room, cell (1, 0), with the given map current and Room's own cell.</summary>
    [Theory]
    [InlineData(false, "Room", 1, true)]
    [InlineData(true, "Room", 1, true)]
    [InlineData(false, "Room", 0, false)]
    [InlineData(true, "Room", 0, false)]
    [InlineData(false, "Hall", 1, false)]
    [InlineData(true, "Hall", 1, true)]
    public void The_map_condition_needs_the_current_map_unless_any_map_of_the_stage_may_be_on_the_cell(
        bool anyMap, string current, int roomColumn, bool holds)
    {
        var stage = StageFixture.LoadPlayed(game).Up();
        var room = stage.Room.GetComponent<Map>()!;
        // The map change has to finish before the condition is judged, since it reads the current
        // map.
        stage.Await(game.World.Run(() => stage.Maps.ChangeMap(current, false)));
        room.currentIndexX = roomColumn;

        // One matching trigger is enough. The Hall trigger asks for column 2 and matches in none
        // of the rows, so the Room trigger decides. CanDifferenceMap lifts only the need for Room
        // to be current: with Hall current, Room at column 1 holds, but Room at column 0 fails
        // either way.
        var condition = new MapChangeJudge
        {
            UseMapChangeJudge = true,
            targetMap = [new MapChangeTrigger { targetMap = stage.Hall.GetComponent<Map>(), targetIndexX = 2 }, new MapChangeTrigger { targetMap = room, targetIndexX = 1, CanDifferenceMap = anyMap }],
        };

        Assert.Equal(holds, condition.JudeTargetMap());
    }

    [Fact]
    public void A_map_outside_the_stages_map_table_never_matches_and_no_trigger_does_not_hold()
    {
        var stage = StageFixture.LoadPlayed(game).Up();
        // Shares its object name with the stage's own Room map but is missing from the map table,
        // so a matching name must not be enough. The last assertion uses the same trigger with the
        // real Room map and holds, which shows that the map, not the cell, made the first one
        // fail.
        var stray = game.World.CreateObject("Room", stage.Hall).AddComponent<Map>();

        Assert.False(new MapChangeJudge { UseMapChangeJudge = true, targetMap = [new MapChangeTrigger { targetMap = stray, CanDifferenceMap = true }] }.JudeTargetMap());
        Assert.False(new MapChangeJudge { UseMapChangeJudge = true }.JudeTargetMap());
        Assert.True(new MapChangeJudge { UseMapChangeJudge = true, targetMap = [new MapChangeTrigger { targetMap = stage.Room.GetComponent<Map>(), CanDifferenceMap = true }] }.JudeTargetMap());
    }
}
