/*
 * Checks that work started for a component, scene or tween owner stops when that object goes, and
 * that the world accepts calls from its own thread alone. The private components stand in for game
 * code: they wait, note in fields how far they got, and release what they hold in a finally block.
 * Tests destroy an object or change the scene, step the world so that cancellations and posted
 * continuations can run, and then read those fields. Cancellation is treated as a normal end, so
 * several tests also require an empty error log. The last tests cover which thread owns a world.
 */
using System.Numerics;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Engine.Tests.Tweens;
using Escape.Testing;

namespace Escape.Engine.Tests.Tasks;

public class LifetimeTests
{
    /// <summary>A routine that must always release what it holds, as an event run releases a forced input blocker.</summary>
    private sealed class Routine : Component
    {
        /// <summary>
        /// Set when the wait returns normally, whereas Released is set on either way out. Released
        /// without Resumed therefore means that the wait was cut off.
        /// </summary>
        public bool Resumed;
        public bool Released;
        public bool TokenLiveInOnDestroy;

        public Task Run(string wait) => RunAsync(wait);

        /// <summary>
        /// Records whether the token is still uncanceled here, which fixes the order: OnDestroy
        /// runs first and the cancellation follows, so cleanup code can still use the token.
        /// </summary>
        protected internal override void OnDestroy() => TokenLiveInOnDestroy = !destroyCancellationToken.IsCancellationRequested;

        private async Task RunAsync(string wait)
        {
            try
            {
                // The default arm serves "WaitUntil"; its condition never holds, so cancellation
                // is its one way to end.
                await (wait switch
                {
                    "Delay" => Delay(1000),
                    "DelayRealtime" => DelayRealtime(1000),
                    "NextFrame" => NextFrame(),
                    "EndOfFrame" => EndOfFrame(),
                    _ => WaitUntil(() => false),
                });
                Resumed = true;
            }
            finally
            {
                Released = true;
            }
        }
    }

    /// <summary>Runs a scripted event that waits, then writes into an object of its scene, holding a kept blocker meanwhile.</summary>
    private sealed class EventRun : Component
    {
        public GameObject? Target;
        public Blocker? Blocker;
        /// <summary>
        /// Counts the writes made after a wait; it must stay 0 if the scene goes during the first
        /// delay.
        /// </summary>
        public int Writes;

        protected internal override void Start() => Play().Forget();

        private async Task Play()
        {
            // Taken before the first wait, so the blocker is held as soon as Start has run. The
            // finally block gives it back whether the run finishes or is canceled.
            Blocker!.Held++;
            try
            {
                await Delay(500);
                Target!.name = "written";
                Writes++;
                await NextFrame();
                Target.SetActive(false);
                Writes++;
            }
            finally
            {
                Blocker.Held--;
            }
        }
    }

    /// <summary>
    /// Holds a count and does nothing by itself, so it also serves other tests as a plain component
    /// to own, disable or destroy.
    /// </summary>
    private sealed class Blocker : Component
    {
        public int Held;
    }

