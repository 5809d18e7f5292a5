namespace Escape.Game;

/// <summary>The step that marks the current stage cleared.</summary>
public sealed class EndStageEventAction : NotBuiltEventAction
{
}
