using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>The consent service until a host provides one: it answers without a form and allows no advertisements.</summary>
public sealed class NoConsentService : IConsentService
{
    public void Update(World world, ConsentRequest request, Action<ServiceError?> updated) => world.Post(() => updated(null));

    public void LoadAndShowConsentFormIfRequired(World world, Action<ServiceError?> dismissed) => world.Post(() => dismissed(null));

    public bool CanRequestAds => false;
}
