namespace Escape.Game;

/// <summary>When and how an event fires; the fields after <see cref="needItemTypes"/> serve one trigger each.</summary>
public sealed class EventActionTrigger
{
    public EventActionTriggerType triggerType;

    /// <summary>A tap counts only in this zoom state (unless <see cref="always"/>).</summary>
    public bool needZoom;

    /// <summary>A tap counts in either zoom state.</summary>
    public bool always;

    /// <summary>
    /// The event stays live once its key is done: taps still fire it, its creator never switches the object's
    /// collider off, and the start-up replay changes per trigger.
    /// </summary>
    public bool dontStopIsDoneProgress;

    /// <summary>A refused run shows <see cref="UnDoneMessage"/> while the key is not done.</summary>
    public bool presentUnDoneMessage;

    public MessageEventAction? UnDoneMessage = new();

    /// <summary>A run needs the selected item to be one of <see cref="needItemTypes"/>.</summary>
    public bool needItem;

    /// <summary>Authored; nothing reads it.</summary>
    public bool DontDeleteUseItem;

    /// <summary>Item keys, each compared whole and case-sensitively with the selected item.</summary>
    public string?[]? needItemTypes = [];

    /// <summary><c>ProgressEnd</c>: the switch whose holding fires the event.</summary>
    public ProgressSwitch? targetSetting = new();

    /// <summary><c>ProgressEnd</c>: the trigger waits while the item window shows.</summary>
    public bool DontStartNotShowStageScreen;

    /// <summary><c>Gimmick</c>: the puzzle whose solve runs the event and whose own key decides the replay.</summary>
    public Gimmick? gimmick;

    /// <summary><c>MapChange</c>: where a map change must land for the event to run.</summary>
    public MapChangeJudge? targetMap = new();
}
