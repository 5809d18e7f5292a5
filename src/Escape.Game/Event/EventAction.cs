using System.Reflection;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// One step of a scripted event: <see cref="eventActionType"/> picks which of the kind fields is the step; the
/// other kind fields are authored too and ignored. The kind fields are declared in the order of their values,
/// except that the sound step follows the item-get step; that order is the stored format. A file may also write
/// a step as its one kind field (<see cref="EventActionForm"/>).
/// </summary>
[AuthoredForm(typeof(EventActionForm))]
public sealed class EventAction
{
    private static readonly (string Field, EventActionType Type)[] Kinds = FindKinds();

    private static readonly Dictionary<string, EventActionType> KindsByField = Kinds.ToDictionary(k => k.Field, k => k.Type, StringComparer.Ordinal);

    public EventActionType eventActionType;

    public DebugEventAction? debugEventAction = new();

    public FadeIn? fadeIn = new();

    public FadeOut? fadeOut = new();

    public WaitTime? waitTime = new();

    public MessageEventAction? messageEventAction = new();

    public ZoomEventAction? zoomEventAction = new();

    public SetActiveEventAction? setActiveEventAction = new();

    public ChangeMapEventAction? changeMapEventAction = new();

    public ItemGetEventAction? itemGetEventAction = new();

    public PlaySeEventAction? playSeEventAction = new();

    public ItemRemoveEventAction? itemRemoveEventAction = new();

    public ColorChangeActionEvent? colorChangeAction = new();

    public ColorTwinkleActionEvent? colorTwinkleAction = new();

    public ShowAdEventAction? showAdEventAction = new();

    public MapCustomEventAction? mapCustomEventAction = new();

    public AutoZoomBackEventAction? autoZoomBackEventAction = new();

    public ObjectChangeEventAction? objectChangeAnimationEventAction = new();

    public CameraMoveEventAction? cameraMoveEventAction = new();

    public UnLockOpenCloseObjectEventAction? unLockOpenCloseObjectEventAction = new();

    public ChangeCameraCurrentIndexEventAction? changeCameraCurrentIndexEventAction = new();

    public EndingSuccessEventAction? endingSuccessEventAction = new();

    public PlayChangeBGMEventAction? playChangeBGMEventAction = new();

    public StopBGMEventAction? stopBgmEventAction = new();

    public StoreReviewEventAction? storeReviewEventAction = new();

    public ShakeCameraEventAction? shakeCameraEventAction = new();

    public ObjectMoveEventAction? objectMoveEventAction = new();

    public PlayTimelineEventAction? playTimelineEventAction = new();

    public EndingFailEventAction? endingFailEventAction = new();

    public CounterPlusEventAction? counterPlusEventAction = new();

    public DismissItemWindowEventAction? dismissItemWindowEventAction = new();

    public CollectionItemGetEventAction? collectionItemGetEvent = new();

    public EventActionEvent? eventActionEvent = new();

    public ObjectRotationEventAction? objectRotationEventAction = new();

    public PresentCloseUpPanel? presentCloseUpPanel = new();

    public ObjectScaleEventAction? objectScaleEventAction = new();

    public OnClickBackButtonEventAction? OnClickBackButtonEventAction = new();

    public StopSEActionEvent? stopSeEventAction = new();

    public ProgressFalse? progressFalse = new();

    public PresentGimmickEventAction? presentGimmickEventAction = new();

    public ChangeWhetherAndTimeEventAction? changeWhetherAndTimeEventAction = new();

    public ChangeEpisodeEventAction? changeEpisodeEventAction = new();

    public NonSelectItemEventAction? nonSelectItemEventAction = new();

    public EndStageEventAction? endStageEventAction = new();

    /// <summary>
    /// The chosen kind object, the very one its kind field holds; set by <see cref="Initialize"/>. A property, so
    /// that scene files cannot write it and a copied record starts uninitialised.
    /// </summary>
    public IEventAction? selectAction { get; set; }

    /// <summary>
    /// The kind fields the file filled (wrote with a value other than null), in the order written, whatever
    /// <see cref="eventActionType"/> names: a step whose type runs another kind than the one it fills shows here.
    /// Set when a scene, prefab or settings asset is read, in either form; empty for a step made in code or copied
    /// at run time. A property, so that files cannot write it.
    /// </summary>
    public IReadOnlyList<string> AuthoredKinds { get; internal set; } = [];

    /// <summary>The kind field of a type ("fadeOut" for <c>fadeout</c>); none for a type without a kind.</summary>
    public static string? KindField(EventActionType type) => Kinds.FirstOrDefault(k => k.Type == type).Field;

    /// <summary>The type whose kind field has that name, spelled exactly.</summary>
    public static bool IsKindField(string field, out EventActionType type) => KindsByField.TryGetValue(field, out type);

