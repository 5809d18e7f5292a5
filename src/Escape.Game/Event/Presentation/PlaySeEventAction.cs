namespace Escape.Game;

/// <summary>The sound step; also the sound of the steps that show, flip, shake and turn things.</summary>
public sealed class PlaySeEventAction : NotBuiltEventAction
{
}
