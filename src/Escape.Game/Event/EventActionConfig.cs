namespace Escape.Game;

/// <summary>
/// One authored event: its trigger, its progress key, five conditions and its steps, in the stored order.
/// The run tests the conditions in another order: progress, counter, shown objects, map, collection.
/// </summary>
public sealed class EventActionConfig
{
    public EventActionTrigger? eventActionTrigger = new();

    /// <summary>The event counts as finished once this key is done.</summary>
    public TargetKey? progressKey = new();

    public ProgressJudge? progressJudge = new();

    public CollectionItemSwitch? collectionItemSwitch = new();

    public NumCounterJudge? numCounterJudge = new();

    public SetActiveJudge? setActiveJudge = new();

    public MapChangeJudge? mapChangeJudge = new();

    /// <summary>The steps, in run order.</summary>
    public List<EventAction?>? actionList = new();
}
