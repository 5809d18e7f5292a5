namespace Escape.Game;

/// <summary>One item an item-use puzzle accepts.</summary>
public sealed class UseItem
{
    /// <summary>An item key, compared whole with the selected item.</summary>
    public string? needItem;

    /// <summary>Kept for the authored data; the item always stays in the inventory.</summary>
    public bool DontDeleteItem;
}
