namespace Escape.Game;

/// <summary>The step that changes the colour of sprites.</summary>
public sealed class ColorChangeActionEvent : NotBuiltEventAction
{
}
