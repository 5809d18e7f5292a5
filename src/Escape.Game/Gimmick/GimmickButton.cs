using System.Numerics;
using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.Tasks;
using Escape.Engine.UI;

namespace Escape.Game;

/// <summary>
/// One button of the puzzle window, a copy of the window's template. At creation it binds its arrows and takes
/// its starting value from the contents the template brings; the window then fills it. A sort button cycles
/// through every content of its puzzle and shows only the one at <see cref="index"/>, every frame; an order button
/// shows one content and records its number in the window at each press. A press forces the input blocker on
/// for the button's own action and its extra step.
/// </summary>
public sealed class GimmickButton : Component, IPointerPressHandler, IPointerReleaseHandler
{
    private const float PressedScale = 0.9f;

    /// <summary>Set by the window right after it copies the template.</summary>
    public GimmickType gimmickType;

    /// <summary>An order button's number, recorded in the window at each press.</summary>
    public int orderIndex;

    /// <summary>The content objects of this button, in content order.</summary>
    public List<GameObject?> ButtonContents = new();

    public Button? IndexUpButton;

    public Button? IndexDownButton;

    /// <summary>Presses and releases are ignored; the arrows still turn a sort button.</summary>
    public bool Disable;

    public List<ButtonSprite?>? NumberSprites = new();

    /// <summary>The parent of the content objects; its image is the button face.</summary>
    [Required]
    public GameObject? ContentsContainer;

    /// <summary>Copied under <see cref="ContentsContainer"/> for each picture content.</summary>
    [Required]
    public Image? ButtonImage;

    /// <summary>Copied under <see cref="ContentsContainer"/> for each text content.</summary>
    [Required]
    public Text? ButtonText;

    /// <summary>Carries the button's preferred size for its row.</summary>
    [Required]
    public LayoutElement? layoutElement;

    /// <summary>The local scale before the last press of an order button.</summary>
    public Vector3 originScale = Vector3.One;

    /// <summary>The button's extra step, performed after each press; none for most buttons.</summary>
    public EventAction? extraAction;

    /// <summary>The value a sort button shows: a position in <see cref="ButtonContents"/>.</summary>
    public int index { get; set; }

    protected override void Awake()
    {
        originScale = transform.localScale;
        IndexUpButton?.onClick.AddListener(OnClickIndexUpButton);
        IndexDownButton?.onClick.AddListener(OnClickIndexDownButton);
        GetIndex();
    }

    protected override void Update()
    {
        if (gimmickType != GimmickType.sort)
        {
            return;
        }
        for (var i = 0; i < ButtonContents.Count; i++)
        {
            Show(ButtonContents[i], i == index);
        }
    }

    public void SetSortButtonText(GimmickButtonString?[] texts, GimmickButtonLayout? layout, EventAction? extraAction) =>
        SetSortButton(texts, layout, extraAction);

    public void SetSortButtonSprite(GimmickButtonSprite?[] sprites, GimmickButtonLayout? layout, EventAction? extraAction) =>
        SetSortButton(sprites, layout, extraAction);

    public void SetOrderButtonText(GimmickButtonString? text, int index, EventAction? extraAction) =>
        SetOrderButton(text, index, extraAction);

    public void SetOrderButtonSprite(GimmickButtonSprite? spriteAndColor, int index, EventAction? extraAction) =>
        SetOrderButton(spriteAndColor, index, extraAction);

    /// <summary>One content object per entry, in order; the extra step is started once per content, as stored.</summary>
    internal void SetSortButton(IReadOnlyList<IGimmickButtonContent?> contents, GimmickButtonLayout? layout, EventAction? extra)
    {
        var arrows = layout is not { hideArrowButton: true };
        Show(IndexUpButton?.gameObject, arrows);
        Show(IndexDownButton?.gameObject, arrows);
        ButtonContents.Clear();
        foreach (var content in contents)
        {
            var made = MakeContent(content);
            extraAction = extra;
            extra?.Initialize(null);
            ButtonContents.Add(made);
        }
    }

    internal void SetOrderButton(IGimmickButtonContent? content, int number, EventAction? extra)
    {
        Show(IndexUpButton?.gameObject, false);
        Show(IndexDownButton?.gameObject, false);
        ButtonContents.Clear();
        var made = MakeContent(content);
        extraAction = extra;
        extra?.Initialize(null);
        orderIndex = number;
        ButtonContents.Add(made);
    }

