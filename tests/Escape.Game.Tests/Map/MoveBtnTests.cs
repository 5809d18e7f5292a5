/*
 * Checks the move buttons within a loaded stage: which ones show under each gate, what a press
 * does to cell, camera, hooks, listeners and click sound, and how old state is cleared. Tests load
 * with NavigationStage.Load, choose a cell with StandOn, press through Tap or call the click
 * method directly, then step frames until the camera has arrived. Gates and hooks are static on
 * MoveBtn, and running events sit in a static list. Tests set these after Load, because the
 * buttons' first frame clears the gates and hooks.
 */
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;
using Escape.Testing;
using static Escape.Game.ButtonType;

namespace Escape.Game.Tests;

public sealed class MoveBtnTests : IDisposable
{
    /// <summary>
    /// One listener is active and one lies under an inactive object, so a test can tell whether
    /// hidden listeners are told as well.
    /// </summary>
    private const string Listeners = """
        { "name": "Listeners", "components": [ { "type": "BackClickListener" } ], "children": [
          { "name": "Hidden", "active": false, "components": [ { "type": "BackClickListener" } ] } ] }
        """;

    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A creator that counts as a running scripted event while it is in the running list.</summary>
    private EventActionCreator Running(bool freeMove)
    {
        var o = game.World.CreateObject("Running");
        // Kept inactive so that the creator does not start by itself; for the gates it is enough
        // that it is in the list.
        o.SetActive(false);
        var creator = o.AddComponent<EventActionCreator>();
        creator.FreeMove = freeMove;
        EventActionCreator.NowEventList.Add(creator);
        return creator;
    }

    /// <summary>Counts the runs of the two class-wide hooks from now on.</summary>
    private sealed class Hooks
    {
        public int Pushes;
        public int Overrides;

        public Hooks()
        {
            // Both assignments replace what the hooks held before. Create this after Load, or the
            // first frame of the buttons would clear them again.
            MoveBtn.OnPushBtn = () => Pushes++;
            MoveBtn.OnClickBackBtnAction = () => Overrides++;
        }
    }

    /// <summary>
    /// Waits until the zoom in is done. On top of an existing zoom it needs the force flag,
    /// otherwise no level is added.
    /// </summary>
    private void Zoom(NavigationStage f, float zoomValue = 0.5f, bool force = false) =>
        f.Stage.Await(f.Stage.Start(() => f.Maps.Zoom(new Vector3(3f, 4f, 0f), zoomValue, 0.1f, force)));

    /// <summary>
    /// Down is missing from the full set because Room starts on its lowest row. A zoom and the
    /// arrow switch leave Back on screen, the other gates hide everything, and one free-move event
    /// opens the way even beside an event that does not allow it.
    /// </summary>
    [Theory]
    [InlineData("nothing", new[] { Right, Left, Back, Up })]
    [InlineData("the item window's take-over", new ButtonType[0])]
    [InlineData("the item window", new ButtonType[0])]
    [InlineData("the puzzle window", new ButtonType[0])]
    [InlineData("a running event", new ButtonType[0])]
    [InlineData("a running free-move event", new[] { Right, Left, Back, Up })]
    [InlineData("a free-move event beside another", new[] { Right, Left, Back, Up })]
    [InlineData("the ending", new ButtonType[0])]
    [InlineData("a zoom", new[] { Back })]
    [InlineData("the arrows switched off", new[] { Back })]
    public void Each_gate_hides_what_it_covers_and_the_buttons_come_back_when_it_lifts(string gate, ButtonType[] shown)
    {
        var f = NavigationStage.Load(game);
        // Stays empty for the rows that hide nothing; their buttons must simply still be there at
        // the end.
        Action lift = () => { };
        switch (gate)
        {
            case "the item window's take-over":
                MoveBtn.INEventAction = true;
                lift = () => MoveBtn.INEventAction = false;
                break;
            case "the item window":
                var window = game.World.CreateObject("ItemWindow").AddComponent<ItemWindow>();
                window.IsPresent = true;
                lift = () => window.IsPresent = false;
                break;
            case "the puzzle window":
                var puzzleWindow = game.World.CreateObject("GimmickManager");
                var windowGroup = puzzleWindow.AddComponent<PanelGroup>();
                puzzleWindow.AddComponent<GimmickManager>().panelGroup = windowGroup;
                game.Step(); // the window finds itself shown in its own frame, after the buttons
                lift = () => UsefulMethod.Hide(windowGroup);
                break;
            case "a running event":
                Running(freeMove: false);
                lift = EventActionCreator.NowEventList.Clear;
                break;
            case "a running free-move event":
                Running(freeMove: true);
                break;
            case "a free-move event beside another":
                Running(freeMove: false);
                Running(freeMove: true);
                break;
            case "the ending":
                // Created without its first frame, so it does not bring the stage up again.
                var o = game.World.CreateObject("Director");
                o.SetActive(false);
                var director = o.AddComponent<GameDirector>();
                director.enabled = false;
                o.SetActive(true);
                director.IsEndGame = true;
                lift = () => director.IsEndGame = false;
                break;
            case "a zoom":
                Zoom(f);
                lift = () => f.Stage.Await(f.Stage.Start(f.Maps.BackZoom));
                break;
            case "the arrows switched off":
                MoveBtn.DisableAllButton();
                lift = MoveBtn.EnableAllButton;
                break;
        }
        // The buttons take up the changed gate in their next frame.
        game.Step();

        Assert.Equal(shown, f.Shown());

        lift();
        // One frame would do for most gates, but after a zoom the camera must first travel back
        // before IsZoom falls.
        game.Step(30);
        var free = gate.Contains("free-move") ? shown : new[] { Right, Left, Back, Up };
        Assert.Equal(free, f.Shown());
    }

