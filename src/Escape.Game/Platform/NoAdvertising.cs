/*
 * Only Initialize answers its caller, through the world's frame loop; loads and banner requests
 * are accepted and dropped, with neither success nor failure reported.
 */
using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>
/// The advertising service until a host provides one (headless runs, tests): it starts, and no advertisement
/// ever loads, so nothing is shown.
/// </summary>
public sealed class NoAdvertising : IAdvertisingService
{
    /// <summary>
    /// Posted instead of invoked here, since the interface promises callbacks in a later frame; a
    /// null callback is skipped there.
    /// </summary>
    public void Initialize(World world, Action<string>? completed) =>
        world.Post(() => completed?.Invoke("No advertising service in this run."));

    public IBannerView CreateBanner(World world, string unitId) => new SilentBanner();

    /// <summary>
    /// Never calls loaded, not even with an error, so nothing may depend on an answer.
    /// </summary>
    public void Load(World world, AdFormat format, string unitId, AdRequest request, Action<IFullScreenAd?, ServiceError?> loaded)
    {
    }

    private sealed class SilentBanner : IBannerView
    {
        public string ResponseInfo => "";

        public void LoadAd(AdRequest request)
        {
        }

        public void Destroy()
        {
        }

        /// <summary>
        /// Empty accessors here and below satisfy the interface without storing handlers, so a
        /// subscription keeps no subscriber alive.
        /// </summary>
        public event Action? Loaded { add { } remove { } }

        public event Action<ServiceError>? LoadFailed { add { } remove { } }

        public event Action<AdValue>? Paid { add { } remove { } }

        public event Action? ImpressionRecorded { add { } remove { } }

        public event Action? Clicked { add { } remove { } }

        public event Action? FullScreenContentOpened { add { } remove { } }

        public event Action? FullScreenContentClosed { add { } remove { } }
    }
}
