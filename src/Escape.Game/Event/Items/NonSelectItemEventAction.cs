namespace Escape.Game;

/// <summary>The step that clears the selected item, then lasts one frame.</summary>
public sealed class NonSelectItemEventAction : IEventAction
{

    public async Task Act()
    {
        var items = FlowSteps.Required(ItemManager.I, this);
        items.currentItem = null;
        await StepLoop.Owner(items).NextFrame();
    }
}
