/*
 * Checks the step that opens a puzzle inside an event, run in a game world that each test builds
 * and disposes. A door event pairs that step with a logging probe, so the log shows when the event
 * moves on and whether the puzzle was judged. The other test runs the bare step with no puzzle
 * assigned.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class PuzzleStepTests : IDisposable
{
    private readonly GameWorld game = new();

    private readonly PuzzleStage stage;

    public PuzzleStepTests() => stage = PuzzleStage.Load(game);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_puzzle_step_opens_the_puzzle_and_its_event_goes_on_a_frame_later_a_solved_one_shown_and_never_judged(bool solved)
    {
        var puzzle = stage.Sort("Dial", "open_window", [0], 1);
        puzzle.ClearAction = stage.Clear("clear");
        var door = stage.Stage.Add("Door", StageFixture.Event(EventActionTriggerType.None, "open_toilet",
            StageFixture.Step(new PresentGimmickEventAction { gimmick = puzzle }), StageFixture.Step(stage.Probe("after"))))[0];
        stage.Up();
        if (solved)
        {
            stage.MarkDone("open_window");
        }

        // The run stops inside the puzzle step, so the log is still empty here; the probe's entry
        // needs one more frame.
        var run = game.World.Run(door.EventAction);
        Assert.Empty(stage.Log);
        game.Step();
        Assert.Equal(["after.Act"], stage.Log);
        stage.Stage.Await(run);
        game.Step(200);

        // Its starting arrangement is the answer: only an unsolved puzzle is judged, solved and closed.
        Assert.Equal(solved, stage.Shown);
        Assert.Equal(solved ? ["after.Act"] : ["after.Act", "clear"], stage.Log);
        Assert.True(stage.IsDone("open_window"));
    }

    [Fact]
    public void A_puzzle_step_without_its_puzzle_fails_and_opens_nothing()
    {
        stage.Up();

        // The failure is read from the task, since it isn't thrown at this call.
        var task = game.World.Run(new PresentGimmickEventAction().Act);

        Assert.Equal("PresentGimmickEventAction has nothing in gimmick.", task.Exception?.InnerException?.Message);
        Assert.False(stage.Shown);
    }
}
