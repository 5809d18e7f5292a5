/*
 * Drives the store review component against a fake store whose requests and launches stay open
 * until a test completes them. A test runs PresentStoreReview in the game world, answers the
 * pending request, steps the game so the waiting code goes on, and does the same for the launch.
 * The results are read from the fake's lists, the IsPresented mark and the error log.
 */
using Escape.Testing;
using Escape.Engine.Logging;

namespace Escape.Game.Tests;

public sealed class StoreReviewTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly FakeStoreReview store = new();
    private readonly StoreReview review;

    public StoreReviewTests()
    {
        PlatformServices.StoreReviewService = store;
        review = game.World.CreateObject("StoreReview").AddComponent<StoreReview>();
    }

    [Fact]
    public void A_review_request_is_marked_at_once_and_launched_with_what_the_store_gave()
    {
        // A plain object is equal only to itself, so finding it at the launch proves that the
        // store's own answer was passed on.
        var info = new object();

        game.World.Run(review.PresentStoreReview);
        Assert.True(review.IsPresented);
        // Three frames pass with the request unanswered, to show that the launch waits for the
        // answer and not for time.
        game.Step(3);
        Assert.Empty(store.Launches);

        store.Requests[0].SetResult(new ReviewFlow(ReviewErrorCode.NoError, info));
        game.Step();
        Assert.Same(info, Assert.Single(store.LaunchedWith));
        store.Launches[0].SetResult(ReviewErrorCode.NoError);
        game.Step();

        Assert.Empty(game.Logs.Lines(LogLevel.Error));
    }

    /// <summary>
    /// In the first row the request fails, so no launch is made and the launch code goes unused. In
    /// the second the request succeeds and the launch itself fails, hence one launch.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.StoreNotFound, ReviewErrorCode.NoError, "StoreNotFound", 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ServiceUnavailable, "ServiceUnavailable", 1)]
    public void A_failed_request_or_launch_logs_its_code_and_keeps_the_mark(ReviewErrorCode request, ReviewErrorCode launch, string logged, int launches)
    {
        game.World.Run(review.PresentStoreReview);
        store.Requests[0].SetResult(new ReviewFlow(request, null));
        game.Step();
        if (launches > 0)
        {
            store.Launches[0].SetResult(launch);
            game.Step();
        }

        Assert.Equal([logged], game.Logs.Lines(LogLevel.Error));
        Assert.Equal(launches, store.Launches.Count);
        Assert.True(review.IsPresented);
    }

    [Fact]
    public void A_second_request_in_the_scene_asks_the_store_again()
    {
        game.World.Run(review.PresentStoreReview);
        // The mark set by the first call does not hold back the second, even though the first
        // request is still open.
        game.World.Run(review.PresentStoreReview);

        Assert.Equal(2, store.Requests.Count);
        Assert.True(review.IsPresented);
    }

    [Fact]
    public void A_request_that_faults_is_logged_as_an_internal_error()
    {
        game.World.Run(review.PresentStoreReview);
        // The request ends here in an exception instead of a result code. The log shows the
        // InternalError code alone, without the exception's message.
        store.Requests[0].SetException(new InvalidOperationException("store crashed"));
        game.Step();

        Assert.Equal(["InternalError"], game.Logs.Lines(LogLevel.Error));
    }

    public void Dispose() => game.Dispose();
}
