namespace Escape.Game;

/// <summary>The step that removes items from the inventory.</summary>
public sealed class ItemRemoveEventAction : NotBuiltEventAction
{
}
