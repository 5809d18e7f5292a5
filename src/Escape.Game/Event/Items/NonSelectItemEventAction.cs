namespace Escape.Game;

/// <summary>The step that clears the selected item.</summary>
public sealed class NonSelectItemEventAction : NotBuiltEventAction
{
}
