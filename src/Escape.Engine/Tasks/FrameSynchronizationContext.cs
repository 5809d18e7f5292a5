using System.Collections.Concurrent;
using Escape.Engine.Logging;

namespace Escape.Engine.Tasks;

/// <summary>
/// Runs continuations on the frame loop's thread: anything posted (from any thread) waits in a queue
/// that the loop drains at its task phases.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    // A continuation that keeps yielding must not stall a frame: a drain runs at most this many callbacks.
    private const int MaxCallbacksPerDrain = 100_000;

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Current == this)
        {
            d(state);
            return;
        }
        throw new NotSupportedException("Synchronous calls into the frame loop are not supported; post instead.");
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs queued callbacks, including those they post, until the queue is empty.</summary>
    internal void Drain()
    {
        var ran = 0;
        while (ran < MaxCallbacksPerDrain && queue.TryDequeue(out var item))
        {
            ran++;
            try
            {
                item.Callback(item.State);
            }
            catch (Exception error)
            {
                // An unawaited async void handler rethrows here; it must not cut the frame short.
                Log.Error($"A continuation on the frame loop failed: {error}");
            }
        }
    }

    /// <summary>Makes this context current for the scope of the returned token.</summary>
    internal Scope Enter() => new(this);

    internal readonly struct Scope : IDisposable
    {
        private readonly SynchronizationContext? previous;

        public Scope(FrameSynchronizationContext context)
        {
            previous = Current;
            SetSynchronizationContext(context);
        }

        public void Dispose() => SetSynchronizationContext(previous);
    }
}
