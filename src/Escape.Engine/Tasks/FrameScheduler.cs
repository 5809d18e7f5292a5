using Escape.Engine.Core;

namespace Escape.Engine.Tasks;

/// <summary>
/// Awaitable waits on the frame loop. Every wait ends in a task phase of a later frame than the one that
/// started it, and its continuation runs on the loop's thread in that same phase. A wait given a cancellation
/// ends as cancelled when it fires (an awaiting routine gets an <see cref="OperationCanceledException"/> and runs
/// its <c>finally</c> blocks): pass the owner's <see cref="Objects.Component.destroyCancellationToken"/>, or use
/// the component's own <c>Delay</c>, <c>NextFrame</c>, ... which do, so routines end with their component.
/// </summary>
public sealed class FrameScheduler
{
    private readonly FrameTime time;
    private readonly FrameSynchronizationContext context;
    private readonly LoopThread thread;
    private readonly List<Wait> waits = new();
    private readonly List<Wait> endOfFrame = new();
    private readonly List<Wait> endOfFrameRunning = new();

    internal FrameScheduler(FrameTime time, FrameSynchronizationContext context, LoopThread thread)
    {
        this.time = time;
        this.context = context;
        this.thread = thread;
    }

    /// <summary>Waits not yet ended: delays, frame yields and conditions.</summary>
    public int PendingCount => waits.Count + endOfFrame.Count;

    /// <summary>A duration in seconds as the game waits it: floor(s × 1000) ms, computed in single precision.</summary>
    public static int ToMilliseconds(float seconds) => (int)MathF.Floor(seconds * 1000f);

    /// <summary>
    /// Ends on the first frame at which the scaled time accumulated since the call reaches <paramref name="milliseconds"/>,
    /// never in the calling frame; 0 ends on the next frame; a negative length faults the task.
    /// </summary>
    public Task Delay(int milliseconds, CancellationToken cancellation = default) =>
        AddTimed(milliseconds, scaled: true, cancellation);

    /// <summary>Like <see cref="Delay"/>, on unscaled (real) frame time.</summary>
    public Task DelayRealtime(int milliseconds, CancellationToken cancellation = default) =>
        AddTimed(milliseconds, scaled: false, cancellation);

    /// <summary>Ends in the next frame's task phase.</summary>
    public Task NextFrame(CancellationToken cancellation = default) => Add(new Wait(WaitKind.NextFrame, time.FrameCount), cancellation);

    /// <summary>Ends in this frame's end-of-frame phase, or the next frame's when called from that phase.</summary>
    public Task EndOfFrame(CancellationToken cancellation = default)
    {
        thread.Check();
        var wait = new Wait(WaitKind.EndOfFrame, time.FrameCount);
        if (!Register(wait, cancellation))
        {
            return wait.Completion.Task;
        }
        endOfFrame.Add(wait);
        return wait.Completion.Task;
    }

    /// <summary>Tests the condition once per frame, from the next frame on, and ends on the first frame it holds.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Add(new Wait(WaitKind.Condition, time.FrameCount) { Condition = condition }, cancellation);
    }

    /// <summary>
    /// Ends in the frame phase where the last task ends. Use this, not <see cref="Task.WhenAll(Task[])"/>, whose
    /// completion runs on the thread pool and so lands in an unpredictable frame.
    /// </summary>
    public static Task WhenAll(params Task[] tasks) => WhenAllOnLoop(tasks);

    public static Task WhenAll(IEnumerable<Task> tasks) => WhenAllOnLoop(tasks.ToArray());

    private static async Task WhenAllOnLoop(Task[] tasks)
    {
        foreach (var t in tasks)
        {
            try
            {
                await t;
            }
            catch
            {
                // Every task is awaited first; the combined outcome is rethrown below.
            }
        }
        await Task.WhenAll(tasks);
    }

    private Task AddTimed(int milliseconds, bool scaled, CancellationToken cancellation)
    {
        if (milliseconds < 0)
        {
            return Task.FromException(new ArgumentOutOfRangeException(nameof(milliseconds), milliseconds, "A wait cannot have a negative length."));
        }
        var start = scaled ? time.ScaledMicroseconds : time.UnscaledMicroseconds;
        var wait = new Wait(scaled ? WaitKind.Scaled : WaitKind.Unscaled, time.FrameCount)
        {
            EndMicroseconds = start + milliseconds * 1000L,
        };
        return Add(wait, cancellation);
    }

    private Task Add(Wait wait, CancellationToken cancellation)
    {
        thread.Check();
        if (Register(wait, cancellation))
        {
            waits.Add(wait);
        }
        return wait.Completion.Task;
    }

    private static bool Register(Wait wait, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
        {
            wait.Completion.TrySetCanceled(cancellation);
            return false;
        }
        if (cancellation.CanBeCanceled)
        {
            // Cancelling only completes the task (safe from any thread); the loop drops the wait at its next phase.
            wait.Cancellation = cancellation.Register(static w => ((Wait)w!).Cancel(), wait);
        }
        return true;
    }

    /// <summary>The frame's task phase: ends every wait that is due, then runs the continuations.</summary>
    internal void RunDue()
    {
        var frame = time.FrameCount;
        var write = 0;
        var count = waits.Count;
        for (var read = 0; read < count; read++)
        {
            var w = waits[read];
            if (!w.Completion.Task.IsCompleted && !IsDue(w, frame))
            {
                waits[write++] = w;
                continue;
            }
            w.Finish();
        }
        // Waits added while continuations ran above keep their place after the survivors.
        waits.RemoveRange(write, count - write);
        context.Drain();
    }

    /// <summary>The frame's end-of-frame phase.</summary>
    internal void RunEndOfFrame()
    {
        // Waits started from these continuations belong to the next frame's end.
        endOfFrameRunning.AddRange(endOfFrame);
        endOfFrame.Clear();
        foreach (var w in endOfFrameRunning)
        {
            w.Finish();
        }
        endOfFrameRunning.Clear();
        context.Drain();
    }

    private bool IsDue(Wait w, long frame)
    {
        if (frame <= w.StartFrame)
        {
            return false;
        }
        switch (w.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Scaled:
                return time.ScaledMicroseconds >= w.EndMicroseconds;
            case WaitKind.Unscaled:
                return time.UnscaledMicroseconds >= w.EndMicroseconds;
            case WaitKind.Condition:
                try
                {
                    return w.Condition!();
                }
                catch (Exception error)
                {
                    w.Completion.TrySetException(error);
                    return true;
                }
            default:
                return false;
        }
    }

    private enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        Scaled,
        Unscaled,
        Condition,
    }

    private sealed class Wait
    {
        public Wait(WaitKind kind, long startFrame)
        {
            Kind = kind;
            StartFrame = startFrame;
        }

        public WaitKind Kind { get; }

        public long StartFrame { get; }

        public long EndMicroseconds { get; init; }

        public Func<bool>? Condition { get; init; }

        public CancellationTokenRegistration Cancellation { get; set; }

        public TaskCompletionSource Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Finish()
        {
            Cancellation.Dispose();
            Completion.TrySetResult();
        }

        public void Cancel() => Completion.TrySetCanceled();
    }
}
