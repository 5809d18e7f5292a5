namespace Escape.Game;

/// <summary>The inventory manager: the selected item and the game's one collection count.</summary>
public sealed class ItemManager : SingletonBehaviour<ItemManager>
{
    /// <summary>The key of the selected item; none while nothing is selected.</summary>
    public string? currentItem;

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
}
