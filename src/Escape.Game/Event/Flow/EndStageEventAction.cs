namespace Escape.Game;

/// <summary>The step that marks the current stage cleared, then lasts one frame.</summary>
public sealed class EndStageEventAction : IEventAction
{

    public async Task Act()
    {
        ProgressSaveManger.EndStage();
        await StepLoop.Owner().NextFrame();
    }
}