    [Theory]
    [InlineData("Delay")]
    [InlineData("DelayRealtime")]
    [InlineData("NextFrame")]
    [InlineData("EndOfFrame")]
    [InlineData("WaitUntil")]
    public void A_wait_of_a_component_ends_with_it_and_the_routine_runs_its_finally(string wait)
    {
        var world = TestWorld.Create();
        using var log = Log.Capture();
        var o = world.CreateObject("O");
        var routine = o.AddComponent<Routine>();
        world.Step(0.01f);
        var run = world.Run(() => routine.Run(wait));

        o.Destroy();
        world.Steps(2);

        // The run must end as canceled and not as faulted, and the empty error log below shows
        // that this end is not reported as a failure.
        Assert.True(run.IsCanceled);
        Assert.True(routine.Released);
        Assert.False(routine.Resumed);
        Assert.True(routine.TokenLiveInOnDestroy);
        Assert.True(routine.destroyCancellationToken.IsCancellationRequested);
        Assert.Equal(0, world.Tasks.PendingCount);
        Assert.Empty(log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_wait_of_a_component_that_lives_ends_as_usual()
    {
        var world = TestWorld.Create();
        var routine = world.CreateObject("O").AddComponent<Routine>();
        var run = world.Run(() => routine.Run("Delay"));
        // 100 frames of 0.01 s are exactly the 1000 ms that the routine waits.
        world.Steps(100);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(routine.Resumed && routine.Released);
    }

    [Fact]
    public void An_event_run_stopped_by_a_scene_change_writes_nothing_more_and_releases_its_blocker()
    {
        var world = TestWorld.Create();
        using var log = Log.Capture();
        var kept = world.CreateObject("Blocker");
        // The blocker outlives the scene, so a hold that was not released would remain in the next
        // one.
        kept.KeepAcrossLoads();
        var blocker = kept.AddComponent<Blocker>();
        EventRun? run = null;
        GameObject? target = null;
        world.Scenes.Register("Stage", w =>
        {
            target = w.CreateObject("Door");
            run = w.CreateObject("Events").AddComponent<EventRun>();
            run.Target = target;
            run.Blocker = blocker;
        });
        world.Scenes.Register("Title", w => w.CreateObject("Title"));
        world.Run(() => world.Scenes.LoadScene("Stage"));
        // Ten frames are 100 ms, so the event has started and taken the blocker but is still
        // inside its 500 ms delay.
        world.Steps(10);
        Assert.Equal(1, blocker.Held);

        world.Run(() => world.Scenes.LoadSceneAsync("Title").Forget());
        // A full second passes, well beyond the delay, so a run that was still alive would have
        // written by now.
        world.Steps(100);

        Assert.Equal(0, run!.Writes);
        Assert.Equal("Door", target!.name);
        Assert.Equal(0, blocker.Held);
        Assert.NotNull(world.FindPath("Title"));
        Assert.Empty(log.Lines(LogLevel.Error));
    }

    [Fact]
    public void The_active_scene_cancellation_fires_when_the_scene_is_unloaded_and_a_fresh_one_follows()
    {
        var world = TestWorld.Create();
        world.Scenes.Register("A", w => w.CreateObject("A"));
        world.Scenes.Register("B", w => w.CreateObject("B"));
        world.Scenes.LoadScene("A");
        // Taken while A is active. The token belongs to that scene, and the property gives a
        // different, uncanceled one once B has replaced it.
        var ofA = world.Scenes.ActiveSceneCancellation;
        // The wait and the tween both last 10 s, so within two steps nothing but the token can end
        // them.
        var wait = world.Tasks.Delay(10_000, ofA);
        var tween = world.Tweens.Float(() => 0f, _ => { }, 1f, 10f).SetCancellation(ofA);
        world.Step(0.01f);

        world.Scenes.LoadScene("B");
        world.Step(0.01f);

        Assert.True(ofA.IsCancellationRequested);
        Assert.True(wait.IsCanceled);
        Assert.True(tween.IsKilled);
        Assert.False(world.Scenes.ActiveSceneCancellation.IsCancellationRequested);
    }

    [Fact]
    public void A_tween_ends_with_its_owner_or_target_and_its_awaiter_can_tell_that_from_a_kill_and_from_completion()
    {
        var world = TestWorld.Create();
        var kept = world.CreateObject("Kept").transform;
        var doomed = world.CreateObject("Doomed").transform;
        var owner = world.CreateObject("Owner").AddComponent<Blocker>();
        var owned = world.Tweens.MoveLocal(kept, new Vector3(10, 0, 0), 1f).SetOwner(owner);
        var completed = world.Tweens.Scale(kept, new Vector3(2, 2, 2), 0.1f).SetOwner(owner);
        var killed = world.Tweens.RotateBy(kept, 90f, 1f);
        var onDoomed = world.Tweens.MoveLocal(doomed, Vector3.One, 1f);
        var outcomes = new List<string>();
        world.Run(() =>
        {
            Await("owned", owned).Forget();
            Await("scale", completed).Forget();
            Await("turn", killed).Forget();
            Await("doomed", onDoomed).Forget();
        });
        // After 0.2 s the 0.1 s scale tween has completed, while the three tweens of 1 s are still
        // under way.
        world.Steps(20);

        killed.Kill();
        // Ends the tween owned by this component, although its target lives on. The next line does
        // the reverse and removes a target whose tween has no owner set.
        owner.gameObject.Destroy();
        doomed.GameObject.Destroy();
        // Read after the owner is gone, so the comparison below shows that no later frame moves
        // the target.
        var stoppedAt = kept.localPosition;
        world.Steps(20);

        // IsKilled is true for all three, so it cannot tell an explicit kill from the loss of an
        // owner or target; the outcomes below can.
        Assert.True(owned.IsKilled && killed.IsKilled && onDoomed.IsKilled);
        Assert.True(completed.IsComplete);
        Assert.Equal(stoppedAt, kept.localPosition);
        Assert.Equal(new Vector3(2, 2, 2), kept.localScale);
        Assert.Equal(new[] { "scale completed", "turn killed", "owned ended", "doomed ended" }, outcomes);
        Assert.Equal("ended", TweenAssert.Outcome(owned.Completion));
        Assert.Equal("killed", TweenAssert.Outcome(killed.Completion));
        var unwatched = world.Tweens.Float(() => 0f, _ => { }, 1f, 0.05f);
        world.Steps(10);
        // Completion is first read here, after the tween has ended, and must still report how it
        // ended.
        Assert.Equal("completed", TweenAssert.Outcome(unwatched.Completion));
        // The owner is already destroyed, so the tween is killed as soon as it is attached.
        Assert.True(world.Tweens.Float(() => 0f, _ => { }, 1f, 1f).SetOwner(owner).IsKilled);

        async Task Await(string name, Escape.Engine.Tweens.Tween tween)
        {
            try
            {
                // Completion gives true when the tween ran to its end and false after Kill. Losing
                // the owner or target cancels it instead, which arrives as the exception caught
                // below.
                outcomes.Add(await tween.Completion ? $"{name} completed" : $"{name} killed");
            }
            catch (OperationCanceledException)
            {
                outcomes.Add($"{name} ended");
            }
        }
    }

    /// <summary>Shows a downloaded picture's size when the download ends, as a promotional banner does.</summary>
    private sealed class Downloader : Component
    {
        /// <summary>
        /// Starts at -1 because 0 would be a valid length, that of an empty download.
        /// </summary>
        public int Shown = -1;
        public bool Stopped;

        public async Task Show(Task<byte[]> download)
        {
            try
            {
                // The download knows nothing of the component and goes on without it; WhileAlive
                // ends the await with a cancellation once the component is destroyed.
                Shown = (await WhileAlive(download)).Length;
            }
            catch (OperationCanceledException)
            {
                Stopped = true;
            }
        }
    }

    /// <summary>
    /// The third row is the narrow case: the answer arrives while the banner lives, but the banner
    /// is destroyed before the loop runs the continuation. Shown must stay -1 there as well.
    /// </summary>
    [Theory]
    [InlineData("alive", 3, false)]
    [InlineData("destroyed while downloading", -1, true)]
    [InlineData("destroyed after the answer was posted", -1, true)]
    public void Outside_work_awaited_for_a_component_resumes_only_while_it_lives(string when, int shown, bool stopped)
    {
        var world = TestWorld.Create();
        var downloader = world.CreateObject("Banner").AddComponent<Downloader>();
        // Completed synchronously on the answering thread, so the answer is on its way to the loop once that thread ends.
        var download = new TaskCompletionSource<byte[]>();
        world.Run(() => downloader.Show(download.Task).Forget());
        world.Step(0.01f);

        if (when == "destroyed while downloading")
        {
            downloader.gameObject.Destroy();
        }
        var answer = new Thread(() => download.SetResult(new byte[3]));
        answer.Start();
        // Waiting for the thread fixes the order, so a destroy after this line comes after the
        // answer but before the step that would deliver it.
        answer.Join();
        if (when == "destroyed after the answer was posted")
        {
            downloader.gameObject.Destroy();
        }
        world.Steps(2);

        Assert.Equal((shown, stopped), (downloader.Shown, downloader.Stopped));
    }

    [Fact]
    public void A_callback_posted_for_a_component_that_went_meanwhile_does_nothing()
    {
        var world = TestWorld.Create();
        var kept = world.CreateObject("Kept").AddComponent<Blocker>();
        var gone = world.CreateObject("Gone").AddComponent<Blocker>();
        var thread = new Thread(() =>
        {
            // Both callbacks are queued while both components live. One component is destroyed
            // before the step, so its token is canceled by the time the queue runs, giving counts
            // of 1 and 0.
            world.Post(() => kept.Held++, kept.destroyCancellationToken);
            world.Post(() => gone.Held++, gone.destroyCancellationToken);
        });
        thread.Start();
        thread.Join();

        gone.gameObject.Destroy();
        world.Step(0.01f);

        Assert.Equal((1, 0), (kept.Held, gone.Held));
    }

    /// <summary>
    /// Pairs a description with a call that a foreign thread must not make; the description appears
    /// in the failure messages. In the reparent row, RootObjects[^1] is the object "Other", which
    /// the test creates last.
    /// </summary>
    public static TheoryData<string, Action<World, GameObject>> CallsFromAnotherThread => new()
    {
        { "create an object", (w, _) => w.CreateObject("X") },
        { "add a component", (_, o) => o.AddComponent<Blocker>() },
        { "show or hide", (_, o) => o.SetActive(false) },
        { "reparent", (w, o) => o.SetParent(w.RootObjects[^1]) },
        { "disable a component", (_, o) => o.GetComponent<Blocker>()!.enabled = false },
        { "remove a component", (_, o) => o.RemoveComponent(o.GetComponent<Blocker>()!) },
        { "destroy", (_, o) => o.Destroy() },
        { "wait", (w, _) => w.Tasks.Delay(10) },
        { "wait for the frame's end", (w, _) => w.Tasks.EndOfFrame() },
        { "tween", (w, o) => w.Tweens.MoveLocal(o.transform, Vector3.One, 1f) },
        { "kill tweens", (w, o) => w.Tweens.KillTarget(o.transform) },
        { "step", (w, _) => w.Step(0.01f) },
        { "tap", (w, _) => w.Input.TapAt(System.Numerics.Vector2.Zero) },
    };

    [Theory]
    [MemberData(nameof(CallsFromAnotherThread))]
    public void Calls_into_the_loop_from_another_thread_fail_loudly(string call, Action<World, GameObject> act)
    {
        var world = TestWorld.Create();
        var o = world.CreateObject("O");
        var blocker = o.AddComponent<Blocker>();
        world.CreateObject("Other");
        // Nothing has been stepped yet, and a world that was merely prepared may still move to
        // another thread. This empty run ties it to the test's thread first.
        world.Run(() => { });
        Exception? error = null;

        var thread = new Thread(() =>
        {
            try
            {
                act(world, o);
            }
            catch (Exception e)
            {
                // Carried over to the test's thread, because an exception left unhandled on a
                // plain thread would end the whole process.
                error = e;
            }
        });
        thread.Start();
        thread.Join();

        Assert.True(error is InvalidOperationException, $"{call}: {error}");
        // The message must name the call that other threads may use instead.
        Assert.Contains("World.Post", error!.Message);
        // The refusal has to come before any change, so the object, its component and the pending
        // waits must be as they were. The two roots are "O" and "Other": a created object would
        // make three, a completed reparenting one.
        Assert.True(o.IsAlive() && o.activeSelf && o.Parent is null, call);
        Assert.True(blocker.IsAlive() && blocker.enabled && blocker.IsEnableNotified, call);
        Assert.False(o.IsBeingDestroyed, call);
        Assert.Equal(0, world.Tasks.PendingCount);
        Assert.Equal(2, world.RootObjects.Count);
    }

    [Fact]
    public void A_world_prepared_on_one_thread_runs_on_the_thread_that_first_steps_it()
    {
        World? world = null;
        var prepare = new Thread(() =>
        {
            world = TestWorld.Create();
            world.CreateObject("Prepared").AddComponent<Blocker>();
        });
        prepare.Start();
        prepare.Join();

        // The first step decides the owner. Creating the world and an object on the other thread
        // did not bind it, so the step and the creation after it both succeed here.
        world!.Step(0.01f);
        world.CreateObject("Later");

        Assert.Equal(new[] { "Prepared", "Later" }, world.RootObjects.Select(r => r.name));
    }
}
