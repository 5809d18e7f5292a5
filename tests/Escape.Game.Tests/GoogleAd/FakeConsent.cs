/*
 * Each call is recorded at once but answered from the loop, so a test must step the world before
 * the callback runs. The errors are read when the answer runs, and null there means success.
 */
using Escape.Engine.Objects;

namespace Escape.Game.Tests;

/// <summary>A consent service that answers as told, posting every answer to the loop.</summary>
internal sealed class FakeConsent : IConsentService
{
    public readonly List<ConsentRequest> Requests = new();

    public ServiceError? UpdateError;

    public ServiceError? FormError;

    public int FormRequests;

    public bool CanRequestAds { get; set; } = true;

    public void Update(World world, ConsentRequest request, Action<ServiceError?> updated)
    {
        Requests.Add(request);
        world.Post(() => updated(UpdateError));
    }

    public void LoadAndShowConsentFormIfRequired(World world, Action<ServiceError?> dismissed)
    {
        FormRequests++;
        world.Post(() => dismissed(FormError));
    }
}
