using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// Asks the store's in-app review service for its review dialogue. Once asked, <see cref="IsPresented"/> stays
/// set for the rest of the scene, whatever the store answered, and keeps the app-open advertisement away.
/// </summary>
public sealed class StoreReview : SingletonBehaviour<StoreReview>
{
    /// <summary>A review has been requested while this component lives; never cleared.</summary>
    public bool IsPresented;

    /// <summary>Starts the review request and returns at once.</summary>
    public void PresentStoreReview()
    {
        Request().Forget();
        IsPresented = true;
    }

    /// <summary>
    /// Requests the review flow, then launches it; each step is tested once per frame until it completes. The
    /// routine ends with the component.
    /// </summary>
    public async Task Request()
    {
        var service = PlatformServices.StoreReviewService;
        var requested = service.RequestReviewFlow();
        await WaitUntil(() => requested.IsCompleted);
        var flow = Outcome(requested, new ReviewFlow(ReviewErrorCode.InternalError, null));
        if (flow.Error != ReviewErrorCode.NoError)
        {
            Log.Error(flow.Error.ToString());
            return;
        }
        var launched = service.LaunchReviewFlow(flow.Info);
        await WaitUntil(() => launched.IsCompleted);
        var error = Outcome(launched, ReviewErrorCode.InternalError);
        if (error != ReviewErrorCode.NoError)
        {
            Log.Error(error.ToString());
        }
    }

    /// <summary>A task's result, or <paramref name="failed"/> when the service's task faulted or was cancelled.</summary>
    private static T Outcome<T>(Task<T> task, T failed) => task.IsCompletedSuccessfully ? task.Result : failed;
}
