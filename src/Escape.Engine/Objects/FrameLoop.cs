using System.Collections.Concurrent;
using Escape.Engine.Logging;

namespace Escape.Engine.Objects;

/// <summary>
/// The lists a frame walks: callbacks posted from outside, components waiting for their <c>Start</c>, those
/// that override <c>Update</c> or <c>LateUpdate</c>, and every created one (for the application
/// notifications). Each phase runs the components in creation order; the order of the phases is
/// <see cref="World.Step"/>'s.
/// </summary>
internal sealed class FrameLoop
{
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> created = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private bool removed;

    /// <summary>Queues a callback from any thread; it runs at the start of the next frame.</summary>
    public void Post(Action callback) => posted.Enqueue(callback);

    /// <summary>Takes in a component as it is created.</summary>
    public void Add(Component c)
    {
        created.Add(c);
        var flags = LifecycleFlags.Of(c.GetType());
        if (flags.HasUpdate)
        {
            updaters.Add(c);
        }
        if (flags.HasLateUpdate)
        {
            lateUpdaters.Add(c);
        }
        pendingStarts.Add(c);
    }

    /// <summary>A component was destroyed: the lists drop it when the frame ends.</summary>
    public void MarkRemoved() => removed = true;

    public void RunPosted()
    {
        var count = posted.Count;
        for (var i = 0; i < count && posted.TryDequeue(out var callback); i++)
        {
            try
            {
                callback();
            }
            catch (Exception error)
            {
                Log.Error($"A posted callback failed: {error}");
            }
        }
    }

    public void RunPendingStarts()
    {
        // Components created by a Start land at the end and get theirs in the same pass; those that cannot
        // start yet (disabled or hidden) are kept, in order, at the front.
        var write = 0;
        for (var read = 0; read < pendingStarts.Count; read++)
        {
            var c = pendingStarts[read];
            if (c.IsDestroyed || c.IsStarted)
            {
                continue;
            }
            if (!c.isActiveAndEnabled)
            {
                pendingStarts[write++] = c;
                continue;
            }
            c.IsStarted = true;
            Lifecycle.Invoke(c, static c => c.Start(), "Start");
        }
        pendingStarts.RemoveRange(write, pendingStarts.Count - write);
    }

    public void RunUpdates() => Run(updaters, late: false);

    public void RunLateUpdates() => Run(lateUpdaters, late: true);

    /// <summary>Sends an application notification to every live component.</summary>
    public void Broadcast(Action<Component> notify, string what)
    {
        foreach (var c in created.ToArray())
        {
            if (!c.IsDestroyed)
            {
                Lifecycle.Invoke(c, notify, what);
            }
        }
    }

    public void Compact()
    {
        if (!removed)
        {
            return;
        }
        removed = false;
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        created.RemoveAll(static c => c.IsDestroyed);
    }

    private static void Run(List<Component> list, bool late)
    {
        // Components created during the phase wait for the next frame (they have not started yet anyway).
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsStarted || c.IsDestroyed || !c.enabled || !c.gameObject.activeInHierarchy)
            {
                continue;
            }
            try
            {
                if (late)
                {
                    c.LateUpdate();
                }
                else
                {
                    c.Update();
                }
            }
            catch (Exception error)
            {
                Log.Error($"{(late ? "LateUpdate" : "Update")} of {c} failed: {error}");
            }
        }
    }
}
