namespace Escape.Game;

/// <summary>
/// The store's in-app review. Its tasks may complete on any thread: the game tests them once per frame rather
/// than continuing on them.
/// </summary>
public interface IStoreReviewService
{
    Task<ReviewFlow> RequestReviewFlow();

    /// <summary>Launches the review with the information a successful request gave.</summary>
    Task<ReviewErrorCode> LaunchReviewFlow(object? info);
}
