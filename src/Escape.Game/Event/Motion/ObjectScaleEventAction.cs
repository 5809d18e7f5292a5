namespace Escape.Game;

/// <summary>The step that scales an object.</summary>
public sealed class ObjectScaleEventAction : NotBuiltEventAction
{
}
