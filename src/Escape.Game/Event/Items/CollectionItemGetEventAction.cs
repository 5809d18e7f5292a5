namespace Escape.Game;

/// <summary>
/// The step that shows a collection item and counts it (every run counts once more), then its message, then one
/// frame. The item window stays open for the player to close.
/// </summary>
public sealed class CollectionItemGetEventAction : IEventAction
{
    public string? collectionItemType;

    /// <summary>The window's punch.</summary>
    public bool animation;

    /// <summary>Shown after the item; an entry without lines shows nothing.</summary>
    public Message? ItemGetMessageTerm = new();

    public async Task Act()
    {
        var items = FlowSteps.Required(ItemManager.I, this);
        var message = ItemSteps.GetMessage(ItemGetMessageTerm, this, nameof(ItemGetMessageTerm));
        items.GetCollectionItem(collectionItemType, animation);
        await message();
        await StepLoop.Owner(items).NextFrame();
    }
}
