namespace Escape.Game;

/// <summary>The step that closes the item window, dropping the shown item's event, then lasts one frame.</summary>
public sealed class DismissItemWindowEventAction : IEventAction
{
    public void OnStart()
    {
    }

    public void OnUpdate()
    {
    }

    public async Task Act()
    {
        var window = FlowSteps.Required(ItemWindow.I, this);
        window.DismissItemWindow();
        await StepLoop.Owner(window).NextFrame();
    }

    public void Load()
    {
    }
}
