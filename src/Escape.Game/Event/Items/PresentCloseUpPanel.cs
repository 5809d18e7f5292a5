namespace Escape.Game;

/// <summary>
/// The step that shows a catalogue item's picture on the close-up panel; it ends a frame later and leaves the
/// panel open for the player to close.
/// </summary>
public sealed class PresentCloseUpPanel : IEventAction
{
    /// <summary>The item key, from the current stage's catalogue.</summary>
    public string? type;

    public async Task Act() => await FlowSteps.Required(CloseUpPanel.I, this).PresentCloseUpPanel(type);
}
