/*
 * Checks the steps that change the map, the cell within a map and the bounds the arrows obey. Each
 * test starts from a stage whose current map is Room at cell (0, 0), runs a step through Act and
 * compares the map's indices, the camera position and the manager's visible and current maps. The
 * visible map and the current map can differ for a while, which is what the map change test turns
 * on.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class MapStepTests : IDisposable
{
    private readonly GameWorld game = new();

    private readonly StageFixture stage;

    public MapStepTests() => stage = StageFixture.LoadMaps(game).BringUp();

    public void Dispose() => game.Dispose();

    private Task Act(IEventAction step) => stage.Start(step.Act);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_map_change_lands_on_the_given_cell_and_the_current_map_follows_at_once_or_once_no_event_runs(bool dontSave)
    {
        var hall = stage.Map("Hall");
        var running = game.World.CreateObject("Running").AddComponent<EventActionCreator>();
        // Stands in for an event still in progress. While the list has an entry, a change made
        // with dontSave leaves the current map at Room although Hall is already visible. The list
        // is static, so the test clears it itself.
        EventActionCreator.NowEventList.Add(running);

        var change = Act(new ChangeMapEventAction { targetMap = hall, indexX = 3, indexY = 0, dontSave = dontSave });
        Assert.False(change.IsCompleted);
        game.Step();

        Assert.True(change.IsCompletedSuccessfully);
        Assert.Same(hall, stage.Maps.visibleMap);
        Assert.Equal(StageFixture.Cell(3, 0), stage.Vcam.localPosition);
        Assert.Same(dontSave ? stage.Map("Room") : hall, stage.Maps.currentMap);
        Assert.Contains(game.Logs.Entries, e => e.Message == "チェンジマップ Stage_000");

        EventActionCreator.NowEventList.Clear();
        // With no event running, the current map catches up with the visible one within these two
        // frames, and the saved map name is Hall in both cases.
        game.Step(2);
        Assert.Same(hall, stage.Maps.currentMap);
        Assert.Equal("Hall", game.Record.S_CurrentMapName);
    }

    /// <summary>
    /// Room is current, so the camera follows even to (5, -3), with no clamping of the cell. Hall
    /// isn't, so it only stores (3, 0) and the camera stays at (0, 0).
    /// </summary>
    [Theory]
    [InlineData("Room", 2, 1, 2, 1)]
    [InlineData("Room", 5, -3, 5, -3)]
    [InlineData("Hall", 3, 0, 0, 0)]
    public void A_cell_change_writes_the_cell_as_given_and_moves_the_camera_only_on_the_current_map(string map, int x, int y, int cameraX, int cameraY)
    {
        var target = stage.Map(map);

        var change = Act(new ChangeCameraCurrentIndexEventAction { target = target, indexX = x, indexY = y });

        Assert.Equal((x, y), (target.currentIndexX, target.currentIndexY));
        Assert.Equal(StageFixture.Cell(cameraX, cameraY), stage.Vcam.localPosition);
        Assert.False(change.IsCompleted);
        game.Step();
        Assert.True(change.IsCompletedSuccessfully);
        Assert.Same(stage.Map("Room"), stage.Maps.currentMap);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void New_bounds_steer_the_arrows_and_leave_a_cell_outside_them_where_it_is(bool noWait)
    {
        var room = stage.Map("Room");
        // Cell 2 lies beyond the new maximum of 1 and isn't pulled back. The right arrow is off
        // since 2 is past 1, the left one is on since 2 is above 0, and up is off because the
        // vertical range is only 0 to 0.
        room.currentIndexX = 2;
        var bounds = new MapCustomEventAction
        {
            targetMap = room, cameraPosIndexX_max = 1, cameraPosIndexX_min = 0, cameraPosIndexY_max = 0, cameraPosIndexY_min = 0, NoWait = noWait,
        };

        var act = Act(bounds);

        Assert.Equal(noWait, act.IsCompleted);
        Assert.Equal((1, 0, 0, 0), (room.cameraPosXIndex_max, room.cameraPosXIndex_min, room.cameraPosYIndex_max, room.cameraPosYIndex_min));
        Assert.Equal(2, room.currentIndexX);
        Assert.False(stage.Maps.EnableRightMove());
        Assert.True(stage.Maps.EnableLeftMove());
        Assert.False(stage.Maps.EnableUpMove());
        game.Step();
        Assert.True(act.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_bounds_come_back_with_the_stage_and_a_replay_without_its_map_does_nothing()
    {
        var hall = stage.Map("Hall");
        var bounds = new MapCustomEventAction { targetMap = hall, cameraPosIndexX_max = 7, cameraPosIndexX_min = 5, cameraPosIndexY_max = 2 };

        bounds.Load();
        // A replay with no target map must return quietly, whereas running the same step fails.
        new MapCustomEventAction().Load();

        Assert.Equal((7, 5, 2, 0), (hall.cameraPosXIndex_max, hall.cameraPosXIndex_min, hall.cameraPosYIndex_max, hall.cameraPosYIndex_min));
    }

    [Theory]
    [MemberData(nameof(StepsWithoutTheirMap))]
    public void A_map_step_without_its_map_fails_and_changes_nothing(IEventAction step)
    {
        var act = Act(step);
        game.Step(2);

        Assert.IsType<InvalidOperationException>(act.Exception?.InnerException);
        Assert.Same(stage.Map("Room"), stage.Maps.visibleMap);
        Assert.Equal(StageFixture.Cell(0, 0), stage.Vcam.localPosition);
    }

    /// <summary>
    /// The first two steps ask for column 1, so a camera that moved despite the missing map would
    /// no longer be at cell (0, 0). The third sets NoWait to show that not waiting doesn't hide the
    /// failure.
    /// </summary>
    public static TheoryData<IEventAction> StepsWithoutTheirMap() =>
    [
        new ChangeMapEventAction { indexX = 1 },
        new ChangeCameraCurrentIndexEventAction { indexX = 1 },
        new MapCustomEventAction { NoWait = true },
    ];
}
