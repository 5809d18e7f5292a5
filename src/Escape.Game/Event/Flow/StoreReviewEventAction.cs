namespace Escape.Game;

/// <summary>The step that asks the store for a review.</summary>
public sealed class StoreReviewEventAction : NotBuiltEventAction
{
}
