namespace Escape.Game;

/// <summary>The step that marks the current stage cleared, then lasts one frame.</summary>
public sealed class EndStageEventAction : IEventAction
{
    public void OnStart()
    {
    }

    public void OnUpdate()
    {
    }

    public async Task Act()
    {
        ProgressSaveManger.EndStage();
        await StepLoop.Owner().NextFrame();
    }

    public void Load()
    {
    }
}
