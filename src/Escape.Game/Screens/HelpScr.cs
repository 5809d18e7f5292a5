using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>The first-play help panel: hidden at creation, shown by the stage director, closed by its button.</summary>
public sealed class HelpScr : Component, ICheckedContent
{
    [Required]
    public Button? closeButton;

    internal PanelGroup? panelGroup;

    /// <summary>True while the panel is shown; the stage director waits until it is false.</summary>
    public bool IsPresetnScr { get; private set; }

    protected override void Awake()
    {
        closeButton?.onClick.AddListener(HideHelpScr);
        panelGroup = GetComponent<PanelGroup>();
        if (panelGroup is not null)
        {
            UsefulMethod.Hide(panelGroup);
        }
        IsPresetnScr = false;
    }

    public void PresentHelpScr()
    {
        if (panelGroup is not null)
        {
            UsefulMethod.Present(panelGroup);
        }
        IsPresetnScr = true;
    }

    public void HideHelpScr()
    {
        if (panelGroup is not null)
        {
            UsefulMethod.Hide(panelGroup);
        }
        IsPresetnScr = false;
    }

    public void CheckContent(ContentCheckContext context) => context.RequireOwn<PanelGroup>(this, nameof(panelGroup));
}
