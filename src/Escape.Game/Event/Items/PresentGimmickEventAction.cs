namespace Escape.Game;

/// <summary>The step that opens a puzzle.</summary>
public sealed class PresentGimmickEventAction : NotBuiltEventAction
{
}
