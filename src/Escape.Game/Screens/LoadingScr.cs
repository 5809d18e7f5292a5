/*
 * Shows and hides the panel group taken from its own object at creation, so both calls depend on
 * that lookup having run.
 */
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>The loading overlay; it keeps its authored visibility until shown or hidden.</summary>
public sealed class LoadingScr : SingletonBehaviour<LoadingScr>, ICheckedContent
{
    internal PanelGroup? panelGroup;

    protected override void OnAwake() => panelGroup = GetComponent<PanelGroup>();

    public void PresentLoadingScr()
    {
        // A call made before creation is dropped, not replayed later.
        if (panelGroup is not null)
        {
            UsefulMethod.Present(panelGroup);
        }
    }

    public void HideLoadingScr()
    {
        if (panelGroup is not null)
        {
            UsefulMethod.Hide(panelGroup);
        }
    }

    /// <summary>
    /// Reports a missing panel group as a content error, since showing and hiding skip it silently.
    /// </summary>
    public void CheckContent(ContentCheckContext context) => context.RequireOwn<PanelGroup>(this, nameof(panelGroup));
}
