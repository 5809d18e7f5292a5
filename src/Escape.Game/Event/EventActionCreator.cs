using Escape.Engine.Core;
using Escape.Engine.Input;
using Escape.Engine.Logging;
using Escape.Engine.Loop;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// Brings one scripted event to life: fires it on its trigger, runs its steps in order while input is blocked,
/// marks its key done and replays the end state of finished events when the stage scene starts.
/// On its first frame it finds the other creators on its object; every frame, once the stage is up, it runs its
/// steps' per-frame work and the progress and completion triggers, and switches the object's box collider off
/// once every event on the object is done; when disabled it ends its Loop repeat. The stage director (or the item
/// window) calls <see cref="InitializeGame"/> and then <see cref="LoadGame"/>.
/// </summary>
public sealed class EventActionCreator : Component, IPointerClickHandler
{
    /// <summary>The one object whose finished progress event leaves a developer trace when it replays.</summary>
    private const string TracedObjectName = "Search_RoomPW";

    static EventActionCreator() => RunState.Register(() =>
    {
        NowEventList.Clear();
        LoadChain.Clear();
    });

    /// <summary>The creators whose run or not-done message is in progress, in the order they joined.</summary>
    public static readonly List<EventActionCreator> NowEventList = new();

    /// <summary>The creators whose <see cref="Load"/> is on the stack, outermost first.</summary>
    private static readonly List<EventActionCreator> LoadChain = new();

    /// <summary>The event; authored, or set at run time by the item window before initialisation.</summary>
    public EventActionConfig? eventActionConfig = new();

    /// <summary>The run does not join <see cref="NowEventList"/>, so input and navigation stay free meanwhile.</summary>
    public bool FreeMove;

    /// <summary>A run of this creator is in progress.</summary>
    public bool NowEvent { get; private set; }

    /// <summary>The progress or completion trigger has fired in this scene, or the replay found the event finished.</summary>
    public bool targetProgressEnd { get; private set; }

