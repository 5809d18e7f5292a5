namespace Escape.Game;

/// <summary>The step that shows the fail ending, marks the game ended, then lasts one frame.</summary>
public sealed class EndingFailEventAction : IEventAction
{

    public Task Act() => FlowSteps.Ending(this, ending => ending.EndingFail());
}
