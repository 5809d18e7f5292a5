namespace Escape.Game;

/// <summary>The step that clears a progress key's done flag.</summary>
public sealed class ProgressFalse : NotBuiltEventAction
{
}
