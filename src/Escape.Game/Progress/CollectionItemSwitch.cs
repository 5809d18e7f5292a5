namespace Escape.Game;

/// <summary>A condition on the game's one collection count: it holds between the bounds, both included.</summary>
public sealed class CollectionItemSwitch
{
    public bool UseCollectionItemSwitch;
    public int collectionItemMinNum;
    public int collectionItemMaxNum;

    /// <summary>Holds while the use flag is off; with no inventory manager there is no count, so it does not hold.</summary>
    public bool CollectionItemJudge()
    {
        if (!UseCollectionItemSwitch)
        {
            return true;
        }
        if (ItemManager.I is not { } items)
        {
            return false;
        }
        var count = items.currentCollectionItemCount;
        return collectionItemMinNum <= count && count <= collectionItemMaxNum;
    }
}
