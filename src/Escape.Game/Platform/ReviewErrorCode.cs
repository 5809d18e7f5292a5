namespace Escape.Game;

/// <summary>The outcome of a step of the store's in-app review.</summary>
public enum ReviewErrorCode
{
    NoError,
    ServiceUnavailable,
    StoreNotFound,
    InternalError,
}