    /// <summary>
    /// Room runs from column -1 to 2 on rows 0 and 1, Hall from column 0 to 3 on one row. Back goes
    /// by column 0 and not by the left end, so Room shows Left and Back together on column 0 and
    /// neither on column -1.
    /// </summary>
    [Theory]
    [InlineData("Room", -1, 0, false, new[] { Right, Up })]
    [InlineData("Room", 0, 0, false, new[] { Right, Left, Back, Up })]
    [InlineData("Room", 0, 0, true, new[] { Right, Left, Up })]
    [InlineData("Room", 1, 1, false, new[] { Right, Left, Down })]
    [InlineData("Room", 2, 1, false, new[] { Left, Down })]
    [InlineData("Hall", 0, 0, false, new[] { Right, Back })]
    [InlineData("Hall", 3, 0, false, new[] { Left })]
    public void Arrows_follow_the_map_bounds_and_back_shows_on_column_zero_unless_the_map_forbids_it(
        string map, int x, int y, bool noBack, ButtonType[] shown)
    {
        var f = NavigationStage.Load(game);
        f.Stage.Map(map).DiasbleBackButton = noBack;

        f.StandOn(map, x, y);

        Assert.Equal(shown, f.Shown());
    }

    [Theory]
    [InlineData(Right, 1, 0)]
    [InlineData(Left, -1, 0)]
    [InlineData(Up, 0, 1)]
    [InlineData(Down, 0, -1)]
    public void A_press_moves_one_cell_a_press_during_the_move_is_dropped(ButtonType arrow, int dx, int dy)
    {
        var f = NavigationStage.Load(game);
        // Raises the top row so that all four directions are open from column 0, row 1.
        f.Room.cameraPosYIndex_max = 2;
        f.StandOn("Room", 0, 1);
        var hooks = new Hooks();

        f.Tap(arrow);

        // The cell steps at once; the camera is on its way and every click meanwhile is dropped.
        Assert.Equal((dx, 1 + dy), (f.Room.currentIndexX, f.Room.currentIndexY));
        Assert.True(MoveBtn.DisableMove);
        Assert.NotEqual(StageFixture.Cell(dx, 1 + dy), f.Stage.Vcam.localPosition);
        f.Tap(arrow);
        // Calling the click methods directly passes by the visible state of the button, so these
        // two lines test the gate inside the methods themselves.
        f.Button(arrow).OnClickRightBtn();
        f.Button(Back).OnClickBackBtn();
        Assert.Equal((dx, 1 + dy), (f.Room.currentIndexX, f.Room.currentIndexY));

        game.Step(30);

        Assert.False(MoveBtn.DisableMove);
        Assert.Equal(StageFixture.Cell(dx, 1 + dy), f.Stage.Vcam.localPosition);
        Assert.Same(f.Room, f.Maps.currentMap);
        // Four presses were made, but the sound and the push hook count the first alone.
        Assert.Equal(1, f.ClicksPlayed());
        Assert.Equal(1, hooks.Pushes);
    }

