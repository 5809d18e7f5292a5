using Escape.Engine.Assets;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>One stage's item catalogue (settings/stage_00N_ItemDatas.asset.json): item keys to entries, in authored order.</summary>
public sealed class ItemDatas : SettingsAsset
{
    public OrderedDictionary<string, ItemData> ItemDataList = new();

    /// <summary>Collection items; only their pictures are read.</summary>
    public OrderedDictionary<string, ItemData> CollectionItemDataList = new();

    /// <summary>The inventory item's entry; a key that is not in the catalogue is an error naming it.</summary>
    public ItemData Item(string? type) => Find(ItemDataList, type, nameof(ItemDataList));

    /// <summary>The collection item's entry; a key that is not in the catalogue is an error naming it.</summary>
    public ItemData CollectionItem(string? type) => Find(CollectionItemDataList, type, nameof(CollectionItemDataList));

    private ItemData Find(OrderedDictionary<string, ItemData> table, string? type, string field) =>
        type is not null && table.TryGetValue(type, out var data) && data is not null
            ? data
            : throw new KeyNotFoundException($"The item '{type}' is not in {field} of the item catalogue {this}.");
}
