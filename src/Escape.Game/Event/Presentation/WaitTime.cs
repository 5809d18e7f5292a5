namespace Escape.Game;

/// <summary>The step that waits a number of seconds.</summary>
public sealed class WaitTime : NotBuiltEventAction
{
}
