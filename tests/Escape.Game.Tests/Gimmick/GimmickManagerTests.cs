/*
 * Follows the puzzle window through its whole life: laying out rows, buttons and title, judging
 * the answer, playing out a solve, closing and remembering. Each test adds puzzles to a
 * PuzzleStage, calls Up, opens one and drives it by presses or frames. One GimmickManager serves
 * the puzzles in turn, so several tests open a second puzzle to see what carries over. The state
 * watched is its button list, the order presses, the saved sort arrangements and StopGimmick,
 * which stays set from a solve until the clear event has ended.
 */
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Localization;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class GimmickManagerTests : IDisposable
{
    private readonly GameWorld game = new();

    private readonly PuzzleStage stage;

    public GimmickManagerTests() => stage = PuzzleStage.Load(game);

    public void Dispose() => game.Dispose();

    private GimmickManager Window => stage.Window;

    /// <summary>Steps until the condition holds and says how many frames that took.</summary>
    private int StepUntil(Func<bool> condition, int maxFrames = 1000)
    {
        // The frame is stepped before the condition is looked at, so the result is at least 1 even
        // if the condition held beforehand.
        for (var i = 1; i <= maxFrames; i++)
        {
            game.Step();
            if (condition())
            {
                return i;
            }
        }
        // Running out of frames must fail the test; returning the limit would hide a window that
        // never closes.
        throw new InvalidOperationException("the condition never held");
    }

    /// <summary>
    /// Without CustomPadding the given padding is passed over for 30 between buttons and 80 between
    /// rows. With it, x spaces the buttons in a row and y spaces the rows. The last case has no
    /// rows at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, false, 0f, 0f, 30f, 80f)]
    [InlineData(new[] { 2, 1, 4 }, false, 0f, 0f, 30f, 80f)]
    [InlineData(new[] { 2, 2 }, true, 12f, 40f, 12f, 40f)]
    [InlineData(new int[0], true, 12f, 40f, 12f, 40f)]
    public void Rows_follow_NumX_spaced_by_the_layout_padding_or_the_window_default(int[] rows, bool custom, float padX, float padY,
        float rowSpacing, float columnSpacing)
    {
        // The answer needs one value for each button, so its length is the sum of the rows: 2, 1
        // and 4 give 7.
        var puzzle = stage.Sort("Dial", "open_window", new int[rows.Sum()], rows);
        puzzle.gimmickButtonlayout!.CustomPadding = custom;
        puzzle.gimmickButtonlayout.padding = new Vector2(padX, padY);
        stage.Up();

        stage.Open(puzzle);

        Assert.Equal(rows, Window.holizeontalGroups.Select(r => r!.Children.Count).ToArray());
        Assert.Equal(rows.Sum(), Window.gimmickButtons.Count);
        Assert.All(Window.holizeontalGroups, r =>
        {
            Assert.Equal("HorizontalLayoutObject", r!.name);
            Assert.Same(Window.virticalLayout, r.Parent);
            var group = r.GetComponent<HorizontalLayoutGroup>()!;
            Assert.Equal(rowSpacing, group.spacing);
            Assert.Equal((40f, 40f, 20f, 20f), (group.padding.left, group.padding.right, group.padding.top, group.padding.bottom));
            Assert.Equal(Alignment.MiddleCenter, group.childAlignment);
            Assert.False(group.childForceExpandWidth || group.childForceExpandHeight);
        });
        Assert.Equal(columnSpacing, Window.virticalLayout!.GetComponent<VerticalLayoutGroup>()!.spacing);
        // The running number goes on across rows while x starts again: for rows 2, 1, 4 the third
        // button is logged as 2 x=0 y=1.
        var expected = rows.SelectMany((count, y) => Enumerable.Range(0, count).Select(x => (x, y)))
            .Select((place, j) => $"{j} x={place.x} y={place.y}");
        Assert.Equal(expected, game.Logs.Entries.Where(e => e.Level == LogLevel.Info && e.Message.Contains(" x=")).Select(e => e.Message));
    }

    [Fact]
    public void Buttons_take_the_default_size_or_their_own_style_and_a_style_of_zero_size_takes_the_default()
    {
        var shape = game.World.Assets.LoadSprite("art/item_slot.svg");
        var puzzle = stage.Sort("Dial", "open_window", [0, 0, 0], 3);
        var layout = puzzle.gimmickButtonlayout!;
        layout.defaultSizeX = 120f;
        layout.defaultSizeY = 90f;
        stage.Up();

        stage.Open(puzzle);
        Assert.All(stage.Buttons, b => Assert.Equal((120f, 90f), (b.layoutElement!.preferredWidth, b.layoutElement.preferredHeight)));

        // The layout is changed while the window is closed, since sizes and styles are applied as
        // the buttons are built on opening.
        stage.TapClose();
        layout.IsUseCustomGimmickButton = true;
        layout.gimmickButtonStyles =
        [
            new GimmickButtonStyle { sizeX = 200f, sizeY = 100f, eulerAngles = new Vector3(0, 0, 45), customShape = shape, buttonColor = Color.Black },
            new GimmickButtonStyle { buttonColor = Color.White },
            new GimmickButtonStyle { sizeX = 0f, sizeY = 60f, buttonColor = new Color(1, 0, 0) },
        ];
        stage.Open(puzzle);

        var sizes = stage.Buttons.Select(b => (b.layoutElement!.preferredWidth, b.layoutElement.preferredHeight)).ToArray();
        // The default of 120 by 90 replaces a style's size only when both sides are zero: the
        // second style gets it, while the third, 0 by 60, keeps its own zero width.
        Assert.Equal(new[] { (200f, 100f), (120f, 90f), (0f, 60f) }, sizes);
        var faces = stage.Buttons.Select(b => b.ContentsContainer!.GetComponent<Image>()!).ToArray();
        Assert.Same(shape, faces[0].sprite);
        Assert.NotSame(shape, faces[1].sprite);
        Assert.Equal(new[] { Color.Black, Color.White, new Color(1, 0, 0) }, faces.Select(f => f.color));
        Assert.Equal(new Vector3(0, 0, 45), stage.Buttons[0].transform.localEulerAngles);
    }

    /// <summary>
    /// A term switches the localize component on and beats a plain text given with it. With
    /// neither, the title object is hidden, which the null stands for.
    /// </summary>
    [Theory]
    [InlineData("Dial", "", "Dial", false)]
    [InlineData("", "Puzzle/Code", "Enter the code", true)]
    [InlineData("Dial", "Puzzle/Code", "Enter the code", true)]
    [InlineData("", "", null, false)]
    public void The_title_shows_its_text_or_its_term_in_the_title_colour_and_a_term_wins(string text, string term, string? shown, bool bound)
    {
        var puzzle = stage.Sort("Dial", "open_window", [0], 1);
        puzzle.gimmickButtonlayout!.titleText = text;
        puzzle.gimmickButtonlayout.titleTerm = term;
        puzzle.gimmickButtonlayout.titleTextColor = new Color(1, 0.5f, 0);
        stage.Up();

        stage.Open(puzzle);

        var title = Window.titleText!;
        Assert.Equal(shown is not null, title.gameObject.activeInHierarchy);
        Assert.Equal(bound, Window.localize!.enabled);
        if (shown is not null)
        {
            Assert.Equal(shown, title.text);
            Assert.Equal(new Color(1, 0.5f, 0), title.color);
        }
        Assert.False(Window.titleImage!.gameObject.activeSelf);
    }

    [Fact]
    public void A_title_picture_shows_only_while_the_layout_has_one()
    {
        var picture = game.World.Assets.LoadSprite("art/puzzle_arrow.svg");
        var titled = stage.Sort("Titled", "open_window", [0], 1);
        titled.gimmickButtonlayout!.titleImage = picture;
        var plain = stage.Sort("Plain", "open_toilet", [0], 1);
        stage.Up();

        stage.Open(titled);
        Assert.True(Window.titleImage!.gameObject.activeInHierarchy);
        Assert.Same(picture, Window.titleImage.sprite);

        // The window is shared, so a puzzle without a picture must actively hide the one left by
        // the puzzle before it.
        stage.Open(plain);
        Assert.False(Window.titleImage.gameObject.activeSelf);
    }

    [Fact]
    public void A_sort_puzzle_is_solved_only_when_every_button_shows_its_answer_then_it_plays_out_once()
    {
        var puzzle = stage.Sort("Dial", "open_window", [2, 0, 1], 3);
        puzzle.ClearAction = stage.Clear("clear", frames: 20);
        stage.Up();
        stage.Open(puzzle);

        // Two of the three buttons are right and the last shows 0 instead of 1. The frames that
        // follow give the window time to judge this and still not solve it.
        stage.Arrange(2, 0, 0);
        game.Step(3);
        Assert.False(stage.IsDone("open_window"));
        Assert.False(Window.StopGimmick);

        stage.Arrange(2, 0, 1);
        Assert.True(stage.IsDone("open_window"));
        Assert.True(Window.StopGimmick);
        Assert.True(stage.Shown);
        game.Step();
        Assert.True(stage.Blocking);

        // The solved window stays up for about a hundred frames after the step above; the range
        // leaves a frame of slack either way. The clear event starts once it has closed.
        var shownFor = StepUntil(() => !stage.Shown);
        Assert.InRange(shownFor, 98, 100);
        Assert.Equal(["clear"], stage.Log);
        Assert.DoesNotContain(Window.gimmickButtons, b => b.IsAlive());
        // The window is already hidden here, but the clear event runs for 20 frames and
        // StopGimmick must hold until it is over.
        Assert.True(Window.StopGimmick);

        var clearFor = StepUntil(() => !Window.StopGimmick);
        Assert.InRange(clearFor, 19, 21);
        game.Step(2);
        Assert.False(stage.Blocking);
        // The arrangement was right and the key is done, so a long further wait must not bring the
        // clear event a second time.
        game.Step(200);
        Assert.Equal(["clear"], stage.Log);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_input_blocker_lifts_after_a_solve_without_a_clear_event_or_with_one_that_fails(bool clear, bool fails)
    {
        var puzzle = stage.Sort("Dial", "open_window", [1], 1);
        if (clear)
        {
            puzzle.ClearAction = stage.Clear("clear", frames: 2, fail: fails);
        }
        stage.Up();
        stage.Open(puzzle);

        // One press turns the button from 0 to 1, which is the answer.
        stage.Press(0);
        Assert.True(Window.StopGimmick);
        // StopGimmick has to fall in all three cases; a failing clear event that kept it set would
        // freeze the window for good, and this loop would throw.
        StepUntil(() => !Window.StopGimmick);
        game.Step(2);

        Assert.False(stage.Blocking);
        Assert.False(stage.Shown);
        Assert.Equal(clear ? ["clear"] : [], stage.Log);
    }

    /// <summary>
    /// Both puzzles carry the same save key text yet keep separate arrangements, so the memory goes
    /// by the key object and not by its values. Saving happens through the close button.
    /// </summary>
    [Fact]
    public void A_sort_arrangement_is_remembered_by_its_puzzle_on_reopening_and_forgotten_with_the_stage_scene()
    {
        var first = stage.Sort("First", "open_window", [2, 2, 2], 3);
        var twin = stage.Sort("Twin", "open_window", [2, 2, 2], 3);
        stage.Up();

        stage.Open(first);
        stage.Arrange(1, 2, 0);
        stage.TapClose();
        Assert.False(stage.Shown);

        stage.Open(twin);
        Assert.Equal(["A", "A", "A"], stage.Showing());
        stage.Arrange(0, 1, 0);
        stage.TapClose();

        stage.Open(first);
        Assert.Equal(["B", "C", "A"], stage.Showing());
        stage.Open(twin);
        Assert.Equal(["A", "B", "A"], stage.Showing());

        // The game world stays the same and only the stage is loaded again, which must be enough
        // to drop the arrangements.
        var reloaded = PuzzleStage.Load(game);
        var again = reloaded.Sort("First", "open_window", [2, 2, 2], 3);
        reloaded.Up();
        reloaded.Open(again);
        Assert.Equal(["A", "A", "A"], reloaded.Showing());
    }

    [Fact]
    public void A_remembered_list_shorter_than_the_buttons_restores_the_buttons_it_covers()
    {
        var puzzle = stage.Sort("Dial", "open_window", [0, 0, 0], 3);
        stage.Up();
        // One saved value for three buttons: the first button takes 2 and shows C, and the others
        // keep their start at A.
        Window.sortgimmickSaves[puzzle.progressKey!] = [2];

        stage.Open(puzzle);

        Assert.Equal(["C", "A", "A"], stage.Showing());
    }

    /// <summary>
    /// The lock stops both the judging and the saving, but not the turning. The right arrangement
    /// therefore stays unsolved and is back at the start after reopening.
    /// </summary>
    [Fact]
    public void While_the_lock_is_not_done_the_buttons_turn_but_the_puzzle_is_never_judged_nor_remembered()
    {
        var puzzle = stage.Sort("Dial", "open_window", [1, 1], 2);
        puzzle.lockProgressKey = ProgressKeys.Stage000("open_toilet");
        stage.Up();
        stage.Open(puzzle);

        stage.Arrange(1, 1);
        game.Step(5);
        Assert.False(stage.IsDone("open_window"));
        Assert.Equal(["B", "B"], stage.Showing());
        stage.TapClose();
        stage.Open(puzzle);
        Assert.Equal(["A", "A"], stage.Showing());

        stage.Arrange(1, 1);
        // Marking the lock done is enough: the arrangement already in place is judged on the next
        // frame without another press.
        stage.MarkDone("open_toilet");
        game.Step();
        Assert.True(stage.IsDone("open_window"));
    }

    [Fact]
    public void A_restored_arrangement_that_is_the_answer_is_solved_on_the_first_frame_the_window_shows()
    {
        var puzzle = stage.Sort("Dial", "open_window", [1, 2], 2);
        stage.Up();
        Window.sortgimmickSaves[puzzle.progressKey!] = [1, 2];

        // The puzzle is presented directly and stepped by hand to tell the frames apart: after the
        // first the key is still unmarked, after the second it is done.
        game.World.Run(puzzle.PresentGimmick);
        game.Step();
        Assert.False(stage.IsDone("open_window"));
        game.Step();

        Assert.True(stage.IsDone("open_window"));
    }

    [Fact]
    public void An_order_puzzle_is_solved_by_the_right_sequence_and_stays_dead_after_a_wrong_press_until_reopened()
    {
        var puzzle = stage.Order("Keys", "open_window", [0, 2, 1], "1", "2", "3");
        puzzle.ClearAction = stage.Clear("clear");
        stage.Up();
        stage.Open(puzzle);

        Assert.Equal(["1", "2", "3"], stage.Showing());
        // The last three presses, 0, 2, 1, are the answer, but the list is compared from its first
        // entry, where the second press was already wrong. It goes on recording and cannot
        // recover.
        foreach (var press in new[] { 0, 1, 2, 0, 2, 1 })
        {
            stage.Press(press);
        }
        game.Step(3);
        Assert.Equal([0, 1, 2, 0, 2, 1], Window.orderButtonIndex);
        Assert.False(stage.IsDone("open_window"));

        stage.TapClose();
        stage.Open(puzzle);
        // Reopening starts an empty list, unlike a sort puzzle, which gets its arrangement back.
        Assert.Empty(Window.orderButtonIndex);
        stage.Press(0);
        stage.Press(2);
        // A right beginning that is still shorter than the answer does not count as solved.
        Assert.False(stage.IsDone("open_window"));
        stage.Press(1);

        Assert.True(stage.IsDone("open_window"));
        StepUntil(() => !Window.StopGimmick);
        Assert.Equal(["clear"], stage.Log);
    }

    [Fact]
    public void The_close_button_hides_the_window_then_runs_the_close_actions_in_turn_skipping_an_action_without_a_step()
    {
        var puzzle = stage.Sort("Dial", "open_window", [1], 1);
        // The steps run one after another: the second waits out the 3 frames of the first, and the
        // entry of type none between them must neither stop nor stall the row.
        puzzle.scrCloseButtonActions =
        [
            StageFixture.Step(stage.Probe("first", frames: 3)),
            new EventAction { eventActionType = EventActionType.none },
            StageFixture.Step(stage.Probe("second")),
        ];
        stage.Up();
        stage.Open(puzzle);

        stage.TapClose();
        Assert.False(stage.Shown);
        Assert.Equal(["first.Act"], stage.Log);
        game.Step(3);

        Assert.Equal(["first.Act", "second.Act"], stage.Log);
    }

    [Fact]
    public void Opening_a_puzzle_over_another_replaces_it_without_remembering_it_or_running_its_close_actions()
    {
        var first = stage.Sort("First", "open_window", [2], 1);
        first.scrCloseButtonActions = [StageFixture.Step(stage.Probe("first closed"))];
        var second = stage.Order("Second", "open_toilet", [0, 1], "x", "y");
        stage.Up();
        stage.Open(first);
        // This turns the button to 1 while the answer is 2, so the puzzle is changed but unsolved
        // when the next one replaces it.
        stage.Press(0);
        var replaced = stage.Buttons[0];

        stage.Open(second);

        Assert.False(replaced.IsAlive());
        Assert.Equal(["x", "y"], stage.Showing());
        // An arrangement is saved by the close button, which was not used here; the same holds for
        // the close actions.
        Assert.Empty(Window.sortgimmickSaves);
        Assert.Empty(stage.Log);
    }

    [Fact]
    public void A_solved_key_that_cannot_be_marked_still_plays_out_once()
    {
        var puzzle = stage.Sort("Dial", "open_window", [1], 1);
        // A key under the stage none cannot be marked done, so the done mark cannot be what keeps
        // the solve from running again.
        puzzle.progressKey = new TargetKey { episodeType = StageContext.StageType.none, saveKey = "open_window" };
        puzzle.ClearAction = stage.Clear("clear");
        stage.Up();
        stage.Open(puzzle);

        stage.Press(0);
        StepUntil(() => !Window.StopGimmick);
        game.Step(50);

        Assert.Equal(["clear"], stage.Log);
    }

    /// <summary>
    /// With no buttons, or no expected presses, there is nothing left to be wrong, so the answer
    /// counts as met at once.
    /// </summary>
    [Fact]
    public void A_puzzle_without_buttons_and_an_order_puzzle_with_an_empty_answer_are_solved_as_soon_as_they_show()
    {
        var empty = stage.Sort("Empty", "open_window", [], []);
        var noAnswer = stage.Order("NoAnswer", "open_toilet", [], "1");
        stage.Up();

        stage.Open(empty);
        Assert.True(stage.IsDone("open_window"));
        // The first solve has to play out before the next puzzle opens, as both use the same
        // window.
        StepUntil(() => !Window.StopGimmick);

        stage.Open(noAnswer);
        Assert.True(stage.IsDone("open_toilet"));
    }

    [Fact]
    public void The_event_attached_to_a_puzzle_runs_once_when_it_is_solved_and_holds_the_blocker_until_it_ends()
    {
        var puzzle = stage.Sort("Dial", "open_window", [1], 1);
        var solved = StageFixture.Event(EventActionTriggerType.Gimmick, "get_cutter", StageFixture.Step(stage.Probe("drawer opens", frames: 30)));
        // The trigger points at the puzzle object itself, so the solve of this puzzle starts the
        // event; the event then marks its own key, get_cutter.
        solved.eventActionTrigger!.gimmick = puzzle;
        stage.Stage.Add("Drawer", solved);
        stage.Up();
        stage.Open(puzzle);

        stage.Press(0);
        // By 101 frames the window has closed and the event has begun, but its 30 frames are not
        // over, so StopGimmick is still set.
        game.Step(101);
        Assert.Equal(["drawer opens.Act"], stage.Log);
        Assert.True(Window.StopGimmick);

        StepUntil(() => !Window.StopGimmick);
        game.Step(100);
        Assert.Equal(["drawer opens.Act"], stage.Log);
        Assert.True(stage.IsDone("get_cutter"));
        Assert.False(stage.Blocking);
    }
}
