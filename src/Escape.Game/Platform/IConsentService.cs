using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The user-messaging (consent) service. Its callbacks are posted to <c>world</c>'s frame loop, never run
/// inside the call.
/// </summary>
public interface IConsentService
{
    /// <summary>Asks for the current consent information; <paramref name="updated"/> hears the error or none.</summary>
    void Update(World world, ConsentRequest request, Action<ServiceError?> updated);

    /// <summary>Loads the consent form and shows it when the service requires it; <paramref name="dismissed"/> hears the form's error or none.</summary>
    void LoadAndShowConsentFormIfRequired(World world, Action<ServiceError?> dismissed);

    /// <summary>Whether advertisements may be requested with the consent gathered so far.</summary>
    bool CanRequestAds { get; }
}
