using Escape.Engine.Objects;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>The consent service on the desktop: there is no form to show, and advertisements may be requested.</summary>
internal sealed class DesktopConsent : IConsentService
{
    public void Update(World world, ConsentRequest request, Action<ServiceError?> updated) => world.Post(() => updated(null));

    public void LoadAndShowConsentFormIfRequired(World world, Action<ServiceError?> dismissed) => world.Post(() => dismissed(null));

    public bool CanRequestAds => true;
}
