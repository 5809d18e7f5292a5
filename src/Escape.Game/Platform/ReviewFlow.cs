namespace Escape.Game;

/// <summary>The answer to a review request: the information to launch the review with, or an error.</summary>
public sealed record ReviewFlow(ReviewErrorCode Error, object? Info);
