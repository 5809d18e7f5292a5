/*
 * Drives MapManager through a loaded stage and checks which map is current, which is visible,
 * where the camera stands, what the record keeps and when the hooks are heard. A typical test
 * loads with StageFixture.LoadMaps, calls BringUp for the start-up, then starts work through
 * f.Start or World.Run and carries it on with f.Await or game.Step. Saved names and cells that the
 * start-up should find are put in the record between LoadMaps and BringUp. Timed checks rest on
 * frames of 10 ms. The last tests load broken scenes instead and read the ContentException.
 */
using System.Numerics;
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class MapManagerTests : IDisposable
{
    /// <summary>
    /// Where a map stands while it is not shown; the visible map stands at the origin, so a map's
    /// position tells which of the two it is.
    /// </summary>
    private static readonly Vector3 Parked = new(0f, 100f, 0f);

    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Adds a counting handler and returns a reader over the same captured variable, so the count
    /// can be read again at any later moment. The handler's task is already complete, which matters
    /// because a hook is awaited for its last handler: added last, this one causes no wait.
    /// </summary>
    private static Func<int> Count(MapHook hook)
    {
        var heard = 0;
        hook.Add(() =>
        {
            heard++;
            return Task.CompletedTask;
        });
        return () => heard;
    }

    [Fact]
    public void A_fresh_record_starts_on_the_default_map_with_the_others_parked_out_of_view()
    {
        var f = StageFixture.LoadMaps(game).BringUp();

        var room = f.Map("Room");
        Assert.Same(room, f.Maps.currentMap);
        Assert.Same(room, f.Maps.visibleMap);
        Assert.Equal(StageFixture.Cell(0, 0), f.Vcam.localPosition);
        Assert.Equal(Vector3.Zero, room.transform.position);
        Assert.Equal(Parked, f.Map("Hall").transform.position);
        Assert.Equal(Parked, f.Map("Attic").transform.position);
        Assert.Equal("Room", game.Record.S_CurrentMapName);
        Assert.Equal(new[] { "Room", "Hall", "Attic" }, ProgressSaveManger.GetMapInfos("stage_000")!.Select(i => i.mapName));
        // The other stage's root is hidden, so its maps never load.
        Assert.False(f.Map("Cellar").gameObject.activeInHierarchy);
        Assert.Null(f.Map("Cellar").myMapInfo);
        // With the default screen the lens size is 9.6, and the zoom tests below scale from it:
        // 0.5 gives 4.8 and 0.25 gives 2.4.
        Assert.Equal(9.6f, f.Maps.orthoSize);
    }

    [Fact]
    public void The_saved_map_and_its_cell_come_back_after_a_restart()
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        f.Await(f.Start(() => f.Maps.ChangeMap("Hall", false)));
        // Hall starts on column 1, so two steps lead to column 3. The frame after it is needed
        // because a map copies its cell into its record entry once per frame; without it the
        // restart would find the old column.
        f.Map("Hall").AddCameraPosXIndex(2);
        game.Step();

        game.Restart();
        // The fixture is loaded again so that the checks read the maps of the new run, which know
        // the earlier one through the record alone.
        f = StageFixture.LoadMaps(game).BringUp();

        var hall = f.Map("Hall");
        Assert.Equal(3, hall.currentIndexX);
        Assert.Same(hall, f.Maps.currentMap);
        Assert.Same(hall, f.Maps.visibleMap);
        Assert.Equal(StageFixture.Cell(3, 0), f.Vcam.localPosition);
        Assert.Equal(Vector3.Zero, hall.transform.position);
        Assert.Equal(Parked, f.Map("Room").transform.position);
    }

    [Fact]
    public void A_saved_map_that_is_never_restored_is_replaced_by_its_previous_map_in_the_record_too()
    {
        var f = StageFixture.LoadMaps(game);
        game.Record.S_CurrentMapName = "Attic";
        // Column 2 differs from Hall's authored column 1, so the camera check below also proves
        // that the map standing in for Attic takes its own saved cell.
        ProgressSaveManger.GetMapInfos("stage_000")!.Add(new MapInfo("Hall") { currentIndexX = 2 });

        f.BringUp();

        Assert.Same(f.Map("Hall"), f.Maps.currentMap);
        Assert.Same(f.Map("Hall"), f.Maps.visibleMap);
        Assert.Equal(StageFixture.Cell(2, 0), f.Vcam.localPosition);
        Assert.Equal("Hall", game.Record.S_CurrentMapName);
    }

    /// <summary>
    /// The name has to match exactly: "room" differs from "Room" in case alone, and "Cellar" is a
    /// real map but belongs to the other stage. The start-up also overwrites the unusable name in
    /// the record with the default one.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("room")]
    [InlineData("Cellar")]
    public void A_saved_map_name_that_is_empty_or_not_a_map_of_this_stage_gives_the_default_map(string? saved)
    {
        var f = StageFixture.LoadMaps(game);
        game.Record.S_CurrentMapName = saved;

        f.BringUp();

        Assert.Same(f.Map("Room"), f.Maps.currentMap);
        Assert.Equal("Room", game.Record.S_CurrentMapName);
    }

    [Fact]
    public void A_deferred_map_change_shows_the_map_after_one_frame_but_makes_it_current_only_once_no_event_runs()
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        var changes = Count(f.Maps.OnMapChange);
        // Being in this list is what makes an event count as running, so the creator needs no
        // steps of its own here.
        EventActionCreator.NowEventList.Add(game.World.CreateObject("Event").AddComponent<EventActionCreator>());

        var change = f.Start(() => f.Maps.ChangeMap("Hall", true));
        // The deferred change has not shown anything yet when the call returns; the swap of the
        // visible map comes with the next frame.
        Assert.Same(f.Map("Room"), f.Maps.visibleMap);
        game.Step();

        Assert.True(change.IsCompletedSuccessfully);
        Assert.Same(f.Map("Hall"), f.Maps.visibleMap);
        Assert.Equal(StageFixture.Cell(1, 0), f.Vcam.localPosition);
        Assert.Equal(Vector3.Zero, f.Map("Hall").transform.position);
        Assert.Equal(Parked, f.Map("Room").transform.position);
        // Five further frames show that the running event holds the change back, not elapsed time.
        // Until it ends, the visible map is Hall while the current map, the record and the hook
        // still stand at Room.
        game.Step(5);
        Assert.Same(f.Map("Room"), f.Maps.currentMap);
        Assert.Equal("Room", game.Record.S_CurrentMapName);
        Assert.Equal(0, changes());

        EventActionCreator.NowEventList.Clear();
        game.Step();
        Assert.Same(f.Map("Hall"), f.Maps.currentMap);
        Assert.Equal(1, changes());
        // The current map is checked one frame after the list is emptied, and the record's name is
        // given one frame more to follow.
        game.Step();
        Assert.Equal("Hall", game.Record.S_CurrentMapName);
    }

    [Fact]
    public void A_map_change_makes_the_map_current_and_is_heard_before_the_camera_moves()
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        // Starts as null so that a handler that was not called fails the comparison below instead
        // of passing with a default position.
        Vector3? cameraWhenHeard = null;
        f.Maps.OnMapChange.Add(() =>
        {
            cameraWhenHeard = f.Vcam.localPosition;
            return Task.CompletedTask;
        });

        game.World.Run(() => f.Maps.StageChangeMainVcam("Hall", false));

        // The handler still sees the camera on Room's cell, so listeners may rely on the old view
        // while the current map is being replaced.
        Assert.Equal(StageFixture.Cell(0, 0), cameraWhenHeard);
        Assert.Same(f.Map("Hall"), f.Maps.currentMap);
        Assert.Equal(StageFixture.Cell(1, 0), f.Vcam.localPosition);
        // This is the camera position of column 1, row 0, written with two decimals: one column
        // measures 10.80 along x and the depth stays at -10.
        Assert.Contains(game.Logs.Entries, e => e.Message == "(10.80, 0.00, -10.00)");
    }

    [Fact]
    public void A_cell_move_takes_0_3_s_behind_the_gate_and_is_heard_as_a_map_change_at_its_end()
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        var changes = Count(f.Maps.OnMapChange);

        game.World.Run(() => f.Maps.CameraMoveY(f.Maps.MoveAmountY));
        Assert.True(MoveBtn.DisableMove);
        // At 10 ms per frame the move of 0.3 s needs 30 frames. After 29 the gate is still closed,
        // the camera is on its way and the hook is silent; the thirtieth frame changes all three.
        game.Step(29);
        Assert.True(MoveBtn.DisableMove);
        Assert.InRange(f.Vcam.localPosition.Y, 1f, 19.46f);
        Assert.Equal(0, changes());

        game.Step();
        Assert.Equal(StageFixture.Cell(0, 1), f.Vcam.localPosition);
        Assert.False(MoveBtn.DisableMove);
        Assert.Equal(1, changes());
    }

    [Fact]
    public void A_shake_during_a_cell_move_stops_the_move_yet_leaves_the_gate_clear()
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        var changes = Count(f.Maps.OnMapChange);
        // A fixed seed makes the shake's random offsets the same on each run.
        game.World.Tweens.SeedRandom(7);
        game.World.Run(() => f.Maps.CameraMoveX(f.Maps.MoveAmountX));
        game.Step(10);
        var stoppedAt = f.Vcam.localPosition;

        var shake = f.Start(() => VCamManager.I!.ShakeCamera(0.2f, 0.5f, 10, true, 0f, false));
        game.Step();

        // Cutting the move short has to end it like a finished one, with the gate opened and the
        // hook heard once. If the gate stayed closed, the buttons would drop each later press.
        Assert.False(MoveBtn.DisableMove);
        Assert.Equal(1, changes());
        f.Await(shake);
        game.Step(30);
        // The camera settles where the shake caught it. The move towards the next column is not
        // taken up again, even with 30 more frames to do so.
        Assert.Equal(stoppedAt, f.Vcam.localPosition);
        Assert.False(MoveBtn.DisableMove);
    }

    [Fact]
    public void Two_zooms_in_and_two_zooms_out_come_back_through_each_position_and_size_in_order()
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        var ins = Count(f.Maps.OnZoomIn);
        var outs = Count(f.Maps.OnZoomOut);

        // The z of 99 is ignored: the camera keeps its depth of -10, and only x and y of the
        // target are used.
        f.Await(f.Start(() => f.Maps.Zoom(new Vector3(2f, 3f, 99f), 0.5f, 0.2f, false)));
        Assert.True(f.Maps.IsZoom);
        Assert.Equal((new Vector3(2f, 3f, -10f), 4.8f), (f.Vcam.position, f.Lens.orthographicSize));

        // While zoomed, a further zoom without the force flag returns at once and stores no level;
        // the same call with the flag goes through below.
        var unforced = f.Start(() => f.Maps.Zoom(new Vector3(5f, 6f, 0f), 0.25f, 0.2f, false));
        Assert.True(unforced.IsCompletedSuccessfully);
        Assert.Single(f.Maps.beforeZoomPos);

        f.Await(f.Start(() => f.Maps.Zoom(new Vector3(5f, 6f, 0f), 0.25f, 0.2f, true)));
        // The zoom value scales the start-up size and not the present one: 9.6 × 0.25 = 2.4,
        // whereas scaling 4.8 would give 1.2.
        Assert.Equal((new Vector3(5f, 6f, -10f), 2.4f), (f.Vcam.position, f.Lens.orthographicSize));
        // Each zoom in stores the position and size it leaves, oldest first, and a zoom out takes
        // the newest pair from the end. The two lists must therefore stay equally long.
        Assert.Equal(new[] { StageFixture.Cell(0, 0), new Vector3(2f, 3f, -10f) }, f.Maps.beforeZoomPos);
        Assert.Equal(new[] { 9.6f, 4.8f }, f.Maps.beforeOrthoSize);
        Assert.Equal(2, ins());

        var back = f.Start(f.Maps.BackZoom);
        f.Await(back);
        // The task of BackZoom ends before the camera has arrived. The gate stays closed for the
        // rest of the way, which the next 25 frames cover.
        Assert.True(MoveBtn.DisableMove);
        game.Step(25);
        Assert.Equal((new Vector3(2f, 3f, -10f), 4.8f), (f.Vcam.localPosition, f.Lens.orthographicSize));
        Assert.True(f.Maps.IsZoom);
        Assert.False(MoveBtn.DisableMove);

        f.Await(f.Start(f.Maps.BackZoom));
        // The last level is already being undone, yet IsZoom stays true until the camera has
        // arrived. After that both lists are empty and the flag falls.
        Assert.True(f.Maps.IsZoom);
        game.Step(25);
        Assert.Equal((StageFixture.Cell(0, 0), 9.6f), (f.Vcam.localPosition, f.Lens.orthographicSize));
        Assert.False(f.Maps.IsZoom);
        Assert.Empty(f.Maps.beforeZoomPos);
        Assert.Empty(f.Maps.beforeOrthoSize);
        Assert.Equal(2, outs());
    }

    [Fact]
    public void The_zoom_base_is_the_lens_size_the_screen_gave_at_start_up()
    {
        // The screen size must be set before the start-up, which takes the zoom base from the
        // lens. A view 10.8 units wide at 1080 by 2400 is 24 high, and half of that is the
        // expected 12.
        game.World.Input.SetScreenSize(1080, 2400);
        var f = StageFixture.LoadMaps(game).BringUp();
        Assert.Equal(12f, f.Maps.orthoSize, 4);

        f.Await(f.Start(() => f.Maps.Zoom(new Vector3(2f, 3f, 0f), 0.5f, 0f, false)));
        game.Step(3);

        Assert.Equal(6f, f.Lens.orthographicSize, 4);
    }

    /// <summary>
    /// The offset goes to both x and y, and the tolerance holds for each axis by itself: 0.0009 on
    /// both is about 0.00127 away in a straight line and still counts as the same place. The last
    /// row keeps the position but halves the size, which is enough to make it a zoom.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(0.0009f, 1f, false)]
    [InlineData(0.0011f, 1f, true)]
    [InlineData(0f, 0.5f, true)]
    public void A_zoom_to_where_the_camera_already_is_within_0_001_changes_nothing(float offset, float zoomValue, bool zooms)
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        var ins = Count(f.Maps.OnZoomIn);

        f.Await(f.Start(() => f.Maps.Zoom(new Vector3(offset, offset, 0f), zoomValue, 0.1f, false)));

        Assert.Equal(zooms, f.Maps.IsZoom);
        Assert.Equal(zooms ? 1 : 0, f.Maps.beforeZoomPos.Count);
        Assert.Equal(zooms ? 1 : 0, ins());
        Assert.False(MoveBtn.DisableMove);
    }

    [Fact]
    public void A_zoom_without_time_sizes_the_lens_at_once_and_is_heard_without_waiting()
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        var ins = Count(f.Maps.OnZoomIn);

        var zoom = f.Start(() => f.Maps.Zoom(new Vector3(1f, 1f, 0f), 0.5f, 0f, false));

        Assert.True(zoom.IsCompletedSuccessfully);
        Assert.Equal(4.8f, f.Lens.orthographicSize);
        Assert.True(f.Maps.IsZoom);
        Assert.Equal(1, ins());
        // With no zoom time the size is right within the call, while the position is checked after
        // the next frame.
        game.Step();
        Assert.Equal(new Vector3(1f, 1f, -10f), f.Vcam.localPosition);
    }

    [Fact]
    public void The_zoom_hooks_call_every_handler_in_order_and_are_awaited_for_the_last_one_only()
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        var calls = new List<string>();
        // Never completed, and returned by the first handler of both hooks, so a zoom that waited
        // for more than the last handler would hang here.
        var never = new TaskCompletionSource();
        foreach (var (hook, name) in new[] { (f.Maps.OnZoomIn, "in"), (f.Maps.OnZoomOut, "out") })
        {
            hook.Add(() =>
            {
                calls.Add(name + " 1");
                return never.Task;
            });
            hook.Add(() =>
            {
                calls.Add(name + " 2");
                // 100 ms are ten frames, so the zoom must still be pending after nine and finished
                // after the tenth.
                return game.World.Tasks.Delay(100);
            });
        }

        var zoom = f.Start(() => f.Maps.Zoom(new Vector3(2f, 3f, 0f), 0.5f, 0f, false));
        // Both handlers have run by the time the call returns, since a zoom without time has
        // nothing to wait for before its hook.
        Assert.Equal(new[] { "in 1", "in 2" }, calls);
        game.Step(9);
        Assert.False(zoom.IsCompleted);
        game.Step();
        Assert.True(zoom.IsCompletedSuccessfully);

        var back = f.Start(f.Maps.BackZoom);
        Assert.Equal(new[] { "in 1", "in 2", "out 1", "out 2" }, calls);
        game.Step(9);
        // Nothing moves back until the last handler's task ends.
        Assert.Equal(new Vector3(2f, 3f, -10f), f.Vcam.localPosition);
        Assert.Single(f.Maps.beforeZoomPos);
        f.Await(back);
        game.Step(25);
        Assert.Equal(StageFixture.Cell(0, 0), f.Vcam.localPosition);
        Assert.False(f.Maps.IsZoom);
    }

    [Fact]
    public void A_zoom_out_with_no_level_left_returns_and_changes_nothing()
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        var outs = Count(f.Maps.OnZoomOut);

        // Without a zoom there is no stored level, so the call returns before the hook is heard.
        var unzoomed = f.Start(f.Maps.BackZoom);
        Assert.True(unzoomed.IsCompletedSuccessfully);
        Assert.Equal(0, outs());

        f.Await(f.Start(() => f.Maps.Zoom(new Vector3(2f, 3f, 0f), 0.5f, 0f, false)));
        f.Await(f.Start(f.Maps.BackZoom));
        Assert.True(f.Maps.IsZoom);
        Assert.Empty(f.Maps.beforeZoomPos);

        // This press falls in the gap where the only level has been taken but the camera is still
        // on its way back. It must neither sound the hook a second time nor disturb the running
        // move, which still ends at size 9.6 with the gate open.
        var second = f.Start(f.Maps.BackZoom);

        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(1, outs());
        game.Step(25);
        Assert.False(f.Maps.IsZoom);
        Assert.False(MoveBtn.DisableMove);
        Assert.Equal((StageFixture.Cell(0, 0), 9.6f), (f.Vcam.localPosition, f.Lens.orthographicSize));
    }

    [Fact]
    public void A_failing_zoom_out_handler_is_logged_and_the_zoom_out_still_ends_with_the_gate_clear()
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        // The handler fails through its task and not by throwing, so the error surfaces where the
        // zoom-out awaits the hook. It has to be logged with the hook's name and must not end the
        // zoom-out early, or the gate and IsZoom would stay set.
        f.Maps.OnZoomOut.Add(() => Task.FromException(new InvalidOperationException("broken handler")));
        f.Await(f.Start(() => f.Maps.Zoom(new Vector3(2f, 3f, 0f), 0.5f, 0f, false)));

        f.Await(f.Start(f.Maps.BackZoom));
        game.Step(25);

        Assert.False(f.Maps.IsZoom);
        Assert.False(MoveBtn.DisableMove);
        Assert.Contains(game.Logs.Entries, e => e.Message.Contains("OnZoomOut") && e.Message.Contains("broken handler"));
    }

    [Theory]
    [InlineData("Hall", "Room", 2, 1)]
    [InlineData("Attic", "Hall", 3, 0)]
    public void Going_back_lands_on_the_given_column_of_the_previous_map_or_keeps_its_own_at_999(string from, string to, int column, int row)
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        // Hall leads back to Room on column 2, and Room keeps its own row 1 because the link gives
        // a column alone. Attic leads back to Hall with 999, which leaves Hall on its own column
        // 3.
        f.Map("Room").currentIndexY = 1;
        f.Map("Hall").currentIndexX = 3;

        // The link is handed in as an argument, so the test need not first stand on the map it
        // belongs to.
        game.World.Run(() => f.Maps.ChangePreviousMap(f.Map(from).previousMapInfo));

        var map = f.Map(to);
        Assert.Same(map, f.Maps.currentMap);
        Assert.Same(map, f.Maps.visibleMap);
        Assert.Equal((column, row), (map.currentIndexX, map.currentIndexY));
        Assert.Equal(StageFixture.Cell(column, row), f.Vcam.localPosition);
    }

    [Fact]
    public void Going_back_to_no_map_or_to_a_map_of_another_stage_does_nothing()
    {
        var f = StageFixture.LoadMaps(game).BringUp();

        // An empty link, no link at all and a link to a map outside this stage are all ignored
        // quietly, whereas naming such a map in a map change throws.
        f.Maps.ChangePreviousMap(new PreviousMapInfo());
        f.Maps.ChangePreviousMap(null);
        f.Maps.ChangePreviousMap(new PreviousMapInfo { previousMap = f.Map("Cellar"), previousMapIndex = 0 });

        Assert.Same(f.Map("Room"), f.Maps.currentMap);
        Assert.Equal(StageFixture.Cell(0, 0), f.Vcam.localPosition);
    }

    /// <summary>
    /// Column 0 decides, not the lowest column. With a lowest column of 1 the player stands at the
    /// left end and may not go back; with -1 column 0 still has a cell to its left and may. The
    /// map's own switch overrules both.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(-1, 0, false, true)]
    [InlineData(-1, 0, true, false)]
    [InlineData(-1, -1, false, false)]
    public void The_back_button_may_lead_back_on_column_0_only_whatever_the_lowest_column(int lowest, int column, bool disabled, bool canBack)
    {
        var f = StageFixture.LoadMaps(game).BringUp();
        var room = f.Map("Room");
        room.cameraPosXIndex_min = lowest;
        room.currentIndexX = column;
        room.DiasbleBackButton = disabled;

        game.Step();

        Assert.Equal(canBack, f.Maps.CanBackPreviousMap);
    }

    [Fact]
    public void The_arrows_follow_the_current_map_and_are_refused_while_zoomed_or_before_a_map_is_current()
    {
        var f = StageFixture.LoadMaps(game);
        // The stage is chosen but not brought up, so there is no current map yet, and the arrow
        // test has to answer false instead of failing.
        f.Switcher.SetStage(StageContext.StageType.stage_000);
        Assert.False(f.Maps.EnableRightMove());

        f.BringUp();
        // Room starts on column 0, row 0. Its columns reach below 0, so left is open, while row 0
        // is the lowest row and closes down.
        Assert.Equal((true, true, false, true), (f.Maps.EnableRightMove(), f.Maps.EnableLeftMove(), f.Maps.EnableDownMove(), f.Maps.EnableUpMove()));
        Assert.True(f.Maps.IsCurrentMap([f.Map("Hall"), f.Map("Room")]));
        Assert.False(f.Maps.IsCurrentMap([f.Map("Hall")]));

        f.Await(f.Start(() => f.Maps.Zoom(new Vector3(2f, 3f, 0f), 0.5f, 0f, false)));
        Assert.Equal((false, false, false, false), (f.Maps.EnableRightMove(), f.Maps.EnableLeftMove(), f.Maps.EnableDownMove(), f.Maps.EnableUpMove()));
    }

    [Fact]
    public void A_change_to_a_map_the_stage_does_not_have_fails_naming_it_and_changes_nothing()
    {
        var f = StageFixture.LoadMaps(game).BringUp();

        // The name is looked up before anything is moved, so after the throw the old map is still
        // visible and the others are still parked.
        var error = Assert.Throws<InvalidOperationException>(() => f.Maps.StageChangeMainVcam("Cellar", false));

        Assert.Contains("'Cellar'", error.Message);
        Assert.Same(f.Map("Room"), f.Maps.visibleMap);
        Assert.Equal(Parked, f.Map("Hall").transform.position);
    }

    /// <summary>
    /// Each row breaks one rule: a key must equal the name of the map it points to, the default
    /// name must be among the keys, an entry must point to a map, and the zoom time must not be
    /// negative.
    /// </summary>
    [Theory]
    [InlineData("""{ "Kitchen": "@Stage/Room" }""", "Kitchen", "", "maps", "the entry 'Kitchen' is the map 'Room'")]
    [InlineData("""{ "Room": "@Stage/Room" }""", "Hall", "", "DefaultMapName", "'Hall' is not one of the stage's maps")]
    [InlineData("""{ "Room": null }""", "Room", "", "maps", "the entry 'Room' names no map")]
    [InlineData("""{ "Room": "@Stage/Room" }""", "Room", """, "ZoomTime": -1""", "ZoomTime", "a zoom-out cannot take -1 seconds")]
    public void A_map_manager_with_unusable_authored_values_is_refused_naming_the_field(string maps, string defaultMap, string more, string field, string problem)
    {
        // The two dollar signs let single braces stand as JSON, and double braces insert a value.
        // The extra field brings its own leading comma, so the JSON stays valid when it is empty.
        game.WriteScene("Bad", $$"""
            { "objects": [
              { "name": "MainVcam", "components": [ { "type": "VirtualCamera" } ] },
              { "name": "Stage", "components": [ { "type": "MapManager", "MainVcam": "@MainVcam", "maps": {{maps}}, "DefaultMapName": "{{defaultMap}}"{{more}} } ],
                "children": [ { "name": "Room", "active": false, "components": [ { "type": "Map" } ] } ] }
            ] }
            """);

        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Bad"));

        Assert.Equal("Stage#MapManager", error.ObjectPath);
        Assert.Contains(field, error.Field);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_camera_object_without_a_virtual_camera_is_refused()
    {
        // The reference to MainVcam resolves, because the object exists; the refusal is about the
        // component missing from it.
        game.WriteScene("Bad", """
            { "objects": [
              { "name": "MainVcam" },
              { "name": "Stage", "components": [ { "type": "MapManager", "MainVcam": "@MainVcam", "maps": { "Room": "@Stage/Room" }, "DefaultMapName": "Room" } ],
                "children": [ { "name": "Room", "components": [ { "type": "Map" } ] } ] }
            ] }
            """);

        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Bad"));

        Assert.Contains("MainVcam", error.Field);
        Assert.Contains("has no VirtualCamera", error.Message);
    }
}
