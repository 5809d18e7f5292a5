using Escape.Engine.Input;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Scenes;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// A puzzle object of the scene. A tap opens its sort or order puzzle in the puzzle window, or, for an item-use
/// puzzle, uses the selected item on it. At creation it takes its own collider; every frame, once solved, it
/// switches that collider off, unless a lockable box on the same object still needs the taps.
/// </summary>
public sealed class Gimmick : Component, IPointerClickHandler, ICheckedContent
{
    public GimmickType gimmickType;

    /// <summary>The solved key. Its record also identifies the remembered sort arrangement; the event its solve runs replays at start-up once it is done.</summary>
    public TargetKey? progressKey = new();

    /// <summary>While its stage is set and it is not done, the window never judges the puzzle.</summary>
    public TargetKey? lockProgressKey = new();

    /// <summary>Taps count only while the camera's zoom equals this.</summary>
    public bool needZoom;

    /// <summary>The window's backdrop is hidden when this puzzle opens.</summary>
    public bool hideBG;

    /// <summary>Taps are ignored; a step can still open the puzzle.</summary>
    public bool DisableClick;

    public UseItem?[]? NeedItems = [];

    public GimickButtonType gimmickButtonType;

    public GimmickButtonLayout? gimmickButtonlayout = new();

    /// <summary>Sort: each button's expected value; order: the expected sequence of button numbers.</summary>
    public int[]? answer = [];

    public GimmickButtonString?[]? gimmickButtonText = [];

    public GimmickButtonSprite?[]? gimmickButtonSprite = [];

    /// <summary>Extra steps, by button number.</summary>
    public EventAction?[]? eventActions = [];

    /// <summary>Run after the window is closed with its close button.</summary>
    public EventAction?[]? scrCloseButtonActions = [];

    /// <summary>The clear event: the run of the event whose trigger is this puzzle, attached at stage start-up.</summary>
    public Func<Task>? ClearAction { get; set; }

    /// <summary>The object's own collider, taken at creation.</summary>
    public Collider2D? col { get; private set; }

    public bool IsDoneProgress => ProgressDirector.I?.IsDoneProgress(progressKey) == true;

    protected override void Awake() => col = GetComponent<Collider2D>();

    protected override void Update()
    {
        if (IsDoneProgress && GetComponent<OpenCloseObject>() is null && col.IsAlive() && col.enabled)
        {
            col.enabled = false;
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsDoneProgress || DisableClick || needZoom != StageView.IsZoomed || GameDirector.I is not { SetUpEnd: true }
            || GimmickManager.I is { IsPresentGimmickScr: true })
        {
            return;
        }
        PresentGimmick();
    }

    /// <summary>Opens the puzzle by its kind, solved or not, whatever the zoom.</summary>
    public void PresentGimmick()
    {
        switch (gimmickType)
        {
            case GimmickType.sort:
                ShowBackdrop();
                PresentSortButtonWindow();
                break;
            case GimmickType.order:
                ShowBackdrop();
                PresentOrderButtonWindow();
                break;
            case GimmickType.itemUse:
                ItemUse();
                break;
        }
    }

    public void PresentSortButtonWindow() => PresentWindow(GimmickType.sort);

    public void PresentOrderButtonWindow() => PresentWindow(GimmickType.order);

    /// <summary>The window with the contents of <see cref="gimmickButtonType"/>; none opens nothing.</summary>
    private void PresentWindow(GimmickType type)
    {
        IReadOnlyList<IGimmickButtonContent?>? contents = gimmickButtonType switch
        {
            GimickButtonType.sprite => gimmickButtonSprite ?? [],
            GimickButtonType.textLabel => gimmickButtonText ?? [],
            _ => null,
        };
        if (contents is null || Window() is not { } window)
        {
            return;
        }
        window.Present(type, gimmickButtonlayout, contents, answer, progressKey, ClearAction, eventActions, scrCloseButtonActions, lockProgressKey);
    }

    /// <summary>
    /// The selected item, if this puzzle accepts it, solves the puzzle and starts its clear event; the item stays
    /// selected and in the inventory. One accepted item solves once, even where it is listed twice.
    /// </summary>
    public void ItemUse()
    {
        var selected = ItemManager.I?.currentItem;
        if (string.IsNullOrEmpty(selected) || NeedItems is null)
        {
            return;
        }
        foreach (var need in NeedItems)
        {
            if (need is null || !string.Equals(need.needItem, selected, StringComparison.Ordinal))
            {
                continue;
            }
            ProgressDirector.I?.DoneProgress(progressKey);
            ClearAction?.Invoke().Forget();
            return;
        }
    }

    private void ShowBackdrop()
    {
        if (GimmickManager.I?.bg is { } backdrop && backdrop.IsAlive())
        {
            backdrop.SetActive(!hideBG);
        }
    }

    private GimmickManager? Window()
    {
        var window = GimmickManager.I;
        if (window is null)
        {
            Log.Warning($"{gameObject.Path}#{nameof(Gimmick)}: the scene has no puzzle window; the puzzle does not open.");
        }
        return window;
    }

    public void CheckContent(ContentCheckContext context) => GimmickContentCheck.Check(this, context);
}
