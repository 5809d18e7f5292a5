/*
 * Keeps a chosen index into a list of strings, mirrors it in a caption text, and builds the pop-up
 * list as ordinary widgets while it is open. A tap reaches OnPointerClick, which calls Show or
 * Hide. Show binds a DropdownItem to each row, and a tapped row comes back through Choose, which
 * closes the list and passes the index to SetValue. The caption is refreshed after each of the
 * methods that change the choice or the options, and again in LateUpdate, which picks up direct
 * writes to the public fields.
 */
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Input;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;

namespace Escape.Engine.UI;

/// <summary>
/// A choice among <see cref="options"/>. <see cref="captionText"/> shows the chosen one. A tap while interactable
/// opens the list of options over the rest of its canvas (below the drop-down, or above it when there is no room
/// below); a tap on an option chooses it and tells <see cref="onValueChanged"/>, a tap anywhere else closes the
/// list. Writing <see cref="value"/> directly tells no one; <see cref="SetValue"/> does.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public List<string> options = new();

    public int value;

    public Text? captionText;

    public Color listColor = Color.White;

    public Color chosenColor = new(0.82f, 0.82f, 0.82f);

    public Color optionTextColor = Color.Black;

    /// <summary>
    /// Root of the open list. It hangs under the canvas object, not under this one, so Hide must
    /// destroy it explicitly.
    /// </summary>
    private GameObject? list;

    public ChangeListeners<int> onValueChanged { get; } = new();

    public bool IsExpanded => list.IsAlive();

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        options.AddRange(texts);
        RefreshShownValue();
    }

    /// <summary>Chooses an option (clamped to the list) and tells the listeners if the choice changed.</summary>
    public void SetValue(int index)
    {
        var clamped = Clamp(index);
        if (clamped == value)
        {
            // The choice is the same, but the text at that index may have been edited. With three
            // options and value 2, SetValue(9) clamps to 2 and ends here without telling
            // listeners.
            RefreshShownValue();
            return;
        }
        value = clamped;
        RefreshShownValue();
        // Invoked last, so listeners already see the new value and caption.
        onValueChanged.Invoke(value);
    }

    public void SetValueWithoutNotify(int index)
    {
        value = Clamp(index);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText.IsAlive())
        {
            // The public value can lie outside the options, or the options can be empty; the
            // caption is then blank.
            var shown = value >= 0 && value < options.Count ? options[value] : "";
            if (captionText!.text != shown)
            {
                captionText.text = shown;
            }
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable())
        {
            return;
        }
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (IsExpanded || !isActiveAndEnabled)
        {
            return;
        }
        var canvas = RootCanvasObject();
        var own = GetComponent<RectTransform>();
        if (canvas is null || own is null)
        {
            return;
        }
        // Before the first layout pass the rectangle and matrix hold only defaults, so the bounds
        // below would be meaningless.
        if (own.LaidOutPass < 0)
        {
            World.LayOutView();
        }
        var bounds = RectTransform.Bounds(own.rect, own.CanvasMatrix);
        var itemHeight = MathF.Max(bounds.Height, 1f);
        var canvasHeight = canvas.GetComponent<Canvas>()!.Size.Y;
        // Opens below if the rows fit above the canvas's bottom edge, or if they would not fit
        // above either. With a box from 100 to 150, three options and a canvas 1000 high, below
        // would reach -50, so the list opens upwards with its top at 300.
        var below = bounds.Y - itemHeight * options.Count >= 0f || bounds.YMax + itemHeight * options.Count > canvasHeight;
        var top = below ? bounds.Y : bounds.YMax + itemHeight * options.Count;

        list = World.CreateObject("Dropdown List", canvas);
        list.AddComponent<RectTransform>().Stretch();
        var blocker = World.CreateObject("Blocker", list);
        blocker.AddComponent<RectTransform>().Stretch();
        blocker.AddComponent<Image>().color = Color.Clear;
        // Index -1 makes Choose close the list without changing the value.
        blocker.AddComponent<DropdownItem>().Bind(this, -1);
        for (var i = 0; i < options.Count; i++)
        {
            var item = World.CreateObject($"Item {i}: {options[i]}", list);
            var r = item.AddComponent<RectTransform>();
            // With both anchors at the lower-left corner of the stretched list, the offsets are
            // plain canvas coordinates.
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.Zero;
            r.offsetMin = new Vector2(bounds.X, top - (i + 1) * itemHeight);
            r.offsetMax = new Vector2(bounds.XMax, top - i * itemHeight);
            item.AddComponent<Image>().color = i == value ? chosenColor : listColor;
            item.AddComponent<DropdownItem>().Bind(this, i);
            var label = World.CreateObject("Label", item);
            var lr = label.AddComponent<RectTransform>();
            lr.Stretch();
            lr.offsetMin = new Vector2(itemHeight * 0.25f, 0f);
            var t = label.AddComponent<Text>();
            t.text = options[i];
            t.fontSize = captionText.IsAlive() ? captionText!.fontSize : 36f;
            t.color = optionTextColor;
            t.alignment = Alignment.MiddleLeft;
            t.wordWrap = false;
            // Lets a tap on the text land on the row's image, whose object carries the
            // DropdownItem.
            t.raycastTarget = false;
        }
    }

    /// <summary>Closes the list of options.</summary>
    public void Hide()
    {
        if (list.IsAlive())
        {
            list!.Destroy();
        }
        list = null;
    }

    internal void Choose(int index)
    {
        Hide();
        if (index >= 0)
        {
            SetValue(index);
        }
    }

    protected internal override void OnEnable() => RefreshShownValue();

    protected internal override void LateUpdate() => RefreshShownValue();

    protected internal override void OnDisable() => Hide();

    /// <summary>
    /// Math.Clamp throws when the maximum is below the minimum, so an empty list is handled first.
    /// </summary>
    private int Clamp(int index) => options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);

    private GameObject? RootCanvasObject()
    {
        GameObject? found = null;
        for (var o = gameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { enabled: true })
            {
                // The walk goes on to the top, so the outermost enabled canvas wins.
                found = o;
            }
        }
        return found;
    }
}
