/*
 * Runs the item get and collection item get steps on an ItemStepStage and counts the frames until
 * their tasks end. The item get step holds for 150 frames and then closes the item window, and a
 * message delays the start of that hold until it has been read. The collection step ends after one
 * frame, or one frame after its message is read, and leaves the window to the player. Each test
 * opens the stage with Up before it starts a step.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class ItemGetStepTests : IDisposable
{
    private readonly ItemStepStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Returns the number of frames stepped, which is 0 for a task that has already ended. Taking
    /// the result afterwards rethrows the step's own exception, so a failing step is not mistaken
    /// for a short one.
    /// </summary>
    private int StepUntilEnded(Task task, int maxFrames = 1000)
    {
        var frames = 0;
        for (; !task.IsCompleted && frames < maxFrames; frames++)
        {
            stage.Stage.Game.Step();
        }
        task.GetAwaiter().GetResult();
        return frames;
    }

    /// <summary>Steps until the message window has closed on the last line.</summary>
    private void StepUntilRead()
    {
        // Ten frames is the limit for closing; the assertion after the loop turns a window that
        // stays open into a failure.
        for (var i = 0; i < 10 && stage.MessageWindowObject.activeSelf; i++)
        {
            stage.Stage.Game.Step();
        }
        Assert.False(stage.MessageWindowObject.activeSelf);
    }

    [Theory]
    [InlineData(true, true, "se_itemGet")]
    [InlineData(true, false, "se_Window")]
    [InlineData(false, true, "")]
    [InlineData(false, false, "")]
    public void The_item_get_step_clears_the_selection_shows_the_picture_without_its_close_button_holds_then_closes(
        bool present, bool animation, string sounds)
    {
        stage.Up();
        stage.Stage.Done("get_cutter");
        stage.Items.currentItem = "Cutter";
        var task = stage.Start(new ItemGetEventAction { itemType = "Battery", animation = animation, presentItemWindow = present });

        // Stops one frame short of the end, so that the single step further down pins the hold at
        // exactly 150 frames, with or without a window.
        stage.Stage.Game.Step(149);

        Assert.Null(stage.Items.currentItem);
        Assert.Equal(present, stage.WindowShown);
        if (present)
        {
            Assert.Equal("art/close_button.svg", stage.WindowPicture);
            // With the button hidden, the player has nothing to tap to close the window during the
            // hold.
            Assert.False(stage.CloseButton.activeSelf);
        }
        Assert.False(task.IsCompleted);
        stage.Stage.Game.Step();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.False(stage.WindowShown);
        // The animation flag picks se_itemGet over se_Window, but only when the window is shown;
        // without it the flag makes no sound.
        Assert.Equal(sounds, string.Join(" ", stage.Stage.Played()));
    }

    [Fact]
    public void The_item_get_message_shows_over_the_item_and_the_hold_starts_once_the_player_has_read_it()
    {
        stage.Up();
        var task = stage.Start(new ItemGetEventAction { itemType = "Battery", presentItemWindow = true, ItemGetMessageTerm = ItemStepStage.Lines("GotIt") });

        // 400 frames are far more than the hold of 150, so the step would have ended here if the
        // hold had begun with the window.
        stage.Stage.Game.Step(400);
        Assert.Equal("You got it.", stage.MessageText.VisibleText);
        Assert.True(stage.WindowShown);
        Assert.False(task.IsCompleted);
        // No extra frames are stepped after the release, so the count of 150 below begins right
        // where the message window closes.
        stage.ReadLine(frames: 0);
        StepUntilRead();

        Assert.True(stage.WindowShown);
        Assert.Equal(150, StepUntilEnded(task));
        Assert.False(stage.WindowShown);
    }

    [Fact]
    public void An_item_get_step_that_shows_nothing_still_closes_the_full_window_of_an_item_and_drops_its_event()
    {
        stage.Up();
        stage.Stage.Done("get_cutter");
        stage.Stage.Game.Step();
        // Gives the Cutter an event in the catalogue before its window opens, so that the window
        // holds one event creator for the step to drop.
        DataBase.I!.itemDatas.ItemDataList["Cutter"].eventActionConfig =
            StageFixture.Event(EventActionTriggerType.PointerClick, "open_toilet", StageFixture.Step(stage.Stage.Probe("cutter")));
        stage.Stage.Run(() => stage.Window.PresentItemWindow("Cutter", false));
        stage.Stage.Game.Step(2);
        Assert.Single(stage.Window.eventActionCreators);

        // The step leaves presentItemWindow off and so shows nothing itself, but it still waits
        // the full hold and then closes the window opened earlier.
        Assert.Equal(150, stage.FramesToEnd(new ItemGetEventAction { itemType = "Battery" }));

        Assert.False(stage.WindowShown);
        Assert.False(stage.Window.IsPresent);
        Assert.False(MoveBtn.INEventAction);
        Assert.Empty(stage.Window.eventActionCreators);
    }

    [Fact]
    public void A_collection_item_counts_at_every_run_and_its_window_stays_open_with_its_close_button()
    {
        stage.Up();
        var before = stage.Items.currentCollectionItemCount;
        var step = new CollectionItemGetEventAction { collectionItemType = "Mushroom" };

        // The same step object runs twice and the count rises by two, so nothing guards against
        // counting an item again.
        Assert.Equal(1, stage.FramesToEnd(step));
        Assert.Equal(1, stage.FramesToEnd(step));
        // Longer than the 150 frame hold of the item get step, which shows that no timed close is
        // pending here.
        stage.Stage.Game.Step(200);

        Assert.Equal(before + 2, stage.Items.currentCollectionItemCount);
        Assert.True(stage.WindowShown);
        Assert.Equal("art/stage_clear_mark.svg", stage.WindowPicture);
        Assert.True(stage.CloseButton.activeSelf);
        stage.Stage.Tap(stage.CloseButton);
        Assert.False(stage.WindowShown);
    }

    [Fact]
    public void A_collection_item_message_shows_after_the_item_and_the_step_ends_a_frame_after_it_is_read()
    {
        stage.Up();
        var task = stage.Start(new CollectionItemGetEventAction
        {
            collectionItemType = "Mushroom",
            ItemGetMessageTerm = ItemStepStage.Lines("GotIt", "Again"),
        });

        stage.Stage.Game.Step(30);
        Assert.Equal("You got it.", stage.MessageText.VisibleText);
        // The default 30 frames after the tap let the second line reveal before it is compared.
        stage.ReadLine();
        Assert.Equal("Another one.", stage.MessageText.VisibleText);
        Assert.False(task.IsCompleted);
        stage.ReadLine(frames: 0);
        StepUntilRead();

        Assert.Equal(1, StepUntilEnded(task));
        Assert.True(stage.WindowShown);
    }
}
