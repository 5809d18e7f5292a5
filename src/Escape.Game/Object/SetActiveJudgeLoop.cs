using Escape.Engine.Objects;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// Starts its event once, the first frame its scene condition holds while the event's key is not done. On its
/// first frame, when the key is already done, it never starts it in this scene and forces the judged objects into
/// the states the condition describes. In a stage scene it waits for the stage director to have brought the
/// events up, so the event never runs before its steps are prepared.
/// </summary>
public sealed class SetActiveJudgeLoop : Component
{
    public SetActiveJudge? setActiveJudge = new();

    public EventActionCreator? eventActionCreator;

    /// <summary>The event has been started in this scene, or was found done.</summary>
    public bool IsDone;

    protected override void Start()
    {
        if (!KeyDone())
        {
            return;
        }
        IsDone = true;
        foreach (var set in setActiveJudge?.setActiveSets ?? [])
        {
            if (set is not null)
            {
                StageView.Show(set.target, set.setActive);
            }
        }
    }

    protected override void Update()
    {
        if (IsDone || GameDirector.I is { SetUpEnd: false } || !eventActionCreator.IsAlive() || KeyDone()
            || setActiveJudge is null || !setActiveJudge.setActiveJudge())
        {
            return;
        }
        IsDone = true;
        eventActionCreator.EventAction().Forget();
    }

    private bool KeyDone() => ProgressDirector.I is { } director && eventActionCreator.IsAlive()
        && director.IsDoneProgress(eventActionCreator.eventActionConfig?.progressKey);
}
