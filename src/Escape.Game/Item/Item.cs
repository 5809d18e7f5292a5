using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// One inventory slot. Its own image is tinted by the inventory to show the selection and its own panel group
/// hides it; <see cref="itemImage"/> shows the item's picture. The first tap selects the item, a tap on the
/// selected slot opens the item window, and a tap on the item the open window already shows does nothing.
/// </summary>
public sealed class Item : Component, IPointerClickHandler
{
    /// <summary>The slot's catalogue key; set when the inventory copies the slot.</summary>
    public string? type;

    public Image? itemImage;

    public void OnPointerClick(PointerEvent pointer)
    {
        var window = ItemWindow.I;
        if (window is { IsPresent: true } && string.Equals(type, window.ScrItemType, StringComparison.Ordinal))
        {
            return;
        }
        if (ItemManager.I is not { } items)
        {
            return;
        }
        if (string.Equals(items.currentItem, type, StringComparison.Ordinal))
        {
            window?.PresentItemWindow(type, true);
        }
        items.currentItem = type;
    }
}
