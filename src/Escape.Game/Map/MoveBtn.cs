using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// A navigation button of the stage screen: an arrow steps the camera one cell within the current map, the back
/// button zooms out one level or returns to the current map's previous map. Every frame each button decides
/// for itself whether it shows. The class-wide gates are shared by all buttons and by the parts that set them;
/// every button's first frame resets them, so nothing carries over from an earlier scene.
/// </summary>
public sealed class MoveBtn : Component, ICheckedContent
{
    static MoveBtn() => RunState.Register(ResetGates);

    /// <summary>Run by a back click that returns to the previous map; the item window's extra screen sets it.</summary>
    public static Action? OnClickBackBtnAction;

    /// <summary>Run by every arrow move and every back click that returns to the previous map.</summary>
    public static Action? OnPushBtn;

    /// <summary>True while the item window shows an inventory item and has taken over the screen.</summary>
    public static bool INEventAction;

    /// <summary>Set by every button's first frame and by <see cref="DisableAllButton"/>; nothing reads it.</summary>
    public static bool DisableBackBtn;

    /// <summary>Hides the four arrows; the back button keeps its own rule.</summary>
    public static bool DisableArrowBtn;

    /// <summary>True while a cell move, a zoom-in or a zoom-out runs; clicks are dropped meanwhile.</summary>
    public static bool DisableMove;

    public ButtonType type;

    /// <summary>Authored with the screen; not used.</summary>
    public Canvas? StageCanvas;

    /// <summary>Authored with the screen; not used.</summary>
    public GameObject? MoveObject;

    /// <summary>This object's button, found on the first frame.</summary>
    public Button? button { get; private set; }

    /// <summary>The components that hear of back clicks, found on the first frame.</summary>
    public IOnClickBackBtn[] IOnClickBackBtns { get; private set; } = [];

    /// <summary>The scene object "MainVcam", looked up on the first frame; not used.</summary>
    public GameObject? MainVcam { get; private set; }

    /// <summary>A copy of <see cref="DisableArrowBtn"/>, refreshed every frame, for inspection.</summary>
    public bool debug { get; private set; }

    private PanelGroup? panelGroup;

    private static MapManager? Maps => StageSwitcher.I?.mapManager is { } maps && maps.IsAlive() ? maps : null;

    protected override void Start()
    {
        OnClickBackBtnAction = null;
        OnPushBtn = null;
        INEventAction = false;
        MainVcam = World.Find("MainVcam", includeHidden: true);
        button = GetComponent<Button>();
        panelGroup = GetComponent<PanelGroup>();
        DisableBackBtn = false;
        DisableArrowBtn = false;
        DisableMove = false;
        button?.onClick.AddListener(type switch
        {
            ButtonType.Right => OnClickRightBtn,
            ButtonType.Left => OnClickLeftBtn,
            ButtonType.Back => OnClickBackBtn,
            ButtonType.Down => OnClickDownBtn,
            _ => OnClickUpBtn,
        });
        IOnClickBackBtns = UsefulMethod.FindObjectOfInterfaces<IOnClickBackBtn>(World);
        DisableBackBtn = true;
    }

    protected override void Update()
    {
        debug = DisableArrowBtn;
        EnableBtn(!HiddenByScreen() && ShownByMap());
    }

    /// <summary>Shows or hides this button's panel and switches its button widget with it.</summary>
    public void EnableBtn(bool value)
    {
        if (panelGroup.IsAlive())
        {
            if (value)
            {
                UsefulMethod.Present(panelGroup);
            }
            else
            {
                UsefulMethod.Hide(panelGroup);
            }
        }
        if (button.IsAlive())
        {
            button.enabled = value;
        }
    }

    public void OnClickRightBtn() => Arrow(1, 0);

    public void OnClickLeftBtn() => Arrow(-1, 0);

    public void OnClickUpBtn() => Arrow(0, 1);

    public void OnClickDownBtn() => Arrow(0, -1);

    /// <summary>Zooms out one level, or returns to the current map's previous map; started, not awaited.</summary>
    public void OnClickBackBtn() => Back().Forget();

