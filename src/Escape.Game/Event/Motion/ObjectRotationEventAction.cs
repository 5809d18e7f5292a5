namespace Escape.Game;

/// <summary>The step that turns an object.</summary>
public sealed class ObjectRotationEventAction : NotBuiltEventAction
{
}
