namespace Escape.Game;

/// <summary>
/// The step that makes another stage the current one, makes sure it has its progress record (the record of the
/// stage left behind stays as it is), then lasts one frame. The scene is not reloaded: its stage root, maps and
/// events stay, while the current key and the completion test follow the new stage; the save carries it to the
/// next start. To <c>none</c> the record has no keys and so counts as complete, and the next start falls back to
/// the first stage.
/// </summary>
public sealed class ChangeEpisodeEventAction : IEventAction
{
    public StageContext.StageType episodeType;

    public async Task Act()
    {
        var director = FlowSteps.Required(ProgressDirector.I, this);
        StageContext.currentStageType = episodeType;
        director.SetProgressData();
        await director.NextFrame();
    }
}