    /// <summary>Whether any running scripted event lets the player move freely.</summary>
    public bool JudgeFreeMove()
    {
        foreach (var creator in EventActionCreator.NowEventList)
        {
            if (creator.IsAlive() && creator.FreeMove)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any running scripted event has a map change, zoom or zoom-back step.</summary>
    public bool MapChangeOrZoom()
    {
        foreach (var creator in EventActionCreator.NowEventList)
        {
            if (!creator.IsAlive() || creator.eventActionConfig?.actionList is not { } steps)
            {
                continue;
            }
            foreach (var step in steps)
            {
                if (step?.selectAction is ChangeMapEventAction or ZoomEventAction or AutoZoomBackEventAction)
                {
                    return true;
                }
            }
        }
        return false;
    }

    public static void DisableAllButton()
    {
        DisableBackBtn = true;
        DisableArrowBtn = true;
    }

    public static void EnableAllButton()
    {
        DisableBackBtn = false;
        DisableArrowBtn = false;
    }

    /// <summary>The screen belongs to something else: the item window, the puzzle window, a running event or the ending.</summary>
    private bool HiddenByScreen() =>
        INEventAction
        || ItemWindow.I is { IsPresent: true }
        || GimmickManager.I is { IsPresentGimmickScr: true }
        || (EventActionCreator.NowEventList.Count > 0 && !JudgeFreeMove())
        || GameDirector.I is { IsEndGame: true };

    private bool ShownByMap()
    {
        if (Maps is not { } maps)
        {
            return false;
        }
        switch (type)
        {
            case ButtonType.Back:
                if (maps.currentMap is { } map && map.IsAlive() && !maps.IsZoom && map.DiasbleBackButton)
                {
                    return false;
                }
                return maps.CanBackPreviousMap || maps.IsZoom;
            case ButtonType.Right:
                return !DisableArrowBtn && maps.EnableRightMove();
            case ButtonType.Left:
                return !DisableArrowBtn && maps.EnableLeftMove();
            case ButtonType.Down:
                return !DisableArrowBtn && maps.EnableDownMove();
            default:
                return !DisableArrowBtn && maps.EnableUpMove();
        }
    }

    /// <summary>
    /// An arrow one cell along x or y: when the map allows the move, a click sound, the camera move and the push
    /// hook; in every case the map's cell steps at once, clamped to its bounds. The camera moves from where it is.
    /// </summary>
    private static void Arrow(int x, int y)
    {
        if (DisableMove || Maps is not { } maps || maps.currentMap is not { } map || !map.IsAlive())
        {
            return;
        }
        var allowed = x > 0 ? map.EnableRightMove() : x < 0 ? map.EnableLeftMove() : y > 0 ? map.EnableUpMove() : map.EnableDownMove();
        if (allowed)
        {
            AudioDirector.I?.PlaySE(AudioDirector.SeType.button, null, 0.5f, 0f);
            if (x != 0)
            {
                maps.CameraMoveX(x * maps.MoveAmountX);
            }
            else
            {
                maps.CameraMoveY(y * maps.MoveAmountY);
            }
            OnPushBtn?.Invoke();
        }
        if (x != 0)
        {
            map.AddCameraPosXIndex(x);
        }
        else
        {
            map.AddCameraPosYIndex(y);
        }
    }

    private async Task Back()
    {
        if (DisableMove || Maps is not { } maps || maps.currentMap is not { } map || !map.IsAlive())
        {
            return;
        }
        if (maps.IsZoom)
        {
            await maps.BackZoom();
            return;
        }
        OnPushBtn?.Invoke();
        // The override brings back the screen that set it; once that screen is left it has nothing to bring back.
        var back = OnClickBackBtnAction;
        OnClickBackBtnAction = null;
        back?.Invoke();
        maps.ChangePreviousMap(map.previousMapInfo);
        foreach (var listener in IOnClickBackBtns)
        {
            listener.OnClickBackBtn();
        }
    }

    private static void ResetGates()
    {
        OnClickBackBtnAction = null;
        OnPushBtn = null;
        INEventAction = false;
        DisableBackBtn = false;
        DisableArrowBtn = false;
        DisableMove = false;
    }

    public void CheckContent(ContentCheckContext context)
    {
        context.RequireOwn<Button>(this, nameof(button));
        context.RequireOwn<PanelGroup>(this, nameof(panelGroup));
    }
}
