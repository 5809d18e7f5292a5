namespace Escape.Game;

/// <summary>The step that closes the item window.</summary>
public sealed class DismissItemWindowEventAction : NotBuiltEventAction
{
}
