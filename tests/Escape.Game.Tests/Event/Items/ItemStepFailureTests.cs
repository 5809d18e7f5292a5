/*
 * Checks that item steps lacking something they need fail cleanly: the exception is on the step's
 * task, and selection, collection count and item window are as before. The constructor opens the
 * stage, marks get_cutter done and steps a frame, so each test begins with the same inventory.
 * Single steps are started directly and their task is inspected; the last test goes through an
 * event, where the failure is found in the log instead.
 */
using Escape.Engine.Objects;

namespace Escape.Game.Tests;

public sealed class ItemStepFailureTests : IDisposable
{
    private readonly ItemStepStage stage = new();

    public ItemStepFailureTests()
    {
        stage.Up();
        stage.Stage.Done("get_cutter");
        stage.Stage.Game.Step();
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData("itemGet without a message entry", "ItemGetEventAction has nothing in ItemGetMessageTerm")]
    [InlineData("itemGet with lines and no message window", "ItemGetEventAction needs the scene's MessageWindow")]
    [InlineData("collection without a message entry", "CollectionItemGetEventAction has nothing in ItemGetMessageTerm")]
    [InlineData("collection with lines and no message window", "CollectionItemGetEventAction needs the scene's MessageWindow")]
    [InlineData("unlock without a box", "UnLockOpenCloseObjectEventAction has nothing in target")]
    [InlineData("counter without a counter", "CounterPlusEventAction has nothing in numCounter")]
    public void A_step_missing_what_it_works_on_fails_before_it_shows_or_changes_anything(string kind, string error)
    {
        // A successful item get step clears the selection, so a selection that survives shows that
        // the check comes before the first change.
        stage.Items.currentItem = "Cutter";
        var count = stage.Items.currentCollectionItemCount;
        // ItemGetMessageTerm is set to null by hand, because a step that merely leaves it out is
        // valid and runs without a message.
        IEventAction step = kind switch
        {
            "itemGet without a message entry" => new ItemGetEventAction { itemType = "Battery", presentItemWindow = true, ItemGetMessageTerm = null },
            "itemGet with lines and no message window" => new ItemGetEventAction { itemType = "Battery", presentItemWindow = true, ItemGetMessageTerm = ItemStepStage.Lines("GotIt") },
            "collection without a message entry" => new CollectionItemGetEventAction { collectionItemType = "Mushroom", ItemGetMessageTerm = null },
            "collection with lines and no message window" => new CollectionItemGetEventAction { collectionItemType = "Mushroom", ItemGetMessageTerm = ItemStepStage.Lines("GotIt") },
            "unlock without a box" => new UnLockOpenCloseObjectEventAction(),
            _ => new CounterPlusEventAction { value = 1 },
        };
        // The window is taken away only for the rows that have lines to show, and a frame is
        // stepped before the step starts.
        if (kind.Contains("no message window", StringComparison.Ordinal))
        {
            stage.Stage.Find("Canvas/MessageWindow").Destroy();
            stage.Stage.Game.Step();
        }

        var task = stage.Start(step);

        // A task wraps its failure in an AggregateException, hence the inner one. No frame is
        // stepped after Start, so a step that failed only later would still have no exception
        // here.
        var failure = Assert.IsType<InvalidOperationException>(task.Exception?.InnerException);
        Assert.StartsWith(error, failure.Message, StringComparison.Ordinal);
        Assert.Equal(("Cutter", count, false), (stage.Items.currentItem, stage.Items.currentCollectionItemCount, stage.WindowShown));
    }

    [Fact]
    public void An_item_key_the_catalogue_lacks_fails_the_step_naming_the_key()
    {
        var task = stage.Start(new ItemGetEventAction { itemType = "Lamp", presentItemWindow = true });

        // An unknown key raises a different exception type from a missing reference, and its
        // message must quote the key so that the author can find it.
        var failure = Assert.IsType<KeyNotFoundException>(task.Exception?.InnerException);
        Assert.Contains("'Lamp'", failure.Message, StringComparison.Ordinal);
        Assert.False(stage.WindowShown);
    }

    /// <summary>
    /// Load is the replay path and tolerates the missing target, while Act on the same step fails
    /// in the table above.
    /// </summary>
    [Fact]
    public void The_replay_of_an_unlock_without_a_box_does_nothing() =>
        Assert.Null(Record.Exception(() => new UnLockOpenCloseObjectEventAction().Load()));

    [Fact]
    public void A_failing_step_ends_its_events_run_and_leaves_its_key_not_done()
    {
        // The probe comes after the failing step, so the empty log proves that the rest of the
        // event is skipped. The key stays not done, so the progress record does not count the
        // event as played.
        var door = stage.Stage.Event(stage.Stage.Room, "open_window",
            new CounterPlusEventAction { value = 1 }, stage.Stage.Probe("after"));

        stage.Stage.Await(stage.Stage.World.Run(door.EventAction));

        Assert.Empty(stage.Stage.Log);
        Assert.False(stage.Stage.IsDone("open_window"));
        Assert.Contains(stage.Stage.Game.Logs.Entries, e => e.Message.Contains("CounterPlusEventAction has nothing in numCounter", StringComparison.Ordinal));
    }
}
