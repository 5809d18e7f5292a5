namespace Escape.Game;

/// <summary>
/// The step that clears a progress key's done flag and lasts one frame. Nothing is told: the current key and what
/// follows the keys see the change on the next frame.
/// </summary>
public sealed class ProgressFalse : IEventAction
{
    public TargetKey? targetKey = new();

    public async Task Act()
    {
        var director = FlowSteps.Required(ProgressDirector.I, this);
        director.DoneProgressFalse(targetKey ?? throw FlowSteps.Missing(this, nameof(targetKey)));
        await director.NextFrame();
    }
}
