/*
 * Pins down when a tween's callbacks and awaiters run, and what happens when a callback interferes
 * with tweens or a setter throws. Each test builds its own world, attaches callbacks or an async
 * waiter, and then steps frame by frame, reading a log, a frame number or the tween's state.
 * Waiters are started through world.Run before the first step, so they are already pending when
 * the tween ends.
 */
using Escape.Engine.Logging;
using Escape.Engine.Tasks;
using Escape.Testing;
using Escape.Engine.Tweens;

namespace Escape.Engine.Tests.Tweens;

public class TweenCallbackTests
{
    [Fact]
    public void Updates_run_every_playing_frame_then_completion_once_then_the_awaiters()
    {
        var world = TestWorld.Create();
        var log = new List<string>();
        var value = 0f;
        var tween = world.Tweens.Float(() => value, v => value = v, 1f, 0.05f)
            .SetDelay(0.02f)
            .OnUpdate(() => log.Add($"update {value:0.##}"))
            .OnUpdate(() => log.Add("second update"))
            .OnComplete(() => log.Add("complete"))
            .SetEase(Ease.Linear);
        world.Run(() => Await().Forget());

        // The delay takes two frames and the tween five. The delay is used up exactly on frame 2,
        // which reports an update at value 0, so there are six updates by frame 7. The three spare
        // frames would reveal repeated callbacks.
        world.Steps(10);
        Assert.Equal(
            new[]
            {
                "update 0", "second update",
                "update 0.2", "second update",
                "update 0.4", "second update",
                "update 0.6", "second update",
                "update 0.8", "second update",
                "update 1", "second update",
                "complete",
                "awaited",
            },
            log);

        async Task Await()
        {
            await tween.Completion;
            log.Add("awaited");
        }
    }

    [Fact]
    public void Awaiting_a_tween_continues_in_the_frame_it_completes()
    {
        var world = TestWorld.Create();
        var tween = world.Tweens.Float(() => 0f, _ => { }, 1f, 0.1f);
        long resumedAt = 0;
        world.Run(() => Await().Forget());
        world.Steps(12);
        // 0.1 seconds is ten frames; the two extra steps let a late continuation show up as 11 or
        // 12.
        Assert.Equal(10, resumedAt);

        async Task Await()
        {
            await tween.Completion;
            resumedAt = world.Time.FrameCount;
        }
    }

    [Fact]
    public void Tweens_made_or_killed_inside_callbacks_are_handled_safely()
    {
        var world = TestWorld.Create();
        var values = new float[3];
        Tween? victim = null;
        Tween? chained = null;
        world.Tweens.Float(() => values[0], v => values[0] = v, 1f, 0.02f)
            .OnUpdate(() => victim!.Kill())
            .OnComplete(() => chained = world.Tweens.Float(() => values[2], v => values[2] = v, 1f, 0f));
        victim = world.Tweens.Float(() => values[1], v => values[1] = v, 1f, 0.02f).SetEase(Ease.Linear);

        world.Step(0.01f);
        Assert.True(victim.IsKilled);
        // One linear frame would have set 0.5, so 0 shows that the kill took effect before the
        // victim's turn in the same frame.
        Assert.Equal(0f, values[1]);
        world.Step(0.01f);
        Assert.NotNull(chained);
        // A tween made inside a tween callback waits for the next frame, even with zero duration.
        Assert.Equal(0f, values[2]);
        world.Step(0.01f);
        Assert.Equal(1f, values[2]);
        Assert.True(chained!.IsComplete);
    }

    [Fact]
    public void A_failing_setter_stops_its_tween_with_one_error_and_others_run_on()
    {
        var world = TestWorld.Create();
        using var log = Log.Capture();
        var other = 0f;
        var broken = world.Tweens.Float(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        // Taken before the failure, so both a task already held and one asked for afterwards have
        // to report the kill.
        var awaited = broken.Completion;
        world.Tweens.Float(() => other, v => other = v, 1f, 1f);

        world.Steps(5);
        Assert.True(broken.IsKilled);
        Assert.Equal("killed", TweenAssert.Outcome(awaited));
        Assert.Equal("killed", TweenAssert.Outcome(broken.Completion));
        // Over five frames there is a single error, so the broken tween is not tried again.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("setter broke"));
        Assert.True(other > 0f);
    }
}
