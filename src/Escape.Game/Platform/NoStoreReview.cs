namespace Escape.Game;

/// <summary>The store review until a host provides one: there is no store, so every request says so.</summary>
public sealed class NoStoreReview : IStoreReviewService
{
    public Task<ReviewFlow> RequestReviewFlow() => Task.FromResult(new ReviewFlow(ReviewErrorCode.StoreNotFound, null));

    public Task<ReviewErrorCode> LaunchReviewFlow(object? info) => Task.FromResult(ReviewErrorCode.StoreNotFound);
}
