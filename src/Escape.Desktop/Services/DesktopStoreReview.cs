using Escape.Engine.Logging;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>The store review on the desktop: there is no store dialogue, so the request is only logged.</summary>
internal sealed class DesktopStoreReview : IStoreReviewService
{
    public Task<ReviewFlow> RequestReviewFlow()
    {
        Log.Info("Store review requested; the desktop has no store dialogue to show.");
        return Task.FromResult(new ReviewFlow(ReviewErrorCode.NoError, this));
    }

    public Task<ReviewErrorCode> LaunchReviewFlow(object? info) => Task.FromResult(ReviewErrorCode.NoError);
}
