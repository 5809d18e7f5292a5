namespace Escape.Game;

/// <summary>The step that presses the navigation back button.</summary>
public sealed class OnClickBackButtonEventAction : NotBuiltEventAction
{
    public bool Nowait;
}
