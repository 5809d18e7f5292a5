namespace Escape.Game;

/// <summary>The step that makes sprites blink in a colour.</summary>
public sealed class ColorTwinkleActionEvent : NotBuiltEventAction
{
}
