/*
 * Exercises the buttons of the puzzle window: turning, arrows, shrinking, sounds, the input
 * blocker, extra steps and contents. The constructor loads a PuzzleStage into a fresh GameWorld,
 * and the tests then follow one order: add a puzzle with Sort, Order or Add, call Up, Open the
 * puzzle, act on its buttons and read the state back. Buttons are made on opening, so a reference
 * from stage.Buttons is good for that opening only.
 */
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class GimmickButtonTests : IDisposable
{
    private readonly GameWorld game = new();

    private readonly PuzzleStage stage;

    public GimmickButtonTests() => stage = PuzzleStage.Load(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The index moves by one and wraps over the three contents: a press or the up arrow takes 2 to
    /// 0, and the down arrow takes 0 to 2.
    /// </summary>
    [Theory]
    [InlineData("press", 2, 0)]
    [InlineData("up", 2, 0)]
    [InlineData("up", 0, 1)]
    [InlineData("down", 0, 2)]
    [InlineData("down", 2, 1)]
    public void A_sort_button_of_three_values_wraps_round_with_a_sound_at_each_turn(string how, int from, int to)
    {
        // The answer wants 1 on both buttons and the second one stays at 0, so no turn of the
        // first can solve the puzzle and disturb the checks.
        var puzzle = stage.Sort("Dial", "open_window", [1, 1], 2);
        stage.Up();
        stage.Open(puzzle);
        stage.Arrange(from);
        // The count is taken after the arranging, so the difference below belongs to the one turn
        // under test.
        var sounds = stage.Sounds;

        switch (how)
        {
            case "press":
                stage.Press(0);
                break;
            case "up":
                stage.ArrowUp(0);
                break;
            default:
                stage.ArrowDown(0);
                break;
        }

        Assert.Equal(to, stage.Buttons[0].index);
        Assert.Equal(new[] { "A", "B", "C" }[to], stage.Showing()[0]);
        Assert.Equal("A", stage.Showing()[1]);
        Assert.Equal(sounds + 1, stage.Sounds);
    }

    [Fact]
    public void The_arrows_show_on_sort_buttons_unless_the_layout_hides_them_and_never_on_order_buttons()
    {
        var arrows = stage.Sort("Arrows", "open_window", [1], 1);
        var bare = stage.Sort("Bare", "open_toilet", [1], 1);
        bare.gimmickButtonlayout!.hideArrowButton = true;
        var keys = stage.Order("Keys", "get_cutter", [0], "1");
        stage.Up();

        // Looks the first button up again at each call, because opening the next puzzle replaces
        // the buttons. activeInHierarchy also catches an arrow hidden through a parent.
        bool[] Arrows() => [stage.Buttons[0].IndexUpButton!.gameObject.activeInHierarchy, stage.Buttons[0].IndexDownButton!.gameObject.activeInHierarchy];
        stage.Open(arrows);
        Assert.Equal([true, true], Arrows());
        stage.Open(bare);
        Assert.Equal([false, false], Arrows());
        stage.Open(keys);
        Assert.Equal([false, false], Arrows());
    }

    [Fact]
    public void An_order_button_shrinks_while_pressed_and_returns_to_its_scale_on_release()
    {
        var puzzle = stage.Order("Keys", "open_window", [1, 0], "1", "2");
        stage.Up();
        stage.Open(puzzle);
        var button = stage.Buttons[0];
        // A scale other than one shows that the shrink is relative and that release restores the
        // earlier scale: 2 times 0.9 gives 1.8, and z goes from 1 to 0.9.
        button.transform.localScale = new Vector3(2, 2, 1);

        // Press and release are sent apart here so that the held state can be seen between them.
        game.World.Input.PointerPress(game.World.Input.ScreenPointOf(button.ContentsContainer!));
        game.Step();
        Assert.Equal(new Vector3(1.8f, 1.8f, 0.9f), button.transform.localScale);
        // The number is recorded on the press itself, before the pointer is released.
        Assert.Equal([0], stage.Window.orderButtonIndex);

        game.World.Input.PointerRelease(game.World.Input.ScreenPointOf(button.ContentsContainer!));
        game.Step();
        Assert.Equal(new Vector3(2, 2, 1), button.transform.localScale);
    }

    /// <summary>
    /// The same checks run for both types: the recorded list matters for an order puzzle and the
    /// index for a sort puzzle, while scale and sound matter for both.
    /// </summary>
    [Theory]
    [InlineData(GimmickType.order)]
    [InlineData(GimmickType.sort)]
    public void A_disabled_button_neither_records_turns_shrinks_nor_sounds(GimmickType type)
    {
        var puzzle = type == GimmickType.order ? stage.Order("Keys", "open_window", [1], "1") : stage.Sort("Dial", "open_window", [1], 1);
        stage.Up();
        stage.Open(puzzle);
        var button = stage.Buttons[0];
        button.Disable = true;
        var sounds = stage.Sounds;

        stage.Press(0);

        Assert.Empty(stage.Window.orderButtonIndex);
        Assert.Equal(0, button.index);
        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.Equal(sounds, stage.Sounds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_holds_the_input_blocker_while_its_extra_step_runs_and_releases_it_even_when_the_step_fails(bool fails)
    {
        // The answer starts with 1, so the presses 0 and 1 made here never match it and no solve
        // takes hold of the blocker as well.
        var puzzle = stage.Order("Keys", "open_window", [1, 0], "1", "2");
        puzzle.eventActions = [StageFixture.Step(stage.Probe("extra", frames: 5, fail: fails))];
        stage.Up();
        stage.Open(puzzle);

        stage.Press(0);
        Assert.Equal(["extra.Act"], stage.Log);
        Assert.True(stage.Blocking);
        Assert.True(stage.Blocker.force);
        // This press falls while the step is still running, so it must be swallowed: the list
        // keeps its single entry.
        stage.Press(1);
        Assert.Equal([0], stage.Window.orderButtonIndex);

        // Five frames end the step. The same release is expected when the step fails, or one
        // broken step would leave the player locked out.
        game.Step(5);
        Assert.False(stage.Blocker.force);
        Assert.False(stage.Blocking);
        stage.Press(1);
        Assert.Equal([0, 1], stage.Window.orderButtonIndex);
    }

    [Fact]
    public void A_press_whose_button_a_solve_destroys_while_its_extra_step_runs_still_releases_the_blocker()
    {
        var puzzle = stage.Order("Keys", "open_window", [0], "1");
        // The step lasts 150 frames, longer than the solved window stays up, so the button is
        // destroyed while its own step is still under way.
        puzzle.eventActions = [StageFixture.Step(stage.Probe("extra", frames: 150))];
        stage.Up();
        stage.Open(puzzle);
        var button = stage.Buttons[0];

        stage.Press(0);
        Assert.True(stage.IsDone("open_window"));
        // After 110 frames the window is gone but the step is not over, so the blocker must still
        // be forced. The 50 frames further down take the total past 150.
        game.Step(110);
        Assert.False(stage.Shown);
        Assert.False(button.gameObject.IsAlive());
        Assert.True(stage.Blocker.force);

        game.Step(50);
        Assert.False(stage.Blocker.force);
        Assert.False(stage.Blocking);
    }

    [Fact]
    public void Each_button_gets_its_own_extra_step_by_number_and_buttons_past_the_list_get_none()
    {
        var puzzle = stage.Order("Keys", "open_window", [2, 1, 0], "1", "2", "3");
        // Two steps for three buttons: the step is picked by the button's number, so button 2 has
        // none and the log holds entries for 1 and 0 alone.
        puzzle.eventActions = [StageFixture.Step(stage.Probe("first")), StageFixture.Step(stage.Probe("second"))];
        stage.Up();
        stage.Open(puzzle);

        stage.Press(2);
        stage.Press(1);
        stage.Press(0);

        Assert.Equal(["second.Act", "first.Act"], stage.Log);
    }

    [Fact]
    public void Contents_take_their_colours_and_pictures_keep_their_shape_unless_a_custom_placement_stretches_them()
    {
        var picture = game.World.Assets.LoadSprite("art/puzzle_arrow.svg");
        var puzzle = stage.Add("Pictures", "open_window", GimmickType.order, p =>
        {
            p.gimmickButtonType = GimickButtonType.sprite;
            p.gimmickButtonSprite =
            [
                new GimmickButtonSprite { sprite = picture, color = Color.Black },
                new GimmickButtonSprite { sprite = picture, color = Color.White, customContentRect = new CustomContentRect
                {
                    ApplyCustomContentRect = true, left = 5, top = 6, right = 7, bottom = 8, eulerAngles = new Vector3(0, 0, 30), DisablePreserveAspect = true,
                } },
                new GimmickButtonSprite { sprite = picture, color = Color.White, customContentRect = new CustomContentRect { DisablePreserveAspect = true } },
            ];
            p.gimmickButtonlayout = new GimmickButtonLayout { NumX = [3] };
            p.answer = [0, 1, 2];
        });
        stage.Up();
        stage.Open(puzzle);

        var images = stage.Buttons.Select(b => b.ButtonContents.Single()!.GetComponent<Image>()!).ToArray();
        Assert.All(images, i => Assert.Same(picture, i.sprite));
        Assert.Equal(new[] { Color.Black, Color.White, Color.White }, images.Select(i => i.color));
        Assert.Equal(new[] { true, false, true }, images.Select(i => i.preserveAspect));
        var placed = images[1].rectTransform;
        // Insets turn into offsets from the corners: left 5 and bottom 8 give the minimum (5, 8),
        // while right 7 and top 6 count inwards and give the maximum (-7, -6).
        Assert.Equal((new Vector2(5, 8), new Vector2(-7, -6)), (placed.offsetMin, placed.offsetMax));
        Assert.Equal(new Vector3(0, 0, 30), placed.transform.localEulerAngles);
        var template = stage.Window.changeBtnTemplate!.ButtonImage!.rectTransform;
        Assert.Equal((template.offsetMin, template.offsetMax), (images[2].rectTransform.offsetMin, images[2].rectTransform.offsetMax));
        Assert.All(images, i => Assert.True(i.gameObject.activeInHierarchy));
    }

    [Fact]
    public void A_new_sort_button_starts_from_the_last_content_its_template_brings_shown()
    {
        var template = stage.Window.changeBtnTemplate!;
        var own = new[] { "x", "y", "z" }.Select(t =>
        {
            var o = game.World.CreateObject(t, template.ContentsContainer);
            o.AddComponent<Text>().text = t;
            return o;
        }).ToList();
        // Hiding z leaves y, at index 1, as the last content shown. The new button takes that
        // index, so it opens on B, the puzzle's own content at 1, and not on A.
        own[2].SetActive(false);
        template.ButtonContents = own.Cast<GameObject?>().ToList();
        var puzzle = stage.Sort("Dial", "open_window", [0], 1);
        stage.Up();

        stage.Open(puzzle);

        Assert.Equal(1, stage.Buttons[0].index);
        Assert.Equal("B", stage.Showing()[0]);
    }
}