    public EventActionCreator[]? OtherEventActionCreatorsSameObject { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsLoaded { get; private set; }

    private CancellationTokenSource? _cancellationTokenSource;

    private BoxCollider2D? col;

    private bool isCancelled;

    private bool perFrameErrorLogged;

    private EventActionConfig Config => eventActionConfig
        ?? throw new InvalidOperationException($"{gameObject.Path}#{nameof(EventActionCreator)} has no event ({nameof(eventActionConfig)}).");

    private EventActionTrigger Trigger => Config.eventActionTrigger
        ?? throw new InvalidOperationException($"{gameObject.Path}#{nameof(EventActionCreator)} has no trigger ({nameof(EventActionConfig.eventActionTrigger)}).");

    private TargetKey? Key => eventActionConfig?.progressKey;

    private bool DontStop => eventActionConfig?.eventActionTrigger?.dontStopIsDoneProgress == true;

    /// <summary>Whether the event's key is done; with no progress director nothing is.</summary>
    private bool IsDone() => ProgressDirector.I is { } director && director.IsDoneProgress(Key);

    protected override void Start() => OtherEventActionCreatorsSameObject = FindOtherEventActionCreatorsOnSameObject();

    protected override void OnDisable() => _cancellationTokenSource?.Cancel();

    public void OnPointerClick(PointerEvent pointer) => OnTap().Forget();

    /// <summary>
    /// The one way to play the event: refused (with the not-done message) when its item or a condition does not
    /// hold; otherwise the steps run in order and the key is marked. A step that fails ends the run, logged, with
    /// the key as a <c>DoneProgress</c> step before it left it. A run belongs to the scene it starts in: when that
    /// scene goes, or this creator with it, the run ends where it stands, quietly, with its key left the same way,
    /// however long the step it was in goes on waiting. A creator that has gone runs nothing.
    /// </summary>
    public async Task EventAction()
    {
        if (NowEvent || !this.IsAlive())
        {
            return;
        }
        var config = Config;
        var trigger = Trigger;
        if (trigger.needItem && !IsCorrectItem()
            || !Required(config.progressJudge, nameof(config.progressJudge)).EnableAction()
            || !Required(config.numCounterJudge, nameof(config.numCounterJudge)).numCounterJudge()
            || !Required(config.setActiveJudge, nameof(config.setActiveJudge)).setActiveJudge()
            || !Required(config.mapChangeJudge, nameof(config.mapChangeJudge)).JudeTargetMap()
            || !Required(config.collectionItemSwitch, nameof(config.collectionItemSwitch)).CollectionItemJudge()
            || trigger.triggerType == EventActionTriggerType.MapChange
                && (!Required(trigger.targetMap, nameof(trigger.targetMap)).JudeTargetMap() || IsDone()))
        {
            await PresentUnDoneMessage();
            return;
        }
        if (trigger.triggerType is not (EventActionTriggerType.Initialize or EventActionTriggerType.Loop) && !FreeMove)
        {
            NowEventList.Add(this);
        }
        isCancelled = false;
        NowEvent = true;
        var index = 0;
        using var scene = CancellationTokenSource.CreateLinkedTokenSource(destroyCancellationToken, World.Scenes.ActiveSceneCancellation);
        var cut = scene.Token;
        try
        {
            var director = ProgressDirector.I;
            var steps = config.actionList;
            for (; steps is not null && index < steps.Count; index++)
            {
                cut.ThrowIfCancellationRequested();
                if (isCancelled)
                {
                    Log.Info("EventAction がキャンセルされました");
                    break;
                }
                var step = steps[index];
                if (step?.eventActionType == EventActionType.DoneProgress)
                {
                    director?.DoneProgress(config.progressKey);
                }
                else if (step?.selectAction is { } kind)
                {
                    await UntilCut(kind.Act(), cut);
                }
            }
            cut.ThrowIfCancellationRequested();
            if (director is not null && !director.IsDoneProgress(config.progressKey))
            {
                director.DoneProgress(config.progressKey);
            }
        }
        catch (OperationCanceledException) when (cut.IsCancellationRequested)
        {
            // The stage went away under the run: nothing failed, and the key stays as it was.
        }
        catch (Exception error)
        {
            Log.Error($"{gameObject.Path}#{nameof(EventActionCreator)}: step {index} of the event failed; the rest is skipped: {error}");
        }
        finally
        {
            NowEventList.Remove(this);
            NowEvent = false;
        }
    }

    /// <summary>
    /// A step's work, awaited until the run is cut. Steps wait on the clock of whatever they work through (the
    /// world's, a manager's), and some of that outlives the scene; the run does not follow it. The run resumes from
    /// the frame loop's queue, never inline, so a step that ends because another part of the scene went (a nested
    /// event) cannot carry the run on while the rest of the scene is being torn down. What the step still does
    /// after a cut is its own: a failure of it is logged, not lost, and not taken for a failure of the run.
    /// </summary>
    private static async Task UntilCut(Task work, CancellationToken cut)
    {
        var resume = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var stop = cut.Register(static r => ((TaskCompletionSource)r!).TrySetCanceled(), resume);
        _ = work.ContinueWith(static (done, r) => ((TaskCompletionSource)r!).TrySetFromTask(done), resume,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        try
        {
            await resume.Task;
        }
        catch (Exception) when (cut.IsCancellationRequested)
        {
            work.Forget();
            throw new OperationCanceledException(cut);
        }
    }

    /// <summary>Shows the not-done message, with this creator in <see cref="NowEventList"/> while it shows.</summary>
    public async Task PresentUnDoneMessage()
    {
        var trigger = Trigger;
        if (IsDone() || !trigger.presentUnDoneMessage)
        {
            return;
        }
        var message = Required(trigger.UnDoneMessage, nameof(trigger.UnDoneMessage));
        NowEventList.Add(this);
        try
        {
            await message.Act();
        }
        finally
        {
            NowEventList.Remove(this);
        }
    }

    /// <summary>
    /// Prepares the event: kinds chosen for every step, the puzzle's clear event attached, a box collider added
    /// for taps where the object has nothing to take them, and an <c>Initialize</c> event run.
    /// </summary>
    public async Task InitializeGame()
    {
        NowEventList.Clear();
        await WaitUntilConfigIsNotNullAsync();
        var config = Config;
        if (config.actionList is { } steps)
        {
            foreach (var step in steps)
            {
                step?.Initialize(config);
            }
        }
        var trigger = Trigger;
        switch (trigger.triggerType)
        {
            case EventActionTriggerType.Gimmick:
                if (!trigger.gimmick.IsAlive())
                {
                    throw new InvalidOperationException($"{gameObject.Path}#{nameof(EventActionCreator)}: the Gimmick trigger names no puzzle ({nameof(trigger.gimmick)}).");
                }
                trigger.gimmick!.ClearAction = EventAction;
                break;
            case EventActionTriggerType.PointerClick:
                if (GetComponent<BoxCollider2D>() is null && GetComponent<Image>() is null)
                {
                    gameObject.AddComponent<BoxCollider2D>();
                }
                break;
            case EventActionTriggerType.Initialize:
                await EventAction();
                break;
        }
        // A step without its kind object would never get one: it is reported and skipped, so start-up goes on.
        if (!IsSelectActionNotNull())
        {
            ReportMissingKinds(config);
        }
        IsInitialized = true;
        col = GetComponent<BoxCollider2D>();
    }

    /// <summary>The start-up replay: finished events re-apply their end state, the others attach to their trigger.</summary>
    public async Task LoadGame()
    {
        var trigger = Trigger;
        var done = IsDone();
        var dontStop = trigger.dontStopIsDoneProgress;
        switch (trigger.triggerType)
        {
            case EventActionTriggerType.None:
            case EventActionTriggerType.PointerClick:
                if (done && !dontStop)
                {
                    Load();
                }
                break;
            case EventActionTriggerType.ProgressEnd:
                if (done && !dontStop)
                {
                    targetProgressEnd = true;
                    if (gameObject.name == TracedObjectName)
                    {
                        Log.Info("ここを通っている");
                    }
                    Load();
                }
                break;
            case EventActionTriggerType.Gimmick:
                if (ProgressDirector.I is { } director && trigger.gimmick.IsAlive()
                    && director.IsDoneProgress(trigger.gimmick!.progressKey) && !dontStop)
                {
                    targetProgressEnd = true;
                    Load();
                }
                break;
            case EventActionTriggerType.GameStart:
                if (done || dontStop)
                {
                    Load();
                }
                else
                {
                    await EventAction();
                }
                break;
            case EventActionTriggerType.ZoomIn:
                StageMaps().OnZoomIn.Add(EventAction);
                break;
            case EventActionTriggerType.ZoomOut:
                StageMaps().OnZoomOut.Add(EventAction);
                break;
            case EventActionTriggerType.Loop:
                StartRepeatActInfinite();
                break;
            case EventActionTriggerType.MapChange:
                if (done || dontStop)
                {
                    Load();
                }
                else
                {
                    StageMaps().OnMapChange.Add(EventAction);
                    Log.Info("追加したよ");
                }
                break;
            case EventActionTriggerType.Complete:
                if (ProgressDirector.I is { } completed && completed.IsComplete()
                    && DataPersistenceManager.I?.gameData.IsCompleteEventAction == true)
                {
                    targetProgressEnd = true;
                    Load();
                }
                break;
        }
        IsLoaded = true;
    }

    /// <summary>
    /// Re-applies the end state of every step, in order. Events that replay each other (through steps that
    /// replay another event) would never end: a replay that comes back to an event already replaying is cut.
    /// </summary>
    public void Load()
    {
        if (LoadChain.Contains(this))
        {
            var chain = string.Join(" -> ", LoadChain.SkipWhile(c => c != this).Append(this).Select(c => c.Describe()));
            Log.Error($"The replay of {Describe()} comes back to itself ({chain}); the replay is cut there.");
            return;
        }
        LoadChain.Add(this);
        try
        {
            if (eventActionConfig?.actionList is not { } steps)
            {
                return;
            }
            for (var i = 0; i < steps.Count; i++)
            {
                steps[i]?.selectAction?.Load();
            }
        }
        finally
        {
            LoadChain.RemoveAt(LoadChain.Count - 1);
        }
    }

    /// <summary>The selected item is one of the items the trigger needs.</summary>
    public bool IsCorrectItem()
    {
        var trigger = eventActionConfig?.eventActionTrigger;
        if (trigger is not { needItem: true, needItemTypes: { } needed } || ItemManager.I?.currentItem is not { } item)
        {
            return false;
        }
        foreach (var type in needed)
        {
            if (string.Equals(type, item, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Another creator on the object wants the selected item and is not done: the tap is its.</summary>
    public bool OthersUseItemCheck()
    {
        foreach (var other in OtherEventActionCreatorsSameObject ?? [])
        {
            if (other.IsAlive() && other.IsCorrectItem() && !other.IsDone())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every other creator on the object is done; true when there is none.</summary>
    public bool OtherEventActionCreatorsIsDoneProgress()
    {
        foreach (var other in OtherEventActionCreatorsSameObject ?? [])
        {
            if (other.IsAlive() && !other.IsDone())
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Every step whose type has a kind has its kind object.</summary>
    public bool IsSelectActionNotNull()
    {
        if (eventActionConfig?.actionList is not { } steps)
        {
            return true;
        }
        foreach (var step in steps)
        {
            if (step is not null && step.HasKind() && step.selectAction is null)
            {
                return false;
            }
        }
        return true;
    }

    public EventActionCreator[] FindOtherEventActionCreatorsOnSameObject() =>
        gameObject.GetComponents<EventActionCreator>().Where(c => c != this).ToArray();

    public async Task WaitUntilConfigIsNotNullAsync()
    {
        while (eventActionConfig is null)
        {
            await World.Tasks.NextFrame();
        }
    }

    public void StartRepeatActInfinite()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource = new CancellationTokenSource();
        RepeatActInfinite(_cancellationTokenSource.Token).Forget();
    }

    /// <summary>Runs the event again and again while the object is shown, at least a frame apart; ends silently.</summary>
    public async Task RepeatActInfinite(CancellationToken token)
    {
        try
        {
            // A creator destroyed before it was ever shown hears no disable: the repeat ends with it all the same.
            while (!token.IsCancellationRequested && this.IsAlive())
            {
                if (gameObject.activeInHierarchy)
                {
                    var frame = World.Time.FrameCount;
                    await EventAction();
                    if (World.Time.FrameCount == frame)
                    {
                        await World.Tasks.NextFrame();
                    }
                }
                else
                {
                    await World.Tasks.Delay(100, token);
                }
            }
        }
        catch (Exception)
        {
            // A cancelled wait, or a run refused with an error, ends the repeat.
        }
    }

    /// <summary>Stops the running event before its next step (it then counts as finished) and clears the fade overlay.</summary>
    public void CanselEvent()
    {
        isCancelled = true;
        FadeManager.I?.FadeReset();
    }

    protected override void Update()
    {
        if (GameDirector.I is not { SetUpEnd: true })
        {
            return;
        }
        try
        {
            if (PerFrameTriggers())
            {
                return;
            }
        }
        catch (Exception error)
        {
            LogPerFrameError(error);
        }
        DisableColliderIfDone();
    }

    /// <summary>The steps' per-frame work and the progress and completion triggers; true when this frame's pass ends here.</summary>
    private bool PerFrameTriggers()
    {
        var config = Config;
        if (config.actionList is { } steps)
        {
            for (var i = 0; i < steps.Count; i++)
            {
                steps[i]?.selectAction?.OnUpdate();
            }
        }
        var trigger = Trigger;
        switch (trigger.triggerType)
        {
            case EventActionTriggerType.ProgressEnd:
                if (trigger.DontStartNotShowStageScreen && ItemWindow.I is { IsPresent: true })
                {
                    return true;
                }
                // A step left without its kind is skipped once initialisation has reported it.
                if (Required(trigger.targetSetting, nameof(trigger.targetSetting)).JudgeSwitch() && !targetProgressEnd
                    && (IsInitialized || IsSelectActionNotNull())
                    && Required(config.collectionItemSwitch, nameof(config.collectionItemSwitch)).CollectionItemJudge())
                {
                    targetProgressEnd = true;
                    RunThenDisableCollider().Forget();
                    return true;
                }
                break;
            case EventActionTriggerType.Complete:
                if (ProgressDirector.I is { } director && director.IsComplete()
                    && DataPersistenceManager.I is { gameData.IsCompleteEventAction: false } save)
                {
                    targetProgressEnd = true;
                    save.gameData.IsCompleteEventAction = true;
                    RunThenDisableCollider().Forget();
                    return true;
                }
                break;
        }
        return false;
    }

    private async Task RunThenDisableCollider()
    {
        try
        {
            await EventAction();
        }
        catch (Exception error)
        {
            LogPerFrameError(error);
        }
        if (this.IsAlive())
        {
            DisableColliderIfDone();
        }
    }

    private void DisableColliderIfDone()
    {
        if (col is { enabled: true } && col.IsAlive() && !DontStop && IsDone() && OtherEventActionCreatorsIsDoneProgress())
        {
            col.enabled = false;
        }
    }

    private async Task OnTap()
    {
        var trigger = Trigger;
        if (trigger.triggerType != EventActionTriggerType.PointerClick)
        {
            return;
        }
        var zoomed = StageSwitcher.I?.mapManager is { } maps && maps.IsZoom;
        if (trigger.needZoom != zoomed && !trigger.always)
        {
            return;
        }
        if (IsDone() && !trigger.dontStopIsDoneProgress || OthersUseItemCheck())
        {
            return;
        }
        await EventAction();
    }

    /// <summary>An error of the per-frame work drops that frame's pass; the first one is told, not every frame's.</summary>
    private void LogPerFrameError(Exception error)
    {
        if (perFrameErrorLogged)
        {
            return;
        }
        perFrameErrorLogged = true;
        Log.Error($"{Describe()}: the per-frame work of the event failed (later failures are not logged): {error}");
    }

    private void ReportMissingKinds(EventActionConfig config)
    {
        var steps = config.actionList!;
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i] is { } step && step.HasKind() && step.selectAction is null)
            {
                Log.Error($"{Describe()}: step {i} ({step.eventActionType}) has no kind object; it is skipped.");
            }
        }
    }

    private MapManager StageMaps() => StageSwitcher.I?.mapManager is { } maps && maps.IsAlive()
        ? maps
        : throw new InvalidOperationException($"{Describe()}: the {Trigger.triggerType} trigger needs the stage's map manager, and there is none.");

    private T Required<T>(T? record, string field) where T : class => record
        ?? throw new InvalidOperationException($"{Describe()} has no {field}.");

    private string Describe() => $"{gameObject.Path}#{nameof(EventActionCreator)}";
}
