/*
 * Checks when a puzzle object answers a tap, how its window opens, and what solving it does to
 * progress, the selected item and its collider. xUnit builds a new instance for each theory row,
 * so a case never sees the world or progress of another. A test adds its puzzles first, because Up
 * runs the opening frames; it then sets progress, zoom or the selected item, taps, steps the loop
 * and reads the window, log or progress back.
 */
using System.Numerics;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class GimmickTests : IDisposable
{
    private readonly GameWorld game = new();

    private readonly PuzzleStage stage;

    public GimmickTests() => stage = PuzzleStage.Load(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Call after Up. The assertion makes a zoom that did not finish within 30 frames fail here,
    /// instead of letting a "zoomed" row pass or fail for the wrong reason.
    /// </summary>
    private void ZoomIn()
    {
        var zoom = game.World.Run(() => StageSwitcher.I!.mapManager!.Zoom(Vector3.Zero, 0.5f, 0f, false));
        game.Step(30);
        Assert.True(zoom.IsCompleted && StageSwitcher.I!.mapManager!.IsZoom);
    }

    [Theory]
    [InlineData("nothing in the way", true)]
    [InlineData("solved", false)]
    [InlineData("taps disabled", false)]
    [InlineData("zoomed in without needZoom", false)]
    [InlineData("needZoom while not zoomed", false)]
    [InlineData("needZoom while zoomed", true)]
    [InlineData("the stage not yet open", false)]
    [InlineData("another puzzle shown", false)]
    public void A_tap_opens_the_puzzle_unless_a_rule_ignores_it(string situation, bool opens)
    {
        var puzzle = stage.Sort("Dial", "open_window", [1], 1);
        var other = stage.Sort("Other", "open_toilet", [1], 1);
        // Both puzzles start at the same spot under Room, so one is moved aside to keep the tap on
        // the first from landing on the second.
        other.transform.localPosition = new Vector3(3, 0, 0);
        if (situation != "the stage not yet open")
        {
            stage.Up();
        }
        else
        {
            // Two frames build the scene but stop short of the open stage that Up waits for.
            game.Step(2);
        }
        switch (situation)
        {
            case "solved":
                stage.MarkDone("open_window");
                break;
            case "taps disabled":
                puzzle.DisableClick = true;
                break;
            case "zoomed in without needZoom":
                ZoomIn();
                break;
            case "needZoom while not zoomed":
                puzzle.needZoom = true;
                break;
            case "needZoom while zoomed":
                puzzle.needZoom = true;
                ZoomIn();
                break;
            case "another puzzle shown":
                // The window itself covers the scene, so the tap reaches the puzzle only as a call.
                stage.Open(other);
                // Buttons builds a new list on each read, so this copy keeps the window's present
                // buttons for an element-by-element comparison after the ignored call.
                var buttons = stage.Buttons;
                game.World.Run(() => puzzle.OnPointerClick(null!));
                game.Step(2);
                Assert.Equal(buttons, stage.Buttons);
                // The shared assertions below expect a closed window for this row, but here the
                // other puzzle's window is rightly still open.
                return;
        }

        stage.Tap(puzzle.gameObject);
        game.Step();

        Assert.Equal(opens, stage.Shown);
        // The puzzle has one row of one button, so an opened window holds exactly one.
        Assert.Equal(opens ? 1 : 0, stage.Buttons.Count);
    }

    [Theory]
    [InlineData(GimickButtonType.textLabel, false, true)]
    [InlineData(GimickButtonType.textLabel, true, true)]
    [InlineData(GimickButtonType.none, false, false)]
    [InlineData(GimickButtonType.none, true, false)]
    public void Opening_switches_the_backdrop_by_the_puzzle_and_a_puzzle_without_contents_opens_no_window(GimickButtonType kind, bool hideBG, bool opens)
    {
        var puzzle = stage.Order("Keys", "open_window", [0, 1], "1", "2");
        puzzle.gimmickButtonType = kind;
        puzzle.hideBG = hideBG;
        stage.Up();
        // The backdrop starts in the state opposite to the expected one. With hideBG true it
        // starts active and must end inactive, so an opening that left it alone would fail.
        stage.Window.bg!.SetActive(hideBG);

        stage.Tap(puzzle.gameObject);
        game.Step();

        Assert.Equal(!hideBG, stage.Window.bg.activeSelf);
        Assert.Equal(opens, stage.Shown);
    }

    [Fact]
    public void A_step_opens_an_already_solved_puzzle_which_shows_but_is_never_judged()
    {
        var puzzle = stage.Sort("Dial", "open_window", [0], 1);
        puzzle.ClearAction = stage.Clear("clear");
        stage.Up();
        // Progress is set before opening, and Open calls PresentGimmick as a step does; a tap on a
        // solved puzzle would be ignored. The 200 frames leave time for a judgement, which would
        // show as "clear" in the log.
        stage.MarkDone("open_window");

        stage.Open(puzzle);
        game.Step(200);

        Assert.True(stage.Shown);
        Assert.False(stage.Window.StopGimmick);
        Assert.Empty(stage.Log);
    }

    [Theory]
    [InlineData("Cutter", true)]
    [InlineData("Battery", false)]
    [InlineData(null, false)]
    public void An_item_use_puzzle_takes_only_an_item_it_needs_and_the_item_stays_selected(string? selected, bool solves)
    {
        var puzzle = stage.Add("Socket", "use_cutter", GimmickType.itemUse, p =>
        {
            // The list holds a wrong item first, the right one twice and an entry with no item
            // set. So the match has to look past the first entry, the duplicate must not run the
            // clear event twice, and the row with nothing selected must not match the blank entry.
            p.NeedItems = [new UseItem { needItem = "Pinset" }, new UseItem { needItem = "Cutter" }, new UseItem { needItem = "Cutter" }, new UseItem()];
            p.lockProgressKey = ProgressKeys.Stage000("open_toilet");
        });
        puzzle.ClearAction = stage.Clear("clear", frames: 10);
        stage.Up();
        ItemManager.I!.currentItem = selected;

        stage.Tap(puzzle.gameObject);
        // Twenty frames outlast the ten-frame clear event, so progress is read after it has ended.
        game.Step(20);

        Assert.Equal(solves, stage.IsDone("use_cutter"));
        Assert.Equal(solves ? ["clear"] : [], stage.Log);
        Assert.Equal(selected, ItemManager.I.currentItem);
        Assert.False(stage.Shown);

        // Clear logs its name before its first wait, so a second run of the event would add a
        // second "clear".
        stage.Tap(puzzle.gameObject);
        Assert.Equal(solves ? ["clear"] : [], stage.Log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_solved_puzzle_switches_its_collider_off_for_the_rest_of_the_scene_unless_a_box_on_it_needs_the_taps(bool box)
    {
        var puzzle = stage.Add("Socket", "use_cutter", GimmickType.itemUse, p =>
        {
            p.NeedItems = [new UseItem { needItem = "Cutter" }];
            if (box)
            {
                p.gameObject.AddComponent<SpriteRenderer>();
                p.gameObject.AddComponent<OpenCloseObject>();
            }
        });
        stage.Up();
        var collider = puzzle.GetComponent<BoxCollider2D>()!;
        Assert.Same(collider, puzzle.col);
        Assert.True(collider.enabled);

        ItemManager.I!.currentItem = "Cutter";
        stage.Tap(puzzle.gameObject);
        game.Step();
        Assert.True(stage.IsDone("use_cutter"));
        Assert.Equal(box, collider.enabled);

        // Taking the progress back shows that the switch-off is not tied to it: without a box the
        // collider stays off although the puzzle counts as unsolved again.
        ProgressDirector.I!.DoneProgressFalse(ProgressKeys.Stage000("use_cutter"));
        game.Step(5);
        Assert.Equal(box, collider.enabled);
        if (box)
        {
            // An enabled collider alone does not prove that taps get through, so the lid must
            // really change state.
            var lid = puzzle.GetComponent<OpenCloseObject>()!;
            var before = lid.stateType;
            stage.Tap(puzzle.gameObject);
            Assert.NotEqual(before, lid.stateType);
        }
    }
}
