using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// A map manager's notification: handlers run in the order they were added, and the invocation hands back
/// the last handler's task. Handlers own their errors; a failure of an earlier handler is logged, not lost.
/// </summary>
public sealed class MapHook
{
    private readonly List<Func<Task>> handlers = new();

    public bool HasHandlers => handlers.Count > 0;

    public void Add(Func<Task> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
    }

    /// <summary>Calls every handler; a hook without handlers gives a completed task.</summary>
    public Task Invoke()
    {
        var last = Task.CompletedTask;
        // A handler may add another while it runs: it is heard from the next invocation on.
        var count = handlers.Count;
        for (var i = 0; i < count; i++)
        {
            Task task;
            try
            {
                task = handlers[i]() ?? Task.CompletedTask;
            }
            catch (Exception error)
            {
                task = Task.FromException(error);
            }
            if (i < count - 1)
            {
                task.Forget();
            }
            last = task;
        }
        return last;
    }
}
