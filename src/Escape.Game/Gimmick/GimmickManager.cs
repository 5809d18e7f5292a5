using System.Numerics;
using Escape.Engine.Localization;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// The puzzle window, where sort and order puzzles are played. A puzzle object opens it with its layout,
/// contents, answer, keys, clear event and close actions; the window builds the title and the rows of buttons
/// and shows itself on the next frame. Every frame it judges the open puzzle; a solved one marks its key, stays
/// on screen for a second with every tap blocked, hides and runs its clear event. The arrangement of a sort
/// puzzle is remembered, by its solved-key record, for as long as the window lives (the stage scene); it is
/// never saved.
/// </summary>
public sealed class GimmickManager : SingletonBehaviour<GimmickManager>
{
    private const int SolvedShowMilliseconds = 1000;

    /// <summary>The name of each row of buttons, made at run time under <see cref="virticalLayout"/>.</summary>
    public const string RowName = "HorizontalLayoutObject";

    /// <summary>The kind of the open puzzle: sort or order.</summary>
    public GimmickType gimmickType;

    /// <summary>The window; it counts as shown while its opacity is exactly 1.</summary>
    [Required]
    public PanelGroup? panelGroup;

    /// <summary>The backdrop, switched on or off by the puzzle that opens; the window never touches it.</summary>
    public GameObject? bg;

    /// <summary>Copied for every button.</summary>
    [Required]
    public GimmickButton? changeBtnTemplate;

    /// <summary>The container of the rows, with the vertical layout group that spaces them.</summary>
    [Required]
    public GameObject? virticalLayout;

    public List<GameObject?> holizeontalGroups = new();

    /// <summary>The buttons of the open puzzle, row by row.</summary>
    public List<GimmickButton?> gimmickButtons = new();

    public int[] answerIndex = [];

    /// <summary>The numbers of the order buttons pressed, in press order; kept until the next opening.</summary>
    public List<int> orderButtonIndex = new();

    [Required]
    public Button? scrCloseButton;

    public EventAction?[] scrCloseButtonActions = [];

    public TargetKey? targetProgressKey = new();

    /// <summary>A key of stage none means no lock.</summary>
    public TargetKey? lockProgressKey = new();

    [Required]
    public Image? titleImage;

    [Required]
    public Text? titleText;

    /// <summary>The title's term binding; while enabled its term's translation is the title.</summary>
    [Required]
    public LocalizedText? localize;

    /// <summary>x: space between the buttons of a row, y: space between rows, unless the layout has its own.</summary>
    public Vector2 defaultPadding = new(30f, 0f);

