/*
 * Checks a single Map without a MapManager: steps of its cell within the bounds, the move tests
 * made from them, the link between the cell and its MapInfo in the record, and the refusal of
 * unusable values. Most tests call StartStage first, because a map looks for its saved entry, or
 * adds one, when it is activated. From then on each frame copies the map's cell into that entry.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class MapTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Bounds are set before the map is created, as a scene authors them: its saved cell is checked against them.</summary>
    private Map NewMap(string name, int min = 0, int max = 2)
    {
        var o = game.World.CreateObject(name);
        // Inactive while it is being set up, which holds back the map's start-up until
        // SetActive(true) below.
        o.SetActive(false);
        var map = o.AddComponent<Map>();
        map.cameraPosXIndex_min = map.cameraPosYIndex_min = min;
        map.cameraPosXIndex_max = map.cameraPosYIndex_max = max;
        o.SetActive(true);
        return map;
    }

    private List<MapInfo> Infos() => ProgressSaveManger.GetMapInfos("stage_000")!;

    /// <summary>
    /// A step too far is cut to the bound, not refused: 0 + 5 ends on 2. A cell that starts outside
    /// is brought back the same way, as 9 - 1 = 8 gives 2 and -4 + 1 = -3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(2, 1, 2)]
    [InlineData(0, -1, 0)]
    [InlineData(1, -1, 0)]
    [InlineData(0, 5, 2)]
    [InlineData(9, -1, 2)]
    [InlineData(-4, 1, 0)]
    public void Index_steps_stay_within_the_inclusive_bounds_on_both_axes(int from, int step, int expected)
    {
        game.StartStage(StageContext.StageType.stage_000);
        var map = NewMap("Room");
        map.currentIndexX = map.currentIndexY = from;

        map.AddCameraPosXIndex(step);
        map.AddCameraPosYIndex(step);

        Assert.Equal((expected, expected), (map.currentIndexX, map.currentIndexY));
    }

    /// <summary>
    /// Standing on a bound closes the way past it, so with equal bounds both ways are closed.
    /// CanMoveCam asks for both ways at once: in 0 to 2 it holds on cell 1 alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, false, true)]
    [InlineData(1, 0, 2, true, true)]
    [InlineData(2, 0, 2, true, false)]
    [InlineData(3, 3, 3, false, false)]
    [InlineData(-1, -1, 1, false, true)]
    public void Move_tests_are_strict_at_the_bounds(int at, int min, int max, bool lowerWay, bool upperWay)
    {
        game.StartStage(StageContext.StageType.stage_000);
        var map = NewMap("Room", min, max);
        map.currentIndexX = map.currentIndexY = at;

        Assert.Equal((lowerWay, upperWay), (map.EnableLeftMove(), map.EnableRightMove()));
        Assert.Equal((lowerWay, upperWay), (map.EnableDownMove(), map.EnableUpMove()));
        Assert.Equal(lowerWay && upperWay, map.CanMoveCam());
    }

    [Fact]
    public void A_map_without_a_saved_entry_keeps_its_authored_cell_and_the_record_has_it_after_one_frame()
    {
        game.StartStage(StageContext.StageType.stage_000);
        var o = game.World.CreateObject("Room");
        o.SetActive(false);
        var map = o.AddComponent<Map>();
        map.currentIndexX = 2;
        map.currentIndexY = 1;
        o.SetActive(true);

        var entry = Assert.Single(Infos());
        // The map holds the very object that lies in the record, so writing to its own entry is
        // enough to save the cell.
        Assert.Same(entry, map.myMapInfo);
        Assert.Equal(("Room", 2, 1), (map.myMapInfo!.mapName, map.currentIndexX, map.currentIndexY));

        game.Step();
        Assert.Equal((2, 1), (entry.currentIndexX, entry.currentIndexY));

        // A scripted step sets the cell directly: the record follows without any camera move.
        map.currentIndexX = -3;
        game.Step();
        // A cell set directly is stored as it stands, without being cut to the bounds.
        Assert.Equal(-3, entry.currentIndexX);
    }

    [Fact]
    public void A_saved_entry_wins_over_the_authored_cell_and_the_first_of_two_same_named_entries_is_used()
    {
        game.StartStage(StageContext.StageType.stage_000);
        // Hall comes first so that the match has to go by name and not by position.
        Infos().Add(new MapInfo("Hall") { currentIndexX = 3 });
        Infos().Add(new MapInfo("Room") { currentIndexX = 1, currentIndexY = 1 });
        Infos().Add(new MapInfo("Room") { currentIndexX = 7, currentIndexY = 7 });

        var map = NewMap("Room");

        Assert.Same(Infos()[1], map.myMapInfo);
        Assert.Equal((1, 1), (map.currentIndexX, map.currentIndexY));
        game.Step();
        // The second Room entry keeps its 7 after a frame, which shows that the map writes to the
        // entry it took and leaves the duplicate alone.
        Assert.Equal((7, 7), (Infos()[2].currentIndexX, Infos()[2].currentIndexY));
    }

    [Fact]
    public void Without_a_record_for_the_stage_a_map_keeps_its_cell_and_saves_nothing()
    {
        // A save manager without a started stage leaves stage_002 with no progress data. The map
        // must get through its start-up and its frame without an entry, and must not create the
        // data itself.
        game.AddSaveManager();
        StageContext.currentStageType = StageContext.StageType.stage_002;
        var map = NewMap("Room");
        map.currentIndexX = 1;

        game.Step();

        Assert.Null(map.myMapInfo);
        Assert.Null(ProgressSaveManger.GetProgressDatas("stage_002"));
        Assert.Equal(1, map.currentIndexX);
    }

    [Fact]
    public void Present_and_hide_switch_the_listed_objects()
    {
        game.StartStage(StageContext.StageType.stage_000);
        var map = NewMap("Room");
        var lamp = game.World.CreateObject("Lamp");
        var rug = game.World.CreateObject("Rug");
        // The null in the middle must be skipped, and rug behind it shows that the loop goes on
        // afterwards.
        map.ObjectToDeactivate = [lamp, null, rug];

        map.HideMap();
        Assert.False(lamp.activeSelf || rug.activeSelf);
        map.PresentMap();
        Assert.True(lamp.activeSelf && rug.activeSelf);
    }

    /// <summary>
    /// A map that is not to be loaded is replaced by its previous map at start-up, which is why the
    /// last row is refused without one.
    /// </summary>
    [Theory]
    [InlineData("\"cameraPosXIndex_min\": 3, \"cameraPosXIndex_max\": 1", "cameraPosXIndex_min", "lowest column 3")]
    [InlineData("\"cameraPosYIndex_min\": 1, \"cameraPosYIndex_max\": 0", "cameraPosYIndex_min", "lowest row 1")]
    [InlineData("\"DontLoadThisMap\": true", "previousMapInfo", "needs a previous map")]
    public void Maps_with_unusable_authored_values_are_refused_naming_the_object_and_field(string fields, string field, string problem)
    {
        game.WriteScene("Bad", $$"""{ "objects": [ { "name": "Stage", "children": [ { "name": "Room", "components": [ { "type": "Map", {{fields}} } ] } ] } ] }""");

        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Bad"));

        Assert.Contains("Stage/Room", error.Message);
        Assert.Contains(field, error.Message);
        Assert.Contains(problem, error.Message);
    }
}