    [Fact]
    public void A_press_that_arrives_at_the_bound_plays_nothing_moves_nothing_and_keeps_the_cell()
    {
        var f = NavigationStage.Load(game);
        f.StandOn("Room", 2, 0);
        var hooks = new Hooks();

        // Right is hidden on column 2, so the method is called directly, as for a press that comes
        // in just as the bound is reached. It must return before the sound, the hook and the move.
        f.Button(Right).OnClickRightBtn();
        game.Step(40);

        Assert.Equal(2, f.Room.currentIndexX);
        Assert.Equal(StageFixture.Cell(2, 0), f.Stage.Vcam.localPosition);
        Assert.False(MoveBtn.DisableMove);
        Assert.Equal(0, f.ClicksPlayed());
        Assert.Equal(0, hooks.Pushes);
    }

    [Fact]
    public void Back_while_zoomed_goes_out_one_level_per_press_and_stays_on_the_map()
    {
        var f = NavigationStage.Load(game, Listeners);
        // On this cell Back would lead to Room if there were no zoom, so staying on Hall shows
        // that the zoom is dealt with first.
        f.StandOn("Hall", 0, 0);
        var hooks = new Hooks();
        Zoom(f);
        Zoom(f, 0.25f, force: true);
        game.Step();
        Assert.Equal(new[] { Back }, f.Shown());

        f.Tap(Back);
        game.Step(30);

        // Two zooms were stacked, so one press leaves one level, and Back remains the only button.
        Assert.True(f.Maps.IsZoom);
        Assert.Equal(new[] { Back }, f.Shown());

        f.Tap(Back);
        game.Step(30);

        Assert.False(f.Maps.IsZoom);
        Assert.Same(f.Stage.Map("Hall"), f.Maps.currentMap);
        Assert.Equal(StageFixture.Cell(0, 0), f.Stage.Vcam.localPosition);
        Assert.Equal(9.6f, f.Stage.Lens.orthographicSize, 3);
        // Leaving a zoom is not leaving the map: neither hook runs, the listeners hear nothing,
        // and the override stays in place for the next real step back.
        Assert.Equal((0, 0), (hooks.Pushes, hooks.Overrides));
        Assert.NotNull(MoveBtn.OnClickBackBtnAction);
        Assert.All(game.World.FindComponents<BackClickListener>(includeHidden: true), l => Assert.Equal(0, l.heard));
        Assert.Equal(0, f.ClicksPlayed());
    }

