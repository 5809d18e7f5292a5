namespace Escape.Game;

/// <summary>The step that shows the success ending, marks the game ended, then lasts one frame.</summary>
public sealed class EndingSuccessEventAction : IEventAction
{

    public Task Act() => FlowSteps.Ending(this, ending => ending.EndingSuccess());
}