    /// <summary>Remembered sort arrangements, by the solved-key record itself (two records with one text are two puzzles).</summary>
    public Dictionary<TargetKey, List<int>> sortgimmickSaves { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>The open puzzle's clear event, or none.</summary>
    public Func<Task>? ClearAction { get; set; }

    /// <summary>The window is shown; recomputed every frame. The navigation buttons hide meanwhile.</summary>
    public bool IsPresentGimmickScr { get; private set; }

    /// <summary>A solved puzzle is playing out: the input blocker blocks every tap meanwhile.</summary>
    public bool StopGimmick { get; set; }

    protected override void OnAwake() => scrCloseButton?.onClick.AddListener(OnClickBackBtn);

    /// <summary>The judge pass. It starts no second solve while one plays out, even for a key that cannot be marked.</summary>
    protected override void Update()
    {
        IsPresentGimmickScr = panelGroup.IsAlive() && panelGroup.alpha == 1f;
        var progress = ProgressDirector.I;
        if (IsLocked(progress))
        {
            return;
        }
        if (!IsPresentGimmickScr || progress?.IsDoneProgress(targetProgressKey) == true || StopGimmick)
        {
            return;
        }
        var solved = gimmickType == GimmickType.sort ? SortButtonJudge() : OrderButtonJudge();
        if (solved)
        {
            Solve().Forget();
        }
    }

    public void PresentSortButtonGimmick(GimmickButtonLayout? gimmickButtonLayout, GimmickButtonString?[]? contents, int[]? answer,
        TargetKey? progressKey, Func<Task>? clearAction, EventAction?[]? eventActions, EventAction?[]? scrCloseActions, TargetKey? lockProgressKey) =>
        Present(GimmickType.sort, gimmickButtonLayout, contents, answer, progressKey, clearAction, eventActions, scrCloseActions, lockProgressKey);

    public void PresentSortButtonGimmick(GimmickButtonLayout? gimmickButtonLayout, GimmickButtonSprite?[]? contents, int[]? answer,
        TargetKey? progressKey, Func<Task>? clearAction, EventAction?[]? eventActions, EventAction?[]? scrCloseActions, TargetKey? lockProgressKey) =>
        Present(GimmickType.sort, gimmickButtonLayout, contents, answer, progressKey, clearAction, eventActions, scrCloseActions, lockProgressKey);

    public void PresentOrderButtonGimmick(GimmickButtonLayout? gimmickButtonLayout, GimmickButtonString?[]? contents, int[]? answer,
        TargetKey? progressKey, Func<Task>? clearAction, EventAction?[]? eventActions, EventAction?[]? scrCloseActions, TargetKey? lockProgressKey) =>
        Present(GimmickType.order, gimmickButtonLayout, contents, answer, progressKey, clearAction, eventActions, scrCloseActions, lockProgressKey);

    public void PresentOrderButtonGimmick(GimmickButtonLayout? gimmickButtonLayout, GimmickButtonSprite?[]? contents, int[]? answer,
        TargetKey? progressKey, Func<Task>? clearAction, EventAction?[]? eventActions, EventAction?[]? scrCloseActions, TargetKey? lockProgressKey) =>
        Present(GimmickType.order, gimmickButtonLayout, contents, answer, progressKey, clearAction, eventActions, scrCloseActions, lockProgressKey);

    /// <summary>Opens a puzzle of either content kind; the caller does not wait for the window to show.</summary>
    internal void Present(GimmickType type, GimmickButtonLayout? layout, IReadOnlyList<IGimmickButtonContent?>? contents, int[]? answer,
        TargetKey? progressKey, Func<Task>? clearAction, EventAction?[]? eventActions, EventAction?[]? scrCloseActions, TargetKey? lockKey) =>
        Open(type, layout, contents, answer, progressKey, clearAction, eventActions, scrCloseActions, lockKey).Forget();

    /// <summary>Replaces whatever puzzle is open at once; the window shows on the next frame.</summary>
    private async Task Open(GimmickType type, GimmickButtonLayout? layout, IReadOnlyList<IGimmickButtonContent?>? contents, int[]? answer,
        TargetKey? progressKey, Func<Task>? clearAction, EventAction?[]? eventActions, EventAction?[]? scrCloseActions, TargetKey? lockKey)
    {
        var setUp = false;
        gimmickType = type;
        InitializeButtonSetting();
        GenerateButtons(layout, contents, type, eventActions);
        if (type == GimmickType.sort && progressKey is not null && sortgimmickSaves.TryGetValue(progressKey, out var saved))
        {
            for (var i = 0; i < gimmickButtons.Count && i < saved.Count; i++)
            {
                if (gimmickButtons[i].IsAlive())
                {
                    gimmickButtons[i]!.index = saved[i];
                }
            }
        }
        answerIndex = answer ?? [];
        targetProgressKey = progressKey;
        lockProgressKey = lockKey;
        ClearAction = clearAction;
        setUp = true;
        scrCloseButtonActions = scrCloseActions ?? [];
        foreach (var action in scrCloseButtonActions)
        {
            action?.Initialize(null);
        }
        await WaitUntil(() => setUp);
        if (panelGroup.IsAlive())
        {
            UsefulMethod.Present(panelGroup);
        }
    }

    /// <summary>Builds the title and the rows of buttons of a layout; the contents are texts or pictures.</summary>
    public void GenerateButtons(GimmickButtonLayout? gimmickButtonLayout, IReadOnlyList<IGimmickButtonContent?>? contents, GimmickType type,
        EventAction?[]? eventActions)
    {
        var layout = gimmickButtonLayout ?? new GimmickButtonLayout();
        contents ??= [];
        SetTitle(layout);
        if (virticalLayout?.GetComponent<VerticalLayoutGroup>() is { } column)
        {
            column.spacing = layout.CustomPadding ? layout.padding.Y : defaultPadding.Y;
        }
        if (!changeBtnTemplate.IsAlive() || !virticalLayout.IsAlive())
        {
            Log.Error($"{gameObject.Path}#{nameof(GimmickManager)}: the window has no button template or row container; the puzzle shows no buttons.");
            return;
        }
        var j = 0;
        var rows = layout.NumX ?? [];
        for (var y = 0; y < rows.Length; y++)
        {
            var row = CreateHorizontalLayoutGroup(layout);
            row.SetParent(virticalLayout);
            row.Transform.localScale = Vector3.One;
            holizeontalGroups.Add(row);
            for (var x = 0; x < rows[y]; x++, j++)
            {
                Log.Info($"{j} x={x} y={y}");
                var button = World.Instantiate(changeBtnTemplate, row);
                if (!button.gameObject.activeSelf)
                {
                    button.gameObject.SetActive(true);
                }
                button.gimmickType = type;
                var extra = eventActions is not null && eventActions.Length > j ? eventActions[j] : null;
                if (type == GimmickType.order)
                {
                    button.SetOrderButton(j < contents.Count ? contents[j] : null, j, extra);
                }
                else
                {
                    button.SetSortButton(contents, layout, extra);
                }
                SetSizeAndStyle(button, layout, j);
                gimmickButtons.Add(button);
            }
        }
    }

    /// <summary>A new row, sized by its buttons' preferred sizes and centred.</summary>
    public GameObject CreateHorizontalLayoutGroup(GimmickButtonLayout? gimmickButtonLayout)
    {
        var row = World.CreateObject(RowName);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.spacing = gimmickButtonLayout is { CustomPadding: true } ? gimmickButtonLayout.padding.X : defaultPadding.X;
        group.padding = new Padding { left = 40f, right = 40f, top = 20f, bottom = 20f };
        group.childAlignment = Alignment.MiddleCenter;
        return row;
    }

    /// <summary>Removes the previous puzzle's buttons and rows and its press record.</summary>
    public void InitializeButtonSetting()
    {
        DestroyButtons();
        holizeontalGroups.Clear();
        gimmickButtons.Clear();
        orderButtonIndex.Clear();
    }

    public void HideGimmickScr()
    {
        if (panelGroup.IsAlive())
        {
            UsefulMethod.Hide(panelGroup);
        }
        SaveSortGimmickData();
        DestroyButtons();
    }

    /// <summary>Remembers each button's value of an open sort puzzle, unless its lock is in force.</summary>
    public void SaveSortGimmickData()
    {
        if (IsLocked(ProgressDirector.I) || gimmickType != GimmickType.sort || targetProgressKey is null)
        {
            return;
        }
        sortgimmickSaves[targetProgressKey] = gimmickButtons.Select(b => b?.index ?? 0).ToList();
    }

    /// <summary>Every button shows its answer value; answer values beyond the last button are not looked at.</summary>
    public bool SortButtonJudge()
    {
        for (var i = 0; i < gimmickButtons.Count; i++)
        {
            if (i >= answerIndex.Length || gimmickButtons[i] is not { } button || button.index != answerIndex[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The presses so far are the answer, exactly; one wrong or extra press spoils it until the next opening.</summary>
    public bool OrderButtonJudge() => orderButtonIndex.SequenceEqual(answerIndex);

    /// <summary>The close button: hides the window, then runs the close actions one after another.</summary>
    public void OnClickBackBtn()
    {
        HideGimmickScr();
        RunCloseActions(scrCloseButtonActions).Forget();
    }

    private static async Task RunCloseActions(EventAction?[] actions)
    {
        foreach (var action in actions)
        {
            if (action?.selectAction is { } step)
            {
                await step.Act();
            }
        }
    }

    /// <summary>The clear event is the solved puzzle's, even if a step opens another puzzle during the second on screen.</summary>
    private async Task Solve()
    {
        StopGimmick = true;
        var clear = ClearAction;
        try
        {
            ProgressDirector.I?.DoneProgress(targetProgressKey);
            await Delay(SolvedShowMilliseconds);
            HideGimmickScr();
            if (clear is not null)
            {
                await clear();
            }
        }
        finally
        {
            StopGimmick = false;
        }
    }

    private bool IsLocked(ProgressDirector? progress) =>
        lockProgressKey is { } key && key.episodeType != StageContext.StageType.none && progress?.IsDoneProgress(key) != true;

    private void SetTitle(GimmickButtonLayout layout)
    {
        if (titleImage.IsAlive())
        {
            if (layout.titleImage is not null)
            {
                titleImage.sprite = layout.titleImage;
            }
            titleImage.gameObject.SetActive(layout.titleImage is not null);
        }
        if (titleText.IsAlive())
        {
            if (!string.IsNullOrEmpty(layout.titleText))
            {
                SetBinding(false);
                titleText.gameObject.SetActive(true);
                titleText.text = layout.titleText;
                titleText.color = layout.titleTextColor;
            }
            else
            {
                titleText.gameObject.SetActive(false);
            }
        }
        if (!string.IsNullOrEmpty(layout.titleTerm))
        {
            SetBinding(true);
            if (localize.IsAlive())
            {
                localize.gameObject.SetActive(true);
                localize.SetTerm(layout.titleTerm);
            }
            if (titleText.IsAlive())
            {
                titleText.color = layout.titleTextColor;
            }
        }
    }

    private void SetBinding(bool enabled)
    {
        if (localize.IsAlive())
        {
            localize.enabled = enabled;
        }
    }

    private static void SetSizeAndStyle(GimmickButton button, GimmickButtonLayout layout, int number)
    {
        var size = new Vector2(layout.defaultSizeX, layout.defaultSizeY);
        if (layout.IsUseCustomGimmickButton && layout.gimmickButtonStyles is { } styles && number < styles.Length && styles[number] is { } style)
        {
            if (style.sizeX != 0f || style.sizeY != 0f)
            {
                size = new Vector2(style.sizeX, style.sizeY);
            }
            var face = button.ContentsContainer?.GetComponent<Image>();
            if (face is not null && style.customShape is not null)
            {
                face.sprite = style.customShape;
            }
            button.transform.localEulerAngles = style.eulerAngles;
            if (face is not null)
            {
                face.color = style.buttonColor;
            }
        }
        if (button.layoutElement.IsAlive())
        {
            button.layoutElement.preferredWidth = size.X;
            button.layoutElement.preferredHeight = size.Y;
        }
    }

    private void DestroyButtons()
    {
        foreach (var button in gimmickButtons)
        {
            if (button.IsAlive())
            {
                button.gameObject.Destroy();
            }
        }
        foreach (var row in holizeontalGroups)
        {
            if (row.IsAlive())
            {
                row.Destroy();
            }
        }
    }
}
