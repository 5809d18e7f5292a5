using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The advertising service. Every callback and event it gives is posted to <c>world</c>'s frame loop and runs at
/// the start of a later frame, never inside the call that caused it.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>Starts the service; <paramref name="completed"/> hears its status text.</summary>
    void Initialize(World world, Action<string>? completed);

    /// <summary>An empty banner view for the unit; it loads with <see cref="IBannerView.LoadAd"/>.</summary>
    IBannerView CreateBanner(World world, string unitId);

    /// <summary>Loads one advertisement; <paramref name="loaded"/> hears it, or none and the error.</summary>
    void Load(World world, AdFormat format, string unitId, AdRequest request, Action<IFullScreenAd?, ServiceError?> loaded);
}