    [Fact]
    public void Back_from_a_map_goes_to_its_previous_map_runs_the_override_once_and_tells_every_listener()
    {
        var f = NavigationStage.Load(game, Listeners);
        f.StandOn("Hall", 0, 0);
        var hooks = new Hooks();

        f.Tap(Back);

        var room = f.Room;
        Assert.Same(room, f.Maps.currentMap);
        // Column 2 comes from Hall's link to its previous map, not from Room's own cell, which was
        // 0.
        Assert.Equal(2, room.currentIndexX);
        Assert.Equal(StageFixture.Cell(2, 0), f.Stage.Vcam.localPosition);
        Assert.Equal((1, 1), (hooks.Pushes, hooks.Overrides));
        var listeners = game.World.FindComponents<BackClickListener>(includeHidden: true);
        Assert.Equal(2, listeners.Count);
        Assert.All(listeners, l => Assert.Equal(1, l.heard));
        Assert.Equal(0, f.ClicksPlayed());

        // Once its screen is left the override has nothing to bring back.
        f.StandOn("Hall", 0, 0);
        f.Tap(Back);

        Assert.Same(room, f.Maps.currentMap);
        // The second step back counts another push but no second override, since the override is
        // dropped once it has run. The listeners are told both times.
        Assert.Equal((2, 1), (hooks.Pushes, hooks.Overrides));
        Assert.All(listeners, l => Assert.Equal(2, l.heard));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void Back_from_the_item_windows_extra_screen_brings_it_back_unless_it_was_closed_there(bool closed, float alpha)
    {
        var f = NavigationStage.Load(game, """
            { "name": "Items", "components": [ { "type": "Canvas" } ], "children": [
              { "prefab": "prefabs/ItemWindow.prefab.json" } ] }
            """);
        f.StandOn("Hall", 0, 0);
        var window = ItemWindow.I!;
        var panel = window.gameObject.GetComponent<PanelGroup>()!;
        window.ScrItemType = "Cutter";
        // Going to the extra screen hides the window and leaves an override on the Back button
        // that shows it again.
        window.GoExScr("Cutter", "Detail");
        Assert.Equal(0f, panel.alpha);
        if (closed)
        {
            // Closing the window there must cancel that return, so Back changes the map and the
            // panel stays at 0.
            window.DismissItemWindow();
        }

        f.Button(Back).OnClickBackBtn();
        game.Step();

        Assert.Same(f.Room, f.Maps.currentMap);
        Assert.Equal(alpha, panel.alpha);
        // Nothing may remain in either case, or a later Back on another map would bring up the
        // window.
        Assert.Null(MoveBtn.OnClickBackBtnAction);
    }

    [Fact]
    public void Back_on_a_map_without_a_previous_map_runs_the_hooks_and_stays()
    {
        var f = NavigationStage.Load(game);
        var hooks = new Hooks();

        // Room shows Back on column 0 although it leads nowhere: the override still runs, and the
        // map change finds no target and does nothing.
        f.Tap(Back);

        Assert.Same(f.Room, f.Maps.currentMap);
        Assert.Equal(StageFixture.Cell(0, 0), f.Stage.Vcam.localPosition);
        Assert.Equal(1, hooks.Overrides);
    }

    [Fact]
    public void The_buttons_first_frame_and_a_new_run_clear_what_was_left_in_the_gates()
    {
        // Sets each gate and hook to the opposite of its cleared state, so a forgotten one makes
        // AssertCleared fail.
        void Leave()
        {
            MoveBtn.DisableMove = true;
            MoveBtn.INEventAction = true;
            MoveBtn.DisableArrowBtn = true;
            MoveBtn.OnPushBtn = () => { };
            MoveBtn.OnClickBackBtnAction = () => { };
        }

        void AssertCleared()
        {
            Assert.False(MoveBtn.DisableMove);
            Assert.False(MoveBtn.INEventAction);
            Assert.False(MoveBtn.DisableArrowBtn);
            Assert.Null(MoveBtn.OnPushBtn);
            Assert.Null(MoveBtn.OnClickBackBtnAction);
        }

        Leave();
        var f = NavigationStage.Load(game);
        AssertCleared();
        // The first frame turns this flag on, yet Back is among the shown buttons on the next
        // line, so the flag alone does not hide it. The reset of the run turns it off again.
        Assert.True(MoveBtn.DisableBackBtn);
        Assert.Equal(new[] { Right, Left, Back, Up }, f.Shown());

        Leave();
        RunState.Reset();
        AssertCleared();
        Assert.False(MoveBtn.DisableBackBtn);
    }

    [Theory]
    [InlineData(EventActionType.changeMap, true)]
    [InlineData(EventActionType.zoom, true)]
    [InlineData(EventActionType.AutoZoomBack, true)]
    [InlineData(EventActionType.waitTime, false)]
    [InlineData(EventActionType.CameraMove, false)]
    public void A_running_event_changes_map_or_zoom_when_one_of_its_steps_is_such_a_step(EventActionType kind, bool expected)
    {
        var f = NavigationStage.Load(game);
        var wait = new EventAction { eventActionType = EventActionType.waitTime };
        var step = new EventAction { eventActionType = kind };
        wait.Initialize(null);
        step.Initialize(null);
        // The step in question comes second, so the search must go past the first one. CameraMove
        // is expected to give false although its name suggests movement, so only the listed kinds
        // count.
        Running(freeMove: false).eventActionConfig = new EventActionConfig { actionList = [wait, step] };

        Assert.Equal(expected, f.Button(Right).MapChangeOrZoom());
    }

    /// <summary>
    /// Each row leaves out one of the two widgets that the button needs on its own object, and the
    /// error must name the field of the missing one.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "PanelGroup" }, { "type": "MoveBtn" }""", "button")]
    [InlineData("""{ "type": "Button" }, { "type": "MoveBtn" }""", "panelGroup")]
    public void A_button_missing_its_own_widget_is_refused_naming_the_object_and_field(string components, string field)
    {
        game.WriteScene("Bad", $$"""{ "objects": [ { "name": "Broken", "components": [ {{components}} ] } ] }""");

        var error = Assert.Throws<ContentException>(() => game.World.Scenes.LoadScene("Bad"));

        Assert.Contains("Broken#MoveBtn", error.Message);
        Assert.Contains(field, error.Message);
    }
}
