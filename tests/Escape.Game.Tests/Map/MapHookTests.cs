/*
 * Checks how MapHook runs its handlers: in the order added, past one that throws, and without one
 * that joins during the run, handing back the task of the last. Each test builds its own hook and
 * reads the outcome right after Invoke, with no frame stepped in between. The GameWorld supplies
 * the log in which the error of a throwing handler is looked for.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class MapHookTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Invoking_calls_every_handler_in_the_order_added_and_hands_back_the_last_task()
    {
        var hook = new MapHook();
        var calls = new List<int>();
        var last = new TaskCompletionSource();
        hook.Add(() =>
        {
            calls.Add(1);
            // Nothing completes this task, so the check on the returned task also shows that
            // earlier handlers are not waited for.
            return new TaskCompletionSource().Task;
        });
        hook.Add(() =>
        {
            calls.Add(2);
            return last.Task;
        });

        var task = hook.Invoke();

        Assert.Equal(new[] { 1, 2 }, calls);
        Assert.Same(last.Task, task);
        Assert.True(hook.HasHandlers);
    }

    [Fact]
    public void A_hook_without_handlers_gives_a_completed_task()
    {
        var hook = new MapHook();

        Assert.False(hook.HasHandlers);
        Assert.True(hook.Invoke().IsCompletedSuccessfully);
    }

    [Fact]
    public void A_handler_that_throws_does_not_stop_the_later_ones_and_its_error_is_logged()
    {
        var hook = new MapHook();
        var later = false;
        hook.Add(() => throw new InvalidOperationException("handler broke"));
        hook.Add(() =>
        {
            later = true;
            return Task.CompletedTask;
        });

        var task = hook.Invoke();

        Assert.True(later);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(game.Logs.Contains("handler broke"));
    }

    [Fact]
    public void A_handler_added_while_the_hook_runs_is_heard_from_the_next_invocation()
    {
        var hook = new MapHook();
        var added = 0;
        hook.Add(() =>
        {
            hook.Add(() =>
            {
                added++;
                return Task.CompletedTask;
            });
            return Task.CompletedTask;
        });

        hook.Invoke();
        Assert.Equal(0, added);
        // This run hears the first added handler and adds a second one, so the count is 1 and not
        // 2.
        hook.Invoke();
        Assert.Equal(1, added);
    }
}
