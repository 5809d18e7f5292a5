using System.Globalization;
using Escape.Engine.Core;
using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The inventory: the selected item, one slot per entry of the current stage's catalogue, and the game's one
/// collection count. On its first frame it copies the slot template once per catalogue entry and fills the stage
/// record's item list; every frame it shows the count, clamps it, tints the selected slot, shows each slot while
/// its switches say the item is held (clearing a selection whose slot hid) and, in the developer mode, lets A and B
/// lower and raise the count.
/// </summary>
public sealed class ItemManager : SingletonBehaviour<ItemManager>
{
    private static readonly Color Selected = new(1f, 1f, 1f, 1f);
    private static readonly Color NotSelected = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The key of the selected item; none while nothing is selected.</summary>
    public string? currentItem;

    /// <summary>The slot copied once per catalogue entry.</summary>
    public Item? itemSlotTemplate;

    /// <summary>The slots, in creation order.</summary>
    public List<Item> itemObjectList = new();

    /// <summary>The current stage record's own item list (saved with it), or a list of no record when there is none.</summary>
    public List<ItemConfig>? itemConfigList;

    /// <summary>The bar the slots are created under.</summary>
    public GameObject? ItemEria;

    public Text? collectionCountText;

    /// <summary>The number of collection items in the game, and the upper bound of the count.</summary>
    public int collectionItemCount = 10;

    /// <summary>The game's settings; the developer keys work only in its developer mode.</summary>
    public Master? master;

    /// <summary>The collection count of the live game record, one for all stages; 0 without a record.</summary>
    public int currentCollectionItemCount
    {
        get => DataPersistenceManager.I?.gameData.S_CurrentCollectionItemCount ?? 0;
        set
        {
            if (DataPersistenceManager.I is { } manager)
            {
                manager.gameData.S_CurrentCollectionItemCount = value;
            }
        }
    }

    /// <summary>The share of collection items found, in percent.</summary>
    public float escapeParsent => EscapeParsent();

    public float EscapeParsent() => (float)currentCollectionItemCount / collectionItemCount * 100f;

    protected override void OnStart()
    {
        itemConfigList = ProgressSaveManger.GetItems(StageContext.GetCurrentPrefix());
        foreach (var (key, data) in DataBase.CurrentItemDatas.ItemDataList)
        {
            itemConfigList ??= new List<ItemConfig>();
            CreateSlot(key, data);
            if (!IsConfigListExist(key))
            {
                itemConfigList.Add(new ItemConfig(key));
            }
            var entry = GetItemConfig(key)!;
            entry.enalbleSwitch = data?.enableSwitch;
            entry.disableSwitch = data?.disableSwitch;
        }
    }

