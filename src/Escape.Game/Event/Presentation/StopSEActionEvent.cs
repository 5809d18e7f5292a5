namespace Escape.Game;

/// <summary>The step that stops the sound effect playing.</summary>
public sealed class StopSEActionEvent : NotBuiltEventAction
{
}
