namespace Escape.Game;

/// <summary>The step that adds to a scene counter.</summary>
public sealed class CounterPlusEventAction : NotBuiltEventAction
{
}
