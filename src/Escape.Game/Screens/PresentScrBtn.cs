using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>A button that opens a panel, and optionally offers the timed interstitial as it does.</summary>
public sealed class PresentScrBtn : PanelButton
{
    public bool showTimerAd;

    public override void OnClickBtn()
    {
        if (canvas.IsAlive())
        {
            UsefulMethod.Present(canvas);
        }
        if (showTimerAd)
        {
            GoogleAdManager.I?.ShowTimerAd();
        }
    }
}