    /// <summary>With <see cref="CustomContentRect.ApplyCustomContentRect"/>, insets the rectangle from its anchors and turns it.</summary>
    public void SetContentRect(RectTransform target, CustomContentRect? custom)
    {
        if (custom is not { ApplyCustomContentRect: true })
        {
            return;
        }
        target.offsetMin = new Vector2(custom.left, custom.bottom);
        target.offsetMax = new Vector2(-custom.right, -custom.top);
        target.transform.localEulerAngles = custom.eulerAngles;
    }

    /// <summary>A picture keeps its shape unless its placement is custom and asks otherwise.</summary>
    public void SetPreserveAspect(Image image, CustomContentRect? custom) =>
        image.preserveAspect = custom is not { ApplyCustomContentRect: true, DisablePreserveAspect: true };

    /// <summary>The position of the last shown content object; unchanged when none shows.</summary>
    public void GetIndex()
    {
        for (var i = ButtonContents.Count - 1; i >= 0; i--)
        {
            if (ButtonContents[i] is { } content && content.IsAlive() && content.activeSelf)
            {
                index = i;
                return;
            }
        }
    }

    public void OnClickIndexUpButton()
    {
        index++;
        AudioDirector.I?.PlaySE(AudioDirector.SeType.gimmick);
        if (index >= ButtonContents.Count)
        {
            index = 0;
        }
    }

    public void OnClickIndexDownButton()
    {
        index--;
        AudioDirector.I?.PlaySE(AudioDirector.SeType.gimmick);
        if (index < 0)
        {
            index = Math.Max(ButtonContents.Count - 1, 0);
        }
    }

    /// <summary>A press on an arrow belongs to the arrow's click, not to the button.</summary>
    public void OnPointerPress(PointerEvent pointer)
    {
        if (Within(pointer.HitObject, IndexUpButton) || Within(pointer.HitObject, IndexDownButton))
        {
            return;
        }
        Press().Forget();
    }

    public void OnPointerRelease(PointerEvent pointer)
    {
        if (!Disable && gimmickType == GimmickType.order)
        {
            transform.localScale = originScale;
        }
    }

    /// <summary>
    /// The press sequence. The blocker is released however it ends: after a failed extra step, and after this
    /// button was destroyed by a solve while the step ran (the step is not bound to the button's lifetime).
    /// </summary>
    private async Task Press()
    {
        if (Disable)
        {
            return;
        }
        var blocker = DisablePanel.I;
        blocker?.ForceDisable();
        try
        {
            if (gimmickType == GimmickType.sort)
            {
                index++;
                if (index >= ButtonContents.Count)
                {
                    index = 0;
                }
            }
            else
            {
                GimmickManager.I?.orderButtonIndex.Add(orderIndex);
                originScale = transform.localScale;
                transform.localScale = originScale * PressedScale;
            }
            AudioDirector.I?.PlaySE(AudioDirector.SeType.gimmick);
            if (extraAction?.selectAction is { } step)
            {
                await step.Act();
            }
        }
        finally
        {
            if (blocker.IsAlive())
            {
                blocker.ExitForce();
                blocker.Enable();
            }
        }
    }

    /// <summary>A copy of the text or picture template under the face, filled from the content; an absent content makes an empty text.</summary>
    private GameObject? MakeContent(IGimmickButtonContent? content)
    {
        if (!ContentsContainer.IsAlive())
        {
            return null;
        }
        if (content is GimmickButtonSprite picture)
        {
            if (!ButtonImage.IsAlive())
            {
                return null;
            }
            var image = World.Instantiate(ButtonImage, ContentsContainer);
            image.sprite = picture.sprite;
            image.color = picture.color;
            SetPreserveAspect(image, picture.customContentRect);
            SetContentRect(image.rectTransform, picture.customContentRect);
            return image.gameObject;
        }
        if (!ButtonText.IsAlive())
        {
            return null;
        }
        var words = content as GimmickButtonString ?? new GimmickButtonString();
        var text = World.Instantiate(ButtonText, ContentsContainer);
        text.text = words.textString ?? "";
        text.color = words.color;
        SetContentRect(text.rectTransform, words.customContentRect);
        return text.gameObject;
    }

    private static bool Within(GameObject? hit, Button? arrow)
    {
        if (!arrow.IsAlive())
        {
            return false;
        }
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == arrow.gameObject)
            {
                return true;
            }
        }
        return false;
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target.IsAlive() && target.activeSelf != shown)
        {
            target.SetActive(shown);
        }
    }
}
