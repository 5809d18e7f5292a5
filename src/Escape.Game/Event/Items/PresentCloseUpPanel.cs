namespace Escape.Game;

/// <summary>The step that shows a catalogue picture close up.</summary>
public sealed class PresentCloseUpPanel : NotBuiltEventAction
{
}
