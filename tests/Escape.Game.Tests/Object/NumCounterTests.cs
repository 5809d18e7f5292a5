/*
 * Checks that NumCounter runs its event when a check finds the count equal to the target, and that
 * NumCounterJudge compares the same count with a number of its own. Counter sets the object up
 * before the stage opens; Raise then changes the count and awaits EventCheck. The probe step
 * writes to stage.Log, so the log's entries count the runs.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class NumCounterTests : IDisposable
{
    private readonly StageFixture stage = StageFixture.LoadObjects();

    public void Dispose() => stage.Dispose();

    private NumCounter Counter(int start, int target, bool withEvent = true, int eventFrames = 0)
    {
        var o = stage.Add("Counter", collider: false);
        var counter = o.AddComponent<NumCounter>();
        (counter.counter, counter.targetCount) = (start, target);
        if (withEvent)
        {
            counter.eventaction = stage.Event(o, "open_window", stage.Probe("target", eventFrames));
        }
        return counter;
    }

    /// <summary>Adds to the counter as the counter step does, then checks it.</summary>
    private void Raise(NumCounter counter, int by)
    {
        counter.counter += by;
        stage.Await(stage.World.Run(counter.EventCheck));
    }

    [Fact]
    public void A_counter_on_target_runs_its_event_one_jumping_over_does_not_and_one_coming_back_runs_it_again()
    {
        var counter = Counter(2, 3);
        stage.Up();

        // 2 + 2 = 4 passes the target 3 without landing on it, so nothing runs. The next three
        // raises give 3, 4 and 3: two landings, hence two log entries.
        Raise(counter, 2);
        Assert.Empty(stage.Log);
        Raise(counter, -1);
        Raise(counter, 1);
        Raise(counter, -1);

        Assert.Equal(["target.Act", "target.Act"], stage.Log);
    }

    [Fact]
    public void The_check_completes_when_the_event_does_and_at_once_without_an_event()
    {
        var counter = Counter(3, 3, eventFrames: 5);
        var bare = stage.Add("Bare", collider: false).AddComponent<NumCounter>();
        stage.Up();

        var check = stage.World.Run(counter.EventCheck);
        var none = stage.World.Run(bare.EventCheck);
        // Three frames fall short of the probe's five, so this check is still pending while the
        // one without an event has already completed.
        stage.Game.Step(3);

        Assert.True(none.IsCompletedSuccessfully);
        Assert.False(check.IsCompleted);
        stage.Await(check);
        Assert.True(stage.IsDone("open_window"));
    }

    [Fact]
    public void A_counter_condition_reads_the_counter()
    {
        var counter = Counter(1, 3, withEvent: false);
        // OrMore includes equality: a count of 1 fails against 2, and 2 passes. The counter's own
        // target of 3 plays no part.
        var judge = new NumCounterJudge { UseNumCounterJudge = true, numCounter = counter, targetNum = 2, type = NumCounterJudge.CounterJudgeType.OrMore };
        stage.Up();
        Assert.False(judge.numCounterJudge());

        Raise(counter, 1);

        Assert.True(judge.numCounterJudge());
    }
}
