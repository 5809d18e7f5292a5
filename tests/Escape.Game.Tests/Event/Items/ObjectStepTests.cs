/*
 * Checks the steps that act on scene objects: adding to a NumCounter and unlocking an
 * OpenCloseObject. Objects and events are added to the fixture first and Up is called after that,
 * because the start-up initialises and replays what it finds. The probes write to the stage log,
 * which shows whether the counter's own event ran and in which order the outer event went on.
 */
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class ObjectStepTests : IDisposable
{
    private readonly StageFixture stage = StageFixture.LoadObjects();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The counter's event sits on the same object under the key open_suitou; eventFrames makes its
    /// probe last, so that waiting for it can be observed.
    /// </summary>
    private NumCounter Counter(int start, int target, int eventFrames = 0)
    {
        var o = stage.Add("Counter", collider: false);
        var counter = o.AddComponent<NumCounter>();
        (counter.counter, counter.targetCount) = (start, target);
        counter.eventaction = stage.Event(o, "open_suitou", stage.Probe("target", eventFrames));
        return counter;
    }

    /// <summary>
    /// The box starts locked with its closed picture, and its contents are a separate part that
    /// shows or hides with the state of the box.
    /// </summary>
    private OpenCloseObject Box()
    {
        var o = stage.Add("Box");
        o.AddComponent<SpriteRenderer>().sprite = StageFixture.Picture("art/box_closed.svg");
        var box = o.AddComponent<OpenCloseObject>();
        box.openSprite = StageFixture.Picture("art/box_open.svg");
        box.seType = AudioDirector.SeType.Open;
        box.itemContainer = stage.Part(o, "Contents");
        box.IsLock = true;
        return box;
    }

    [Theory]
    [InlineData(2, 3, 1, 3, true)]
    [InlineData(2, 3, 2, 4, false)]
    [InlineData(4, 3, -1, 3, true)]
    [InlineData(3, 3, 0, 3, true)]
    [InlineData(0, 3, -2, -2, false)]
    public void The_counter_step_adds_its_value_and_runs_the_counters_event_only_on_the_target(int start, int target, int value, int after, bool runs)
    {
        // Only equality with the target counts. From 2, adding 2 gives 4, which passes 3 without
        // running the event, while 4 - 1 = 3 reaches it from above and adding 0 at 3 runs it as
        // well. The sum is not held at zero: 0 - 2 stays -2.
        var counter = Counter(start, target);
        stage.Up();

        stage.Await(stage.World.Run(new CounterPlusEventAction { numCounter = counter, value = value }.Act));

        Assert.Equal(after, counter.counter);
        Assert.Equal(runs ? ["target.Act"] : [], stage.Log);
        Assert.Equal(runs, stage.IsDone("open_suitou"));
    }

    [Fact]
    public void The_counters_event_runs_inside_the_step_and_the_outer_event_goes_on_when_it_has_finished()
    {
        var counter = Counter(0, 2, eventFrames: 5);
        var plus = new CounterPlusEventAction { numCounter = counter, value = 1 };
        // The same step is used twice: the first brings the counter to 1 and runs nothing, the
        // second reaches the target 2 and starts the counter's event.
        var door = stage.Event(stage.Add("Door"), "open_window", plus, plus, stage.Probe("after"));
        stage.Up();

        var run = stage.World.Run(door.EventAction);
        stage.Game.Step(4);
        Assert.Equal(["target.Act"], stage.Log);
        // The counter's event lasts five frames, so at this point the outer event must still be
        // waiting and its last probe silent.
        stage.Game.Step(2);
        Assert.Equal(["target.Act"], stage.Log);
        stage.Await(run);

        Assert.Equal(["target.Act", "after.Act"], stage.Log);
        Assert.True(stage.IsDone("open_suitou"));
        Assert.True(stage.IsDone("open_window"));
    }

    [Fact]
    public void The_unlock_step_lasts_the_boxs_unlock_and_leaves_it_open_and_unlocked()
    {
        var box = Box();
        stage.Up();

        var frames = FlowStage.FramesToEnd(stage.World, new UnLockOpenCloseObjectEventAction { target = box }, Testing.GameWorld.FrameTime);

        // 100 frames are one second at 10 ms a frame; the step's task lasts until the box has
        // opened, not just until the lock is released.
        Assert.Equal(100, frames);
        Assert.Equal((false, true, OpenCloseObject.BoxStateType.Open), (box.IsLock, box.KeepOpen, box.stateType));
        Assert.Equal(["se_KeyUnlock", "se_Open"], stage.Played());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_whose_unlock_event_is_done_opens_unlocked_and_silent_when_the_stage_starts(bool done)
    {
        var box = Box();
        stage.Event(stage.Add("Key"), "open_toilet", new UnLockOpenCloseObjectEventAction { target = box });
        if (done)
        {
            // The mark has to be set before Up, because the start-up decides from it which steps
            // are replayed.
            ProgressSaveManger.LoadOrCreateProgressSaveData("stage_000").progressSaveDatas!.First(e => e.saveKey == "open_toilet").IsDone = true;
        }

        stage.Up();

        // The unlock event is never triggered here, so an open box can only come from the replay,
        // which sets the final state without a sound.
        Assert.Equal((!done, done ? OpenCloseObject.BoxStateType.Open : OpenCloseObject.BoxStateType.Close), (box.IsLock, box.stateType));
        Assert.Equal(done, box.itemContainer!.activeSelf);
        Assert.Empty(stage.Played());
    }
}
