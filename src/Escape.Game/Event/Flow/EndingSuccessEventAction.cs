namespace Escape.Game;

/// <summary>The step that shows the success ending.</summary>
public sealed class EndingSuccessEventAction : NotBuiltEventAction
{
}
