using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;

namespace Escape.Engine.UI;

/// <summary>
/// Places the shown children of its object in a row or a column, inside the padding, <see cref="spacing"/> apart,
/// the whole run aligned by <see cref="childAlignment"/>. On an axis the group controls, a child takes its
/// preferred size (a <see cref="LayoutElement"/>'s, else its content's: a picture's pixel size, a text's measured
/// size, a nested group's run); across the run it is held to the space inside the padding, so a text in a column
/// wraps at the column's width and is as tall as its lines there. On an axis the group does not control, a child
/// keeps its own size, a stretched child its stretched size. With a force-expand flag on, the space left along
/// the run is shared equally among the children (a controlled child grows into its share, another is aligned in
/// it) and across the run a controlled child fills the space inside the padding.
/// Hidden children, children without a <see cref="RectTransform"/> and children whose layout element ignores
/// layout take no place. The group sets the offsets of the children it places, and on the axes it controls their
/// anchors too (to its top-left corner); on the others the anchors stay, so a stretched child stays stretched.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding padding = new();

    public float spacing;

    public Alignment childAlignment = Alignment.UpperLeft;

    public bool childControlWidth = true;

    public bool childControlHeight = true;

    public bool childForceExpandWidth;

    public bool childForceExpandHeight;

    private readonly List<RectTransform> children = new();
    private readonly List<float> widths = new();
    private readonly List<float> heights = new();
    private readonly List<float> slots = new();
    private long widthPass = -1;
    private float preferredWidth;
    private long heightPass = -1;
    private float heightAtWidth;
    private float preferredHeight;

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    /// <summary>A group lays out inside its own rectangle, so an object given a group in code gets one.</summary>
    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null)
        {
            gameObject.AddComponent<RectTransform>();
        }
    }

    /// <summary>The width the children need, padding included.</summary>
    internal float PreferredWidth(long pass)
    {
        if (widthPass == pass)
        {
            return preferredWidth;
        }
        var own = OwnArea();
        CollectChildren();
        var sum = 0f;
        var max = 0f;
        foreach (var child in children)
        {
            var w = childControlWidth ? LayoutSizes.PreferredWidth(child.gameObject, pass) : OwnSize(child, 0, own.X);
            sum += w;
            max = MathF.Max(max, w);
        }
        preferredWidth = (IsVertical ? max : sum + Spacing()) + padding.Horizontal;
        widthPass = pass;
        return preferredWidth;
    }

    /// <summary>The height the children need when the group is the given width, padding included.</summary>
    internal float PreferredHeight(float width, long pass)
    {
        if (heightPass == pass && heightAtWidth == width)
        {
            return preferredHeight;
        }
        var own = OwnArea();
        Measure(new Vector2(width, own.Y), pass, heightsFit: false);
        var sum = 0f;
        var max = 0f;
        foreach (var h in heights)
        {
            sum += h;
            max = MathF.Max(max, h);
        }
        preferredHeight = (IsVertical ? sum + Spacing() : max) + padding.Vertical;
        heightPass = pass;
        heightAtWidth = width;
        return preferredHeight;
    }

    /// <summary>Sets the rectangles of the children inside this object's rectangle of the given size.</summary>
    internal void Arrange(Vector2 area, long pass)
    {
        Measure(area, pass, heightsFit: true);
        var inner = new Vector2(area.X - padding.Horizontal, area.Y - padding.Vertical);
        var run = Spacing();
        foreach (var s in slots)
        {
            run += s;
        }
        var cursor = IsVertical
            ? padding.top + (inner.Y - run) * childAlignment.FromTop()
            : padding.left + (inner.X - run) * childAlignment.Horizontal();
        for (var i = 0; i < children.Count; i++)
        {
            var size = new Vector2(widths[i], heights[i]);
            float x;
            float y;
            if (IsVertical)
            {
                x = padding.left + (inner.X - size.X) * childAlignment.Horizontal();
                y = cursor + (slots[i] - size.Y) * childAlignment.FromTop();
            }
            else
            {
                x = cursor + (slots[i] - size.X) * childAlignment.Horizontal();
                y = padding.top + (inner.Y - size.Y) * childAlignment.FromTop();
            }
            cursor += slots[i] + spacing;
            Place(children[i], x, y, size, area);
        }
    }

    /// <summary>
    /// The children's widths for the group's width, then their heights at those widths, and their slots along
    /// the run. Heights are held to the inner height across a row only when the group's height is known.
    /// </summary>
    private void Measure(Vector2 area, long pass, bool heightsFit)
    {
        CollectChildren();
        widths.Clear();
        heights.Clear();
        slots.Clear();
        var inner = new Vector2(MathF.Max(area.X - padding.Horizontal, 0f), MathF.Max(area.Y - padding.Vertical, 0f));
        foreach (var child in children)
        {
            widths.Add(childControlWidth ? LayoutSizes.PreferredWidth(child.gameObject, pass) : OwnSize(child, 0, area.X));
        }
        if (IsVertical)
        {
            Across(widths, childControlWidth, childForceExpandWidth, inner.X, fit: true);
        }
        else
        {
            Along(widths, childControlWidth, childForceExpandWidth, inner.X);
        }
        for (var i = 0; i < children.Count; i++)
        {
            heights.Add(childControlHeight ? LayoutSizes.PreferredHeight(children[i].gameObject, widths[i], pass) : OwnSize(children[i], 1, area.Y));
        }
        if (IsVertical)
        {
            Along(heights, childControlHeight, childForceExpandHeight, inner.Y);
        }
        else
        {
            Across(heights, childControlHeight, childForceExpandHeight, inner.Y, heightsFit);
        }
    }

    /// <summary>Sizes across the run: a controlled child fills the inner space when expanding, else is held to it.</summary>
    private static void Across(List<float> sizes, bool controlled, bool expand, float inner, bool fit)
    {
        if (!controlled || !fit)
        {
            return;
        }
        for (var i = 0; i < sizes.Count; i++)
        {
            sizes[i] = expand ? inner : MathF.Min(sizes[i], inner);
        }
    }

    /// <summary>Slots along the run: each child's size, plus an equal share of the space left when expanding.</summary>
    private void Along(List<float> sizes, bool controlled, bool expand, float inner)
    {
        var share = 0f;
        if (expand && sizes.Count > 0)
        {
            var used = Spacing();
            foreach (var s in sizes)
            {
                used += s;
            }
            share = MathF.Max(inner - used, 0f) / sizes.Count;
        }
        for (var i = 0; i < sizes.Count; i++)
        {
            slots.Add(sizes[i] + share);
            if (controlled)
            {
                sizes[i] += share;
            }
        }
    }

    private float Spacing() => children.Count > 1 ? spacing * (children.Count - 1) : 0f;

    private Vector2 OwnArea() => GetComponent<RectTransform>()?.rect.Size ?? Vector2.Zero;

    /// <summary>A child's own size on an axis (0 across, 1 up) inside a parent of the given size: its anchors' span plus its size delta.</summary>
    private static float OwnSize(RectTransform child, int axis, float parent) =>
        axis == 0
            ? (child.anchorMax.X - child.anchorMin.X) * parent + child.sizeDelta.X
            : (child.anchorMax.Y - child.anchorMin.Y) * parent + child.sizeDelta.Y;

    /// <summary>Puts a child's rectangle at (x, fromTop) from the group's top-left corner, in a group of the given size.</summary>
    private void Place(RectTransform child, float x, float fromTop, Vector2 size, Vector2 area)
    {
        var bottom = area.Y - fromTop - size.Y;
        if (childControlWidth)
        {
            child.anchorMin.X = 0f;
            child.anchorMax.X = 0f;
        }
        if (childControlHeight)
        {
            child.anchorMin.Y = 1f;
            child.anchorMax.Y = 1f;
        }
        child.offsetMin = new Vector2(x - child.anchorMin.X * area.X, bottom - child.anchorMin.Y * area.Y);
        child.offsetMax = new Vector2(x + size.X - child.anchorMax.X * area.X, bottom + size.Y - child.anchorMax.Y * area.Y);
    }

    private void CollectChildren()
    {
        children.Clear();
        var all = gameObject.Children;
        for (var i = 0; i < all.Count; i++)
        {
            if (TakesPart(all[i], out var rect))
            {
                children.Add(rect);
            }
        }
    }

    private static bool TakesPart(GameObject child, out RectTransform rect)
    {
        rect = null!;
        if (!child.activeInHierarchy || child.GetComponent<RectTransform>() is not { } r)
        {
            return false;
        }
        if (child.GetComponent<LayoutElement>() is { enabled: true, ignoreLayout: true })
        {
            return false;
        }
        rect = r;
        return true;
    }
}
