namespace Escape.Game;

/// <summary>The step that moves an object.</summary>
public sealed class ObjectMoveEventAction : NotBuiltEventAction
{
}
