namespace Escape.Game;

/// <summary>The step that unlocks a lockable box.</summary>
public sealed class UnLockOpenCloseObjectEventAction : NotBuiltEventAction
{
}
