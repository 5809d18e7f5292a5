using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The overlay that shows one catalogue picture close up. Hidden at creation; it has no way to hide itself: a close
/// button of the panel (a <see cref="ScrCloseBtn"/>) does that.
/// </summary>
public sealed class CloseUpPanel : SingletonBehaviour<CloseUpPanel>, ICheckedContent
{
    [Required]
    public Image? ItemImage;

    private PanelGroup? panelGroup;

    protected override void OnAwake()
    {
        panelGroup = GetComponent<PanelGroup>();
        if (panelGroup is not null)
        {
            UsefulMethod.Hide(panelGroup);
        }
    }

    /// <summary>Shows the picture of catalogue item <paramref name="itemType"/>; completes one frame later.</summary>
    public async Task PresentCloseUpPanel(string? itemType)
    {
        var data = DataBase.CurrentItemDatas.Item(itemType);
        if (!panelGroup.IsAlive())
        {
            throw new InvalidOperationException($"{gameObject.Path}#{nameof(CloseUpPanel)} needs a {nameof(PanelGroup)} on its own object.");
        }
        if (ItemImage.IsAlive())
        {
            ItemImage.sprite = data.ItemSprite;
        }
        UsefulMethod.Present(panelGroup);
        await World.Tasks.NextFrame();
    }

    public void CheckContent(ContentCheckContext context) => context.RequireOwn<PanelGroup>(this, nameof(panelGroup));
}
