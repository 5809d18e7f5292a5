namespace Escape.Game;

/// <summary>
/// A loaded full-screen advertisement (interstitial, rewarded, app-open). It can be shown once; every showing
/// ends with exactly one of <see cref="FullScreenContentClosed"/> or <see cref="FullScreenContentFailed"/>.
/// Events are raised on the frame loop, in a frame after the call that caused them.
/// </summary>
public interface IFullScreenAd
{
    /// <summary>The service's description of where the advertisement came from.</summary>
    string ResponseInfo { get; }

    /// <summary>False once shown or destroyed.</summary>
    bool CanShowAd();

    /// <summary>Shows it; <paramref name="earned"/> (rewarded only) hears the reward when it has been earned.</summary>
    void Show(Action<AdReward>? earned = null);

    void Destroy();

    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenContentOpened;

    event Action? FullScreenContentClosed;

    event Action<ServiceError>? FullScreenContentFailed;
}
