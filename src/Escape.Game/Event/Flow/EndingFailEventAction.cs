namespace Escape.Game;

/// <summary>The step that shows the fail ending, marks the game ended, then lasts one frame.</summary>
public sealed class EndingFailEventAction : IEventAction
{
    public void OnStart()
    {
    }

    public void OnUpdate()
    {
    }

    public Task Act() => FlowSteps.Ending(this, ending => ending.EndingFail());

    public void Load()
    {
    }
}
