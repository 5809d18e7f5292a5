namespace Escape.Game;

/// <summary>The step that plays an authored timeline.</summary>
public sealed class PlayTimelineEventAction : NotBuiltEventAction
{
}
