namespace Escape.Game;

/// <summary>The step that changes the map on screen.</summary>
public sealed class ChangeMapEventAction : NotBuiltEventAction
{
}
