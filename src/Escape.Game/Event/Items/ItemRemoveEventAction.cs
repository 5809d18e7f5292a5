namespace Escape.Game;

/// <summary>
/// The step that once removed items; it now lasts one frame and reads neither field, since an item leaves the
/// inventory through its slot's switches. The fields stay for the stored format.
/// </summary>
public sealed class ItemRemoveEventAction : IEventAction
{
    public ItemType[]? itemTypes = [];

    public bool OnlyVisualHide;

    public async Task Act() => await StepLoop.Owner(ItemManager.I).NextFrame();
}
