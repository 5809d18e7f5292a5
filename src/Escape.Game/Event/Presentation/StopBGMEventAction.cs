namespace Escape.Game;

/// <summary>The step that stops the music.</summary>
public sealed class StopBGMEventAction : NotBuiltEventAction
{
}
