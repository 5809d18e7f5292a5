namespace Escape.Game;

/// <summary>The step that plays a flip-book of objects.</summary>
public sealed class ObjectChangeEventAction : NotBuiltEventAction
{
}
