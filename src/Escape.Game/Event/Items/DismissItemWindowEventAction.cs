namespace Escape.Game;

/// <summary>The step that closes the item window, dropping the shown item's event, then lasts one frame.</summary>
public sealed class DismissItemWindowEventAction : IEventAction
{

    public async Task Act()
    {
        var window = FlowSteps.Required(ItemWindow.I, this);
        window.DismissItemWindow();
        await StepLoop.Owner(window).NextFrame();
    }
}
