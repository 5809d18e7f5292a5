/*
 * Logs the errors of tasks nobody awaits, at once if already ended, otherwise from a continuation.
 */
using Escape.Engine.Logging;

namespace Escape.Engine.Tasks;

public static class TaskExtensions
{
    /// <summary>Starts work without awaiting it; an error it ends with is logged, never lost.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }
        // The default scheduler keeps the report independent of the frame loop's drains.
        task.ContinueWith(static t => Report(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task)
    {
        // Cancelled tasks are not faulted, so they end silently.
        if (task.IsFaulted && task.Exception is { } error)
        {
            foreach (var inner in error.Flatten().InnerExceptions)
            {
                Log.Error($"A task started without awaiting failed: {inner}");
            }
        }
    }
}
