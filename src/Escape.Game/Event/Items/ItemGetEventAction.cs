namespace Escape.Game;

/// <summary>
/// The step that shows an item as got: it clears the selection, shows the item's picture (when
/// <see cref="presentItemWindow"/>), then its message, holds for 1.5 s and closes the item window, whichever
/// opening it shows. It adds nothing to the inventory: a slot shows once its own switches hold.
/// </summary>
public sealed class ItemGetEventAction : IEventAction
{
    private const int HoldMilliseconds = 1500;

    public string? itemType;

    /// <summary>The pick-up sound and the picture's punch.</summary>
    public bool animation;

    public bool presentItemWindow;

    /// <summary>Shown after the item; an entry without lines shows nothing.</summary>
    public Message? ItemGetMessageTerm = new();

    public async Task Act()
    {
        var items = FlowSteps.Required(ItemManager.I, this);
        var window = FlowSteps.Required(ItemWindow.I, this);
        var message = ItemSteps.GetMessage(ItemGetMessageTerm, this, nameof(ItemGetMessageTerm));
        items.GetItem(itemType, animation, presentItemWindow, onlyPresent: true);
        await message();
        await StepLoop.Owner(window).Delay(HoldMilliseconds);
        FlowSteps.Required(ItemWindow.I, this).DismissItemWindow();
    }
}
