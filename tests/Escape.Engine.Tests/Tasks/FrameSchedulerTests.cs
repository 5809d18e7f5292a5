/*
 * Pins down when the waits of world.Tasks end, counted in frames that the tests step by hand, so
 * no real time passes. A typical test starts a wait, often inside world.Run, steps the world with
 * a fixed frame time and checks the frame or the order of events in which the wait ended. Two
 * small components, Starter and FrameProbe, let a test act inside Update and record where
 * continuations fall between Update and LateUpdate. The remaining tests cover cancellation, errors
 * that nobody awaits, and callbacks posted from another thread.
 */
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Testing;

namespace Escape.Engine.Tests.Tasks;

public class FrameSchedulerTests
{
    /// <summary>Steps until the task ends and returns how many frames that took (0 if it ended at once).</summary>
    private static int FramesUntilDone(World world, Task task, float dt, int limit = 10_000)
    {
        var frames = 0;
        // The limit turns a task that never ends into a wrong frame count instead of an endless
        // loop.
        while (!task.IsCompleted && frames < limit)
        {
            world.Step(dt);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// A delay takes at least one frame, even at 0 ms. At 0.01 s a frame, 16 ms needs two frames
    /// because 10 ms falls short and 20 ms reaches it; at 1/60 s one frame gives about 16.67 ms,
    /// enough for 16 but not for 17. The long rows, such as 70 frames for 700 ms, fail if rounding
    /// in the summed time costs an extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0, 1)]
    [InlineData(0.01f, 1, 1)]
    [InlineData(0.01f, 16, 2)]
    [InlineData(0.01f, 700, 70)]
    [InlineData(0.01f, 1000, 100)]
    [InlineData(1f / 60f, 0, 1)]
    [InlineData(1f / 60f, 1, 1)]
    [InlineData(1f / 60f, 16, 1)]
    [InlineData(1f / 60f, 17, 2)]
    [InlineData(1f / 60f, 700, 42)]
    [InlineData(1f / 60f, 1000, 60)]
    [InlineData(1f / 64f, 1000, 64)]
    public void Delay_ends_on_the_first_frame_whose_accumulated_time_reaches_it(float dt, int ms, int frames)
    {
        var world = TestWorld.Create();
        // Stepping first makes the delay start at a clock that is not zero, so it must be measured
        // from its own start.
        world.Steps(3, dt);
        var task = world.Run(() => world.Tasks.Delay(ms));
        Assert.False(task.IsCompleted);
        Assert.Equal(frames, FramesUntilDone(world, task, dt));
    }

    [Fact]
    public void Delay_started_inside_a_frame_never_ends_in_that_frame()
    {
        var world = TestWorld.Create();
        Task? started = null;
        // Starter calls this from Update, so the delay begins in the middle of the first step and
        // must survive the rest of it.
        world.CreateObject("O").AddComponent<Starter>().Begin = () => started = world.Tasks.Delay(0);
        world.Step(0.01f);
        Assert.NotNull(started);
        Assert.False(started!.IsCompleted);
        world.Step(0.01f);
        Assert.True(started.IsCompletedSuccessfully);
    }

    /// <summary>
    /// The fraction is cut off, so 1/60 s becomes 16 and not 17. Precision matters for 0.7f, which
    /// is slightly below 0.7: multiplied in single precision it rounds to 700, while in double
    /// precision it would give 699.99999 and be cut to 699.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 700)]
    [InlineData(1f / 60f, 16)]
    [InlineData(1.5f, 1500)]
    [InlineData(0.001f, 1)]
    [InlineData(0f, 0)]
    public void Seconds_become_whole_milliseconds_in_single_precision(float seconds, int ms) =>
        Assert.Equal(ms, FrameScheduler.ToMilliseconds(seconds));

    [Fact]
    public void Negative_delay_is_an_error_of_the_wait()
    {
        var world = TestWorld.Create();
        // The call itself must not throw; the error travels in the returned task and surfaces
        // where that task is awaited.
        var task = world.Tasks.Delay(-1);
        Assert.True(task.IsFaulted);
        Assert.IsType<ArgumentOutOfRangeException>(task.Exception!.InnerException);
    }

    [Fact]
    public void Scaled_delay_follows_the_time_scale_and_realtime_delay_does_not()
    {
        var world = TestWorld.Create();
        // At scale 0 the scaled clock stands still, while ten frames of 0.01 s still add up to the
        // 100 ms of the realtime delay.
        world.Time.TimeScale = 0f;
        var scaled = world.Tasks.Delay(100);
        var real = world.Tasks.DelayRealtime(100);
        Assert.Equal(10, FramesUntilDone(world, real, 0.01f));
        Assert.False(scaled.IsCompleted);

        world.Time.TimeScale = 2f;
        // At scale 2 each step adds 0.02 s, so 100 ms takes five frames. With the ten frames
        // stepped above, the frame count becomes 15.
        Assert.Equal(5, FramesUntilDone(world, scaled, 0.01f));
        Assert.Equal(0.02f, world.Time.DeltaTime, 5);
        Assert.Equal(0.01f, world.Time.UnscaledDeltaTime, 5);
        Assert.Equal(15, world.Time.FrameCount);
    }

    [Theory]
    [InlineData(0.5f, true, 20)]
    [InlineData(0.5f, false, 10)]
    [InlineData(2f, true, 5)]
    [InlineData(2f, false, 10)]
    public void A_wait_started_after_time_ran_at_another_scale_measures_its_own_clock(float scale, bool scaled, int frames)
    {
        var world = TestWorld.Create();
        world.Time.TimeScale = 0.25f;
        // Forty frames at scale 0.25 put the clocks apart, 0.1 s scaled against 0.4 s unscaled. A
        // wait that took its start from one clock and its progress from the other would miss the
        // expected frame.
        world.Steps(40);
        world.Time.TimeScale = scale;

        var task = scaled ? world.Tasks.Delay(100) : world.Tasks.DelayRealtime(100);

        Assert.Equal(frames, FramesUntilDone(world, task, 0.01f));
    }

    [Fact]
    public void Wait_until_tests_once_per_frame_from_the_next_frame()
    {
        var world = TestWorld.Create();
        var calls = 0;
        var open = false;
        // The counter shows when the condition is tested: not at the call, once in each of three
        // frames, once more when it turns true, and not again after the wait has ended, which
        // makes four.
        var task = world.Tasks.WaitUntil(() => { calls++; return open; });
        Assert.Equal(0, calls);
        world.Steps(3);
        Assert.Equal(3, calls);
        open = true;
        world.Step(0.01f);
        Assert.True(task.IsCompletedSuccessfully);
        world.Steps(2);
        Assert.Equal(4, calls);

        // A condition that already holds still waits for the next frame, so the caller never
        // continues within its own call.
        var already = world.Tasks.WaitUntil(() => true);
        Assert.False(already.IsCompleted);
        world.Step(0.01f);
        Assert.True(already.IsCompleted);
    }

    [Fact]
    public void Continuations_run_after_update_and_end_of_frame_after_late_update()
    {
        var world = TestWorld.Create();
        var events = new List<string>();
        var flag = false;
        var probe = world.CreateObject("O").AddComponent<FrameProbe>();
        probe.Events = events;
        probe.OnUpdate = () => flag = true;
        // This warm-up step also sets the flag, so the wait below ends at its first test. Its
        // events are cleared to leave just the two frames under test.
        world.Step(0.01f);
        events.Clear();

        world.Run(() =>
        {
            Go().Forget();
            async Task Go()
            {
                await world.Tasks.WaitUntil(() => flag);
                events.Add("waited");
                await world.Tasks.EndOfFrame();
                events.Add("end of frame");
                await world.Tasks.NextFrame();
                events.Add("next frame");
            }
        });
        world.Steps(2);

        // The waits chain across two frames: the condition is tested after Update, the end of
        // frame comes after LateUpdate, and the next frame asked for there resumes after the
        // following Update.
        Assert.Equal(new[] { "Update", "waited", "LateUpdate", "end of frame", "Update", "next frame", "LateUpdate" }, events);
    }

    [Fact]
    public void End_of_frame_asked_for_at_the_end_of_a_frame_ends_at_the_next_one()
    {
        var world = TestWorld.Create();
        var frames = new List<long>();
        world.Run(() =>
        {
            Go().Forget();
            async Task Go()
            {
                await world.Tasks.EndOfFrame();
                frames.Add(world.Time.FrameCount);
                // This wait is asked for while frame 1 is ending. It must end with frame 2 and not
                // in the same pass, which would record 1 twice.
                await world.Tasks.EndOfFrame();
                frames.Add(world.Time.FrameCount);
            }
        });
        world.Steps(3);
        Assert.Equal(new long[] { 1, 2 }, frames);
    }

    [Fact]
    public void Cancellation_ends_a_wait_with_an_error()
    {
        var world = TestWorld.Create();
        using var cts = new CancellationTokenSource();
        var delay = world.Tasks.Delay(10_000, cts.Token);
        var until = world.Tasks.WaitUntil(() => false, cts.Token);
        world.Step(0.01f);
        cts.Cancel();
        // The assertions come after another step, so they do not require the tasks to be canceled
        // inside Cancel itself.
        world.Step(0.01f);
        Assert.True(delay.IsCanceled);
        Assert.True(until.IsCanceled);
        Assert.Equal(0, world.Tasks.PendingCount);

        // With a token that is already canceled the returned task is canceled at once, and nothing
        // is left pending.
        var early = world.Tasks.NextFrame(cts.Token);
        var earlyEnd = world.Tasks.EndOfFrame(cts.Token);
        Assert.True(early.IsCanceled && earlyEnd.IsCanceled);
        Assert.Equal(0, world.Tasks.PendingCount);
    }

    [Fact]
    public void When_all_ends_with_the_last_wait()
    {
        var world = TestWorld.Create();
        var all = world.Run(() => FrameScheduler.WhenAll(world.Tasks.Delay(30), world.Tasks.Delay(50), world.Tasks.NextFrame()));
        Assert.Equal(5, FramesUntilDone(world, all, 0.01f));

        using var cts = new CancellationTokenSource();
        // One wait has failed from the start and one is canceled, yet the whole ends after three
        // frames with the 30 ms delay. A failure does not cut the others short, and it outranks
        // the cancellation in the final state.
        var failed = world.Run(() => FrameScheduler.WhenAll(world.Tasks.Delay(-1), world.Tasks.Delay(20, cts.Token), world.Tasks.Delay(30)));
        cts.Cancel();
        Assert.Equal(3, FramesUntilDone(world, failed, 0.01f));
        Assert.True(failed.IsFaulted);
    }

    [Fact]
    public void Forgotten_task_errors_are_logged()
    {
        var world = TestWorld.Create();
        using var log = Log.Capture();
        world.Run(() =>
        {
            // The error is thrown after a frame's wait, so it arises during the step, when Run has
            // long returned and no caller could catch it. Forget has to bring it to the log.
            Fail().Forget();
            async Task Fail()
            {
                await world.Tasks.NextFrame();
                throw new InvalidOperationException("lost step");
            }
        });
        world.Step(0.01f);
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("lost step"));
    }

    [Fact]
    public void A_continuation_that_throws_on_the_loop_is_logged_and_the_frame_goes_on()
    {
        var world = TestWorld.Create();
        using var log = Log.Capture();
        var events = new List<string>();
        var probe = world.CreateObject("O").AddComponent<FrameProbe>();
        probe.Events = events;
        world.Step(0.01f);
        events.Clear();

        world.Run(() =>
        {
            // Fail asks for its wait before Go does, so the test can show that the throw does not
            // take Go's continuation or LateUpdate with it.
            Fail();
            Go().Forget();
            // An async void method has no task to hold its error; the runtime hands it to the
            // synchronization context that was current when the method started.
            async void Fail()
            {
                await world.Tasks.NextFrame();
                throw new InvalidOperationException("unawaited handler");
            }
            async Task Go()
            {
                await world.Tasks.NextFrame();
                events.Add("next frame");
            }
        });
        world.Step(0.01f);

        Assert.Equal(new[] { "Update", "next frame", "LateUpdate" }, events);
        Assert.Contains(log.Lines(LogLevel.Error), l => l.Contains("unawaited handler"));
    }

    [Fact]
    public void Posted_callbacks_run_at_the_start_of_the_next_frame_never_inside_the_post()
    {
        var world = TestWorld.Create();
        var events = new List<string>();
        var probe = world.CreateObject("O").AddComponent<FrameProbe>();
        probe.Events = events;
        world.Step(0.01f);
        events.Clear();

        var thread = new Thread(() => world.Post(() =>
        {
            events.Add("posted");
            // Posting from within a posted callback must wait for another frame, otherwise
            // callbacks that repost themselves could keep one frame from ending.
            world.Post(() => events.Add("posted by a posted callback"));
        }));
        thread.Start();
        // Once the thread has ended the callback is surely queued, so the empty list proves that
        // posting did not run it.
        thread.Join();
        Assert.Empty(events);
        world.Step(0.01f);
        Assert.Equal(new[] { "posted", "Update", "LateUpdate" }, events);
        world.Step(0.01f);
        // The first frame left three entries, so index 3 is the first event of the second frame,
        // ahead of its Update.
        Assert.Equal("posted by a posted callback", events[3]);
    }

    /// <summary>
    /// Runs a given action inside Update once, then drops it so later frames do not start the wait
    /// again.
    /// </summary>
    private sealed class Starter : Escape.Engine.Objects.Component
    {
        public Action? Begin;

        protected internal override void Update()
        {
            Begin?.Invoke();
            Begin = null;
        }
    }

    /// <summary>
    /// Writes its frame events into a list that the test shares with its continuations, so a single
    /// list shows their relative order. Update is recorded before OnUpdate is called.
    /// </summary>
    private sealed class FrameProbe : Escape.Engine.Objects.Component
    {
        public List<string> Events = new();
        public Action? OnUpdate;

        protected internal override void Update()
        {
            Events.Add("Update");
            OnUpdate?.Invoke();
        }

        protected internal override void LateUpdate() => Events.Add("LateUpdate");
    }
}
