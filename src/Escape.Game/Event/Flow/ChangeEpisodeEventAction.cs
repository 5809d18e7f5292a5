namespace Escape.Game;

/// <summary>The step that makes another stage the current one.</summary>
public sealed class ChangeEpisodeEventAction : NotBuiltEventAction
{
}
