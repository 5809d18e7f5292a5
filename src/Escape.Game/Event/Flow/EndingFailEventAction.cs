namespace Escape.Game;

/// <summary>The step that shows the fail ending.</summary>
public sealed class EndingFailEventAction : NotBuiltEventAction
{
}
