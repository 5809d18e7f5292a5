namespace Escape.Game;

/// <summary>The step that writes a developer line to the log.</summary>
public sealed class DebugEventAction : NotBuiltEventAction
{
}
