using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// A tap-sequence lock over two-state objects: when the last taps on its members match the answer, its event
/// runs once and the group stops recording; every zoom-out of the stage resets it, runs its cancel event and lets
/// the sequence fire again. On its first frame it hooks a recorder onto each member, hands each its zoom flag and
/// joins the map manager's zoom-out; every frame, unless ended, once the stage is open, it drops the oldest tap
/// beyond the answer's length and tests for a match.
/// </summary>
public sealed class StateChangeableObjectGroup : Component
{
    /// <summary>The members; a member's number is its position.</summary>
    public List<StateChangeableObject?> stateChangeableObjects = new();

    /// <summary>The expected sequence of member numbers.</summary>
    public List<int> answerIndex = new();

    /// <summary>The recorded taps, oldest first.</summary>
    public List<int> indexes = new();

    /// <summary>Copied into every member's zoom flag on the first frame.</summary>
    public bool NeedZoom;

    /// <summary>Run when the taps match; optional.</summary>
    public EventActionCreator? eventAction;

    /// <summary>Run at every zoom-out; optional.</summary>
    public EventActionCreator? cancelAction;

    /// <summary>The taps have matched; nothing is recorded until the next zoom-out.</summary>
    public bool IsEnd;

    /// <summary>A match's event is being awaited; the per-frame pass does not begin again meanwhile.</summary>
    private bool matching;

    protected override void Start()
    {
        stateChangeableObjects ??= new();
        answerIndex ??= new();
        indexes ??= new();
        for (var i = 0; i < stateChangeableObjects.Count; i++)
        {
            if (stateChangeableObjects[i] is not { } member || !member.IsAlive())
            {
                continue;
            }
            var index = i;
            member.OnClickAction.AddListener(() => AddIndex(index));
            member.needZoom = NeedZoom;
        }
        if (StageSwitcher.I?.mapManager is { } maps && maps.IsAlive())
        {
            maps.OnZoomOut.Add(OnZoomOut);
        }
        else
        {
            Log.Warning($"{gameObject.Path}#{nameof(StateChangeableObjectGroup)}: there is no stage map manager, so no zoom-out resets the group.");
        }
    }

    /// <summary>Records a tap on member <paramref name="index"/>, unless the taps have matched.</summary>
    public void AddIndex(int index)
    {
        if (!IsEnd)
        {
            indexes.Add(index);
        }
    }

    protected override void Update()
    {
        // In a stage scene the event waits for the stage director to have prepared it.
        if (IsEnd || matching || GameDirector.I is { SetUpEnd: false })
        {
            return;
        }
        if (indexes.Count > answerIndex.Count)
        {
            indexes.RemoveAt(0);
        }
        if (indexes.Count == answerIndex.Count && indexes.SequenceEqual(answerIndex) && eventAction.IsAlive())
        {
            Matched().Forget();
        }
    }

    /// <summary>Resets the record and the members (they follow on the next frame), runs the cancel event, then yields a frame.</summary>
    public async Task OnZoomOut()
    {
        if (!this.IsAlive())
        {
            return;
        }
        IsEnd = false;
        indexes.Clear();
        foreach (var member in stateChangeableObjects)
        {
            if (member.IsAlive())
            {
                member.stateType = StateChangeableObject.StateType.state_00;
            }
        }
        if (cancelAction.IsAlive())
        {
            await cancelAction.EventAction();
        }
        await NextFrame();
    }

    private async Task Matched()
    {
        matching = true;
        try
        {
            await eventAction!.EventAction();
            IsEnd = true;
        }
        finally
        {
            matching = false;
        }
    }
}
