namespace Escape.Game;

/// <summary>
/// An inventory item lying in the scene. On its first frame, only when its key belongs to the current stage, it takes
/// its catalogue picture and hides if already taken; a key of another stage leaves its authored look, but a tap
/// still takes it. Taps count zoomed in or not, and also after an ending.
/// </summary>
public sealed class ItemObject : PickUpObject
{
    protected override void Start()
    {
        if (progressKey?.episodeType == StageContext.currentStageType)
        {
            Restore();
        }
    }

    protected override ItemData? CatalogueEntry() => Find(DataBase.CurrentItemDatas.ItemDataList);

    protected override bool CanTake() => true;

    protected override void Take()
    {
        var items = ItemManager.I ?? throw new InvalidOperationException("there is no inventory in the scene");
        items.GetItem(type, animation: true, presentItemWindow: true, onlyPresent: false);
    }
}
