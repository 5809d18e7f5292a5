namespace Escape.Game;

/// <summary>The step that changes the music.</summary>
public sealed class PlayChangeBGMEventAction : NotBuiltEventAction
{
}
