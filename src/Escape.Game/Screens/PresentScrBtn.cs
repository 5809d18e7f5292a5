using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>A button that opens a panel, and optionally offers the timed interstitial as it does.</summary>
public sealed class PresentScrBtn : Component, ICheckedContent
{
    [Required]
    public PanelGroup? canvas;

    public bool showTimerAd;

    internal Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClickBtn);
    }

    public void OnClickBtn()
    {
        if (canvas.IsAlive())
        {
            UsefulMethod.Present(canvas!);
        }
        if (showTimerAd)
        {
            GoogleAdManager.I?.ShowTimerAd();
        }
    }

    public IEnumerable<ContentProblem> CheckContent() => OwnComponent.Missing<Button>(this, nameof(button));
}