    protected override void Update()
    {
        if (collectionCountText.IsAlive())
        {
            collectionCountText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentCollectionItemCount, collectionItemCount);
        }
        if (currentCollectionItemCount > collectionItemCount)
        {
            currentCollectionItemCount = collectionItemCount;
        }
        foreach (var slot in itemObjectList)
        {
            if (slot.IsAlive() && slot.GetComponent<Image>() is { } tint)
            {
                tint.color = IsCurrent(slot.type) ? Selected : NotSelected;
            }
        }
        foreach (var entry in itemConfigList ?? [])
        {
            if (entry is null || FindItem(entry.itemType) is not { } slot)
            {
                continue;
            }
            var held = Holds(entry.enalbleSwitch) && !Holds(entry.disableSwitch);
            slot.gameObject.SetActive(held);
            if (!held && IsCurrent(entry.itemType))
            {
                currentItem = null;
            }
        }
        if (Master.DeveloperKeysOn(master))
        {
            if (World.Input.WasKeyPressedThisFrame(Key.A))
            {
                currentCollectionItemCount--;
            }
            if (World.Input.WasKeyPressedThisFrame(Key.B))
            {
                currentCollectionItemCount++;
            }
        }
    }

    /// <summary>
    /// Clears the selection and, when asked, shows the item in the item window (the full window, or its picture
    /// only), with the pick-up sound when animated. Adds nothing: the slot shows once its enable switch holds.
    /// </summary>
    public void GetItem(string? type, bool animation, bool presentItemWindow, bool onlyPresent)
    {
        currentItem = null;
        if (!presentItemWindow)
        {
            return;
        }
        if (animation)
        {
            AudioDirector.I?.PlaySE(AudioDirector.SeType.itemGet);
        }
        var window = Window();
        if (onlyPresent)
        {
            window.OnlyPresentItemWindow(type, animation);
        }
        else
        {
            window.PresentItemWindow(type, animation);
        }
    }

    /// <summary>Shows the collection item, then counts it; an item the catalogue lacks is not counted.</summary>
    public void GetCollectionItem(string? type, bool animation)
    {
        Window().PresentCollectionItemWindow(type, animation);
        currentCollectionItemCount++;
    }

    public Item? FindItem(string? type)
    {
        foreach (var slot in itemObjectList)
        {
            if (slot.IsAlive() && string.Equals(slot.type, type, StringComparison.Ordinal))
            {
                return slot;
            }
        }
        return null;
    }

    public bool IsConfigListExist(string? type) => GetItemConfig(type) is not null;

    public ItemConfig? GetItemConfig(string? type)
    {
        foreach (var entry in itemConfigList ?? [])
        {
            if (entry is not null && string.Equals(entry.itemType, type, StringComparison.Ordinal))
            {
                return entry;
            }
        }
        return null;
    }

    /// <summary>One more slot per saved entry, in list order, keyed and pictured as at stage start.</summary>
    public void LoadItem()
    {
        if (itemConfigList is not { Count: > 0 } entries)
        {
            return;
        }
        var catalogue = DataBase.CurrentItemDatas.ItemDataList;
        foreach (var entry in entries.ToArray())
        {
            var key = entry?.itemType;
            CreateSlot(key, key is not null ? catalogue.GetValueOrDefault(key) : null);
        }
    }

    /// <summary>Hides the first slot of the type through its own panel group and clears the selection.</summary>
    public void HideItem(string? type)
    {
        if (!IsConfigListExist(type) || FindItem(type) is not { } slot)
        {
            return;
        }
        if (slot.GetComponent<PanelGroup>() is { } group)
        {
            UsefulMethod.Hide(group);
        }
        currentItem = null;
    }

    /// <summary>Destroys every slot and removes each slot's saved entry.</summary>
    public void RemoveItemAll()
    {
        foreach (var slot in itemObjectList)
        {
            if (GetItemConfig(slot.type) is { } entry)
            {
                itemConfigList!.Remove(entry);
            }
            if (slot.IsAlive())
            {
                slot.gameObject.Destroy();
            }
        }
        itemObjectList.Clear();
        currentItem = null;
    }

    private void CreateSlot(string? key, ItemData? data)
    {
        if (!itemSlotTemplate.IsAlive())
        {
            throw new InvalidOperationException($"{gameObject.Path}#{nameof(ItemManager)} has no slot template ({nameof(itemSlotTemplate)}).");
        }
        if (!ItemEria.IsAlive())
        {
            throw new InvalidOperationException($"{gameObject.Path}#{nameof(ItemManager)} has no bar to put the slots in ({nameof(ItemEria)}).");
        }
        var slot = World.Instantiate(itemSlotTemplate, ItemEria);
        slot.type = key;
        if (slot.itemImage.IsAlive())
        {
            slot.itemImage.sprite = data?.ItemSprite;
        }
        itemObjectList.Add(slot);
    }

    private bool IsCurrent(string? type) => string.Equals(type, currentItem, StringComparison.Ordinal);

    /// <summary>A missing switch holds for nothing.</summary>
    private static bool Holds(ProgressSwitch? condition) => condition is not null && condition.JudgeSwitch();

    private ItemWindow Window() => ItemWindow.I
        ?? throw new InvalidOperationException($"{gameObject.Path}#{nameof(ItemManager)}: there is no item window in the scene to show the item.");
}
