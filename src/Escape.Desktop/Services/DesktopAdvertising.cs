using Escape.Engine.Input;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;
using Escape.Game;

namespace Escape.Desktop.Services;

/// <summary>
/// The advertising service on the desktop, with no network: a load answers after a short real-time delay with an
/// advertisement drawn in the window (<see cref="AdOverlay"/>), shown once, that blocks input while its countdown
/// runs and earns its reward only when watched to the end; every showing ends with exactly one end event. A banner
/// is an opaque strip at the bottom, with a plain bar in its place while none is held. Every answer is posted to
/// the frame loop. In development, <see cref="FailureKey"/> steps through the failure modes.
/// </summary>
internal sealed class DesktopAdvertising : IAdvertisingService
{
    public const Key FailureKey = Key.F8;

    internal const string KeysObject = "DesktopAdvertising";

    public DesktopAdvertising(int loadMilliseconds = 500, float showSeconds = 5f)
    {
        LoadMilliseconds = loadMilliseconds;
        ShowSeconds = showSeconds;
    }

    public int LoadMilliseconds { get; }

    /// <summary>How long a shown advertisement counts down before it can be closed (or earns its reward).</summary>
    public float ShowSeconds { get; }

    public AdFailureMode Failure { get; set; }

    public void Initialize(World world, Action<string>? completed)
    {
        if (world.FindPath(KeysObject) is null)
        {
            var holder = world.CreateObject(KeysObject);
            holder.KeepAcrossLoads();
            holder.AddComponent<AdFailureKeys>().Service = this;
            AdOverlay.OpenBannerBar(world);
        }
        world.Post(() => completed?.Invoke("The desktop advertisement stand-in is ready."));
    }

    public IBannerView CreateBanner(World world, string unitId) => new StandInBanner(world, this);

    public void Load(World world, AdFormat format, string unitId, AdRequest request, Action<IFullScreenAd?, ServiceError?> loaded) =>
        Answer(world, loaded, () => new StandInAd(world, format, this)).Forget();

    /// <summary>Steps to the next failure mode and says so in the log.</summary>
    public void NextFailure()
    {
        Failure = (AdFailureMode)(((int)Failure + 1) % Enum.GetValues<AdFailureMode>().Length);
        Log.Info($"Advertisement stand-in: failure mode {Failure}.");
    }

    /// <summary>The load's outcome under the current failure mode, after the load delay; none for never-loads.</summary>
    internal async Task Answer<T>(World world, Action<T?, ServiceError?> loaded, Func<T> make) where T : class
    {
        await world.Tasks.DelayRealtime(LoadMilliseconds);
        switch (Failure)
        {
            case AdFailureMode.NeverLoads:
                return;
            case AdFailureMode.NoFill:
                world.Post(() => loaded(null, new ServiceError(3, "No fill.")));
                return;
            case AdFailureMode.NetworkError:
                world.Post(() => loaded(null, new ServiceError(2, "Network error.")));
                return;
            default:
                var made = make();
                world.Post(() => loaded(made, null));
                return;
        }
    }
}
