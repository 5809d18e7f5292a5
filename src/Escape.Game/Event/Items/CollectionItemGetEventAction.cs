namespace Escape.Game;

/// <summary>The step that counts a collection item as got.</summary>
public sealed class CollectionItemGetEventAction : NotBuiltEventAction
{
}
