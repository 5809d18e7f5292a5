using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The shared stage dialog: hidden at creation, shown by a tile that hands itself over; its buttons then do
/// exactly what that tile's own buttons do. With no tile handed over they do nothing.
/// </summary>
public sealed class StageMoveScreen : SingletonBehaviour<StageMoveScreen>, ICheckedContent
{
    public StageMoveButton? stageMoveButton;

    internal PanelGroup? panelGroup;

    public Button? newGameButton;

    public Button? loadGameButton;

    protected override void OnAwake()
    {
        panelGroup = GetComponent<PanelGroup>();
        if (panelGroup is not null)
        {
            UsefulMethod.Hide(panelGroup);
        }
        newGameButton?.onClick.AddListener(OnClickNewGameBtn);
        loadGameButton?.onClick.AddListener(OnClickLoadGameButton);
    }

    public void PresentStageMoveScreen(StageMoveButton tile)
    {
        stageMoveButton = tile;
        if (panelGroup is not null)
        {
            UsefulMethod.Present(panelGroup);
        }
    }

    public void OnClickNewGameBtn() => Tile()?.OnClickNewGameBtn();

    public void OnClickYesButton() => Tile()?.OnClickYesButton();

    public void OnClickLoadGameButton() => Tile()?.OnClickLoadGameButton();

    private StageMoveButton? Tile() => stageMoveButton.IsAlive() ? stageMoveButton : null;

    public void CheckContent(ContentCheckContext context) => context.RequireOwn<PanelGroup>(this, nameof(panelGroup));
}
