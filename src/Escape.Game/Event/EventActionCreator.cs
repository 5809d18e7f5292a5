using System.Collections.Frozen;
using Escape.Engine.Core;
using Escape.Engine.Input;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// Brings one scripted event to life: fires it on its trigger, runs its steps in order while input is blocked,
/// marks its key done and replays the end state of finished events when the stage scene starts.
/// On its first frame it finds the other creators on its object; every frame, once the stage is up, it runs its
/// steps' per-frame work and its trigger's, and switches the object's box collider off once every event on the
/// object is done; when disabled it ends its Loop repeat. The stage director (or the item window) calls
/// <see cref="InitializeGame"/> and then <see cref="LoadGame"/>. What each trigger does is in
/// <see cref="TriggerRules"/>.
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

    /// <summary>
    /// What each trigger does: at initialisation, in the start-up replay, every frame, on a tap, and to the run.
    /// Finished means the key is done and the event does not stay live (<c>dontStopIsDoneProgress</c> off).
    /// </summary>
    internal static readonly FrozenDictionary<EventActionTriggerType, TriggerRule> TriggerRules = new Dictionary<EventActionTriggerType, TriggerRule>
    {
        [EventActionTriggerType.None] = new()
        {
            AtReplay = static c => c.LoadWhen(c.Finished),
        },
        [EventActionTriggerType.ProgressEnd] = new()
        {
            AtReplay = static c => c.LoadWhen(c.Finished, markFired: true, traced: true),
            EachFrame = static c => c.WaitsForStageScreen() || c.ProgressSwitchFires() && c.Fire(),
        },
        [EventActionTriggerType.ProgressStart] = TriggerRule.DirectCallsOnly,
        [EventActionTriggerType.Gimmick] = new()
        {
            AtInitialize = static c => c.AttachToPuzzle(),
            AtReplay = static c => c.LoadWhen(c.PuzzleSolved() && !c.DontStop, markFired: true),
        },
        [EventActionTriggerType.PointerClick] = new()
        {
            AtInitialize = static c => c.AddTapCollider(),
            AtReplay = static c => c.LoadWhen(c.Finished),
            TakesTap = static c => c.FitsZoomState(),
        },
        [EventActionTriggerType.PointerDown] = TriggerRule.DirectCallsOnly,
        [EventActionTriggerType.PointerUp] = TriggerRule.DirectCallsOnly,
        [EventActionTriggerType.GameStart] = new()
        {
            AtReplay = static c => c.IsDone() || c.DontStop ? c.LoadNow() : c.EventAction(),
        },
        [EventActionTriggerType.ZoomIn] = new()
        {
            AtReplay = static c => c.Attach(c.StageMaps().OnZoomIn),
        },
        [EventActionTriggerType.ZoomOut] = new()
        {
            AtReplay = static c => c.Attach(c.StageMaps().OnZoomOut),
        },
        [EventActionTriggerType.Initialize] = new()
        {
            AtInitialize = static c => c.EventAction(),
            BlocksInput = false,
        },
        [EventActionTriggerType.Loop] = new()
        {
            AtReplay = static c => c.StartRepeat(),
            BlocksInput = false,
        },
        [EventActionTriggerType.MapChange] = new()
        {
            AtReplay = static c => c.IsDone() || c.DontStop ? c.LoadNow() : c.Attach(c.StageMaps().OnMapChange, "追加したよ"),
            RefusesRun = static c => !c.TargetMapHolds() || c.IsDone(),
        },
        [EventActionTriggerType.Complete] = new()
        {
            AtReplay = static c => c.LoadWhen(c.StageCompletedBefore(), markFired: true),
            EachFrame = static c => c.TakeFirstCompletion() && c.Fire(),
        },
    }.ToFrozenDictionary();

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
        var rule = Rule;
        if (trigger.needItem && !IsCorrectItem()
            || !Required(config.progressJudge, nameof(config.progressJudge)).EnableAction()
            || !Required(config.numCounterJudge, nameof(config.numCounterJudge)).numCounterJudge()
            || !Required(config.setActiveJudge, nameof(config.setActiveJudge)).setActiveJudge()
            || !Required(config.mapChangeJudge, nameof(config.mapChangeJudge)).JudeTargetMap()
            || !Required(config.collectionItemSwitch, nameof(config.collectionItemSwitch)).CollectionItemJudge()
            || rule.RefusesRun?.Invoke(this) == true)
        {
            await PresentUnDoneMessage();
            return;
        }
        if (rule.BlocksInput && !FreeMove)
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
        if (Rule.AtInitialize is { } initialize)
        {
            await initialize(this);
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
        if (Rule.AtReplay is { } replay)
        {
            await replay(this);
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

    /// <summary>The steps' per-frame work and the trigger's; true when this frame's pass ends here.</summary>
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
        return Rule.EachFrame?.Invoke(this) == true;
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
        if (Rule.TakesTap?.Invoke(this) != true || Finished || OthersUseItemCheck())
        {
            return;
        }
        await EventAction();
    }

    private TriggerRule Rule => TriggerRules.GetValueOrDefault(Trigger.triggerType, TriggerRule.DirectCallsOnly);

    private bool Finished => IsDone() && !DontStop;

    private Task LoadWhen(bool finished, bool markFired = false, bool traced = false) =>
        finished ? LoadNow(markFired, traced) : Task.CompletedTask;

    /// <summary>
    /// Re-applies the end state. A replay that finds a progress, puzzle or completion event finished marks it
    /// fired (<paramref name="markFired"/>), so it does not fire in this scene.
    /// </summary>
    private Task LoadNow(bool markFired = false, bool traced = false)
    {
        if (markFired)
        {
            targetProgressEnd = true;
        }
        if (traced && gameObject.name == TracedObjectName)
        {
            Log.Info("ここを通っている");
        }
        Load();
        return Task.CompletedTask;
    }

    /// <summary>The run joins one of the map manager's notifications for the life of that manager.</summary>
    private Task Attach(MapHook hook, string? trace = null)
    {
        hook.Add(EventAction);
        if (trace is not null)
        {
            Log.Info(trace);
        }
        return Task.CompletedTask;
    }

    private Task StartRepeat()
    {
        StartRepeatActInfinite();
        return Task.CompletedTask;
    }

    private Task AttachToPuzzle()
    {
        var trigger = Trigger;
        if (!trigger.gimmick.IsAlive())
        {
            throw new InvalidOperationException($"{Describe()}: the Gimmick trigger names no puzzle ({nameof(trigger.gimmick)}).");
        }
        trigger.gimmick.ClearAction = EventAction;
        return Task.CompletedTask;
    }

    /// <summary>An object with nothing to take taps gets a box collider; another kind of 2D collider does not count.</summary>
    private Task AddTapCollider()
    {
        if (GetComponent<BoxCollider2D>() is null && GetComponent<Image>() is null)
        {
            gameObject.AddComponent<BoxCollider2D>();
        }
        return Task.CompletedTask;
    }

    /// <summary>The puzzle's own key decides the replay, not the event's.</summary>
    private bool PuzzleSolved() => ProgressDirector.I is { } director && Trigger.gimmick is { } puzzle && puzzle.IsAlive()
        && director.IsDoneProgress(puzzle.progressKey);

    private bool StageCompletedBefore() => ProgressDirector.I is { } director && director.IsComplete()
        && DataPersistenceManager.I?.gameData.IsCompleteEventAction == true;

    private bool FitsZoomState()
    {
        var trigger = Trigger;
        var zoomed = StageSwitcher.I?.mapManager is { } maps && maps.IsZoom;
        return trigger.needZoom == zoomed || trigger.always;
    }

    private bool TargetMapHolds() => Required(Trigger.targetMap, nameof(EventActionTrigger.targetMap)).JudeTargetMap();

    private bool WaitsForStageScreen() => Trigger.DontStartNotShowStageScreen && ItemWindow.I is { IsPresent: true };

    /// <summary>The progress switch holds and the event has not fired in this scene; its own key is not tested.</summary>
    private bool ProgressSwitchFires()
    {
        var trigger = Trigger;
        var config = Config;
        // A step left without its kind is skipped once initialisation has reported it.
        return Required(trigger.targetSetting, nameof(trigger.targetSetting)).JudgeSwitch() && !targetProgressEnd
            && (IsInitialized || IsSelectActionNotNull())
            && Required(config.collectionItemSwitch, nameof(config.collectionItemSwitch)).CollectionItemJudge();
    }

    /// <summary>The stage is complete and no completion event has fired for this save: this one takes the save's one flag.</summary>
    private bool TakeFirstCompletion()
    {
        if (ProgressDirector.I is not { } director || !director.IsComplete()
            || DataPersistenceManager.I is not { gameData.IsCompleteEventAction: false } save)
        {
            return false;
        }
        save.gameData.IsCompleteEventAction = true;
        return true;
    }

    /// <summary>Fires the event once in this scene: the run starts, and switches the collider off when it ends.</summary>
    private bool Fire()
    {
        targetProgressEnd = true;
        RunThenDisableCollider().Forget();
        return true;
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
