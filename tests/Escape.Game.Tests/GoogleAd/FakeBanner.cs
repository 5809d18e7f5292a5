/*
 * Stands in for a banner view without loading anything: LoadAd and Destroy just record what was
 * asked, and the test itself decides the answer through Load or FailLoad. Both post to the world,
 * so handlers run when the world next processes posted work.
 */
using Escape.Engine.Objects;

namespace Escape.Game.Tests;

internal sealed class FakeBanner : IBannerView
{
    private readonly World world;

    public FakeBanner(World world, string unitId)
    {
        this.world = world;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public AdRequest? Requested;

    public bool Destroyed;

    public string ResponseInfo => "fake banner response";

    public void LoadAd(AdRequest request) => Requested = request;

    public void Destroy() => Destroyed = true;

    public void Load() => world.Post(() => Loaded?.Invoke());

    public void FailLoad() => world.Post(() => LoadFailed?.Invoke(new ServiceError(2, "Network error.")));

    public event Action? Loaded;

    public event Action<ServiceError>? LoadFailed;

    /// <summary>
    /// The empty accessors accept handlers and drop them, so this event and the four below cannot
    /// be raised.
    /// </summary>
    public event Action<AdValue>? Paid { add { } remove { } }

    public event Action? ImpressionRecorded { add { } remove { } }

    public event Action? Clicked { add { } remove { } }

    public event Action? FullScreenContentOpened { add { } remove { } }

    public event Action? FullScreenContentClosed { add { } remove { } }
}
