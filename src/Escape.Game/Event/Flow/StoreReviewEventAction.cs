namespace Escape.Game;

/// <summary>The step that asks the store for an in-app review and lasts one frame; it does not wait for the review.</summary>
public sealed class StoreReviewEventAction : IEventAction
{

    public async Task Act()
    {
        var review = FlowSteps.Required(StoreReview.I, this);
        review.PresentStoreReview();
        await StepLoop.Owner(review).NextFrame();
    }
}
