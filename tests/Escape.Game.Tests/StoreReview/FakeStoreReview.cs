/*
 * Each call adds a pending source to a list and returns its task, which stays open until the test
 * completes that entry.
 */
namespace Escape.Game.Tests;

/// <summary>A store review whose answers the test gives, completing its tasks off the loop.</summary>
internal sealed class FakeStoreReview : IStoreReviewService
{
    public readonly List<TaskCompletionSource<ReviewFlow>> Requests = new();
    public readonly List<TaskCompletionSource<ReviewErrorCode>> Launches = new();
    public readonly List<object?> LaunchedWith = new();

    public Task<ReviewFlow> RequestReviewFlow()
    {
        // Continuations are queued, not run inside the test's own call that completes the task.
        var request = new TaskCompletionSource<ReviewFlow>(TaskCreationOptions.RunContinuationsAsynchronously);
        Requests.Add(request);
        return request.Task;
    }

    public Task<ReviewErrorCode> LaunchReviewFlow(object? info)
    {
        LaunchedWith.Add(info);
        var launch = new TaskCompletionSource<ReviewErrorCode>(TaskCreationOptions.RunContinuationsAsynchronously);
        Launches.Add(launch);
        return launch.Task;
    }
}
