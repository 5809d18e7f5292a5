namespace Escape.Game;

/// <summary>A banner at the bottom of the screen. Events are raised on the frame loop, never inside a call.</summary>
public interface IBannerView
{
    string ResponseInfo { get; }

    void LoadAd(AdRequest request);

    void Destroy();

    event Action? Loaded;

    event Action<ServiceError>? LoadFailed;

    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenContentOpened;

    event Action? FullScreenContentClosed;
}
