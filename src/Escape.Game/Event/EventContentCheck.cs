using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Content check of the scripted events of a scene: a step must have the kind object its type picks (at run time
/// it would be skipped), a puzzle trigger needs its puzzle, and events must not replay one another in a ring
/// through their run-another-event steps, since such a replay would never end. A choice's yes event that waits on
/// the player before it gives an item is warned of: the choice marks its key done first, so a quit during the
/// wait would lose the item for good.
/// </summary>
public static class EventContentCheck
{
    private const string Steps = $"{nameof(EventActionCreator.eventActionConfig)}.{nameof(EventActionConfig.actionList)}";

    public static void Register(ContentChecks checks) => checks.AddSceneCheck(Check);

    public static void Check(CheckedScene scene, ContentCheckContext context)
    {
        var creators = new List<(EventActionCreator Creator, ContentCheckContext At)>();
        foreach (var (component, at) in scene.Components)
        {
            if (component is EventActionCreator creator)
            {
                creators.Add((creator, at));
                CheckSteps(creator, at);
            }
        }
        CheckReplayRings(creators);
        CheckYesEventsGiveFirst(creators);
    }

    private static void CheckSteps(EventActionCreator creator, ContentCheckContext at)
    {
        if (creator.eventActionConfig is not { } config)
        {
            at.Error(nameof(EventActionCreator.eventActionConfig), "the creator has no event");
            return;
        }
        if (config.eventActionTrigger is { triggerType: EventActionTriggerType.Gimmick, gimmick: null })
        {
            at.Error($"{nameof(EventActionCreator.eventActionConfig)}.{nameof(EventActionConfig.eventActionTrigger)}.{nameof(EventActionTrigger.gimmick)}",
                "a Gimmick trigger needs the puzzle whose solve runs the event");
        }
        if (config.actionList is not { } steps)
        {
            return;
        }
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i] is not { } step)
            {
                at.Error($"{Steps}[{i}]", "the step is empty");
            }
            else if (step.HasKind() && step.KindObject() is null)
            {
                at.Error($"{Steps}[{i}].{nameof(EventAction.eventActionType)}",
                    $"the step is a {step.eventActionType} step without its kind object; it would be skipped");
            }
        }
    }

    private static void CheckYesEventsGiveFirst(List<(EventActionCreator Creator, ContentCheckContext At)> creators)
    {
        var places = creators.ToDictionary(c => c.Creator, c => c.At);
        var warned = new HashSet<EventActionCreator>();
        foreach (var (creator, _) in creators)
        {
            foreach (var step in creator.eventActionConfig?.actionList ?? [])
            {
                if (step is not { eventActionType: EventActionType.message, messageEventAction.messages: { } messages })
                {
                    continue;
                }
                foreach (var message in messages)
                {
                    if (message is { presentChoose: true, yesAction: { } yes } && places.TryGetValue(yes, out var at) && warned.Add(yes))
                    {
                        WarnOfWaitBeforeGift(yes, at);
                    }
                }
            }
        }
    }

    private static void WarnOfWaitBeforeGift(EventActionCreator yes, ContentCheckContext at)
    {
        var steps = yes.eventActionConfig?.actionList ?? [];
        var wait = -1;
        for (var i = 0; i < steps.Count; i++)
        {
            var kind = steps[i]?.eventActionType;
            if (wait < 0 && kind is EventActionType.message or EventActionType.waitTime)
            {
                wait = i;
            }
            else if (wait >= 0 && kind is EventActionType.itemGet or EventActionType.CollectionItemGet)
            {
                at.Warning($"{Steps}[{wait}]",
                    $"this choice's yes event waits on the player ({steps[wait]!.eventActionType}) before it gives an item (step {i}, {kind}); "
                    + "the choice marks the key done first, so a quit during the wait loses the item: give it first");
                return;
            }
        }
    }

    /// <summary>Each ring of events that replay one another is reported once, at the event where the walk found it.</summary>
    private static void CheckReplayRings(List<(EventActionCreator Creator, ContentCheckContext At)> creators)
    {
        var places = creators.ToDictionary(c => c.Creator, c => c.At);
        var state = new Dictionary<EventActionCreator, bool>();
        var path = new List<(EventActionCreator Creator, int Step)>();
        var reported = new HashSet<string>();
        foreach (var (creator, _) in creators)
        {
            Walk(creator);
        }

        // state: absent = not seen, false = on the walk's path, true = finished.
        void Walk(EventActionCreator creator)
        {
            state[creator] = false;
            foreach (var (step, next) in ReplayedEvents(creator))
            {
                path.Add((creator, step));
                if (!state.TryGetValue(next, out var finished))
                {
                    Walk(next);
                }
                else if (!finished)
                {
                    Report(next);
                }
                path.RemoveAt(path.Count - 1);
            }
            state[creator] = true;
        }

        void Report(EventActionCreator back)
        {
            var ring = path.SkipWhile(p => p.Creator != back).ToList();
            var members = string.Join("|", ring.Select(p => p.Creator.gameObject.Path).Order(StringComparer.Ordinal));
            if (!reported.Add(members))
            {
                return;
            }
            // Told at the last event of the ring that this file authored: the one whose step leads back.
            var (at, step) = ring.LastOrDefault(p => places.ContainsKey(p.Creator));
            if (at is null)
            {
                return;
            }
            var names = string.Join(" -> ", ring.Select(p => Name(p.Creator)).Append(Name(back)));
            places[at].Error($"{Steps}[{step}].{nameof(EventAction.eventActionEvent)}.{nameof(EventActionEvent.eventActionCreator)}",
                $"the events replay one another without end: {names}");
        }
    }

    private static IEnumerable<(int Step, EventActionCreator Next)> ReplayedEvents(EventActionCreator creator)
    {
        if (creator.eventActionConfig?.actionList is not { } steps)
        {
            yield break;
        }
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i] is { eventActionType: EventActionType.EventActionEvent, eventActionEvent.eventActionCreator: { } next })
            {
                yield return (i, next);
            }
        }
    }

    private static string Name(EventActionCreator creator)
    {
        var index = creator.gameObject.GetComponents<EventActionCreator>().IndexOf(creator);
        return index == 0 ? creator.gameObject.Path : $"{creator.gameObject.Path} (event {index + 1})";
    }
}