    /// <summary>Every kind field's name, in declared order.</summary>
    public static IEnumerable<string> KindFields => Kinds.Select(k => k.Field);

    /// <summary>
    /// Picks the kind of <see cref="eventActionType"/> (an absent kind field leaves none) and starts it; a ShowAd
    /// step takes the event's key. A step without a kind of its own (<c>none</c>, <c>DoneProgress</c>, a value
    /// outside the table) keeps what it held. Every call starts the kind again.
    /// </summary>
    public void Initialize(EventActionConfig? config)
    {
        if (HasKind())
        {
            selectAction = KindObject();
        }
        if (eventActionType == EventActionType.ShowAd && config is not null && showAdEventAction is not null)
        {
            showAdEventAction.progressKey = config.progressKey;
        }
        selectAction?.OnStart();
    }

    public bool IsInitialized() =>
        eventActionType is EventActionType.none or EventActionType.DoneProgress || selectAction is not null;

    /// <summary>Whether the type names a kind of its own, so that a step without its kind object is a fault of the content.</summary>
    public bool HasKind() => (int)eventActionType is >= 1 and <= 44 and not (int)EventActionType.DoneProgress;

    /// <summary>The kind field that <see cref="eventActionType"/> picks, as authored; none for a type without a kind.</summary>
    public IEventAction? KindObject() => eventActionType switch
    {
        EventActionType.debug => debugEventAction,
        EventActionType.fadeIn => fadeIn,
        EventActionType.fadeout => fadeOut,
        EventActionType.waitTime => waitTime,
        EventActionType.message => messageEventAction,
        EventActionType.zoom => zoomEventAction,
        EventActionType.setActive => setActiveEventAction,
        EventActionType.changeMap => changeMapEventAction,
        EventActionType.itemGet => itemGetEventAction,
        EventActionType.itemRemove => itemRemoveEventAction,
        EventActionType.ColorChange => colorChangeAction,
        EventActionType.ColorTwinkle => colorTwinkleAction,
        EventActionType.PlaySE => playSeEventAction,
        EventActionType.ShowAd => showAdEventAction,
        EventActionType.MapCustom => mapCustomEventAction,
        EventActionType.AutoZoomBack => autoZoomBackEventAction,
        EventActionType.ObjectChangeAnimation => objectChangeAnimationEventAction,
        EventActionType.CameraMove => cameraMoveEventAction,
        EventActionType.UnLockOpenCloseObject => unLockOpenCloseObjectEventAction,
        EventActionType.ChangeCameraCurrentIndex => changeCameraCurrentIndexEventAction,
        EventActionType.EndingSuccess => endingSuccessEventAction,
        EventActionType.PlayChangeBGM => playChangeBGMEventAction,
        EventActionType.StopBGM => stopBgmEventAction,
        EventActionType.StoreReview => storeReviewEventAction,
        EventActionType.ShakeCamera => shakeCameraEventAction,
        EventActionType.objectMove => objectMoveEventAction,
        EventActionType.PlayTimeline => playTimelineEventAction,
        EventActionType.EndingFail => endingFailEventAction,
        EventActionType.CounterPlus => counterPlusEventAction,
        EventActionType.DismissItemWindow => dismissItemWindowEventAction,
        EventActionType.CollectionItemGet => collectionItemGetEvent,
        EventActionType.EventActionEvent => eventActionEvent,
        EventActionType.ObjectRotation => objectRotationEventAction,
        EventActionType.PresentCloseUpPanel => presentCloseUpPanel,
        EventActionType.objectScale => objectScaleEventAction,
        EventActionType.OnClickBackButtonAction => OnClickBackButtonEventAction,
        EventActionType.StopSE => stopSeEventAction,
        EventActionType.ProgressFalse => progressFalse,
        EventActionType.PresentGimmick => presentGimmickEventAction,
        EventActionType.ChangeWhetherAndTime => changeWhetherAndTimeEventAction,
        EventActionType.ChangeEpisode => changeEpisodeEventAction,
        EventActionType.NonSelectItem => nonSelectItemEventAction,
        EventActionType.endStage => endStageEventAction,
        _ => null,
    };

    /// <summary>Which field <see cref="KindObject"/> reads for each type, found once on a fresh record.</summary>
    private static (string, EventActionType)[] FindKinds()
    {
        var probe = new EventAction();
        return typeof(EventAction).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => typeof(IEventAction).IsAssignableFrom(f.FieldType))
            .OrderBy(f => f.MetadataToken)
            .Select(f =>
            {
                var kind = f.GetValue(probe);
                return (f.Name, Enum.GetValues<EventActionType>().First(t =>
                {
                    probe.eventActionType = t;
                    return ReferenceEquals(probe.KindObject(), kind);
                }));
            })
            .ToArray();
    }
}
