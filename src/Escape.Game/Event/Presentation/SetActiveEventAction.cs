namespace Escape.Game;

/// <summary>The step that shows and hides objects.</summary>
public sealed class SetActiveEventAction : NotBuiltEventAction
{
}
