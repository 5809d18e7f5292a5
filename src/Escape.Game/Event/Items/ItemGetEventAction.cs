namespace Escape.Game;

/// <summary>The step that shows an item as got.</summary>
public sealed class ItemGetEventAction : NotBuiltEventAction
{
}
