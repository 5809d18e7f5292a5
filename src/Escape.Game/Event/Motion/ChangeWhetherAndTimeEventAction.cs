namespace Escape.Game;

/// <summary>The step that changes the weather and the time of day.</summary>
public sealed class ChangeWhetherAndTimeEventAction : NotBuiltEventAction
{
}
