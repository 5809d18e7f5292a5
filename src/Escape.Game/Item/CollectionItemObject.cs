namespace Escape.Game;

/// <summary>
/// A collection item lying in the scene; taking one raises the game's one collection count. It takes no taps once an
/// ending has been shown, and with <see cref="PickUpObject.IsNeedZoom"/> only while the camera is zoomed in.
/// </summary>
public sealed class CollectionItemObject : PickUpObject
{
    protected override void Start() => Restore();

    protected override ItemData? CatalogueEntry() => Find(DataBase.CurrentItemDatas.CollectionItemDataList);

    protected override bool CanTake() => GameDirector.I is not { IsEndGame: true } && (!IsNeedZoom || StageView.IsZoomed);

    protected override void Take()
    {
        var items = ItemManager.I ?? throw new InvalidOperationException("there is no inventory in the scene");
        items.GetCollectionItem(type, animation: true);
    }
}
