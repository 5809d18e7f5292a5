namespace Escape.Game;

/// <summary>The kind of a puzzle; stored as its number.</summary>
public enum GimmickType
{
    /// <summary>Every button cycles through all contents; solved when each shows its answer value.</summary>
    sort = 0,

    /// <summary>Every button shows one content; solved when the buttons were pressed in the answer order.</summary>
    order = 1,

    /// <summary>No window: the selected item is used on the puzzle object.</summary>
    itemUse = 2,
}
