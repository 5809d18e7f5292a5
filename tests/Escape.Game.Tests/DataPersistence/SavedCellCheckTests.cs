/*
 * Checks what happens to a map cell read from a save when the stage opens. WriteSave puts a save
 * with one map cell on disk, and Stage builds a small stage whose maps and hidden event name a
 * known range of cells. A cell within that range is used as it is. One beyond it is replaced by
 * the map's first cell, with a warning and a copy of the damaged file kept beside the save. The
 * last test follows the same path through the shipped stage, up to the message on screen and the
 * next save.
 */
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>A saved map cell against the cells its stage names.</summary>
public sealed class SavedCellCheckTests
{
    private static void WriteSave(GameWorld game, string mapName, int x, int y)
    {
        var record = new ProgressSaveDatas("stage_000") { mapInfos = [new MapInfo(mapName) { currentIndexX = x, currentIndexY = y }] };
        // Saved without encryption, so the tests can search the kept copy as plain text.
        new FileDataHandler(game.DataDir, "gamedata.json", useEncryption: false, "kagi").Save(new GameData
        {
            S_Played = true,
            S_CurrentMapName = mapName,
            currentStageType = StageContext.StageType.stage_000,
            S_progressSaveDatas = [record],
        });
    }

    /// <summary>
    /// A stage of two maps (Hall: columns 0 to 2, row 0, start (1, 0); Room: columns 0 to 1, rows 0 to 1, back to
    /// column 4 of Hall) and a hidden event that moves to (5, 0) and widens Room to columns -2 to 3, rows 0 to 4.
    /// </summary>
    private static Map Stage(GameWorld game)
    {
        var root = game.World.CreateObject("Stage");
        Map NewMap(string name, int maxX, int maxY)
        {
            var o = game.World.CreateObject(name);
            o.SetParent(root);
            // Maps are built inactive, so their fields are complete before a test activates one
            // and it takes its saved cell.
            o.SetActive(false);
            var map = o.AddComponent<Map>();
            map.cameraPosXIndex_max = maxX;
            map.cameraPosYIndex_max = maxY;
            return map;
        }
        var hall = NewMap("Hall", 2, 0);
        hall.currentIndexX = 1;
        var room = NewMap("Room", 1, 1);
        room.previousMapInfo = new PreviousMapInfo { previousMap = hall, previousMapIndex = 4 };
        var door = game.World.CreateObject("Door");
        door.SetParent(root);
        door.SetActive(false);
        door.AddComponent<EventActionCreator>().eventActionConfig = new EventActionConfig
        {
            actionList =
            [
                new EventAction { eventActionType = EventActionType.changeMap, changeMapEventAction = new() { targetMap = hall, indexX = 5 } },
                new EventAction
                {
                    eventActionType = EventActionType.MapCustom,
                    mapCustomEventAction = new() { targetMap = room, cameraPosIndexX_min = -2, cameraPosIndexX_max = 3, cameraPosIndexY_max = 4 },
                },
                // A step of another kind names no cell, whatever its other fields hold.
                new EventAction { eventActionType = EventActionType.waitTime, changeMapEventAction = new() { targetMap = hall, indexX = 50 } },
            ],
        };
        return hall;
    }

    /// <summary>
    /// The accepted range is the union of everything the stage names. Columns run from -2 (the
    /// widened Room) to 5 (the changeMap target), and rows from 0 to 4. So (4, 1) is taken although
    /// Hall itself ends at column 2 and row 0, while (50, 0) is refused because only the waitTime
    /// step mentions column 50. The int limits show that extreme values are refused like any other.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(5, 0, true)]
    [InlineData(4, 1, true)]
    [InlineData(-2, 4, true)]
    [InlineData(6, 0, false)]
    [InlineData(-3, 0, false)]
    [InlineData(0, 5, false)]
    [InlineData(50, 0, false)]
    [InlineData(int.MaxValue, 0, false)]
    [InlineData(0, int.MinValue, false)]
    public void A_saved_cell_is_taken_unless_it_lies_beyond_every_cell_the_stage_names(int x, int y, bool taken)
    {
        using var game = new GameWorld();
        // The save has to be on disk before the save manager is added, so that the manager finds
        // it.
        WriteSave(game, "Hall", x, y);
        game.AddSaveManager();
        var hall = Stage(game);

        hall.gameObject.SetActive(true);
        game.Step();

        // Exactly one entry, so a refused cell is corrected in its own record and no second entry
        // for Hall appears beside it.
        var entry = Assert.Single(ProgressSaveManger.GetMapInfos("stage_000")!);
        var kept = Directory.GetFiles(game.DataDir, "gamedata.json.damaged-*");
        if (taken)
        {
            Assert.Equal((x, y), (hall.currentIndexX, hall.currentIndexY));
            Assert.Empty(kept);
            Assert.Empty(game.Logs.Lines(LogLevel.Warning));
            return;
        }
        // Both the map and the saved record go back to Hall's start (1, 0), so the next save no
        // longer carries the bad cell.
        Assert.Equal((1, 0), (hall.currentIndexX, hall.currentIndexY));
        Assert.Equal((1, 0), (entry.currentIndexX, entry.currentIndexY));
        var warning = Assert.Single(game.Logs.Lines(LogLevel.Warning));
        Assert.Contains($"S_progressSaveDatas[0].mapInfos[0] (the cell ({x}, {y}) of Hall lies beyond every cell stage_000 names: columns -2 to 5, rows 0 to 4)", warning);
        Assert.Contains("The map starts on its first cell (1, 0)", warning);
        // The copy must still hold the refused value, which shows it was taken before the record
        // was corrected.
        Assert.Contains($"\"currentIndexX\": {x}", File.ReadAllText(Assert.Single(kept)));
    }

    [Fact]
    public void In_the_shipped_stage_a_damaged_cell_opens_the_map_on_its_first_cell_and_the_player_is_told_where_the_copy_is()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());
        WriteSave(game, "Room", int.MaxValue, 0);
        game.AddSaveManager();
        game.World.Run(() => game.World.Scenes.LoadScene("StageScean"));

        new Walkthrough(game, "StageScean", StageContext.StageType.stage_000).Play(Walkthrough.Parse("""
            [ { "do": "waitOpen" }, { "do": "expectMap", "map": "Room", "x": 0, "y": 0 } ]
            """));
        // Gives the message two frames to reach the draw list before the screen is searched for
        // the copy's path.
        game.Step(2);

        var aside = Assert.Single(Directory.GetFiles(game.DataDir, "gamedata.json.damaged-*"));
        Assert.True(game.World.DrawList.IsTextOnScreen(aside));
        // Quitting writes the save again, and the file must now hold the corrected column.
        game.World.NotifyQuit();
        Assert.Contains("\"currentIndexX\": 0", File.ReadAllText(game.SavePath));
    }
}
